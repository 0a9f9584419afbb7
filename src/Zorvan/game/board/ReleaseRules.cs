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
    public static int ReleaseGroupEnd(Bay bay, int front)
    {
        if (front < 0 || front >= bay.rows.Count || bay.rows[front].Count == 0)
            return front;
        if (bay.isTunnelGarageSource)
            return RowReadyForRelease(bay.rows[front]) ? front + 1 : front;

        CarMapColorId color = bay.rows[front][0].color;
        int end = front + 1;
        while (end < bay.rows.Count && RowReadyForRelease(bay.rows[end]) && bay.rows[end][0].color == color)
            end++;
        return end;
    }

    /// <summary>The leading rows of the front group that fit into the free room. Rows are never split.</summary>
    public static bool TryGetFittingReleaseGroup(Bay bay, int front, int freeRoom, out int end, out int count)
    {
        int groupEnd = ReleaseGroupEnd(bay, front);
        (end, count) = (front, 0);
        while (end < groupEnd && count + bay.rows[end].Count <= freeRoom)
            count += bay.rows[end++].Count;
        return count > 0;
    }
}
