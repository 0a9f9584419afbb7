using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The row of balances along the top of the lobby. Keep the top 150 units clear in popups that it stays over.</summary>
public static class LobbyBalances
{
    private const float RowY = -82f;
    private const float CoinX = -362f;
    private const float CoinWidth = 324f;
    private const float SmallWidth = 206f;

    /// <summary>The three currencies and the lives. Returns the coins, which are a button.</summary>
    public static Button AddBars(UiNode lobby, MainUi ui)
    {
        const int OverPopupsOrder = 140;

        UiNode row = lobby.AddSafeArea("Balances");
        row.AddLivesBar(width: 262f).At(Align.Top, 393f, RowY);

        UiNode currencies = row.AddGroup("Currencies");
        currencies.Add(new Canvas { SortingOrder = OverPopupsOrder, HasOwnSorting = false });
        currencies.Add<OverRewardPopups>();

        ResourceBar coins = AddCurrency(InventoryType.Gold, CoinX, CoinWidth);
        AddCurrency(InventoryType.Diamond, -81f, SmallWidth);
        AddCurrency(InventoryType.Titan, 141f, SmallWidth);
        coins.Label.UiNode.OffsetMax -= new Vector2(44f, 0f);
        coins.AddImage("Plus", "Kit/BadgeGo").Sized(58f).At(Align.Right, -39f, 0f).AddImage("Sign", "Plus").Stretch(10f);
        return coins.UiNode.Add(new Image { Color = Color.Clear }).AsButton();

        ResourceBar AddCurrency(InventoryType currency, float x, float width)
        {
            ResourceBar bar = currencies.AddResourceBar(currency, width).At(Align.Top, x, RowY);
            ui.FlyRewardsTo(bar);
            return bar;
        }
    }

    /// <summary>
    /// The counter on which coin showers land. It lies behind the pages, exactly under the coin bar, and comes to the front over
    /// the shop and the daily reward.
    /// </summary>
    public static void AddCoinOverlay(UiNode lobby)
    {
        UiNode overlay = lobby.AddSafeArea("DailyCoinBalance");
        overlay.Add(new Canvas { HasOwnSorting = false });

        IconLabel counter = overlay.AddCurrencyPill("Counter", "Coin", width: CoinWidth).At(Align.Top, CoinX, RowY);
        Image pill = counter.UiNode.FindInChildren<Image>()!;
        pill.AddCapsule("Backing", Sprites.Get("Kit/Capsule")).Stretch().Tinted(Palette.Ink);
        counter.Icon.Node.SetParent(overlay, keepWorldPose: true);
        counter.Icon.Node.Name = "CoinTarget";
        counter.Icon.At(Align.Top, CoinX - (CoinWidth - counter.Icon.UiNode.Size.X) / 2f, RowY);
        overlay.Add(new DailyCoinBalanceOverlay { balanceText = counter.Label });
    }
}
