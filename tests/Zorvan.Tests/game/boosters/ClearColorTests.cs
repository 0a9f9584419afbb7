/*
 * Drives the clear-colour booster through its whole course: arm it, pick a car, let the UFO take
 * the cars of that colour, then look at what is left. The stock of this booster is counted under
 * BoosterIds.FreeParking. Some tests tap the screen through the camera to include the picking of
 * cars, while others hand the car straight to the board through ClearColorOf. Settling after a
 * pick matters, since rows, covers and garages are compared in their final state.
 */
using Zorvan.App;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class ClearColorTests : BoardTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the list starts empty, and the constructor
    /// subscribes before any UFO can vanish.
    /// </summary>
    private readonly List<Vector3> vanishPoints = [];

    public ClearColorTests() => ZorvanStackGame.Booster4Vanished += (point, _) => vanishPoints.Add(point);

    [Fact]
    public void TheUfoTakesEveryCarOfTheTappedColourAndTheRestCloseUp()
    {
        Load(Designs.Street(8, "Red Blue Red Green", "Green ?Red Blue ?Red", "Red Red ?Blue Green", "Red Red Red Red"));
        Release(0);
        Assert.True(Board.TryArmBooster4());
        // Read before the tap, so that the comparison below shows the road standing still until
        // the last car has been swallowed.
        float frozenAt = Board.RoadCars[0].distance;
        Tap(ScreenPointOf(Board.Bays[0].rows[2][0]));

        // The pick takes effect before the animation: hidden red cars show their colour at once
        // and the stock is already charged.
        Assert.Equal(("Green Red Blue Red", 1), (Rows(1), Spent(BoosterIds.FreeParking)));
        // The last parking was complete from the start and keeps its red cars. The two already on
        // the road came from parking 0 and are taken.
        List<Car> taken = [.. Board.AllCars.Where(car => car.color == CarMapColorId.Red && car.source != 3)];
        PlayUntil(() => taken.Exists(car => car.model.Position.Y > 1f && car.model.LocalScale.X < 0.9f), "a car to spiral up");
        PlayUntil(() => !taken.Exists(car => car.IsShown), "the last car to be swallowed");
        Assert.Equal((true, frozenAt), (Board.IsBooster4VisualActive, Board.RoadCars[0].distance));
        Settle();

        string[] expected = ["- - Blue Green", "- - Green Blue", "- - Blue Green", "Red Red Red Red"];
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(Rows));
        Assert.Equal((0, false, 1), (Board.RoadCount, Board.IsBooster4VisualActive, vanishPoints.Count));
        AssertParkedCarsStandInTheirSlots();
    }

    [Fact]
    public void CarsThatCannotBePickedLeaveThePickArmedAndCancellingIsFree()
    {
        // The three taps below hit a hidden car, a car under a cover and the front car of a
        // garage. None of them is picked, and none releases a parking either.
        Load(Designs.Street(8, "Red Blue ?Green Red", "cover:Pink - - Red Blue", "garage: Red Blue"));
        Settle();
        Assert.True(Board.TryArmBooster4());
        foreach (Car car in new[] { Board.Bays[0].rows[2][0], Board.Bays[1].rows[2][0], Board.Bays[2].rows[0][0] })
            Tap(ScreenPointOf(car));
        Assert.Equal((true, 0), (Board.IsBooster4SelectionArmed, Board.RoadCount));

        // Arming again cancels the pick. The UFO still leaves, hence one vanish point without any
        // stock spent.
        Assert.True(Board.TryArmBooster4());
        Settle();
        Assert.Equal((0, 1), (Spent(BoosterIds.FreeParking), vanishPoints.Count));
        Tap(ScreenPointOf(Board.Bays[0].rows[0][0]));
        Assert.Equal(2, Board.RoadCount);
    }

    [Fact]
    public void OneUseOpensEveryCoverOfItsColourAndCountsDownOnce()
    {
        // Red is also taken from under covers, even from the counted one that stays shut. The
        // count falls from 2 to 1 although several parkings lost cars.
        Load(Designs.Street(
            8, "- - Red Blue", "cover:Red - - Blue Red", "cover:Red - - - Red", "cover:Blue - - - -", "count:2 - - - Red"));
        ClearColorOf(Board.Bays[0].rows[2][0]);

        Assert.Equal([false, false, false, true, true], Board.Bays.Select(bay => bay.HasActiveParkingObstacle));
        Assert.Equal(("- - - Blue", "- - - -", 1), (Rows(1), Rows(4), Board.Bays[4].parkingObstacle!.RemainingCount));
    }

    /// <summary>
    /// A garage keeps its gaps where a parking closes up: without red, "Red Blue Red Green" becomes
    /// "- Blue - Green". Blue is then the front row outside, which leaves 1 row inside and the door
    /// open.
    /// </summary>
    [Theory]
    [InlineData("Red Blue Red Green", "- Blue - Green", 1, "Open")]
    [InlineData("Blue Red Green Pink", "Blue - Green Pink", 2, "Open")]
    [InlineData("Blue Red Red", "Blue - -", 0, "Close")]
    [InlineData("Red Red", "- -", 0, "Close")]
    public void AGarageGoesOnWithTheRowsThatAreLeft(string rows, string left, int inside, string door)
    {
        Load(Designs.Street(8, "- - Red Teal", $"garage: {rows}"));
        Settle();
        ClearColorOf(Board.Bays[0].rows[2][0]);

        Bay bay = Board.Bays[1];
        ZorvanTunnelGarageObstacle garage = bay.tunnelGarageObstacle!;
        Assert.Equal((left, inside, door), (Rows(1), garage.RemainingRows, garage.doorAnimator!.CurrentState));
        // At most two rows of a garage show, the front one and the next, which makes 4 cars.
        Assert.Equal((bay.Front < 0, Math.Min(bay.CarCount, 4)), (bay.completed, bay.Cars.Count(car => car.IsShown)));
        AssertParkedCarsStandInTheirSlots();
    }

    [Fact]
    public void TakingTheLastCarsWinsTheLevel()
    {
        Load(Designs.Street(8, "- - Red Red", "count:1 - - - Red", "garage: Red Red"));
        Settle();
        ClearColorOf(Board.Bays[0].rows[2][0]);
        Assert.True(Board.Won);
    }

    [Fact]
    public void TheUfoAppearsOverItsAnchorAndHoldsStillWhileTheGameIsFrozen()
    {
        Load(Designs.Street(8, "Red Blue Red Blue"));
        var anchor = new UiNode("Icon") { Position = new Vector3(400f, 90f, 0f) };
        Board.SetBooster4SpawnAnchor(anchor);
        Board.TryArmBooster4();
        Board.TryHandleBooster4CarClick(Board.AllCars[0]);
        Node ufo = Map.Node.Find("Booster4")!;
        // Compared before any frame has run, because the UFO flies off from here.
        Assert.True(Vector2.Distance(anchor.WorldRect.Center, Camera.WorldToScreen(ufo.Position).XY) < 1f);

        Play(0.7f);
        Vector3 position = ufo.Position;
        Time.Scale = 0f;
        // Play would wait for game time, which stands still at scale 0, so the frames are counted
        // instead.
        RunFrames(30);
        Assert.Equal(position, ufo.Position);
    }

    private Vector2 ScreenPointOf(Car car) => Camera.WorldToScreen(car.model.Position).XY;

    private void ClearColorOf(Car car)
    {
        Assert.True(Board.TryArmBooster4());
        Board.TryHandleBooster4CarClick(car);
        Settle();
    }
}
