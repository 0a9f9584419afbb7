using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>Whether a parking takes a road car, and into which row. Parkings fill from the back.</summary>
public static class ReceivingRules
{
    public const int NoRow = -1;

    /// <summary>The parking is open to the colour, and is empty or shows it in front. It may still be full.</summary>
    public static bool CanReceiveRoadCar(Bay bay, CarMapColorId color)
    {
        if (bay.isTunnelGarageSource || bay.rows.Count == 0 || bay.parkingObstacle?.CanReceiveColor(color) == false)
            return false;
        int front = bay.Front;
        return front < 0 || ShowsOnly(bay.rows[front], color);
    }

    /// <summary>The row that takes the next car of this colour, or <see cref="NoRow"/>.</summary>
    public static int ReceivingRow(Bay bay, CarMapColorId color)
    {
        if (bay.completed || bay.completionStarted || !CanReceiveRoadCar(bay, color))
            return NoRow;

        int front = bay.Front;
        if (front < 0)
            return bay.rows.Count - 1;
        if (HasRoom(bay, front))
            return front;
        if (front > 0)
            return front - 1;

        // A parking that was laid out with gaps behind a full first row can still be filled.
        for (int row = bay.rows.Count - 1; row > 0; row--)
        {
            if (HasRoom(bay, row) && ShowsOnly(bay.rows[row], color))
                return row;
        }
        return NoRow;
    }

    public static bool HasReceivingCapacity(Bay bay, CarMapColorId color) =>
        ReceivingRow(bay, color) is var row and not NoRow && HasRoom(bay, row);

    public static int CountAvailableParkingSlots(Bay bay) => bay.SlotCount - bay.CarCount;

    /// <summary>Every car of the row, if it has any, visibly has this colour.</summary>
    public static bool ShowsOnly(List<Car> row, CarMapColorId color)
    {
        foreach (Car car in row)
        {
            if (car.hidden || car.color != color)
                return false;
        }
        return true;
    }

    private static bool HasRoom(Bay bay, int row) => bay.rows[row].Count < bay.slots[row].Count;
}
