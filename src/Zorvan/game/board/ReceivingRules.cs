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
    public static bool CanReceiveRoadCar<T>(T bay, CarMapColorId color) where T : IParkingRows
    {
        if (bay.IsGarage || bay.RowCount == 0 || !bay.LetsIn(color))
            return false;
        int front = StayingFront(bay);
        return front < 0 || ShowsOnly(bay, front, color);
    }

    /// <summary>The row that takes the next car of this colour, or <see cref="NoRow"/>.</summary>
    public static int ReceivingRow<T>(T bay, CarMapColorId color) where T : IParkingRows
    {
        if (bay.IsDone || !CanReceiveRoadCar(bay, color))
            return NoRow;

        int front = StayingFront(bay);
        if (front < 0)
            return bay.RowCount - 1;
        if (HasRoom(bay, front))
            return front;
        if (front > 0)
            return front - 1;

        // A parking that was laid out with gaps behind a full first row can still be filled.
        for (int row = bay.RowCount - 1; row > 0; row--)
        {
            if (HasRoom(bay, row) && bay.ShowsOnly(row, color))
                return row;
        }
        return NoRow;
    }

    public static bool HasReceivingCapacity<T>(T bay, CarMapColorId color) where T : IParkingRows =>
        ReceivingRow(bay, color) is var row and not NoRow && HasRoom(bay, row);

    public static int CountAvailableParkingSlots(Bay bay) => bay.SlotCount - bay.CarCount;

    /// <summary>Every car of the row that stays, if it has any, visibly has this colour.</summary>
    public static bool ShowsOnly<T>(T bay, int row, CarMapColorId color) where T : IParkingRows => bay.ShowsOnly(row, color);

    /// <summary>The first row that holds a car that stays; -1 when there is none.</summary>
    private static int StayingFront<T>(T bay) where T : IParkingRows
    {
        for (int row = 0; row < bay.RowCount; row++)
        {
            if (bay.StayingIn(row) > 0)
                return row;
        }
        return -1;
    }

    private static bool HasRoom<T>(T bay, int row) where T : IParkingRows => bay.StayingIn(row) < bay.SlotsIn(row);
}
