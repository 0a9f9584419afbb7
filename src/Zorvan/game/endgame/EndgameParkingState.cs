using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>A parking as the forecast fills it. It is packed from the back, so a count says all there is to say.</summary>
internal record struct EndgameParkingState(Bay Bay, CarMapColorId? Color, int RemainingSlots)
{
    /// <summary>Null unless the parking is at rest and empty, or partly packed from the back with one colour.</summary>
    public static EndgameParkingState? Of(Bay bay)
    {
        if (!bay.Idle || bay.rows.Count == 0)
            return null;

        int front = bay.Front, room = ReceivingRules.CountAvailableParkingSlots(bay);
        if (front < 0)
            return new EndgameParkingState(bay, null, room);

        CarMapColorId color = bay.rows[front][0].color;
        for (int row = front; row < bay.rows.Count; row++)
        {
            bool isPacked = row == front || bay.rows[row].Count == bay.slots[row].Count;
            if (!isPacked || !ReceivingRules.ShowsOnly(bay, row, color))
                return null;
        }
        return ReceivingRules.HasReceivingCapacity(bay, color) ? new EndgameParkingState(bay, color, room) : null;
    }

    public readonly bool CanReceive(CarMapColorId color) =>
        RemainingSlots > 0 && (Color ?? color) == color && ReceivingRules.CanReceiveRoadCar(Bay, color);

    public readonly EndgameParkingState Receive(CarMapColorId color) => new(Bay, color, RemainingSlots - 1);
}
