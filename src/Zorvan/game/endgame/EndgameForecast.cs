using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// Plays the road cars into the parkings on paper. A wrong yes would lock the player out of an unfinished level, so every doubt
/// is a no.
/// </summary>
internal sealed class EndgameForecast
{
    private const float Tolerance = 0.001f;

    private readonly List<Car> driving = [];
    private readonly List<EndgameParkingState> parkings = [];
    private float roadLength;

    public bool IsWinCertain(List<Car> road, List<Bay> bays, float length)
    {
        // Glass empties the parking that it fills, which the forecast does not follow.
        if (road.Count == 0 || road.Exists(static car => !car.IsPresent || car.color == CarMapColorId.Glass))
            return false;
        if (bays.Exists(static bay => bay.ContainsGlassCar) || !TryTakeParkings(bays))
            return false;

        roadLength = length;
        driving.Clear();
        driving.AddRange(road);
        while (driving.Count > 0)
        {
            if (!TryParkNextCar())
                return false;
        }

        // A parking that stays empty only counts as done once no car is left anywhere else.
        bool isRecoveryEmpty = !bays.Exists(static bay => !bay.countsTowardCompletion && bay.CarCount > 0);
        foreach (EndgameParkingState parking in parkings)
        {
            if (parking.Color is null ? !isRecoveryEmpty : parking.RemainingSlots > 0)
                return false;
        }
        return true;
    }

    private bool TryTakeParkings(List<Bay> bays)
    {
        parkings.Clear();
        foreach (Bay bay in bays)
        {
            if (!bay.countsTowardCompletion || bay.completed || bay.completionStarted)
                continue;
            if (EndgameParkingState.Of(bay) is not { } parking)
                return false;
            parkings.Add(parking);
        }
        return true;
    }

    /// <summary>
    /// All cars drive at one speed, and a parking that refuses a colour never takes it later. So the next to park is the car
    /// that is nearest a willing parking, measured from where the cars are now.
    /// </summary>
    private bool TryParkNextCar()
    {
        (int Car, int Parking, float Distance) next = (-1, -1, float.PositiveInfinity);
        for (int car = 0; car < driving.Count; car++)
        {
            var (parking, distance) = FindTarget(driving[car]);
            if (parking < 0)
                return false;
            if (distance <= next.Distance + Tolerance)
                next = (car, parking, distance);
        }

        CarMapColorId color = driving[next.Car].color;
        if (!parkings[next.Parking].Bay.IsMatchingColorGate(color) && CouldColorGateDivert(color))
            return false;

        parkings[next.Parking] = parkings[next.Parking].Receive(color);
        driving.RemoveAt(next.Car);
        return true;
    }

    private (int Parking, float Distance) FindTarget(Car car)
    {
        (int Parking, float Distance) nearest = (-1, float.PositiveInfinity);
        for (int i = 0; i < parkings.Count; i++)
        {
            // A car that stands on a station has already passed it.
            float distance = parkings[i].Bay.station - car.distance;
            distance += distance <= Tolerance ? roadLength : 0f;
            if (distance < nearest.Distance && parkings[i].CanReceive(car.color))
                nearest = (i, distance);
        }
        return nearest;
    }

    /// <summary>
    /// Leaves out the parked cars that also count as pending: there is no telling when they stop counting. A gate that cannot
    /// take the colour keeps none of it, as in the game.
    /// </summary>
    private bool CouldColorGateDivert(CarMapColorId color)
    {
        int pendingCars = 0, gateRoom = 0;
        foreach (Car car in driving)
            pendingCars += car.color == color ? 1 : 0;
        foreach (EndgameParkingState parking in parkings)
            gateRoom += parking.Bay.IsMatchingColorGate(color) && parking.CanReceive(color) ? parking.RemainingSlots : 0;
        return ZorvanStackGame.IsReservedForColorGates(pendingCars, gateRoom);
    }
}
