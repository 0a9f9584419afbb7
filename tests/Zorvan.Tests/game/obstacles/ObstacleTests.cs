/*
 * Plays levels that contain covers, gates, counts, glass cars and garages, and checks when each
 * opens, what it lets in and when the level is won. Levels are written as strings, one per
 * parking, with the front row first and obstacles before the rows. Two tests also make the same
 * move on the level kit's Board, here called Paper, so that its forecast and the real game keep to
 * the same rules.
 */
using Zorvan.Game;
using Zorvan.LevelKit;
using Zorvan.Levels;
using Paper = Zorvan.LevelKit.Board;

namespace Zorvan.Tests;

public sealed class ObstacleTests : BoardTest
{
    /// <summary>
    /// The taps are parking indices. With "1 2", the red row of parking 1 completes parking 0,
    /// which opens the red cover of parking 2; its blue row then completes parking 3. In the case
    /// before it but three, a red row completes a parking that ends in a glass car.
    /// </summary>
    [Theory]
    [InlineData("0 1 1", "Red Red Red ?Blue", "Blue Blue Blue ?Red", "- - - -")]
    [InlineData("1", "- Red Red Glass", "- - - Red")]
    [InlineData("2 2 2 2 2", "- - Red Red", "- - - Blue", "garage: Red Blue Blue Red Blue")]
    [InlineData("0", "- - Red Red", "cover:Red - - Red Red")]
    [InlineData("1 2", "- Red Red Red", "- - - Red", "cover:Red - - - Blue", "- Blue Blue Blue")]
    [InlineData("0 0 3", "- - Red Blue", "- Red Red Red", "- Blue Blue Blue", "count:2 - - Pink Pink", "- - Pink Pink")]
    [InlineData("0 0 1", "Red Red Blue Blue", "- - - -", "gate:Red - - Red Red", "- - Blue Blue")]
    [InlineData("5 5 0 5 5 0",
        "- - Green ?Pink", "gate:Red - Red Red Red", "count:2 - Green Green Green", "cover:Red count:3 - - - Pink",
        "- Blue Blue Glass", "garage: Red Blue Pink Pink")]
    public void LevelsWithEachPiecePlayToAWin(string taps, params string[] parkings)
    {
        Load(Designs.Street(8, parkings));
        // A garage refuses taps until its first row has come out.
        Settle();
        Release([.. taps.Split(' ').Select(int.Parse)]);
        Assert.True(Board.Won, Describe());
    }

    /// <summary>
    /// No tap is needed: the red parking is complete from the start and its completion opens the
    /// other, which is then empty or complete itself.
    /// </summary>
    [Theory]
    [InlineData("count:1 - - - -")]
    [InlineData("cover:Red Blue Blue Blue Blue")]
    public void ALevelWhoseLastActIsACoverOpeningIsWon(string covered)
    {
        Load(Designs.Street(8, "Red Red Red Red", covered));
        PlayUntil(() => Board.Won, "the win", timeoutSeconds: 3f);
    }

    [Fact]
    public void AFullRoadIsNotLostWhileACoverOpensOntoRoomForItsCars()
    {
        Load(Designs.Street(4, "Blue Blue Green Pink", "count:1 - - Blue Blue"));
        Board.TryRelease(0);
        // Opens the cover by hand just before the fourth blue car fills the road, so that the
        // opening and the full road overlap.
        PlayUntil(() => Board.RoadCars.Count == 3);
        Board.Bays[1].parkingObstacle!.TryDecrementCount();
        Settle();
        Assert.Equal((false, true), (Board.IsLost, Board.Bays[1].completed));
    }

    [Fact]
    public void ACompletionOpensOneCoverOfItsColourAndLowersEveryCount()
    {
        // One red completion opens only the first of the two red covers, while the count goes from
        // 3 to 2.
        Load(Designs.Street(8, "Red Red Red Red", "cover:Red - - - Blue", "cover:Red - - - Blue", "count:3 - - - Blue"));
        Assert.False(Board.TryRelease(1));
        Settle();

        Assert.Equal([false, false, true, true], Board.Bays.Select(bay => bay.HasActiveParkingObstacle));
        Assert.False(Board.Bays[1].root.Find(ZorvanParkingObstacle.ModelName)!.Active);
        Assert.Equal("2", Board.Bays[3].root.FindInChildren<WorldText>()!.Text);
    }

    [Fact]
    public void ACoverOpenedByDrivingInSpendsItsParkingsCompletion()
    {
        // The red cars open the cover of parking 1 by driving in and complete it. That completion
        // is used up there, so the other red cover stays shut.
        Load(Designs.Street(8, "- - Red Red", "cover:Red - - Red Red", "cover:Red - - - Blue"));
        Release(0);
        Assert.Equal((true, true), (Board.Bays[1].completed, Board.Bays[2].HasActiveParkingObstacle));
    }

    /// <summary>
    /// The parking is empty, so a refusal comes from the obstacles and not from a lack of room. A
    /// red cover with a blue gate takes neither colour, because a car would have to satisfy both.
    /// </summary>
    [Theory]
    [InlineData("gate:Red", true, false)]
    [InlineData("cover:Red", true, false)]
    [InlineData("count:1", false, false)]
    [InlineData("cover:Red count:1", false, false)]
    [InlineData("cover:Red gate:Blue", false, false)]
    public void EachObstacleLimitsWhatDrivesIn(string obstacles, bool takesRed, bool takesBlue)
    {
        Load(Designs.Street(8, $"{obstacles} - - - -", "Red Blue Red Blue"));
        Bay bay = Board.Bays[0];
        Assert.Equal(takesRed, ReceivingRules.HasReceivingCapacity(bay, CarMapColorId.Red));
        Assert.Equal(takesBlue, ReceivingRules.HasReceivingCapacity(bay, CarMapColorId.Blue));
    }

    /// <summary>The gate stands before the empty parking, so only a claim on its colour keeps the red cars out of that.</summary>
    [Theory]
    [InlineData("gate:Red count:1", "- - - -", "- - Red Red")]
    [InlineData("gate:Red cover:Blue", "- - - -", "- - Red Red")]
    [InlineData("gate:Red cover:Red", "- - Red Red", "- - - -")]
    [InlineData("gate:Red", "- - Red Red", "- - - -")]
    public void AGateClaimsItsColourOnlyWhileItsCoverCouldLetThatIn(string obstacles, string gate, string empty)
    {
        // Four red cars fill the road. Behind a count or a blue cover the gate cannot take them,
        // so they go on to the empty parking; with a red cover, or none, the gate gets them.
        ZorvanMapDesignData design =
            Designs.Street(4, "Red Red Blue Blue", $"{obstacles} - - - -", "- - - -", "Red Red Blue Blue");
        Load(design);

        Release(0);

        Assert.Equal((false, gate, empty), (Board.IsLost, Rows(1), Rows(2)));
        // Plays the same tap on paper, with a fixed seed so that the run repeats. The paper board
        // knows only how many rows a parking holds, hence the comparison with RowsHeld.
        Paper paper = new Paper(Puzzle.Of(design)).After(0, new Random(0));
        Assert.Equal((false, RowsHeld(1), RowsHeld(2)), (paper.IsLost, paper.Lots[1].Rows, paper.Lots[2].Rows));
    }

    /// <summary>The gate's blue front row keeps the red cars out of it, so they park in the empty parking after it.</summary>
    [Fact]
    public void AGateThatItsOwnFrontRowKeepsShutClaimsNothing()
    {
        ZorvanMapDesignData design = Designs.Street(4, "Red Red Blue Blue", "gate:Red - - Blue Blue", "- - - -", "- - Red Red");
        Load(design);

        Release(0);

        Assert.Equal((false, "- - Blue Blue", "- - Red Red"), (Board.IsLost, Rows(1), Rows(2)));
        Paper paper = new Paper(Puzzle.Of(design)).After(0, new Random(0));
        Assert.Equal((false, 2, 2), (paper.IsLost, paper.Lots[1].Rows, paper.Lots[2].Rows));
    }

    [Fact]
    public void WithoutAModelAFlatCoverStandsInAndOpensAtOnce()
    {
        ZorvanGameSettings.Current.glassObstaclePrefab = null;
        Load(Designs.Street(8, "Red Red Red Red", "count:1 - - Red Blue"));
        Node cover = Board.Bays[1].root.Find(ZorvanParkingObstacle.PlaneName)!;
        Assert.True(cover.Active);

        PlayUntil(() => Board.Bays[0].completed);
        // No opening animation is waited for: in the very frame of the completion the flat cover
        // is gone and the parking can be released.
        Assert.Equal((false, true), (cover.Active, Board.TryRelease(1)));
    }

    [Fact]
    public void AGaragesCarsParkAsClearOfTheCurbsAsAnyOther()
    {
        Load(Designs.Street(8, "- Red Red Red", "garage: Red Blue"));
        Settle();
        Bay target = Board.Bays[0];
        var curbs = new CurbClearance(target.root, target.Cars.First().roadModelBounds!.Value);
        Board.TryRelease(1);

        // The condition doubles as a check, so each pose on the way in is tested and not just the
        // final one. Release would run through these frames unseen.
        PlayUntil(() =>
        {
            Assert.All(target.Cars, car => Assert.True(curbs.ParkingEntryPoseClearsCurb(car.model.Position, car.model.Rotation)));
            return target.completed;
        });
    }

    [Fact]
    public void AGarageHandsOutOneRowAtATimeAndCountsWhatIsInside()
    {
        // A normal parking would release both red rows with one tap. The sign counts only rows
        // still inside, so it goes from 3 to 2 when the first row comes out, and disappears once
        // the last row is outside.
        Load(Designs.Street(8, "Pink Lime Pink Lime", "garage: Red Red Blue"));
        Bay bay = Board.Bays[1];
        Assert.Equal(("3", "StartClose", 0), Look());
        Assert.False(Board.TryRelease(1));
        Settle();
        Assert.Equal(("2", "Open", 4), Look());
        Release(1);
        Assert.Equal((("1", "Open", 4), 2), (Look(), Board.RoadCount));
        Release(1);
        Assert.Equal((null, "Close", 2), Look());
        Release(1);
        Assert.True(bay.completed);

        (string? Count, string? Door, int CarsOnShow) Look() => (
            bay.root.FindInChildren<WorldText>()?.Text,
            bay.tunnelGarageObstacle!.doorAnimator!.CurrentState,
            bay.Cars.Count(car => car.IsShown));
    }
}
