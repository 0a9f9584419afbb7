/*
 * Taps parkings on small boards and checks which cars leave, when a tap is refused and how a
 * release that is broken off ends. A test describes each parking in four words, front row first: a
 * colour stands for a row of two cars, "-" for an empty row, "?" for a hidden one, and a trailing
 * 1, as in "Red1", for a row with one car left. Load must come first, since it builds the board;
 * TryRelease then answers at once, while the driving happens only as the inherited play helpers
 * advance the game.
 */
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class ReleaseTests : BoardTest
{
    /// <summary>
    /// A release takes whole rows from the front until the colour changes, a hidden row comes or
    /// the road is full. With room for 8, "Red Red Blue Red" sends two rows, so 4 cars; room for 2
    /// cuts that to one row. A hidden row further back ends the group, but a hidden front row goes
    /// out with the red row behind it.
    /// </summary>
    [Theory]
    [InlineData(8, "Red Red Blue Red", 4)]
    [InlineData(8, "- Red Red Red", 6)]
    [InlineData(2, "Red Red Blue Blue", 2)]
    [InlineData(8, "Red ?Red Red Blue", 2)]
    [InlineData(8, "?Red Red Blue Blue", 4)]
    public void ATapSendsTheWholeRowsOfTheFrontColourThatFit(int capacity, string parking, int released)
    {
        Load(Designs.Street(capacity, parking));

        Assert.True(Board.TryRelease(0));
        Assert.False(Board.TryRelease(0));
        // RoadCount takes in the whole group at the tap, whereas the displayed count still waits
        // for cars to reach the road.
        Assert.Equal((released, 0), (Board.RoadCount, Board.DisplayedRoadCount));
    }

    [Fact]
    public void CarsFileOutUnderTheRaisedGateAndUncoverTheNextRow()
    {
        Load(Designs.Street(8, "Red Red ?Blue ?Green"));
        Bay bay = Board.Bays[0];
        float closedHeight = bay.arm!.Require<MeshRenderer>().Bounds.Max.Y;

        Board.TryRelease(0);
        PlayUntil(() => Board.DisplayedRoadCount == 1);
        Assert.True(bay.arm.Require<MeshRenderer>().Bounds.Max.Y > closedHeight + 0.5f);

        Settle();
        Play(0.5f);
        // Only the row that is now at the front is uncovered; the green one behind it stays
        // hidden.
        Assert.Equal(("- - Blue ?Green", 4, 0f), (Rows(0), Board.RoadCars.Count, bay.gateProgress));
    }

    [Fact]
    public void ARowThatDoesNotFitIsRefusedWithAJolt()
    {
        // The red pair fills the road, and has a parking to go to: the empty one, a lap away.
        Load(Designs.Street(2, "- - - -", "Red Blue Blue Blue", "Green Blue Blue Blue"));
        Board.TryRelease(1);
        List<string> events = [];
        Board.GameplayInteractionStarted += () => events.Add("interaction");
        Board.ReleaseBlocked += index => events.Add($"blocked {index}");
        Car car = Board.Bays[2].rows[0][0];

        Assert.False(Board.TryRelease(2));
        Assert.Equal(["interaction", "blocked 2"], events);
        Play(0.1f);
        Assert.InRange(Quaternion.Angle(car.RestingRotation, car.model.Rotation), 3f, 5.1f);

        // This second refusal starts from a car still tilted by the first, so the exact zero below
        // shows that repeated jolts do not add up to a lasting skew.
        Board.TryRelease(2);
        Play(1f);
        Assert.Equal(0f, Quaternion.Angle(car.RestingRotation, car.model.Rotation));
    }

    [Fact]
    public void ATapOnTheUiDoesNotReachTheBoardEvenWhenTheButtonVanishes()
    {
        Load(Designs.Street(8, "Red Blue Blue Blue"));
        // The point lies on the second row, which is blue, yet a tap there releases the red front
        // row: the whole parking is the target.
        Vector2 point = Camera.WorldToScreen(Board.Bays[0].slots[1][0].Position).XY;
        Node cover = Canvas.Create("Cover").Node;
        cover.Add<Image>();
        // The button switches its own cover off while the tap is being handled, so the board must
        // not take that same tap once nothing covers it.
        cover.Add<Button>().Clicked += () => cover.Active = false;

        Tap(point);
        Assert.Equal((false, 0), (cover.Active, Board.RoadCount));
        Tap(point);
        Assert.Equal(2, Board.RoadCount);
    }

    [Fact]
    public void OnlyTheTutorialThatHoldsTheInputCanReleaseUntilTheFrameAfterItLetsGo()
    {
        Load(Designs.Street(8, "Red Blue Blue Blue", "Green Blue Blue Blue"));
        object tutorial = new(), stranger = new();

        Board.SetTutorialInputBlock(tutorial, true);
        // A block belongs to the object that set it, so a stranger's release of it must change
        // nothing.
        Board.SetTutorialInputBlock(stranger, false);
        Assert.False(Board.TryRelease(0) || Board.TryReleaseTutorialParking(0, stranger));
        Assert.True(Board.TryReleaseTutorialParking(0, tutorial));

        Board.SetTutorialInputBlock(tutorial, false);
        // The tap that ends a tutorial step could otherwise also release a parking in the same
        // frame; one Step later the board takes taps again.
        Assert.False(Board.TryRelease(1));
        Step();
        Assert.True(Board.TryRelease(1));
    }

    [Fact]
    public void WhenACarVanishesTheRestOfItsGroupGoesBackAndTheMergeIsFreed()
    {
        Load(Designs.Street(8, "Red Red Blue Blue", "Red Blue Blue Blue"));
        Car doomed = Board.Bays[0].rows[0][0];
        Board.TryRelease(0);
        PlayUntil(() => Board.Bays[0].merging);

        doomed.model.DestroyNow();
        Settle();
        // Four red cars were released and one is gone, so three return: one in the front row and
        // two behind it.
        Assert.Equal(("Red1 Red Blue Blue", 0), (Rows(0), Board.RoadCount));

        Release(1);
        // Of the two red cars sent out here, one fills the gap in the first parking and the other
        // stays on the road. That they get out at all shows that the merge is free.
        Assert.Equal(("Red Red Blue Blue", 1), (Rows(0), Board.RoadCount));
    }

    [Fact]
    public void AParkingThatGivesUpWaitingLeavesTheMergeToTheOneFacingIt()
    {
        // The first two face each other, so they stand at one place on the road.
        List<string> parkings = ["- - Red Red", "- - - Blue", "- - - -", "- - - -", "- - - Green", "- - - -"];
        Load(Designs.Lay(Designs.Road.Open, 12, [.. parkings.Select(Designs.Parking)]));
        Assert.Equal(Board.Bays[0].station, Board.Bays[1].station, 0.001f);
        Car doomed = Board.Bays[1].rows[3][1];

        Board.TryRelease(0);
        PlayUntil(() => Board.Bays[0].merging);
        Board.TryRelease(1);
        Board.TryRelease(4);
        Play(0.3f);
        // The first group must still hold the merge here, or the loss of the waiting car would
        // test nothing.
        Assert.True(Board.Bays[0].merging);

        doomed.model.DestroyNow();
        PlayUntil(() => !Board.Bays[0].merging, "the first group to merge");
        Settle();
        Assert.Equal("- - - Blue1", Rows(1));
    }

    [Fact]
    public void AGroupThatIsOvertakenByALaterTapStillFitsOntoAShortRoad()
    {
        // The first group starts at the back of its parking, so the second reaches the road before it.
        ZorvanMapDesignData design = Designs.Lay(
            Designs.Road.Open, capacity: 0, [Designs.Parking("- - - Red"), Designs.Parking("Blue Blue Blue Green")]);
        // Gates that take only green keep the red and blue cars from parking, so all of them stay
        // on the road to be counted.
        design.parkings.ForEach(parking => (parking.hasColorGateObstacle, parking.allowedCarColor) = (true, CarMapColorId.Green));
        Load(design);

        Board.TryRelease(0);
        Play(0.15f);
        Release(1);

        // Two red and six blue cars fill the road exactly, so a place lost through the overtaking
        // would show as a missing car.
        Assert.Equal((8, 8), (Board.RoadCars.Count, Board.RoadCapacity));
    }

    /// <summary>
    /// Odd numbers round down to even ones: a limit of 7 gives 6, a board maximum of 3 gives 2. A
    /// limit of 0 takes the maximum, and a maximum of 0 takes what the road holds. The road is 18
    /// to just under 20 spacings long, so 40 is cut to 18.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 6, 10)]
    [InlineData(0, 3, 2, 2)]
    [InlineData(0, 0, 18, 18)]
    [InlineData(40, 40, 18, 18)]
    public void CapacitiesAreEvenAndNeverMoreThanFits(int limit, int boardMaximum, int capacity, int maximum)
    {
        ZorvanMapDesignData design = Designs.Street(limit, "Red Blue Blue Blue");
        design.countBoardMax = boardMaximum;
        design.roadControlPoints[1] = Vector3.Forward * 30f;
        Load(design);

        Assert.InRange(Board.RoadLength / Board.Spacing, 18f, 19.99f);
        Assert.Equal((capacity, maximum), (Board.RoadCapacity, Board.RoadCapacityMaximum));
    }
}
