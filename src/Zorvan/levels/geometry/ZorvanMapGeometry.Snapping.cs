/*
 * Turns a free position into a placement given by segment, fraction and side. NearestParking snaps
 * the point to the segments in turn and keeps the nearest candidate for which TryPose finds a
 * pose; straight and Bezier roads differ in how they snap. The path must come from the same design
 * data, as curves are searched between its segment stations.
 */
using System.Diagnostics.CodeAnalysis;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Levels;

// Moves a freely placed parking to the nearest place beside the road.
public static partial class ZorvanMapGeometry
{
    /// <summary>A placement that is beside a segment already is its own answer.</summary>
    public static bool TryAttachPlacement(
        ZorvanMapDesignData d, Path path, ParkingPlacement? source, bool mini,
        [NotNullWhen(true)] out ParkingPlacement? placement)
    {
        placement = source;
        // NearestParking overwrites the placement, so a free parking that fits nowhere ends as
        // null and the method returns false. Candidates carry no rows, hence the copy.
        if (source is { freePlacement: true } && NearestParking(d, path, source.position, mini, out placement, out _))
            placement.rows = source.rows;
        return placement is not null;
    }

    public static bool NearestParking(
        ZorvanMapDesignData d, Path path, Vector3 point, bool mini,
        [NotNullWhen(true)] out ParkingPlacement? placement, out ParkingPose pose)
    {
        (placement, pose) = (null, default);
        float best = float.MaxValue;
        for (int segment = 0; segment < SegmentCount(d); segment++)
        {
            var (entrance, fraction) = d.useBezierRoad ? SnapToCurve(d, path, segment, point) : SnapToStraight(d, segment, point);
            var candidate = new ParkingPlacement { segment = segment, fraction = fraction, side = SideOf(point, entrance) };
            float distance = Vector3.DistanceSquared(point, entrance.position);
            // The distance is tested first, so no pose is sought for a candidate that cannot win.
            // Of two equally near segments the earlier stays.
            if (distance < best && TryPose(d, path, candidate, mini, out ParkingPose candidatePose))
                (best, placement, pose) = (distance, candidate, candidatePose);
        }
        return placement is not null;
    }

    /// <summary>The recovery parking's placement: beside the road where it can be moved there, else as it was designed.</summary>
    public static ParkingPlacement? AttachedRecoveryPlacement(ZorvanMapDesignData d, Path path) =>
        TryAttachPlacement(d, path, d.RecoveryPlacement, mini: true, out var attached) ? attached : d.RecoveryPlacement;

    private static (Frame Entrance, float Fraction) SnapToStraight(ZorvanMapDesignData d, int segment, Vector3 point)
    {
        ParkingRange(d, segment, out float min, out float max);
        float projected = Vector3.Dot(point - d.roadControlPoints[segment], SegmentDirection(d, segment));
        // Clamping comes after rounding, so the limits win over the grid: with a grid of 0.5 and a
        // maximum of 3.4, 3.3 rounds to 3.5 and ends at 3.4. The other order could leave the
        // range, and PolylinePose would refuse it.
        float along = Maths.Clamp(SnapToGrid(d, projected), min, max);
        return (AlongSegment(d, segment, along), along / SegmentVector(d, segment).Length());
    }

    private static (Frame Entrance, float Fraction) SnapToCurve(ZorvanMapDesignData d, Path path, int segment, Vector3 point)
    {
        // A path without stations for this segment gives 0 here instead of throwing; BezierPose
        // then turns the candidate down.
        float start = path.segmentStarts.ElementAtOrDefault(segment), end = path.segmentEnds.ElementAtOrDefault(segment);
        // The grid is counted from the segment's start, not from station 0.
        float station = Maths.Clamp(start + SnapToGrid(d, path.NearestStation(point, start, end) - start), start, end);
        return (path.At(station), Maths.InverseLerp(start, end, station));
    }

    private static float SnapToGrid(ZorvanMapDesignData d, float distance) => MathF.Round(distance / d.gridSize) * d.gridSize;
}
