/*
 * Lays out a card with a booster's picture and name above a free button and a coin button, then
 * attaches the panel component that receives these pieces. Heading, name and captions start empty,
 * and the picture is a first one.
 */
using Zorvan.UiLevel;

namespace Zorvan.Scenes;

/// <summary>The "GET MORE" popup of a booster that has run out.</summary>
public static class BoosterTopUpPopup
{
    public static void Build(UiNode parent)
    {
        var popup = new CardPopup(parent, "BoosterTopUp", title: "");
        Showcase booster = popup.Inset.AddShowcase("Booster", "BoosterPlusTwo", size: 360f).At(0f, -50f);
        Label name = popup.Inset.AddLabel("BoosterName", "", 86f).DockTop(130f, gap: 36f, sides: 40f).Tinted(Palette.Gold);
        Button free = popup.Footer.AddButton("Button_Free", Tone.Neutral, "");
        Button buy = popup.Footer.AddButton("Button_Coin", Tone.Go, "", "Coin");
        // This tag always reads "x1", so its label is not kept. The coin button's tag starts empty
        // and goes to the panel as bundleBadgeText.
        AddAmountTag(free, "x1");
        popup.Attach(new UIPanelBoosterMiniPopup
        {
            headingText = popup.Title.Label,
            boosterNameText = name,
            boosterIcon = booster.Picture,
            boosterArt = Assets.Require<ZorvanBoosterArtSet>("Config/BoosterArtSet"),
            addButton = free,
            addButtonText = free.Caption,
            coinButton = buy,
            coinPriceText = buy.Caption,
            bundleBadgeText = AddAmountTag(buy, ""),
        });
    }

    private static Label AddAmountTag(Button button, string text) =>
        button.AddBadge("Amount", Tone.Danger, text, size: 80f).Sized(112f, 80f).At(Align.TopRight, -44f, -4f).Label;
}
