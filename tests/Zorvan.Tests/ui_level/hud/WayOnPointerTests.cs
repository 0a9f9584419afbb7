using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// A board that no tap can move, but a booster could, has its player pointed at that booster as the lessons point: with their
/// hand over its button, while the board is open to taps, until the player taps it.
/// </summary>
public sealed class WayOnPointerTests : HudTest
{
    private static readonly string[] ButtonNames = ["BackCar", "Shuffle", "PlusTwo", "ClearCarColor"];

    /// <summary>Random play on the shipped level 28 that leaves cars circling a road with room, and no front row that fits.</summary>
    [Fact]
    public void ADesignedLevelAtAStandstillIsPointedAtClearColorUntilThePlayerTapsIt()
    {
        StartAtLevel(28);
        foreach (int parking in (int[])[6, 3, 1, 1, 4, 2, 3, 3, 5, 6, 6, 5, 3, 4, 5, 2, 4])
        {
            Board.TryHandleParkingClick(parking - 1);
            Game.Settle();
            Game.Wait(0.3);
        }
        Assert.True(Board is { IsGameOver: false, WayOnBooster: BoosterIds.FreeParking }, Play("state"));

        AssertPointedAtUntilTapped("ClearCarColor", BoosterIds.FreeParking);
        Assert.True(Board.IsBooster4SelectionArmed);
    }

    /// <summary>
    /// Two green cars that no parking takes yet stand on a road that the level holds to two. +2 would raise the limit; without
    /// it on offer, Clear Color would send a parking's cars out onto the room above it, and it stays armed once tapped.
    /// </summary>
    [Theory]
    [InlineData(true, "PlusTwo", BoosterIds.RoadExpansion)]
    [InlineData(false, "ClearCarColor", BoosterIds.FreeParking)]
    public void ACarMapRoadAtItsLowLimitIsPointedAtItsWayOnUntilThePlayerTapsIt(bool offersPlusTwo, string button, string booster)
    {
        StartAtLevel(9, new PlaytestOptions { Launch = new LaunchOptions(CarMap: true) }).Settle();
        var board = Scene.Find<CarMapGameController>()!;
        Scene.Find<CarMapGenerator>()!.level!.gameplayRoadMax = 2;
        (Bar.plusTwoUnlockLevel, Bar.clearCarColorUnlockLevel) = offersPlusTwo ? (1, 1000) : (1000, 1);
        Play("car 2 Green\nsettle");
        Assert.True(board is { IsGameOver: false } && board.WayOnBooster == booster, Play("state"));

        AssertPointedAtUntilTapped(button, booster);
        Assert.Equal(offersPlusTwo ? (4, CarMapBoosterType.None) : (2, CarMapBoosterType.ClearCarColor),
            (board.GameplayRoadMax, board.ArmedBooster));
    }

    private void AssertPointedAtUntilTapped(string button, string booster)
    {
        Game.Wait(0.5);
        Assert.Equal((booster, button), (Bar.PointedBooster, PointedButton()));

        // A popup over the board takes the player's taps, and the hand is not shown over it.
        Game.Tap("Button_Settings");
        Game.Wait(0.5);
        Assert.Equal((null, null), (Bar.PointedBooster, PointedButton()));
        UiManager.Existing!.HideMiniPopupNow<UIPanelSettings>();
        Game.Wait(0.5);
        Assert.Equal((booster, button), (Bar.PointedBooster, PointedButton()));

        Game.Tap(button);
        Game.Wait(0.5);
        Assert.Equal((null, null), (Bar.PointedBooster, PointedButton()));
    }

    /// <summary>The bar's button under the hand's fingertip; null while no hand shows.</summary>
    private static string? PointedButton()
    {
        if (Bar.Node.FindNamed("TutorialHand_01")?.Get<Image>() is not { Node.IsActiveInHierarchy: true } hand)
            return null;

        Rect rect = hand.UiNode.WorldRect;
        Vector2 fingertip = rect.Min + TutorialOverlay.HandPivot * rect.Size;
        return Array.Find(ButtonNames, name => Piece(name).WorldRect.Contains(fingertip));
    }
}
