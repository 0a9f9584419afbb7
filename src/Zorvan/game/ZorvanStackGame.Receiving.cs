using Zorvan.Levels;

namespace Zorvan.Game;

// Which parking takes which road car, given the rest of the board.
public sealed partial class ZorvanStackGame
{
    // By colour: the cars that still need a parking, and the room that the colour's gated parkings have left for them.
    private readonly int[] pendingColorGateCars = new int[CarMapColors.Count];
    private readonly int[] remainingColorGateCapacity = new int[CarMapColors.Count];
    private bool hasColorGateParking;

    /// <summary>Nothing is moving but road cars that no parking takes.</summary>
    public bool IsSettled => reserved == 0 && joining == 0 && !IsBooster4InteractionActive && IsEveryParkingAtRest();

    /// <summary>Nothing more will happen until the player acts.</summary>
    internal bool IsWaitingForPlayer => IsGameOver || booster4SelectionArmed
        || (IsSettled && !IsRoadDeadlocked && !IsAnyObstacleClearing && pendingRoadExpansionSlots == 0 && !IsJudging);

    /// <summary>A colour is kept for its gated parkings while they have room for every car of it that still needs one.</summary>
    internal static bool IsReservedForColorGates(int pendingCars, int gateRoom) => gateRoom >= 1 && pendingCars <= gateRoom;

    // A level file can hold any number for a colour.
    private static bool IsInPalette(CarMapColorId color) => (uint)color < CarMapColors.Count;

    private bool IsReservedForColorGates(CarMapColorId color) =>
        IsInPalette(color) && IsReservedForColorGates(pendingColorGateCars[(int)color], remainingColorGateCapacity[(int)color]);

    private bool IsEveryParkingAtRest()
    {
        RefreshColorParkingReservationCounts();
        foreach (Bay bay in Bays)
        {
            if (!bay.Idle || bay.completionStarted || TakesAnyRoadCar(bay))
                return false;
        }
        return true;
    }

    internal int GetReceivingRowForRoadCar(Bay bay, CarMapColorId color) =>
        RefusesForTheRestOfTheBoard(bay, color) ? ReceivingRules.NoRow : ReceivingRules.ReceivingRow(bay, color);

    /// <summary>The recovery parking is there to empty the road, so the gates' reservations do not bind it.</summary>
    private bool RefusesForTheRestOfTheBoard(Bay bay, CarMapColorId color) => bay.countsTowardCompletion
        ? IsReservedForColorGates(color) && !bay.IsMatchingColorGate(color)
        : endgameSpeedBoostActive;

    private bool Takes(Bay bay, Car car) => GetReceivingRowForRoadCar(bay, car.color) != ReceivingRules.NoRow;

    private bool TakesAnyRoadCar(Bay bay)
    {
        foreach (Car car in road)
        {
            if (Takes(bay, car))
                return true;
        }
        return false;
    }

    /// <summary>A car that the parking takes is at most this far before it.</summary>
    private bool ExpectsCarWithin(Bay bay, float reach)
    {
        foreach (Car car in road)
        {
            float distance = ForwardDistance(car.distance, bay.station);
            if (distance > StationTolerance && distance <= reach && Takes(bay, car))
                return true;
        }
        return false;
    }

    private void RefreshColorParkingReservationCounts()
    {
        if (!hasColorGateParking)
            return;

        Array.Clear(pendingColorGateCars);
        Array.Clear(remainingColorGateCapacity);
        foreach (Car car in allCars)
        {
            if (car.IsPresent && car.requiresColorParkingAssignment && IsInPalette(car.color))
                pendingColorGateCars[(int)car.color]++;
        }
        foreach (Bay bay in Bays)
        {
            if (bay is not { completed: false, completionStarted: false, parkingObstacle.AllowedCarColor: var color })
                continue;
            // A car that the gate is letting out still stands in its row, yet already counts as needing a parking: its slot
            // counts as free, or for a moment the gate would seem to have no room for its own cars and the others could take
            // them.
            if (bay.ClaimsColor(color) && IsInPalette(color) && pendingColorGateCars[(int)color] > 0)
                remainingColorGateCapacity[(int)color] += bay.SlotCount - bay.CountParked(color);
        }
    }
}
