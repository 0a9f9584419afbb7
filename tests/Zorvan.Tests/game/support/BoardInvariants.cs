using Zorvan.Game;

namespace Zorvan.Tests;

/// <summary>What must be true of a board after every frame, whatever the player does.</summary>
public sealed class BoardInvariants(ZorvanStackGame board)
{
    private const float SpacingTolerance = 0.005f;

    private List<Car> previousOrder = [];
    private (Bay? Bay, Dictionary<Car, float> Distances) previousMerge = (null, []);

    public void Check()
    {
        Assert.InRange(board.RoadCount, board.DisplayedRoadCount, board.RoadCapacity);
        CheckEnding();
        CheckPlaces();
        CheckRoad();
        CheckMerge();
        board.Bays.ForEach(CheckRows);
    }

    private void CheckEnding()
    {
        Assert.False(board.Won && board.IsLost, "The level is both won and lost.");
        Assert.False(board.IsEndgameSpeedBoostActive && board.IsLost, "The level was lost after its win was called certain.");
    }

    /// <summary>
    /// A car that shows is in one row, on the road, or one of those counted as on their way between the two, unless an undo
    /// carries it.
    /// </summary>
    private void CheckPlaces()
    {
        HashSet<Car> placed = [];
        foreach (Car car in board.Bays.SelectMany(bay => bay.Cars).Concat(board.RoadCars))
            Assert.True(placed.Add(car), "A car is in two places.");

        int underWay = 0;
        foreach (Car car in board.AllCars.Where(car => car.model.IsActiveInHierarchy && car.IsPresent))
        {
            Assert.True(car.model.Position.IsFinite() && car.model.Forward.IsFinite(), "A car's pose is not finite.");
            underWay += placed.Contains(car) ? 0 : 1;
        }
        if (!board.IsLastParkingReleaseInProgress)
            Assert.Equal(board.DisplayedRoadCount - board.RoadCars.Count, underWay);
    }

    private void CheckRoad()
    {
        List<Car> order = [.. board.RoadCars.OrderBy(car => car.distance)];
        for (int i = 0; order.Count > 1 && i < order.Count; i++)
        {
            float gap = board.ForwardDistance(order[i].distance, order[(i + 1) % order.Count].distance);
            if (gap < board.Spacing - SpacingTolerance)
                Assert.Fail($"Two road cars are only {gap} apart.");
        }

        // The road is a loop, so the same order may start at another car.
        List<Car> before = previousOrder.FindAll(order.Contains), now = order.FindAll(before.Contains);
        int start = before.Count > 0 ? now.IndexOf(before[0]) : 0;
        Assert.True(before.SequenceEqual([.. now[start..], .. now[..start]]), "A road car overtook another.");
        previousOrder = order;
    }

    /// <summary>One parking merges at a time, and no road car drives into the cars that are coming out of it.</summary>
    private void CheckMerge()
    {
        Bay? merging = board.Bays.SingleOrDefault(bay => bay.merging);
        if (merging is not null)
        {
            foreach (Car car in board.RoadCars)
            {
                float ahead = board.ForwardDistance(car.distance, merging.station);
                bool hasClosedIn = merging == previousMerge.Bay && previousMerge.Distances.GetValueOrDefault(car) > ahead;
                Assert.False(hasClosedIn && ahead < board.Spacing - SpacingTolerance, "A road car drove into a merge.");
            }
        }
        previousMerge = (merging, board.RoadCars.ToDictionary(
            car => car, car => board.ForwardDistance(car.distance, merging?.station ?? 0f)));
    }

    private static void CheckRows(Bay bay)
    {
        foreach (var (index, row) in bay.rows.Index())
        {
            Assert.True(row.Count <= bay.slots[index].Count, "A row is overfilled.");
            Assert.True(row.TrueForAll(car => car.color == row[0].color), "A row mixes colours.");
            Assert.True(row.Count < 2 || row[0].slot != row[1].slot, "Two cars share a slot.");
        }
    }
}
