/*
 * Plays small street boards to their end and checks when a level is won or lost, when a win is
 * certain enough to speed up, what a continue does, and how the curbs, count board and effects
 * show it. The tests load a design, release parkings by index and compare rows, road and flags;
 * Play and PlayUntil stop a board in mid-move, where Settle lets it come to rest. Parkings are
 * written front row first, with a dash for an empty row. A row is a pair of cars, so a road of 4
 * holds two rows.
 */
using Zorvan.Game;
using Zorvan.LevelKit;
using Zorvan.Levels;
using Paper = Zorvan.LevelKit.Board;

namespace Zorvan.Tests;

public sealed class EndingTests : BoardTest
{
    [Fact]
    public void ACertainWinSpeedsUpShutsOutTapsAndComes()
    {
        Load(Designs.Street(4, "- Red Red Red", "- - - Red"));
        int wins = 0, cleared = 0;
        Board.Completed += () => wins++;
        ZorvanStackGame.ParkingCleared += (_, _) => cleared++;

        // The red pair from parking 1 fills the one gap in parking 0 and leaves its own parking
        // empty, so the win is settled while the cars are still driving.
        Board.TryRelease(1);
        PlayUntil(() => Board.IsEndgameSpeedBoostActive, timeoutSeconds: 3f);
        Assert.Equal(15f, Board.RoadCarSpeed);
        Assert.False(Board.TryRelease(0));

        Settle();
        Assert.Equal((true, 1, 1), (Board.Won, wins, cleared));
    }

    [Fact]
    public void TheWinIsNotCertainWhenAColourGateWillDivertTheCars()
    {
        ZorvanMapDesignData design = Designs.Street(4, "- Red Red Red", "- - - -", "- - - Red");
        (design.parkings[1].hasColorGateObstacle, design.parkings[1].allowedCarColor) = (true, CarMapColorId.Red);
        Load(design);

        // The gated parking takes the only pair that is sent out, so parking 0 keeps its gap and
        // no win follows.
        Release(2);

        Assert.Equal(("- - - Red", false), (Rows(1), Board.IsEndgameSpeedBoostActive));
    }

    [Fact]
    public void TheWinIsNotCertainWhileTheRecoveryParkingHoldsCarsAndAParkingWillStayEmpty()
    {
        Load(Designs.Street(2, "Blue Red Red Red", "- - - Red"));
        // The blue pair alone fills a road of 2, which loses the level; the continue then moves it
        // into the recovery parking. Red can complete parking 0 after that, but the blue pair is
        // still in play.
        Release(0);
        Continue();
        Settle();

        Release(1);

        Assert.Equal((true, false, false), (Board.Bays[0].completed, Board.Won, Board.IsEndgameSpeedBoostActive));
    }

    [Theory]
    [InlineData("- Glass Glass Glass", "Glass")]
    [InlineData("- Red Glass Blue", "Red")]
    public void AFullParkingWithGlassIsEmptiedWithoutABoost(string parking, string missingColour)
    {
        Load(Designs.Street(4, parking, $"- - - {missingColour}"));

        // The released pair fills the last gap. Glass clears a full parking even when its colours
        // differ: the second case becomes Red Red Glass Blue and is emptied all the same.
        Release(1);

        Assert.Equal(("- - - -", true, false), (Rows(0), Board.Won, Board.IsEndgameSpeedBoostActive));
        Assert.DoesNotContain(Board.AllCars, car => car.model.Active);
    }

    [Fact]
    public void AContinueEmptiesTheRoadEvenOfAColourThatIsKeptForAGate()
    {
        ZorvanMapDesignData design = Designs.Street(2, "Blue Red Red Red", "- - - Green");
        (design.parkings[1].hasColorGateObstacle, design.parkings[1].allowedCarColor) = (true, CarMapColorId.Blue);
        Load(design);
        Release(0);
        Assert.True(Board.IsLost);
        Assert.False(Board.TryRelease(1));

        Continue();
        Settle();
        // This call finds the level no longer lost. Three bays, the two of the design and one
        // recovery parking, show that it adds no second one.
        Continue();

        Assert.Equal((false, 3, "- Blue"), (Board.IsLost, Board.Bays.Count, Rows(2)));
    }

    [Fact]
    public void AContinueWhileStillPlayingLeavesARunningReleaseAlone()
    {
        // Both red rows form the front group, so four cars have to drive out, and 0.1 seconds is
        // too short for that. They end up in the back rows of parking 1.
        Load(Designs.Street(8, "Red Red Blue Blue", "- - - -"));
        Board.TryRelease(0);
        Play(0.1f);

        Continue();

        Assert.False(Board.TryRelease(0), "The parking took a second tap while its cars were still leaving.");
        Settle();
        Assert.Equal(("- - Blue Blue", "- - Red Red"), (Rows(0), Rows(1)));
    }

    [Fact]
    public void CarsOnTheirWayBackIntoTheirParkingKeepTheEmptyParkingsOpen()
    {
        // Nothing takes red, so the red pair circles until it is called back.
        Load(Designs.Street(8,
            "gate:Green - - - -", "gate:Blue - Blue Blue Blue", "gate:Blue - - - Blue", "gate:Green - - - Red"));
        Board.TryRelease(2);
        Play(0.2f);
        Board.TryRelease(3);
        // The blue pair has left parking 2 to fill parking 1, so parkings 0 and 2 stand empty.
        // Calling red back at this moment takes it off the road before it is parked again; if only
        // the road were looked at, the empty parkings would pass for completed.
        PlayUntil(() => Board.Bays[1].completionStarted);

        Assert.True(Board.TryUseLastParkingRelease());
        Settle();

        string completed = string.Join(" ", Board.Bays.Select(bay => bay.completed));
        Assert.Equal(("False True False False", "- - - Red"), (completed, Rows(3)));
    }

    [Fact]
    public void ARoadWithRoomLeftIsLostWhenNoCarCanJoinOrLeaveIt()
    {
        // The blue pair fills the blue gate; then the green pair finds no parking, and no parking has a car left to send.
        ZorvanMapDesignData design = Designs.Street(4, "gate:Blue - Blue Blue Blue", "gate:Pink - - Blue Green");
        Load(design);
        Release(1);
        Assert.False(Board.IsLost);

        Release(1);
        Assert.Equal((true, 2), (Board.IsLost, Board.RoadCount));
        // The board on paper has to agree with the game: the same two taps lose it there too, and
        // its one circling row is the two cars counted on the road.
        Paper paper = new Paper(Puzzle.Of(design)).After(1, new Random(0)).After(1, new Random(0));
        Assert.Equal((true, 1), (paper.IsLost, paper.CirclingRows));

        Continue();
        Settle();
        Assert.Equal((false, "- Green"), (Board.IsLost, Rows(2)));
    }

    /// <summary>The green pair that sets out finds no parking, so only what can still happen keeps the level going.</summary>
    [Theory]
    [InlineData("gate:Blue - - Green Blue")]
    [InlineData("gate:Pink - - - Green", "garage: Blue Pink")]
    public void ARoadWithRoomLeftIsNotLostWhileAReleaseCanStillFit(params string[] parkings)
    {
        // In the first case green takes 2 of the 4 places and the blue row behind it still fits;
        // in the second the garage still has rows to send.
        Load(Designs.Street(4, parkings));

        Release(0);

        Assert.False(Board.IsLost, Describe());
    }

    /// <summary>On the first board the road fills up; on the second it keeps room that none of the parkings could use.</summary>
    [Theory]
    [InlineData(2, "Blue Red Red Red", "Blue")]
    [InlineData(4, "gate:Pink - - - Green", "Green")]
    public void ARoadIsNotLostWhileACoverIsOpening(int capacity, string source, string colour)
    {
        Load(Designs.Street(capacity, source, "count:1 - - - -"));
        Board.TryRelease(0);
        PlayUntil(() => Board.RoadCars.Count == 1);

        // Lowering the count from 1 to 0 by hand starts the opening without a completed parking,
        // while only one car of the pair is on the road.
        Board.Bays[1].parkingObstacle!.TryDecrementCount();
        Settle();

        Assert.Equal((false, $"- - - {colour}"), (Board.IsLost, Rows(1)));
    }

    [Fact]
    public void ALossLeavesNoCarTiltedNoCheckmarkMissingAndNoFireworkBehind()
    {
        Load(Designs.Street(4, "- Red Red Red", "Blue Red Green Green"));
        Board.completionVfxPrefab = Assets.Require<Node>("Effects/CompletionFirework");
        Release(1);
        Board.TryRelease(1);
        PlayUntil(() => Board.Bays[0].completionStarted);
        // The blue pair is still circling, so cutting the road to 2 leaves it full, and the loss
        // arrives while parking 0 is being completed.
        Board.RoadCapacity = 2;
        Board.TryRelease(1);

        PlayUntil(() => Board.IsLost, timeoutSeconds: 0.5f);

        Assert.NotNull(Scene.FindNode("ParkingClearCheckmark_1"));
        Assert.All(Board.Bays[1].Cars, car => Assert.Equal(0f, Quaternion.Angle(car.RestingRotation, car.model.Rotation)));
        Node firework = Map.Node.Children.Single(child => child.Name.EndsWith("_Pooled", StringComparison.Ordinal));
        Play(Board.completionVfxLifetime);
        Assert.False(firework.Active);
    }

    [Fact]
    public void TheOlderWarningFlashesTheCurbsOnlyWhileTheRoadIsNearlyFull()
    {
        ZorvanGameSettings.Shared!.legacyRoadSideWarningFlashEnabled = true;
        Load(Designs.Street(2, "Blue Red Red Red"));
        Renderer curbs = Map.Node.FindNamed("RoadCurbs")!.Require<Renderer>();

        Release(0);
        // Properties set on the renderer are the trace of the flash: present with the road at 2 of
        // 2, gone once the continue has taken the pair off it.
        Assert.True(curbs.HasProperties);

        Continue();
        Settle();
        Assert.False(curbs.HasProperties);
    }

    [Fact]
    public void TheCountBoardWarnsAsTheRoadFillsAndTakesItsFrameAwayWithTheLevel()
    {
        Load(Designs.Street(8, "Red Red Green Blue", "Cyan Blue Blue Blue"));
        ZorvanStackCountBoard sign = Map.CountBoard!.Require<ZorvanStackCountBoard>();
        Image frame = Scene.FindNode("DangerEdgeFrame")!.Require<Image>();
        List<string> seen = [];
        // No parking takes the colours sent out, so the road only fills: two red rows make 4, cyan
        // makes 6 and green makes 8.
        foreach (int parking in (int[])[0, 1, 0])
        {
            Release(parking);
            seen.Add($"{sign.countText!.Text} {sign.Signal} {frame.Enabled}");
        }
        Assert.Equal(["4/8 Safe False", "6/8 Caution False", "8/8 Danger True"], seen);

        Map.Node.Active = false;
        Assert.False(frame.Enabled);
    }

    [Fact]
    public void ABoardWhoseLampsShareOneMeshLightsOnlyTheirSlotsAndPutsThemBack()
    {
        Load(Designs.Street(8, "Red Red Green Blue", "Cyan Blue Blue Blue"));
        ZorvanStackCountBoard sign = Map.CountBoard!.Require<ZorvanStackCountBoard>();
        Material?[] authored = [.. Enumerable.Range(0, 5).Select(_ => Material.Lit(Color.Black))];
        // The sign is off while it is given its lamps, so that switching it on makes it take them
        // over. Black authored materials would read as lit, so a dash proves that the sign has
        // replaced that slot.
        MeshRenderer lamps = new Node("Lamps", sign.Node).Add(new MeshRenderer { Materials = authored });
        (sign.signalMeshRenderer, sign.Enabled) = (lamps, false);
        sign.Enabled = true;

        // Green, caution and danger are slots 4, 3 and 2; a lamp that is off is a pale grey.
        string Lit() => string.Concat(((int[])[4, 3, 2]).Select(slot => lamps.Materials[slot]!.Color is var color
            && MathF.Min(color.R, MathF.Min(color.G, color.B)) < 0.5f ? "GYR"[4 - slot] : '-'));
        List<string> seen = [Lit()];
        foreach (int parking in (int[])[0, 1, 0])
        {
            Release(parking);
            seen.Add(Lit());
        }
        Assert.Equal(["G--", "G--", "-Y-", "--R"], seen);
        // The first two slots are no lamps and keep their materials. The authored ones must stay
        // black, as the sign may swap materials but not recolour them.
        Assert.Equal(authored[..2], lamps.Materials[..2]);
        Assert.All(authored, material => Assert.Equal(Color.Black, material!.Color));

        sign.Enabled = false;
        Assert.Equal(authored, lamps.Materials);
    }
}
