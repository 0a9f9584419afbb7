/*
 * Drives a car frame by frame along a SmoothPath, from knot to knot, or along one eased curve into
 * a parking. The path and knot routines move through TryStepTo, which asks the spacing leaders and
 * then the Convoy; a blocked car stands still for that frame and tries again in the next. The
 * curve runs on elapsed time and asks neither. Path and curve routines finish in Arrive, which
 * sets the exact final pose if the car still exists.
 */
using static Zorvan.CarMap.SmoothPath;

namespace Zorvan.CarMap;

/// <summary>The ways in which a car moves off the road, as routines. Each ends early when its car is destroyed.</summary>
public sealed class VehicleDrive(CarMapVehicle vehicle, float speed)
{
    private const float TurnDegreesPerSecond = 720f;
    private const float ArrivalDistance = 0.01f;

    // Over this part of its way a steered car settles into its final heading, and follows its steering ever more stiffly.
    private const float SettlingFrom = 0.68f;
    private const float SettlingTo = 0.96f;
    private const float LooseResponse = 14f;
    private const float StiffResponse = 72f;

    private const int CurveSegments = 32;
    private const float HandleReachShare = 0.72f;
    private const float ShortestHandle = 0.1f;
    private const float ShortestCurveSeconds = 0.08f;

    private readonly Node car = vehicle.Node;
    /// <summary>
    /// The lower limit keeps the duration in MoveVehicleAlongCurve finite, and lets a car creep on
    /// even when it is given a speed of 0.
    /// </summary>
    private readonly float speed = MathF.Max(0.01f, speed);

    /// <summary>For a car that moves in a group.</summary>
    public Convoy? Convoy { get; init; }

    /// <summary>Cars outside its group, to which it keeps <see cref="MinimumWorldSpacing"/> in a straight line.</summary>
    public CarMapVehicle[] SpacingLeaders { get; init; } = [];

    /// <summary>
    /// Left at 0, it lets no leader block the car, since a distance is never below 0.
    /// </summary>
    public float MinimumWorldSpacing { get; init; }

    /// <summary>
    /// Pairs each knot with the next and adds up the gaps; a single knot gives 0.
    /// </summary>
    public static float CalculateLinearPathLength(Vector3[] knots) => knots.Zip(knots.Skip(1), Vector3.Distance).Sum();

    /// <summary>The car points exactly along the path, or against it.</summary>
    public IEnumerator<Wait> MoveVehicleAlongSmoothPath(SmoothPath path, bool reverseDriving = false)
    {
        float sense = reverseDriving ? -1f : 1f;
        return Follow(path, sense * path.End.Tangent, place => car.Rotation = Quaternion.Facing(sense * place.Tangent));
    }

    /// <summary>The car turns softly, with a slight drift.</summary>
    public IEnumerator<Wait> SteerAlong(SmoothPath path, float driftAngle)
    {
        Vector3 finalFacing = path.End.Tangent;
        float drift = DriftOf(path.Start.Tangent, finalFacing, driftAngle);
        // The share of the way cannot divide by zero: on a path of length 0, Follow ends without
        // calling this.
        return Follow(path, finalFacing, place => Steer(place.Tangent, finalFacing, drift, place.Distance / path.Length));
    }

    /// <summary>Straight from knot to knot, turning on the way. The first knot is where the car stands.</summary>
    public IEnumerator<Wait> MoveVehicleAlongLinearPath(Vector3[] knots)
    {
        // Needs at least one knot, because the range throws on an empty array. With just one, the
        // car stays put.
        foreach (Vector3 knot in knots[1..])
            yield return Wait.For(MoveVehicle(knot));
    }

    /// <summary>One eased curve, which the car starts nose first. Part of the way along it flips round and reverses.</summary>
    public IEnumerator<Wait> MoveVehicleAlongCurve(Vector3 target, Vector3 parkedForward, CarMapTrafficConfig traffic)
    {
        Vector3 start = car.Position, forward = FlattenDirection(car.Forward, Vector3.Forward);
        Vector3 controlA = start + forward * Handle(traffic.tunnelStraightHandleScale);
        // This handle lies in front of the parked car, so the curve reaches the target travelling
        // against parkedForward, which is why the car has to back in.
        Vector3 controlB = target + parkedForward * Handle(traffic.parkingSlotHandleScale);
        var curve = new CubicCurve(start, controlA, controlB, target);
        float[] distances = curve.MeasureDistances(CurveSegments);
        float duration = MathF.Max(ShortestCurveSeconds, distances[^1] / speed);
        float drift = DriftOf(forward, -parkedForward, traffic.parkingDriftAngle);
        bool isReversing = false;
        for (float elapsed = 0f; elapsed < duration && vehicle.IsAlive(); elapsed += Time.Delta)
        {
            float progress = Maths.SmoothStep(elapsed / duration);
            // Turns the eased length back into a curve parameter, because equal steps of t do not
            // cover equal lengths.
            float t = CubicCurve.ParameterAt(distances, progress * distances[^1]);
            Vector3 tangent = FlattenDirection(curve.DerivativeAt(t), -parkedForward);
            // Happens once and in a single frame, past the smoothing of Steer. From here the car
            // faces against its travel, without drift. Progress stays below 1 in this loop, so a
            // flip value of 1 or more leaves the turn to Arrive.
            if (!isReversing && progress >= traffic.reverseParkingFlipT)
                (isReversing, drift, car.Rotation) = (true, 0f, Quaternion.Facing(-tangent));
            car.Position = curve.PointAt(t);
            Steer(isReversing ? -tangent : tangent, parkedForward, drift, progress);
            yield return Wait.NextFrame;
        }
        // The loop ends before progress reaches 1, so the last bit of way and turn is made up
        // here.
        Arrive(target, parkedForward);

        // The handle is capped by the distance, so that a short trip does not swing wide: over a
        // distance of 2 it is at most 1.44, whatever the config asks for.
        float Handle(float scale) => MathF.Max(ShortestHandle, MathF.Min(
            HandleReachShare * Vector3.Distance(start, target), traffic.parkingCurveHandleLength * MathF.Max(0.1f, scale)));
    }

    /// <summary>A car drifts against its turn.</summary>
    private static float DriftOf(Vector3 from, Vector3 to, float degrees) => Vector3.Cross(from, to).Y < 0f ? degrees : -degrees;

    private IEnumerator<Wait> Follow(SmoothPath path, Vector3 finalFacing, Action<SmoothPathSample> turn)
    {
        int cursor = 1;
        for (float travelled = 0f; travelled < path.Length && vehicle.IsAlive();)
        {
            // The last step is cut to end exactly on the path: at 0.96 of a length of 1, a step of
            // 0.12 becomes 0.04.
            float target = MathF.Min(path.Length, travelled + speed * Time.Delta);
            SmoothPathSample place = path.At(target, ref cursor);
            if (TryStepTo(place.Position, target - travelled))
            {
                // Counts only steps that were taken, so a blocked car neither skips ahead nor
                // turns.
                travelled = target;
                turn(place);
            }
            yield return Wait.NextFrame;
        }
        Arrive(path.End.Position, finalFacing);
    }

    private IEnumerator<Wait> MoveVehicle(Vector3 target)
    {
        while (vehicle.IsAlive() && Vector3.Distance(car.Position, target) > ArrivalDistance)
        {
            var heading = Quaternion.Facing(FlattenDirection(target - car.Position, car.Forward));
            // The car goes on turning while its step is blocked. Half a turn takes a quarter of a
            // second.
            car.Rotation = Quaternion.RotateTowards(car.Rotation, heading, TurnDegreesPerSecond * Time.Delta);
            var next = Vector3.MoveTowards(car.Position, target, speed * Time.Delta);
            TryStepTo(next, Vector3.Distance(car.Position, next));
            yield return Wait.NextFrame;
        }
        // The loop stops within ArrivalDistance, so the car is set on the knot itself and the
        // error does not add up over several knots.
        vehicle.IfAlive()?.Node.Position = target;
    }

    private bool TryStepTo(Vector3 position, float step)
    {
        // The order matters: TryAdvance adds the step to the car's convoy distance, so it must not
        // run for a step that a leader blocks.
        bool isFree = !IsWorldSpacingBlocked(position) && (Convoy?.TryAdvance(step) ?? true);
        if (isFree)
            car.Position = position;
        vehicle.RecordStep(isFree ? step : 0f);
        return isFree;
    }

    /// <summary>
    /// Looks only at the proposed place. A car already inside the spacing therefore waits until the
    /// leader moves off or is destroyed, unless one step takes it clear.
    /// </summary>
    private bool IsWorldSpacingBlocked(Vector3 proposedPosition)
    {
        foreach (CarMapVehicle leader in SpacingLeaders)
        {
            if (leader.IsAlive() && Vector3.Distance(leader.Node.Position, proposedPosition) < MinimumWorldSpacing)
                return true;
        }
        return false;
    }

    private void Steer(Vector3 facing, Vector3 finalFacing, float drift, float progress)
    {
        // The swerve is 0 at both ends and fullest halfway, so it disturbs neither the start nor
        // the arrival.
        var swerve = Quaternion.AroundAxis(Vector3.Up, drift * MathF.Sin(MathF.PI * progress));
        // At progress 0.82, halfway between the two limits, settled is 0.5: the goal lies midway
        // between path and final heading, and the response is 43.
        float settled = Maths.SmoothStep(Maths.InverseLerp(SettlingFrom, SettlingTo, progress));
        Quaternion goal = Maths.Slerp(swerve * Quaternion.Facing(facing), Quaternion.Facing(finalFacing), settled);
        float response = Maths.Lerp(LooseResponse, StiffResponse, settled);
        // The exponential makes the turn independent of the frame rate: two frames of 0.01 s close
        // as much of the gap as one of 0.02 s.
        car.Rotation = Maths.Slerp(car.Rotation, goal, 1f - MathF.Exp(-response * Time.Delta));
    }

    private void Arrive(Vector3 position, Vector3 facing) => vehicle.IfAlive()?.Node.SetPose(position, Quaternion.Facing(facing));
}
