using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// Whether a parking takes a road car, and into which row. Parkings fill from the back. A gate's own cars that have set out
/// stand in their rows until they reach the mouth, but count as gone: the gate is judged as it will be once they are out.
/// </summary>
public static class ReceivingRules
{
    public const int NoRow = -1;

    /// <summary>The parking is open to the colour, and is empty or shows it in front. It may still be full.</summary>
    public static bool CanReceiveRoadCar(Bay bay, CarMapColorId color)
    {
        if (bay.isTunnelGarageSource || bay.rows.Count == 0 || bay.parkingObstacle?.CanReceiveColor(color) == false)
            return false;
        int front = StayingFront(bay);
        return front < 0 || ShowsOnly(bay, front, color);
    }

    /// <summary>The row that takes the next car of this colour, or <see cref="NoRow"/>.</summary>
    public static int ReceivingRow(Bay bay, CarMapColorId color)
    {
        if (bay.completed || bay.completionStarted || !CanReceiveRoadCar(bay, color))
            return NoRow;

        int front = StayingFront(bay);
        if (front < 0)
            return bay.rows.Count - 1;
        if (HasRoom(bay, front))
            return front;
        if (front > 0)
            return front - 1;

        // A parking that was laid out with gaps behind a full first row can still be filled.
        for (int row = bay.rows.Count - 1; row > 0; row--)
        {
            if (HasRoom(bay, row) && ShowsOnly(bay, row, color))
                return row;
        }
        return NoRow;
    }

    public static bool HasReceivingCapacity(Bay bay, CarMapColorId color) =>
        ReceivingRow(bay, color) is var row and not NoRow && HasRoom(bay, row);

    public static int CountAvailableParkingSlots(Bay bay) => bay.SlotCount - bay.CarCount;

    /// <summary>Every car of the row that stays, if it has any, visibly has this colour.</summary>
    public static bool ShowsOnly(Bay bay, int row, CarMapColorId color)
    {
        foreach (Car car in bay.rows[row])
        {
            if (!bay.HasSetOut(car) && (car.hidden || car.color != color))
                return false;
        }
        return true;
    }

    /// <summary>The first row that holds a car that stays; -1 when there is none.</summary>
    private static int StayingFront(Bay bay)
    {
        for (int row = 0; row < bay.rows.Count; row++)
        {
            if (StayingCount(bay, row) > 0)
                return row;
        }
        return -1;
    }

    private static bool HasRoom(Bay bay, int row) => StayingCount(bay, row) < bay.slots[row].Count;

    private static int StayingCount(Bay bay, int row)
    {
        int count = 0;
        foreach (Car car in bay.rows[row])
            count += bay.HasSetOut(car) ? 0 : 1;
        return count;
    }
}
