using Zorvan.App;
using Zorvan.Game;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>A level's endings and its boosters in the real game, played with the pointer.</summary>
public sealed class PlaythroughTests : GameTest
{
    // Past the end of the campaign, where no tutorial or announcement gets in the way.
    private const int Level = 900;

    /// <summary>
    /// Takes no car, for its only row is hidden; tapped before the first parking, its blue cars turn into the empty row behind
    /// the first parking's blue ones, which then goes with its Glass, so that the level can be won.
    /// </summary>
    private const string Stopper = """
        [{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Blue", "hidden": true}]
        """;

    /// <summary>Blue in front, which nothing takes; behind it an empty row, green, and the Glass that clears the parking.</summary>
    private const string BlueThenGreen = """
        [{"color": "Blue"}, {"occupied": false}, {"color": "Green"}, {"color": "Glass"}]
        """;

    [Fact]
    public void AWinBlocksTheScreenUntilItsPopupOpens()
    {
        StartOn("""[{"occupied": false}, {"color": "Red"}, {"color": "Red"}, {"color": "Red"}]""",
            """[{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Red"}]""");

        Play("park 2\nsettle");
        Assert.Equal("WinInputBlocker", Ui.HitTest(Screen.Size / 2f)?.Node.Name);
        Assert.Contains("PhaoHoa", Game.TakeState().Sounds);

        Game.Until<UIPanelWin>();
        Assert.Null(Scene.FindNode("WinInputBlocker"));
        Assert.NotNull(Scene.FindNode("ParkingClearCheckmark_1"));
    }

    /// <summary>
    /// The blue pair jams the road of two, for the blue and yellow parkings stay covered until a parking is cleared; with the
    /// recovery parking to hold it, the green pair could fill its parking and open them, so going on is offered. The yellow
    /// pair then jams the road again, and the recovery parking holds only blue: the level fails.
    /// </summary>
    [Fact]
    public void TheFirstLossOffersTheRecoveryParkingAndTheSecondFailsTheLevel()
    {
        ZorvanMapDesignData design = Designs.Street(2, "Blue Yellow Red Red", "- - - Red", "- - - Red",
            "count:1 - Blue Blue Blue", "count:1 - Yellow Yellow Yellow", "- Green Green Green", "- - - Green");
        WriteContent($"ZorvanLevels/Level_{Level}.json", Json.Write(design));
        StartAtLevel(Level);

        Play("park 1\nsettle");
        Game.Until<UIPanelOutOfSpace>().HideNow();
        Assert.True(Scene.Find<ZorvanMainGameRuntime>()!.TryContinueAfterOutOfSpace());
        Game.Until(() => Scene.Find<ZorvanStackGame>() is { IsLost: false }, "play to resume");
        Play("settle\npark 1\nsettle");

        Game.Until<UIPanelLevelFailed>();
        Assert.Equal(["Yellow", "Yellow"], Game.Board!.Road);
        Assert.DoesNotContain("Button_Free", Game.VisibleButtons);
    }

    [Fact]
    public void TheUfoFetchesTheTappedColourAndItsRevealEffectsGoAway()
    {
        // Won by tapping the first parking, then the second twice: its red cars come back a pair at a time over the red pair
        // that the first tap showed, and the full parking goes with its Glass. The UFO takes every red car, the hidden ones too.
        StartOn("""[{"occupied": false}, {"color": "Red"}, {"color": "Red", "hidden": true}, {"color": "Glass"}]""",
            """[{"occupied": false}, {"occupied": false}, {"occupied": false}, {"color": "Red"}]""");
        ZorvanStackGame board = Scene.Find<ZorvanStackGame>()!;
        DataManager.SetBoosterCount(BoosterIds.FreeParking, 1);

        Play("tap ClearCarColor\ncar 1 Red");
        Node effect = board.Node.Children[^1];
        Assert.NotNull(effect.FindInChildren<ParticleSystem>());
        Play("settle\nwait 2");

        Assert.Equal(["", "", "", "Glass Glass"], Game.Board!.Parkings[0].Rows.Select(row => string.Join(' ', row)));
        Assert.Empty(Game.Board.Parkings[1].Rows.SelectMany(row => row));
        Assert.Equal((0, true), (DataManager.GetBoosterCount(BoosterIds.FreeParking), effect.IsDestroyed));
    }

    [Fact]
    public void RoadSlotsThatAreStillFlyingToTheCounterHoldOffTheLoss()
    {
        StartOn(BlueThenGreen, Stopper);
        ZorvanStackGame board = Scene.Find<ZorvanStackGame>()!;
        DataManager.SetBoosterCount(BoosterIds.RoadExpansion, 1);
        Game.Park(1);
        Game.Until(() => board.RoadCars.Count == 1, "the road to be all but full");

        Assert.True(board.TryUseRoadExpansion());
        Game.Until(() => board.Bays[0].Idle, "the release to end");
        Assert.Equal((2, 2), (board.RoadCapacity, board.PendingRoadExpansionSlots));
        Game.Settle();
        Assert.Equal((4, 0, false), (board.RoadCapacity, board.PendingRoadExpansionSlots, board.IsLost));
    }

    private void StartOn(string firstRows, string secondRows)
    {
        WriteContent($"ZorvanLevels/Level_{Level}.json", $$"""
            { "roadCarLimit": 2, "roadControlPoints": [[0, 0, 0], [0, 0, 20]],
              "parkings": [{"fraction": 0.25, "rows": {{firstRows}} }, {"fraction": 0.5, "rows": {{secondRows}} }],
              "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"fraction": 0.75} }
            """);
        StartAtLevel(Level);
    }
}
