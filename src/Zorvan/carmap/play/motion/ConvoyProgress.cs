namespace Zorvan.CarMap;

/// <summary>How far a car of a group has come.</summary>
public abstract class ConvoyProgress(CarMapVehicle vehicle)
{
    public readonly CarMapVehicle vehicle = vehicle;

    /// <summary>Starts at minus the car's way to a point that the whole group passes, so that the cars can be compared.</summary>
    public float convoyDistance;

    /// <summary>The car is on the road, and its way along the road counts too.</summary>
    public bool followsRoad;
    public float roadStartDistance;
    public bool completed;

    public float LiveDistance => convoyDistance + (followsRoad ? MathF.Max(0f, vehicle.RouteDistance - roadStartDistance) : 0f);

    /// <summary>The car has vanished or turned into a parking.</summary>
    public bool IsOutOfTheWay => completed && !(followsRoad && vehicle.IsAlive());
}

/// <summary>A car between its slot and the road, for which a road slot is reserved. Its distance is 0 at the gate.</summary>
public sealed class ReleaseTicket(CarMapVehicle vehicle) : ConvoyProgress(vehicle)
{
    public bool mergeStarted;

    /// <summary>The car holds one of the road slots that releases keep for their cars.</summary>
    public bool roadSlotReserved;
}

/// <summary>A car of a complete layer. Its distance is 0 in the tunnel.</summary>
public sealed class CompletionTicket(CarMapVehicle vehicle) : ConvoyProgress(vehicle);
