namespace Zorvan.CarMap;

// The cars on the road. Their distances grow lap after lap, so a point of the road recurs every route length.
public sealed partial class CarMapGameController
{
    private const float DistanceTolerance = 0.0001f;

    /// <summary>How far before a busy gate the traffic stops.</summary>
    private float GateClearance => effectiveRoadSpacing + Traffic.priorityStopExtraGap;

    /// <summary>A full road has no slack for a queue.</summary>
    private bool MovesAsOneConvoy => (DisplayedRoadCarCount == RoadReleaseCapacity && HasPendingRoadEntryVehicles())
        || (roadCars.Count >= RoadReleaseCapacity && !HasOutgoingGateFlow());

    /// <summary>A car that the parking could take is about to pass it, or just has.</summary>
    public bool HasMatchingRoadTrafficCommittedToEntry(ParkingState state)
    {
        float reach = GateClearance + DistanceTolerance;
        return !state.freeParkingReleaseInProgress && state.HasAvailableLayerSlot
            && roadCars.Exists(vehicle => vehicle.ColorId == state.activeColor && IsNearGate(vehicle, state, reach, reach));
    }

    /// <summary>Any car is at the parking's gate; one that waits at the stop line is not.</summary>
    public bool HasRoadTrafficInsideGateConflict(ParkingState state)
    {
        const float StopLineMargin = 0.01f;
        return roadCars.Exists(
            vehicle => IsNearGate(vehicle, state, GateClearance - StopLineMargin, GateClearance + DistanceTolerance));
    }

    private bool IsNearGate(CarMapVehicle vehicle, ParkingState state, float before, float after)
    {
        float toGate = NextRouteOccurrence(state.roadDistance, vehicle.RouteDistance) - vehicle.RouteDistance;
        return vehicle.IsAlive() && (toGate <= before || routeLength - toGate <= after);
    }

    /// <summary>The first recurrence of a road point at or after a distance.</summary>
    private float NextRouteOccurrence(float baseDistance, float previousDistance) => routeLength <= ShortestSegment
        ? baseDistance
        : baseDistance + routeLength * MathF.Ceiling((previousDistance - baseDistance - DistanceTolerance) / routeLength);

    private void AdvanceRoad()
    {
        roadCars.SortStable(static (a, b) => b.RouteDistance.CompareTo(a.RouteDistance));
        float step = RoadSpeed * Time.Delta;
        if (MovesAsOneConvoy)
            AdvanceFullRoadConvoy(step);
        else
            AdvanceQueue(step);
    }

    private void AdvanceFullRoadConvoy(float deltaDistance)
    {
        for (int i = roadCars.Count - 1; i >= 0; i--)
        {
            if (DriveOrPark(roadCars[i], roadCars[i].RouteDistance + deltaDistance))
                roadCars.RemoveAt(i);
        }
    }

    private void AdvanceQueue(float step)
    {
        for (int i = 0; i < roadCars.Count; i++)
        {
            float previous = roadCars[i].RouteDistance;
            float proposed = MathF.Min(previous + step, DistanceOfCarAhead(i) - effectiveRoadSpacing);
            if (DriveOrPark(roadCars[i], MathF.Max(previous, GetRoadQueueStopDistance(previous, proposed))))
                roadCars.RemoveAt(i--);
        }
    }

    /// <summary>Ahead of the leader, a lap on, is the last car.</summary>
    private float DistanceOfCarAhead(int index) => index > 0 ? roadCars[index - 1].RouteDistance
        : roadCars.Count > 1 && effectiveRoadSpacing < routeLength ? roadCars[^1].RouteDistance + routeLength
        : float.PositiveInfinity;

    /// <summary>Traffic gives way to the cars that leave a parking, unless it is past the stop line already.</summary>
    private float GetRoadQueueStopDistance(float previousDistance, float proposedDistance)
    {
        foreach (ParkingState state in parkings)
        {
            float stop = NextRouteOccurrence(state.roadDistance, previousDistance) - GateClearance;
            if (state.gateFlow == ParkingGateFlow.Exiting && previousDistance <= stop + DistanceTolerance)
                proposedDistance = MathF.Min(proposedDistance, stop);
        }
        return proposedDistance;
    }

    /// <summary>Moves a car on; true when it turned into a parking on the way.</summary>
    private bool DriveOrPark(CarMapVehicle vehicle, float distance)
    {
        float previous = vehicle.RouteDistance;
        vehicle.RouteDistance = distance;
        vehicle.RecordStep(distance - previous);
        SetRoadPose(vehicle, distance);
        return TryParkIncoming(vehicle, previous, distance);
    }

    private void SetRoadPose(CarMapVehicle vehicle, float distance)
    {
        GetRoadPose(distance, out Vector3 position, out Vector3 direction);
        vehicle.Node.Position = position;
        if (direction != Vector3.Zero)
            vehicle.Node.Rotation = Quaternion.Facing(direction);
    }
}
