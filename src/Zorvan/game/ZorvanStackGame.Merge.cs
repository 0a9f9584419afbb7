namespace Zorvan.Game;

// The way from a slot onto the road, and the claim that lets one parking at a time feed the road.
public sealed partial class ZorvanStackGame
{
    /// <summary>The station of the parking that holds the merge; never more than one.</summary>
    private readonly List<float> mergeReservations = [];

    /// <summary>The parking that has stopped the traffic and waits for the road in front of it to empty.</summary>
    private Bay? waitingMergeBay;

    private ParkingCurve BuildApproachCurve(Car car, ParkingCurve exit)
    {
        Vector3 start = car.model.Position;
        return new ParkingCurve(start, exit.start, Toward(car.model.Forward, exit.start - start), exit.startForward, Node.Up);
    }

    private ParkingExit BuildParkingExitCurve(Bay bay, Vector3 head)
    {
        Vector3 lateral = (RoadPoint(bay.station) - head).OnPlane(Node.Up);
        float reach = MathF.Max(0.5f * data.roadWidth, MathF.Min(lateral.Length(), 1.5f * Spacing));
        float mergeStation = Maths.Repeat(bay.station + MathF.Min(reach, MergeReachLimit(bay)), path.Length);
        Vector3 alongRoad = Node.DirectionToWorld(path.AtLoop(mergeStation).tangent);
        var curve = new ParkingCurve(head, RoadPoint(mergeStation), Toward(bay.root.Forward, lateral), alongRoad, Node.Up);
        return new ParkingExit(curve, mergeStation);
    }

    /// <summary>A car may not skip the next parking while merging, nor use up road that the others need to queue on.</summary>
    private float MergeReachLimit(Bay bay)
    {
        const float Slack = 0.01f;
        float limit = Maths.Clamp(path.Length - Spacing * RoadCount - Slack, 0f, 0.25f * path.Length);
        foreach (Bay other in Bays)
        {
            if (ForwardDistance(bay.station, other.station) is var distance and > StationTolerance)
                limit = MathF.Min(limit, distance / 2f);
        }
        return limit;
    }

    /// <summary>The axis or its opposite, whichever points more along the direction.</summary>
    private static Vector3 Toward(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) < 0f ? -axis : axis;

    /// <summary>With <paramref name="includeRoad"/> the car also keeps behind the road cars, and dips as it brakes.</summary>
    private IEnumerator<Wait> MoveReleaseAlongCurve(ReleaseTicket ticket, ParkingCurve curve, bool includeRoad)
    {
        Car car = ticket.car;
        float startProgress = ticket.queueProgress, travelled = 0f;
        while (IsUnderWay(ticket) && travelled < curve.Length)
        {
            float deltaTime = ticket.GetReleaseMotionTime(), remaining = curve.Length - travelled;
            float step = GetReleaseAllowedStep(ticket, MathF.Min(remaining, deltaTime * RoadCarSpeed), includeRoad);
            bool arrives = step >= remaining;
            float drivingTime = arrives ? step / RoadCarSpeed : deltaTime;
            travelled = arrives ? curve.Length : travelled + step;
            ticket.queueProgress = startProgress + travelled;

            if (step > 0f || (includeRoad && deltaTime > 0f))
                PoseOnCurve(car, curve, travelled, SpeedOf(step, drivingTime), drivingTime, includeRoad);
            else
                UpdateCarBank(car, 0f, deltaTime);

            if (arrives)
                ticket.unusedMotionTime = MathF.Max(0f, deltaTime - drivingTime);
            else
                yield return Wait.NextFrame;
        }
    }

    private void PoseOnCurve(Car car, ParkingCurve curve, float travelled, float speed, float deltaTime, bool canBrakeHard)
    {
        UpdateCarBank(car, GetCorneringBank(curve.Curvature(travelled, data.corneringBankSampleDistance), speed), deltaTime);
        if (canBrakeHard)
        {
            AddHardBrakePitchImpulse(car, car.motionSpeed, speed, deltaTime);
            UpdateCarBrakePitch(car, deltaTime);
        }

        var (position, forward) = curve.At(travelled);
        CarPose.ApplyBankedPose(car, position, forward, Node.Up);
        (car.motionSpeed, car.motionFrame) = (speed, Time.Frame);
    }

    private float GetReleaseAllowedStep(ReleaseTicket ticket, float requested, bool includeRoad)
    {
        float leader = PredecessorProgress(ticket);
        if (includeRoad)
            leader = MathF.Min(leader, ticket.exit.Curve.Length + GapAhead(ticket.exit.MergeStation));
        return MathF.Min(requested, MathF.Max(0f, leader - ticket.queueProgress - Spacing));
    }

    private float PredecessorProgress(ReleaseTicket ticket) => ticket.predecessor switch
    {
        null or { car.IsPresent: false } => float.PositiveInfinity,
        { roadAdded: true, car: var car, exit: var exit } when road.Contains(car) =>
            exit.Curve.Length + ForwardDistance(exit.MergeStation, car.distance),
        { completed: true } => float.PositiveInfinity,
        var ahead => ahead.queueProgress,
    };

    private bool TryClaimMerge(Bay bay, ReleaseTicket first)
    {
        if (mergeReservations.Count > 0)
            return false;
        if (waitingMergeBay is null)
        {
            StopTrafficFor(bay);
            // Groups that were tapped later may have merged first, and the exit as planned would now lock a full road solid.
            first.exit = BuildParkingExitCurve(bay, first.exit.Curve.start);
        }
        if (waitingMergeBay != bay || !MergeFree(bay.station) || !MergeFree(first.exit.MergeStation))
            return false;

        mergeReservations.Add(bay.station);
        waitingMergeBay = null;
        bay.merging = true;
        // A car that stood exactly one spacing back, held by the parking opposite, must now stay there.
        bay.releasePassThrough.Clear();
        return true;
    }

    private void StopTrafficFor(Bay bay)
    {
        waitingMergeBay = bay;
        bay.releasePassThrough.Clear();
        foreach (Car car in road)
        {
            if (IsTooCloseToStop(car, bay))
                bay.releasePassThrough.Add(car);
        }
    }

    private bool IsTooCloseToStop(Car car, Bay bay) => ForwardDistance(car.distance, bay.station) <= Spacing + StationTolerance;

    /// <summary>No road car is within a spacing of the station, ahead or behind.</summary>
    private bool MergeFree(float station)
    {
        foreach (Car car in road)
        {
            float apart = MathF.Abs(station - car.distance);
            if (MathF.Min(apart, path.Length - apart) < Spacing - StationTolerance)
                return false;
        }
        return true;
    }

    // By parking rather than by station: two that face each other share one.
    private void ReleaseMergeClaim(Bay bay)
    {
        if (waitingMergeBay == bay)
            waitingMergeBay = null;
        if (bay.merging)
            mergeReservations.Clear();
        bay.merging = false;
        bay.releasePassThrough.Clear();
    }
}
