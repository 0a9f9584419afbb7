/*
 * Buys packs in the shop tab and checks the coins, the scrolling, the reward effects and the
 * opening and closing of the view. The first tests go through the lobby with real pointer input
 * and compare the balance before and after. The last two build a separate shop on a spare canvas,
 * to see that it works without the lobby's pager or builds its own view when finished art is
 * expected.
 */
using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Tests;

public sealed class ShopTests : LobbyTest
{
    [Fact]
    public void Every_pack_can_be_wheeled_to_and_is_granted_once_per_tap_for_good()
    {
        (string Card, int Coins)[] packs =
        [
            ("SpecialPack", 2500), ("StarterPack", 5000), ("CoinPack_30", 30), ("CoinPack_30", 30), ("CoinPack_500", 500),
            ("CoinPack_1500", 1500), ("CoinPack_4000", 4000), ("CoinPack_8000", 8000), ("CoinPack_15000", 15000),
        ];
        // The shop is visited twice before anything is bought, so a button that were wired again
        // on each visit would pay double and fail below.
        StartAtHome();
        GoTo(ShopTab);
        GoTo(HomeTab);
        GoTo(ShopTab);
        foreach (var (card, coins) in packs)
        {
            // Taken anew for each card, so a wrong grant is reported at the pack that caused it.
            // CoinPack_30 is bought twice in a row to show that it can be repeated.
            int before = DataManager.GetCoin();
            WheelTo(card);
            TapNode($"{card}/PurchaseButton");
            Assert.Equal(before + coins, DataManager.GetCoin());
        }

        // The total of 36560 coins must come back from the save after a restart.
        StartAtHome();
        Assert.Equal(packs.Sum(pack => pack.Coins), DataManager.GetCoin());
        Assert.All(
            [BoosterIds.RoadExpansion, BoosterIds.ParkingShuffle, BoosterIds.FreeParking],
            booster => Assert.Equal(4, DataManager.GetBoosterCount(booster)));
    }

    [Fact]
    public void A_drag_from_a_button_scrolls_and_buys_nothing_and_the_next_visit_starts_at_the_top()
    {
        StartAtHome();
        GoTo(ShopTab);
        ScrollView list = Shown("ShopScroll").Require<ScrollView>();
        Vector2 from = Shown("StarterPack/PurchaseButton").WorldRect.Center;
        // The press starts on a buy button and moves 200 units in ten steps, so the release must
        // count as the end of a drag and not as a click.
        Game.Press(from);
        for (int step = 1; step <= 10; step++)
            Game.Move(from + new Vector2(0f, 20f * step));
        Game.Release(from + new Vector2(0f, 200f));
        Assert.InRange(list.ScrollFraction.Y, 0f, 0.8f);
        Assert.Equal(0, DataManager.GetCoin());

        GoTo(HomeTab);
        GoTo(ShopTab);
        // The fraction is 1 at the top and falls towards 0 at the bottom.
        Assert.Equal(1f, list.ScrollFraction.Y);
    }

    [Fact]
    public void Coins_count_up_and_boosters_fly_and_a_level_that_cuts_in_finds_nothing_left_behind()
    {
        StartAtHome();
        GoTo(ShopTab);
        Label balance = Shown("DailyCoinBalance").FindInChildren<Label>()!;
        TapNode("StarterPack/PurchaseButton");
        // Half a second in, the icons are in flight and the label still shows the old balance; one
        // second later it has counted up to 5000.
        Game.Wait(0.5);
        Assert.Equal(9, Shown("CoinFlightLayer").SelfAndDescendants().Count(node => node.Name == "ShopRewardIconFX"));
        Assert.Equal("0", balance.Text);
        Game.Wait(1);
        Assert.Equal("5000", balance.Text);

        Canvas popup = Scene.Find<UIPanelSettings>(includeInactive: true)!.Node.Require<Canvas>();
        // While the shop is shown, the settings popup has a sorting of its own at 300, which must
        // be given back when Home is hidden.
        Assert.Equal((true, 300), (popup.HasOwnSorting, popup.SortingOrder));
        TapNode("StarterPack/PurchaseButton");
        // Short enough for the icons still to be flying when Home is hidden at once.
        Game.Wait(0.2);
        UiManager.Instance!.HidePanel<UIPanelHome>(isDisableNow: true);
        Game.RunFrames();
        Assert.Null(Shown("CoinFlightLayer").FindInChildren<Image>());
        Assert.False(popup.HasOwnSorting);
    }

    [Fact]
    public void A_shop_without_a_pager_or_art_slides_in_and_out_by_its_buttons()
    {
        StartAtHome();
        UiNode canvas = Canvas.Create("Spare").UiNode;
        Button open = new UiNode("Open", canvas).Add<Button>();
        Button close = new UiNode("Close", canvas).Add<Button>();
        // The width of 1000 is also the distance of the slide: the view starts near x = 1000 and
        // rests at 0.
        ShopPopupController shop = new UiNode("Shop", canvas) { Size = new Vector2(1000f) }
            .Add(new ShopPopupController { shopButton = open, homeButton = close });
        UiNode view = shop.popupRoot!;
        Assert.False(view.Active);

        open.Click();
        Assert.InRange(view.LocalPosition.X, 900f, 1000f);
        Game.Wait(0.4);
        Assert.Equal(0f, view.LocalPosition.X);

        close.Click();
        // The shop counts as closed at once, but its view stays active until it has slid out.
        Assert.True(view.Active && !shop.IsOpen);
        Game.Wait(0.4);
        Assert.False(view.Active);
    }

    [Fact]
    public void A_view_that_the_shop_builds_takes_purchases_also_when_finished_art_is_expected()
    {
        StartAtHome();
        Sprite card = Scene.Find<ShopPopupController>()!.packCardSprite!;
        ShopPopupController shop = new UiNode("Shop", Canvas.Create("Spare").UiNode)
            .Add(new ShopPopupController { referenceArtLayout = true, packCardSprite = card });
        Node content = shop.popupRoot!.Find("ShopScroll/Viewport/Content")!;
        // The click pays 30 coins only if the shop has wired the buttons of the view that it built
        // itself.
        content.Find("CoinPack_30/PurchaseButton")!.Require<Button>().Click();

        Assert.Equal(30, DataManager.GetCoin());
        Assert.Same(card, content.Find("SpecialPack")!.Require<Image>().Sprite);
    }

    /// <summary>
    /// Turns the wheel one notch at a time, with the pointer over the middle of the screen, until
    /// the card's lower edge clears the tab bar. It only scrolls down, so cards have to be asked
    /// for in their order down the list. The limit of 30 notches ends the loop for a card that
    /// cannot be reached, and the assertion then names it.
    /// </summary>
    private void WheelTo(string card)
    {
        Game.Move(Screen.Size / 2f);
        for (int notch = 0; notch < 30 && Shown(card).WorldRect.Y < Shown("BottomNavigation").WorldRect.YMax; notch++)
            Game.TurnWheel(-1f);
        Assert.True(Shown(card).WorldRect.Y >= Shown("BottomNavigation").WorldRect.YMax, $"{card} stays behind the tab bar.");
    }
}
