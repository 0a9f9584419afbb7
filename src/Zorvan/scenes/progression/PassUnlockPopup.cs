/*
 * Builds the popup that offers the golden pass, with one total per currency and a buy button. The
 * totals are worked out once, while building, so the manager must already hold its season data.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The offer of the golden pass, with all that its lane holds this season.</summary>
public static class PassUnlockPopup
{
    public static Node Build(UiNode parent, SeasonPassManager pass)
    {
        var card = new CardPopup(parent, SeasonPassManager.UnlockPopupName, "GOLDEN PASS", height: 1240f);
        card.Inset.AddShowcase("Ticket", "Lobby/Pass", 320f).At(0f, 170f);
        card.Inset.AddBodyText("Text", "Get a second, bigger reward\non every step of the season!")
            .DockBottom(130f, 250f, sides: 30f);
        AddTotals(card.Inset.AddRow("Totals", spacing: 20f).DockBottom(200f, gap: 36f), pass.seasonData);
        card.Footer.AddButton(UIPanelPassUnlock.BuyButtonName, Tone.Go, "ACTIVATE", width: 520f);
        return card.Attach(new UIPanelPassUnlock { seasonPassManager = pass }).Node;
    }

    private static void AddTotals(UiNode row, SeasonPassData? season)
    {
        // A missing season or list of steps gives no tiles, and OfType drops the nulls left by a
        // missing step or pass reward.
        var rewards = (season?.rewardSteps ?? []).Select(step => step?.passReward).OfType<PassRewardViewData>();
        // One tile per currency, in key order: steps of 100 and 250 in the same currency make a
        // single tile of 350.
        foreach (var currency in rewards.GroupBy(reward => reward.inventoryType).OrderBy(currency => currency.Key))
        {
            Image tile = row.AddCard($"{currency.Key}", PassView.GoldenCard).Sized(236f, 200f);
            tile.AddImage("Icon", ResourceBars.IconOf(currency.Key)).Sized(100f).At(0f, 34f);
            // Added up as long, since a sum of int throws on overflow.
            tile.AddLabel("Amount", $"{currency.Sum(reward => (long)reward.amount)}", 50f).DockBottom(64f, gap: 22f, sides: 16f);
        }
    }
}
