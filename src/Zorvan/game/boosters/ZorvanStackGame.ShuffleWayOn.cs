using Zorvan.Levels;

namespace Zorvan.Game;

// Whether a shuffle would move a board that no tap can. Rows only trade places with rows of their own size, so the new front row
// fits the road no better than the old one did: a shuffle moves such a board only by the row that it brings to the front, which
// either takes a road car of its colour or, once its hidden cars show, leaves the parking full of one colour.
public sealed partial class ZorvanStackGame
{
    private bool CouldAShuffleMoveTheBoard() =>
        Bays.Exists(bay => CanShuffleBay(bay) && new ShuffleOrder(bay, Bays).TryGetNewFrontRow(out int newFront)
            && (TakesARoadCarAfterShuffle(bay, newFront) || CompletesAfterShuffle(bay, newFront)));

    private bool TakesARoadCarAfterShuffle(Bay bay, int newFront)
    {
        int front = bay.Front;
        List<Car> comes = bay.rows[newFront];
        CarMapColorId color = comes[0].color;
        if (!comes.TrueForAll(car => car.color == color) || bay.parkingObstacle?.CanReceiveColor(color) == false
            || !road.Exists(car => car.color == color) || RefusesForTheRestOfTheBoard(bay, color))
            return false;

        // As the receiving rules fill a parking: the front row, else the empty one before it, else a gap further back.
        if (comes.Count < bay.slots[front].Count || front > 0)
            return true;
        for (int row = bay.rows.Count - 1; row > 0; row--)
        {
            List<Car> stands = row == newFront ? bay.rows[front] : bay.rows[row];
            if (stands.Count < bay.slots[row].Count && stands.TrueForAll(car => !car.hidden && car.color == color))
                return true;
        }
        return false;
    }

    /// <summary>The parking is full and its only hidden cars come to the front, where they show.</summary>
    private static bool CompletesAfterShuffle(Bay bay, int newFront) =>
        bay.countsTowardCompletion && bay.CarCount == bay.SlotCount && (bay.SingleColor || bay.ContainsGlassCar)
        && bay.rows.Where((_, row) => row != newFront).All(row => row.TrueForAll(car => !car.hidden));
}
