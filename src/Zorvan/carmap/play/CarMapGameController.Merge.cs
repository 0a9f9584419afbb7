namespace Zorvan.CarMap;

// From a parking's gate into the traffic.
public sealed partial class CarMapGameController
{
    /// <summary>How far past its parking's road point a car joins the road.</summary>
    private float MergeLead => MathF.Max(Traffic.parkingMergeLeadDistance, Traffic.priorityStopExtraGap);

    /// <summary>The cars that fill the road have no room to spare.</summary>
    private float RequiredMergeGap => effectiveRoadSpacing + (UnreservedRoadSlots == 0 ? 0f : ConvoyExtraGap);

    /// <summary>What a released car keeps behind the one before it in its group, all the way onto the road.</summary>
    private float RequiredReleaseProgressSpacing => RequiredMergeGap;

    /// <summary>The longest that a car waits to merge: a gap that has not come round in one lap never will.</summary>
    private float LapSeconds => routeLength / RoadSpeed;

    /// <summary>Only the first car of a group looks for a gap; the others follow it.</summary>
    private IEnumerator<Wait> MergeOntoRoad(ParkingState state, ReleaseTicket ticket, ReleaseTicket? precedingTicket)
    {
        CarMapVehicle vehicle = ticket.vehicle;
        float mergeBaseDistance = Maths.Repeat(state.roadDistance + MergeLead, routeLength);
        while (vehicle.IsAlive() && precedingTicket is { mergeStarted: false, completed: false })
            yield return Wait.NextFrame;

        float giveUpAt = precedingTicket is { mergeStarted: true } ? Time.Now : Time.Now + LapSeconds;
        while (vehicle.IsAlive() && Time.Now < giveUpAt && !HasSafeMergeGap(mergeBaseDistance, MergeLead, RequiredMergeGap))
            yield return Wait.NextFrame;
        if (!vehicle.IsAlive())
            yield break;

        ticket.mergeStarted = true;
        GetRoadPose(mergeBaseDistance, out Vector3 position, out Vector3 forward);
        var path = new SmoothPath([state.GateExitPosition, position], state.entranceDirection, forward);
        yield return Wait.For(DriveInFile(ticket, precedingTicket).MoveVehicleAlongSmoothPath(path));
        if (!vehicle.IsAlive())
            yield break;

        // The lap is chosen only now: the road may have emptied, and restarted its count, since the group set off.
        vehicle.RouteDistance = ticket.roadStartDistance = ResolveMergeOccurrence(mergeBaseDistance);
        ticket.followsRoad = true;
        roadCars.Add(vehicle);
    }

    private bool HasSafeMergeGap(float mergeDistance, float mergeLeadDistance, float requiredGap)
    {
        foreach (CarMapVehicle other in roadCars)
        {
            float toMerge = Maths.Repeat(mergeDistance - other.RouteDistance, routeLength);
            bool isApproaching = toMerge > DistanceTolerance && toMerge < mergeLeadDistance - DistanceTolerance;
            if (other.IsAlive() && (isApproaching || MathF.Min(toMerge, routeLength - toMerge) < requiredGap))
                return false;
        }
        return true;
    }

    /// <summary>A road point in the running distances of the road cars: within one lap ahead of the rearmost.</summary>
    private float ResolveMergeOccurrence(float baseDistance) =>
        roadCars.Count == 0 ? baseDistance : NextRouteOccurrence(baseDistance, roadCars.Min(vehicle => vehicle.RouteDistance));
}
