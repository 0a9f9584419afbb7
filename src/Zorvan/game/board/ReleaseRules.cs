using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>Which cars one tap sends out of a parking.</summary>
public static class ReleaseRules
{
    /// <summary>The row holds cars and none of them is hidden.</summary>
    public static bool RowReadyForRelease(List<Car> row) => row.Count > 0 && row.TrueForAll(static car => !car.hidden);

    /// <summary>
    /// The row after the last one of the front group: the front row, hidden or not, and the visible rows of its colour right
    /// behind it. A garage gives up one row at a time.
    /// </summary>
    public static int ReleaseGroupEnd<T>(T bay, int front) where T : IParkingRows
    {
        if (front < 0 || front >= bay.RowCount || bay.CarsIn(front) == 0)
            return front;
        if (bay.IsGarage)
            return bay.IsRowReady(front) ? front + 1 : front;

        CarMapColorId color = bay.FirstColorIn(front);
        int end = front + 1;
        while (end < bay.RowCount && bay.IsRowReady(end) && bay.FirstColorIn(end) == color)
            end++;
        return end;
    }

    /// <summary>The leading rows of the front group that fit into the free room. Rows are never split.</summary>
    public static bool TryGetFittingReleaseGroup<T>(T bay, int front, int freeRoom, out int end, out int count)
        where T : IParkingRows
    {
        int groupEnd = ReleaseGroupEnd(bay, front);
        (end, count) = (front, 0);
        while (end < groupEnd && count + bay.CarsIn(end) <= freeRoom)
            count += bay.CarsIn(end++);
        return count > 0;
    }
}
