/*
 * Plays the booster bar in a running level and checks what a tap costs, what it says and what it
 * does to the board. Apart from the lookup of names, the tests start a level, tap pieces by their
 * node names, let game time pass and compare stock, status words, coins and road in one tuple.
 * Stock is kept in DataManager under storage ids that differ from the button names: PlusTwo is
 * stored as RoadExpansion and BackCar as FreezeTime. Stock must be emptied after the start, since
 * entering a level can grant boosters. OpenTopUp does so for the tests of the shop popup.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class BoosterBarTests : HudTest
{
    /// <summary>
    /// Read from the screen at each use, so it must be compared after the tap whose answer is
    /// wanted.
    /// </summary>
    private static string Message => TextOf("BoosterUnavailableMessage");

    /// <summary>
    /// The level starts with two in stock, so one left at the end means that neither the refused
    /// tap nor the repeated ones were charged.
    /// </summary>
    [Fact]
    public void BackCarReturnsTheLastReleaseOnceHoweverOftenItIsTapped()
    {
        StartLevel();
        Game.Tap("BackCar");
        Assert.Equal(("No cars can be returned right now.", "WAIT"), (Message, Status("BackCar")));

        // The taps wait for the word RETURN, as the same button has just refused one under WAIT.
        Game.Park(1);
        Game.Until("RETURN");
        Hammer(Piece("BackCar"));
        Game.Settle();

        Assert.Equal((0, 1), (Board.RoadCount, Stock("BackCar")));
    }

    /// <summary>
    /// Half a second after the tap the booster is paid for, but its icon is still flying and the
    /// gauge still shows four slots.
    /// </summary>
    [Fact]
    public void PlusTwoAddsItsSlotsWhenItsIconReachesTheGauge()
    {
        StartLevel();
        Game.Tap("PlusTwo");
        Game.Wait(0.5);
        Assert.Equal(("0/4", 1), (TextOf("RoadProgressLabel"), Stock("PlusTwo")));

        // The flight is taken, so the second one's slots come at once.
        Game.Tap("PlusTwo");
        Assert.Equal("0/6", TextOf("RoadProgressLabel"));

        // By now the first icon has landed: 4 + 2 from the second tap + 2 from the first make 8.
        Game.Wait(1);
        Assert.Equal(("0/8", "EMPTY"), (TextOf("RoadProgressLabel"), Status("PlusTwo")));
    }

    /// <summary>
    /// Arming only waits for a parking to be picked and costs nothing, so the stock still reads 2
    /// while another booster is refused.
    /// </summary>
    [Fact]
    public void AnArmedBoosterLiftsTheBarAndIsCancelledForFreeEvenWithoutStock()
    {
        StartLevel();
        Game.Tap("Shuffle");
        Assert.Equal("PICK PARK", Status("Shuffle"));
        Assert.True(Piece("BoosterBar").Require<Canvas>() is { HasOwnSorting: true, SortingOrder: 32760 });

        Game.Tap("ClearCarColor");
        Assert.Equal(("Wait for the current move to finish.", 2), (Message, Stock("Shuffle")));

        // With the stock gone, the second tap must still count as a cancel; taken for a new
        // request, it would open the top-up popup.
        DataManager.SetBoosterCount(BoosterIds.ParkingShuffle, 0);
        Game.Tap("Shuffle");
        Assert.False(Board.IsShuffleBoosterArmed || Piece("BoosterBar").Require<Canvas>().HasOwnSorting);
        Assert.Empty(Game.OpenPopups);
    }

    /// <summary>
    /// While Shuffle is armed, Park(1) picks that parking as the target, and only then does the
    /// stock fall from 2 to 1.
    /// </summary>
    [Fact]
    public void ShuffleAndTheUfoAreSpentWhenTheirTargetIsPicked()
    {
        StartLevel();
        Game.Tap("Shuffle");
        Game.Park(1);
        Assert.Equal(("SHUFFLING", 1), (Status("Shuffle"), Stock("Shuffle")));
        Game.Settle();

        // Comes after Settle because a booster is refused while another one's move is running.
        Game.Tap("ClearCarColor");
        Assert.Equal("PICK COLOR", Status("ClearCarColor"));
        Game.TapCar(3, CarMapColorId.Green);
        Assert.Equal(("MOVING", 1), (Status("ClearCarColor"), Stock("ClearCarColor")));
        Game.Settle();

        Assert.DoesNotContain(Board.Bays.SelectMany(bay => bay.Cars), car => car.color == CarMapColorId.Green);
    }

    /// <summary>
    /// Seven Shuffles are set beforehand to show that a locked booster keeps its stock yet cannot
    /// be used.
    /// </summary>
    [Fact]
    public void ALockedBoosterNamesItsLevelAndAnUnlockedOneIsGrantedOnce()
    {
        StartLevel(5, preferences: ("Booster.Count.ParkingShuffle", 7));
        Game.Tap("Shuffle");
        Assert.Equal("PARKING SHUFFLE unlocks at level 6.", Message);

        // Entering the level again must not repeat the grant: BackCar and PlusTwo stay at 2, where
        // a second grant would raise them.
        Game.GoToLevel(5);
        Assert.Equal([2, 2, 7, 0], [Stock("BackCar"), Stock("PlusTwo"), Stock("Shuffle"), Stock("ClearCarColor")]);
    }

    /// <summary>
    /// The free choice gives one booster; the coin choice gives three for 990, so 5000 becomes
    /// 4010. A second charge would leave 3020.
    /// </summary>
    [Theory]
    [InlineData("BackCar", "Button_Free", 1, 5000)]
    [InlineData("Shuffle", "Button_Coin", 3, 4010)]
    [InlineData("PlusTwo", "Button_Coin", 3, 4010)]
    [InlineData("ClearCarColor", "Button_Free", 1, 5000)]
    public void HammeringATopUpChargesAndGrantsOnce(string booster, string choice, int stock, int coins)
    {
        UIPanelBoosterMiniPopup popup = OpenTopUp(booster, coins: 5000);

        Hammer((UiNode)popup.Node.FindNamed(choice)!, taps: 4);
        Game.Wait(1);

        Assert.Equal((stock, coins), (Stock(booster), DataManager.GetCoin()));
        // The three other boosters keep their 2 each, so after a coin purchase the sum is 6 + 3 =
        // 9; a grant to the wrong booster as well would raise it.
        Assert.Equal(2 * 3 + stock, Enum.GetNames<CarMapBoosterHud.BoosterButtonId>().Sum(Stock));
        Assert.Empty(Game.OpenPopups);
    }

    /// <summary>
    /// The 990 coins pay for exactly one bundle, so a sale by the closing popup would show in the
    /// coins and leave nothing for the second purchase.
    /// </summary>
    [Fact]
    public void AClosingTopUpSellsNothingAndTheNextOneServesItsOwnBooster()
    {
        OpenTopUp("Shuffle", coins: 990);
        Assert.Contains("BOOSTER", Game.VisibleTexts);
        Game.Tap("Button_Close");
        Game.Tap("Button_Coin");
        Game.Tap("Button_Free");
        Game.Wait(1);
        Assert.Equal((0, 990), (Stock("Shuffle"), DataManager.GetCoin()));

        // The second popup is for another booster, so one that still remembered Shuffle would
        // raise the wrong stock.
        DataManager.SetBoosterCount(BoosterIds.RoadExpansion, 0);
        Game.Tap("PlusTwo");
        Game.Until<UIPanelBoosterMiniPopup>();
        Game.Tap("Button_Coin");
        Assert.Equal((0, 3, 0), (Stock("Shuffle"), Stock("PlusTwo"), DataManager.GetCoin()));
    }

    [Fact]
    public void OneCoinShortTheBundleCannotBeBought()
    {
        UIPanelBoosterMiniPopup popup = OpenTopUp("BackCar", coins: 989);

        // Clicks the button directly; with 989 coins against a price of 990 it must sell nothing
        // and leave the popup open.
        popup.coinButton!.Click();

        Assert.False(popup.coinButton.Interactable);
        Assert.Equal((0, 989, true), (Stock("BackCar"), DataManager.GetCoin(), popup.IsFullyOpen));
    }

    /// <summary>
    /// A booster with stock is refused during a pick, but an empty one still opens its top-up, and
    /// the pick stays armed throughout.
    /// </summary>
    [Fact]
    public void ATopUpOpenedDuringAPickLiesAboveTheLiftedBar()
    {
        StartLevel();
        DataManager.SetBoosterCount(BoosterIds.FreezeTime, 0);
        Game.Tap("Shuffle");
        Game.Tap("BackCar");
        Game.Until<UIPanelBoosterMiniPopup>();

        // PlusTwo sits on the lifted bar; its stock stays at 2 only if the popup above catches
        // these taps.
        Hammer(Piece("PlusTwo"));
        Game.Tap("Button_Free");

        Assert.Equal((1, 2, true), (Stock("BackCar"), Stock("PlusTwo"), Board.IsShuffleBoosterArmed));
    }

    /// <summary>
    /// Level 3 lies below Shuffle's usual unlock level of 6, so the test lowers that level and
    /// waits until the booster has been granted.
    /// </summary>
    [Fact]
    public void OnACarMapThereIsNoBackCarButTheOtherBoostersWork()
    {
        StartAtLevel(3, new PlaytestOptions { Launch = new(CarMap: true) }, ("Booster.TutorialCompleted.RoadExpansion", 3));
        CarMapGameController map = Bar.GameplayController!;
        Bar.shuffleUnlockLevel = 1;
        Game.Until(() => map.CanUseTargetedBoosters && Stock("Shuffle") > 0, "the boosters");
        // Taken before PlusTwo is tapped, since the expected gauge is this value plus two.
        int capacity = map.GameplayRoadMax;

        Game.Tap("BackCar");
        Assert.Equal(("No cars can be returned right now.", "UNAVAILABLE"), (Message, Status("BackCar")));

        Game.Tap("PlusTwo");
        Assert.Equal(($"{map.DisplayedRoadCarCount}/{capacity + 2}", 1), (TextOf("RoadProgressLabel"), Stock("PlusTwo")));

        Game.Tap("Shuffle");
        Assert.Equal((CarMapBoosterType.Shuffle, "PICK PARK"), (map.ArmedBooster, Status("Shuffle")));
    }

    /// <summary>
    /// The panel is hidden first so that the tap by name is meant for the bar built here. Its slots
    /// are there without the wait for a flying icon, and the label for the count is the node named
    /// Status.
    /// </summary>
    [Fact]
    public void AHudWithoutALayoutGetsAPlainBarThatWorks()
    {
        StartLevel();
        Panel.HideNow();
        var bar = new UiNode("Bare", Panel.Node.Parent) { SizeDelta = new Vector2(1080f, 1920f) }.Add<CarMapBoosterHud>();
        Game.RunFrames();

        Game.Tap("PlusTwo");

        Assert.True(bar.TryGetBoosterPresentation(BoosterIds.RoadExpansion, out _, out _, out Label? count));
        Assert.Equal(("Status", "1", Capacity + 2), (count.Node.Name, count.Text, Board.RoadCapacity));
    }

    /// <summary>
    /// Blanks around a name are dropped, a known alias becomes its storage id, an unmatched name
    /// comes back unchanged, and blanks alone give an empty id.
    /// </summary>
    [Theory]
    [InlineData(" +2 ", "RoadExpansion")]
    [InlineData("booster.freeze_time", "FreezeTime")]
    [InlineData("booster.plustwo", "booster.plustwo")]
    [InlineData("  ", "")]
    public void OtherNamesOfABoosterLeadToItsStorageId(string name, string id) =>
        Assert.Equal(id, ZorvanBoosterArtSet.NormalizeId(name));

    /// <summary>
    /// Expects the name of a BoosterButtonId, as Enum.Parse throws on another. The coins are a
    /// preference set before the start, while the stock is cleared after it, so that the tap finds
    /// the booster empty and opens the popup.
    /// </summary>
    private UIPanelBoosterMiniPopup OpenTopUp(string booster, int coins)
    {
        StartLevel(preferences: ("Coin", coins));
        DataManager.SetBoosterCount(CarMapBoosterHud.GetBoosterId(Enum.Parse<CarMapBoosterHud.BoosterButtonId>(booster)), 0);
        Game.Tap(booster);
        return Game.Until<UIPanelBoosterMiniPopup>();
    }
}
