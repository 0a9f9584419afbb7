/*
 * Follows released cars round the road and checks which parking and row takes them, and how they
 * move on the way. Each test loads a board, releases one or more parkings and then reads either
 * the rows at rest or the car models while they drive. Parkings are written front row first with
 * two cars to a row, and their order in the design decides which one a car passes first. Checks
 * that must hold throughout a drive sit inside the condition given to PlayUntil, so they run each
 * time it is asked.
 */
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class TrafficTests : BoardTest
{
    /// <summary>
    /// Four red cars leave the third parking. A back row that is green or hidden turns them away,
    /// so they go on to the second parking. One empty row before red takes two and leaves two for
    /// the next. In the last case both empty rows take a pair, even the one behind green.
    /// </summary>
    [Theory]
    [InlineData("- - - -", "- - Red Red", "- - - Red")]
    [InlineData("- - - Green", "- - - Green", "- Red Red Red")]
    [InlineData("- - - ?Red", "- - - ?Red", "- Red Red Red")]
    [InlineData("- Red Green Green", "Red Red Green Green", "- - Red Red")]
    [InlineData("Red - Green -", "Red Red Green Red", "- - - Red")]
    public void ACarTurnsIntoTheFirstParkingThatTakesIt(string first, string firstAfter, string secondAfter)
    {
        Load(Designs.Street(8, first, "- - - Red", "Red Red Blue Blue"));

        Release(2);

        Assert.Equal((firstAfter, secondAfter), (Rows(0), Rows(1)));
    }

    /// <summary>
    /// The gate has two empty rows, room for four cars. With only the released red pair outside it,
    /// the plain parking leaves them to the gate; with four more red cars in the bystander there
    /// are six, too many for the gate, and the plain parking takes the pair.
    /// </summary>
    [Theory]
    [InlineData("- - - Green", "- - - -", "- Red Red Red")]
    [InlineData("Green Red Red Green", "- - - Red", "- - Red Red")]
    public void AColourIsKeptForItsGateWhileTheGateHasRoomForAllOfIt(string bystander, string plainAfter, string gateAfter)
    {
        ZorvanMapDesignData design = Designs.Street(8, "- - - -", "- - Red Red", bystander, "Red Blue Blue Blue");
        (design.parkings[1].hasColorGateObstacle, design.parkings[1].allowedCarColor) = (true, CarMapColorId.Red);
        Load(design);

        Release(3);

        Assert.Equal((plainAfter, gateAfter), (Rows(0), Rows(1)));
    }

    [Fact]
    public void AGateKeepsItsColourWhileItLetsOutItsOwnCars()
    {
        // The gate's one empty row has room for just the two red cars of the third parking, so its
        // own six must not count against that room while they drive out.
        ZorvanMapDesignData design = Designs.Street(8, "- - - -", "gate:Red - Red Red Red", "Red Blue Blue Blue");
        Load(design);
        Bay plain = Board.Bays[0];
        Assert.Equal(ReceivingRules.NoRow, Board.GetReceivingRowForRoadCar(plain, CarMapColorId.Red));

        Assert.True(Board.TryRelease(1));
        PlayUntil(() =>
        {
            Assert.Equal(ReceivingRules.NoRow, Board.GetReceivingRowForRoadCar(plain, CarMapColorId.Red));
            return Board.Bays[1].Idle;
        }, "the gate's release");
    }

    [Fact]
    public void CarsReverseIntoTheirSlotsClearOfTheCurbs()
    {
        Load(Designs.Street(8, "Red Red Red Blue", "- - - -"));
        Bay target = Board.Bays[1];
        Board.TryRelease(0);

        PlayUntil(() =>
        {
            foreach (Car car in target.Cars)
            {
                var curbs = new CurbClearance(target.root, car.roadModelBounds!.Value);
                Assert.True(curbs.ParkingEntryPoseClearsCurb(car.model.Position, car.model.Rotation));
                // A negative product means that the nose points against the parking's forward
                // direction, as it does for a car that backs in.
                Assert.True(Vector3.Dot(car.model.Forward, target.root.Forward) < 0f);
            }
            return Board.IsSettled;
        });

        Assert.Equal("- Red Red Red", Rows(1));
        Assert.All(target.Cars, car => Near.Equal(target.slots[car.rowIndex][car.columnIndex].Position, car.model.Position));
    }

    [Fact]
    public void CarsParkInTheOrderInWhichTheyArriveEvenWhenFramesAreVeryLong()
    {
        Load(Designs.Street(8, "- - - -", "Red Red Red Blue"));
        List<Car> convoy = [.. Board.Bays[1].Cars.Take(6)];
        Board.TryRelease(1);
        PlayUntil(() => Board.RoadCars.Count >= 4);

        (FrameLength, Time.Scale) = (0.25f, 2f);
        Settle();

        // Parkings fill from the back, so the rows are read in reverse to give the order of
        // arrival; the empty front row adds nothing.
        Assert.Equal(convoy, Enumerable.Reverse(Board.Bays[0].rows).SelectMany(row => row));
    }

    [Fact]
    public void ACarLeansOutOfABendWithoutSinkingIntoTheRoad()
    {
        Load(Designs.Lay(Designs.Road.Bezier, 8, [Designs.Parking("Red Blue Blue Blue")]));
        Car car = Board.Bays[0].rows[0][0];
        Bounds box = car.roadModelBounds!.Value;
        float ground = car.model.Position.Y + box.Min.Y;
        Release(0);

        // The loop turns right all the way round.
        PlayUntil(() => car.roadBankAngle > 10f, timeoutSeconds: 5f);

        Assert.True(car.model.Right.Y > 0.15f);
        // Rolling about the model's own origin alone would push the lower edge of the box below
        // the road, so the car has to be lifted as it leans.
        Assert.Equal(ground, box.Transformed(car.model.LocalToWorld).Min.Y, 0.001f);
    }

    [Fact]
    public void CirclingCarsAllocateNothing()
    {
        ZorvanMapDesignData design = Designs.Street(10, "Red Red Red Blue", "Green Blue Blue Blue", "Cyan Cyan Cyan Cyan");
        design.parkings[1].hasColorGateObstacle = true;
        Load(design);
        Release(0, 1);
        // The releases and the clearing of the all-cyan parking happen before the measurement, so
        // it covers only circling.
        Play(6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticking the runtime directly keeps allocations of the play helpers out of the count,
        // which covers this thread alone.
        for (int frame = 0; frame < 300; frame++)
            Runtime.Tick(FrameSeconds);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
