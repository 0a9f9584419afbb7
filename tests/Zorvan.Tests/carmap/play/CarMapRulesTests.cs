/*
 * Pins down the rules of road and parking on small boards written as text. Load takes the number
 * of cars the road holds and a string for each parking: the colour it collects, a colon, then its
 * cars by slot, with a further layer after a space. A test releases one colour from a parking,
 * lets the traffic settle and compares slots, road count and outcome. Cars that no parking takes
 * stay on the road, which is how the tests fill it.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class CarMapRulesTests : CarMapBoardTest
{
    [Fact]
    public void ATapReleasesItsColourNearestTheGateFirstAsFarAsTheRoadLimitAllows()
    {
        Load(10, ["R:BRBRBRBRRB"], limit: 3);
        int interactions = 0;
        Board.GameplayInteractionStarted += () => interactions++;

        Assert.True(Release(0, 'B'));
        Assert.False(Release(0, 'R'));
        Play(0.3f);
        Assert.Equal(1f, Board.Parkings[0].barrier!.CurrentProgress);
        Settle();
        // The barrier comes down only after the traffic has settled, so it needs this time before
        // its progress can be 0.
        Play(0.3f);

        // Blue stood in slots 0, 2, 4, 6 and 9. Slot 6 empties before slot 4, so nearness to the
        // gate is not slot order.
        Assert.Equal(("-R-RBR-RRB", 3, 0f), (Cars(0), Board.RoadCarCount, Board.Parkings[0].barrier!.CurrentProgress));
        // Three blue cars that no parking takes fill the road to the level's limit.
        Assert.False(Release(0, 'B'));
        Assert.Equal((2, true), (interactions, Board.IsLost));
    }

    /// <summary>
    /// A road limit of one to three cars: a tap sends out what fits, another colour only beeps, and the limit reached with a
    /// +2 on offer is the way on rather than the loss; +2 raises it by two.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALowRoadLimitIsPlayedWithThePlusTwoShown(int limit)
    {
        OfferedBoosters.Bar(BoosterIds.RoadExpansion, BoosterIds.FreeParking);
        Load(10, ["R:BRBRBRBRRB"], limit: limit);

        ReleaseAndSettle(0, 'B');
        Assert.False(Release(0, 'R'));
        Assert.Equal((limit, false, BoosterIds.RoadExpansion), (Board.DisplayedRoadCarCount, Board.IsLost, Board.WayOnBooster));

        Assert.True(Board.TryUseRoadExpansion());
        // With a limit of 3, the three blue cars now stand against a limit of 5; with room again,
        // no booster is shown as the way on.
        Assert.Equal((limit, limit + 2, null), (Board.DisplayedRoadCarCount, Board.GameplayRoadMax, Board.WayOnBooster));
        Assert.False(Board.IsGameOver);
    }

    [Fact]
    public void CompleteLayersMakeWayForTheNextAndTheLastClearsTheParking()
    {
        Load(10, ["R:RRRRRRRRBB G:GGGGGGGGGG", "B:BBBBBBBBRR"]);
        CarMapGameController.ParkingState layered = Board.Parkings[0];
        Assert.Equal(10, layered.layerCounter!.RemainingCars);

        // Parking 1 is full, so the two blue cars must wait on the road until its two reds leave.
        // Those reds then complete the red layer of parking 0 and uncover the green one.
        ReleaseAndSettle(0, 'B');
        Release(1, 'R');
        PlayUntil(() => layered.activeColor == CarMapColorId.Green);
        // The counter covers the cars still hidden, and the first of the ten greens is already out
        // when the colour changes.
        Assert.Equal((9, false), (layered.layerCounter.RemainingCars, layered.completed));
        Settle();

        Assert.True(IsCleared);
        Assert.Equal(0, layered.layerCounter.RemainingCars);
        Assert.Contains("UiManager is not available", Assert.Single(TakeLogged(LogLevel.Warning)));
    }

    [Fact]
    public void AClearedParkingTakesNoMoreCars()
    {
        Load(10, ["R:RRRRRRRRRR", "B:RRBB"]);
        // Parking 0 is complete as loaded; settling lets it clear before the reds are sent past
        // it.
        Settle();

        ReleaseAndSettle(1, 'R');
        Play(4f);
        Assert.Equal(("----------", 2), (Cars(0), Board.RoadCarCount));
    }

    [Fact]
    public void TrafficQueuesBeforeABusyGateAndACarAtTheGateBlocksItsTaps()
    {
        Load(16, ["R:GGGGGGGGGG", "B:Y"]);
        CarMapGameController.ParkingState first = Board.Parkings[0];
        ReleaseAndSettle(1, 'Y');
        CarMapVehicle passing = Board.RoadCars[0];
        PlayUntil(() => passing.Node.Position.Z > 14f);
        Release(0, 'G');
        PlayUntil(() => passing.MotionSpeed == 0f);
        Assert.Equal(first.Center.Z - 1.18f, passing.Node.Position.Z, tolerance: 0.001f);

        Load(16, ["R:GGGG", "B:YYRR"]);
        Release(1, 'R');
        // Waits until a red car is bound to enter parking 0. From then on a tap there must release
        // nothing, and the reds take the free slots 4 and 5.
        PlayUntil(() => Board.HasMatchingRoadTrafficCommittedToEntry(Board.Parkings[0]));
        Assert.False(Release(0, 'G'));
        Settle();
        Assert.Equal("GGGGRR----", Cars(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLastCarMergesAndTheFullRoadLosesWhateverTheReserve(int reserve)
    {
        Load(10, ["R:BBBBBGGGGY"], reserve);
        ReleaseAndSettle(0, 'B');
        ReleaseAndSettle(0, 'G');
        // Nine of ten places are taken here, so the yellow car still fits, and its arrival fills
        // the road.
        Assert.False(Board.IsGameOver);

        ReleaseAndSettle(0, 'Y');
        Assert.Equal((true, 10), (Board.IsLost, Board.RoadCarCount));
    }

    [Fact]
    public void ARoadFullToTheLevelsLimitIsLost()
    {
        Load(10, ["R:BBBBBGGGGY"], limit: 6);
        ReleaseAndSettle(0, 'B');
        Assert.False(Board.IsGameOver);

        // Only one of the four greens fits beside the five blues. The loss comes at the level's
        // limit of 6, though the road itself would hold 10.
        ReleaseAndSettle(0, 'G');
        Assert.Equal((true, 6), (Board.IsLost, Board.RoadCarCount));
    }

    [Fact]
    public void AFullRoadIsNotLostWhileOneOfItsCarsCanPark()
    {
        Load(6, ["G:GGGG", "R:BBBBBG"]);
        ReleaseAndSettle(1, 'B');
        // The green car is the sixth on a road for six, but parking 0 has a free slot for it, so
        // the full road is only passing.
        ReleaseAndSettle(1, 'G');
        Assert.Equal((false, "GGGGG-----"), (Board.IsGameOver, Cars(0)));
    }

    [Fact]
    public void CarsDestroyedOnTheirWayGiveBackTheirRoadSlotsAndOpenTheirGates()
    {
        Load(10, ["R:BBBB", "B:RR"]);
        List<CarMapVehicle> cars = [.. Board.Parkings[0].ParkedVehicles];
        Release(0, 'B');
        cars[0].Node.Destroy();
        PlayUntil(() => Board.Parkings[1].enteringVehicleCount > 0);
        // The first blue car to arrive is given slot 2, behind the two reds, while still entering.
        // Of four blues two are destroyed, which leaves two blues and two reds parked.
        Board.Parkings[1].vehicles[2]!.Node.Destroy();
        Settle();

        Assert.Equal((10, 4), (Board.GameplayRoadFreeSlots, Board.Parkings[1].ParkedVehicles.Count()));
    }

    [Theory]
    [InlineData(3, "mesh_input.005")]
    [InlineData(4, "mesh_input.006")]
    [InlineData(6, "mesh_input.006")]
    [InlineData(7, "mesh_input.007")]
    public void TheSignLightsOneLampForEachThirdAndCountsUpAnExpansion(int cars, string lamp)
    {
        Load(14, ["R:" + new string('B', cars)], limit: 9);
        Node sign = Assets.Require<Node>("CarMap/Sign").Clone();
        // With a limit of 9 the thirds end at 3, 6 and 9 cars, so the rows test both sides of the
        // first two borders.
        ReleaseAndSettle(0, 'B');
        Assert.Equal([lamp], sign.FindAllInChildren<MeshRenderer>()
            .Where(part => part.HasProperties && part.Properties.GetColor("_BaseColor") != Color.White)
            .Select(part => part.Node.Name));

        Board.TryUseRoadExpansion();
        Play(0.12f);
        // The shown limit climbs from 9 to 11 by way of 10, with the +2 beside it until the count
        // is done.
        Assert.Equal([$"{cars} / 10", "+2"], Texts());
        Play(0.7f);
        Assert.Equal([$"{cars} / 11"], Texts());

        IEnumerable<string> Texts() => sign.FindAllInChildren<WorldText>().Select(text => text.Text);
    }
}
