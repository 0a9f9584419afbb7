/*
 * Decides whether a parking, garage or recovery parking can stand at a pose. The Fits and TryFit
 * methods choose the candidate's box and what to ignore, then FitsShape compares it with the poses
 * held in Lots and lastly with the road's probe points. Lots must come from the same design and
 * path as the candidate. The tests are made on the ground plane, and heights play no part.
 */
namespace Zorvan.Levels;

// Whether a pose is clear of the other parkings, the garages and the road.
public static partial class ZorvanMapGeometry
{
    /// <summary>For an index of a parking or garage to ignore.</summary>
    public const int IgnoreNone = -1;

    /// <summary>The candidate's box is this much smaller, so that neighbours may touch.</summary>
    private const float FitSlack = 0.06f;
    private const float RoadProbeStep = 0.2f;
    /// <summary>
    /// How much of the curb's width is added to half the road's as clearance: a road of 1.44 with a
    /// curb of 0.1 needs 0.72 + 0.03 = 0.75 from its centre line.
    /// </summary>
    private const float CurbClearanceShare = 0.3f;

    /// <summary>
    /// A mini candidate is the recovery parking itself, so it is not tested against the recovery
    /// pose in the lots, which it would overlap.
    /// </summary>
    public static bool Fits(
        ZorvanMapDesignData d, Path path, ParkingPose pose, int ignore, Lots lots, bool miniCandidate = false) =>
        FitsShape(d, path, pose, ParkingBounds(d, miniCandidate), ignore, IgnoreNone, lots, checkMiniParking: !miniCandidate);

    public static bool FitsTunnelGarage(ZorvanMapDesignData d, Path path, ParkingPose pose, int ignoreGarage, Lots lots) =>
        FitsShape(d, path, pose, ParkingBounds(d, mini: true), IgnoreNone, ignoreGarage, lots);

    /// <summary>
    /// The pose is handed out even when it does not fit; only the result tells. Without a pose it
    /// is the default one.
    /// </summary>
    public static bool TryFitTunnelGarage(ZorvanMapDesignData d, Path path, int index, out ParkingPose pose, Lots lots)
    {
        pose = lots.Garages[index].GetValueOrDefault();
        return lots.Garages[index] is not null && FitsTunnelGarage(d, path, pose, index, lots);
    }

    public static bool TryFitRecoveryParking(
        ZorvanMapDesignData d, Path path, ZorvanMapDesignData.ParkingPlacement? placement, out ParkingPose pose, Lots lots) =>
        TryPose(d, path, placement, mini: true, out pose) && Fits(d, path, pose, IgnoreNone, lots, miniCandidate: true);

    /// <param name="lots">The design's poses along the same path, worked out once for all the candidates that are fitted.</param>
    public static bool FitsShape(
        ZorvanMapDesignData d, Path path, ParkingPose pose, Bounds candidateBounds,
        int ignoreParking, int ignoreGarage, Lots lots, bool checkMiniParking = true, bool checkTunnelGarage = true)
    {
        // A lot without a pose is null here and blocks nothing. One with a pose blocks even if it
        // does not itself fit.
        for (int i = 0; i < lots.Parkings.Length; i++)
        {
            if (i != ignoreParking && lots.Parkings[i] is { } parking && Overlaps(parking, lots.Full))
                return false;
        }
        if (checkMiniParking && lots.Recovery is { } recovery && Overlaps(recovery, lots.Mini))
            return false;
        for (int i = 0; checkTunnelGarage && i < lots.Garages.Length; i++)
        {
            if (i != ignoreGarage && lots.Garages[i] is { } garage && Overlaps(garage, lots.Mini))
                return false;
        }
        // The slack is taken off here for the road only; ParkingOverlap takes it off the candidate
        // for itself, so shrinking the box earlier would count it twice.
        return IsClearOfRoad(d, lots.RoadProbes, pose, WithSlack(candidateBounds));

        bool Overlaps(ParkingPose other, Bounds otherBounds) => ParkingOverlap(pose, candidateBounds, other, otherBounds);
    }

    /// <summary>Seen from above; <paramref name="a"/> is the candidate.</summary>
    public static bool ParkingOverlap(ParkingPose a, Bounds boundsA, ParkingPose b, Bounds boundsB)
    {
        // Measured between the centres of the boxes, which need not lie at the poses' own
        // positions.
        Vector3 delta = b.position + b.rotation * boundsB.Center - (a.position + a.rotation * boundsA.Center);
        Vector3 rightA = a.rotation * Vector3.Right, forwardA = a.rotation * Vector3.Forward;
        Vector3 rightB = b.rotation * Vector3.Right, forwardB = b.rotation * Vector3.Forward;
        // Two rectangles are apart exactly when a line along one of their side directions
        // separates them, so one axis without overlap settles it.
        foreach (Vector3 axis in (ReadOnlySpan<Vector3>)[rightA, forwardA, rightB, forwardB])
        {
            if (!OverlapOnAxis(delta, axis, rightA, forwardA, WithSlack(boundsA).Extents, rightB, forwardB, boundsB.Extents))
                return false;
        }
        return true;
    }

    public static bool OverlapOnAxis(
        Vector3 delta, Vector3 axis,
        Vector3 rightA, Vector3 forwardA, Vector3 halfA, Vector3 rightB, Vector3 forwardB, Vector3 halfB)
    {
        // Half the box's shadow on the axis: half sizes 1 and 2 turned by 45 degrees reach 0.71 +
        // 1.41 = 2.12.
        float reachA = halfA.X * Span(rightA) + halfA.Z * Span(forwardA);
        float reachB = halfB.X * Span(rightB) + halfB.Z * Span(forwardB);
        // Strictly less, so boxes that just touch do not overlap.
        return Span(delta) < reachA + reachB;

        float Span(Vector3 vector) => MathF.Abs(Vector3.Dot(vector, axis));
    }

    /// <summary>
    /// Taken off the whole size, so each side draws in by 0.03.
    /// </summary>
    private static Bounds WithSlack(Bounds box) => box with { Size = box.Size - new Vector3(FitSlack) };

    private static bool IsClearOfRoad(ZorvanMapDesignData d, Vector3[] roadProbes, ParkingPose pose, Bounds box)
    {
        float clearance = d.roadWidth / 2f + CurbClearanceShare * d.curbWidth;
        // The conjugate undoes a unit rotation, so the box can be treated as aligned with the
        // axes.
        Quaternion toLocal = Quaternion.Conjugate(pose.rotation);
        foreach (Vector3 probe in roadProbes)
        {
            Vector3 local = toLocal * (probe - pose.position);
            // How far the probe lies beyond the box on each axis, 0 where it is within. Overshoots
            // of 0.3 and 0.4 make a distance of 0.5.
            Vector3 outside = Vector3.Max(Vector3.Abs(local - box.Center) - box.Extents, Vector3.Zero);
            if (outside.XZ.Length() < clearance)
                return false;
        }
        return true;
    }
}
