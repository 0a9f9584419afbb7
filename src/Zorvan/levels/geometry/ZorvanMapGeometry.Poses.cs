using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Levels;

// Where a parking stands beside the road, and how much of the road its entrance takes.
public static partial class ZorvanMapGeometry
{
    private const float CompactEntryHalfSpan = 0.9087f;
    private const float PlainPointMargin = 1.1f;
    private const float MaxEntranceBendDegrees = 5f;
    private const float StationTolerance = 0.001f;

    /// <summary>How much further than a parking beside the road a freely placed one may stand, and still be joined to it.</summary>
    private const float FreeEntranceSlack = 1f;

    public struct ParkingPose
    {
        public Vector3 position;

        /// <summary>Away from the road: the parking's own +z.</summary>
        public Vector3 outward;
        public Quaternion rotation;
        public Bounds bounds;

        /// <summary>Of the middle of the entrance.</summary>
        public float station;

        /// <summary>+1 on the left of the direction of travel, −1 on the right.</summary>
        public int side;
        public int segment;

        /// <summary>
        /// A freely placed parking whose gate is not at the road's edge, or that faces the road. Nothing joins it to the road:
        /// the road keeps its curb in front of it and no entrance is drawn, for one would reach across the ground.
        /// </summary>
        public bool standsAway;
    }

    /// <summary>A compact parking narrows to a throat, which the road's curbs curve in to meet.</summary>
    public static bool HasCompactParking(ZorvanMapDesignData d) => d.parkingPrefab?.Find("CompactParkingCurbs") is not null;

    public static bool TryPose(ZorvanMapDesignData d, Path path, ParkingPlacement? placement, out ParkingPose pose) =>
        TryPose(d, path, placement, mini: false, out pose);

    public static bool TryPose(ZorvanMapDesignData d, Path path, ParkingPlacement? placement, bool mini, out ParkingPose pose)
    {
        posesFound++;
        ParkingPose? found = placement switch
        {
            null => null,
            { freePlacement: true } => FreePose(d, path, placement),
            _ when !HasSegment(d, placement.segment) => null,
            _ => d.useBezierRoad ? BezierPose(d, path, placement) : PolylinePose(d, path, placement),
        };
        pose = found.GetValueOrDefault();
        if (found is null)
            return false;

        pose.rotation = Quaternion.Facing(pose.outward);
        pose.bounds = RotatedBounds(ParkingBounds(d, mini), pose.position, pose.rotation);
        return true;
    }

    /// <summary>A garage always stands beside a segment.</summary>
    public static bool TryPoseTunnelGarage(ZorvanMapDesignData d, Path path, ParkingPlacement? placement, out ParkingPose pose) =>
        TryPose(d, path, placement is { freePlacement: true } ? null : placement, mini: true, out pose);

    /// <summary>How far along a straight segment an entrance may be; nowhere when the minimum is above the maximum.</summary>
    public static void ParkingRange(ZorvanMapDesignData d, int i, out float min, out float max)
    {
        min = EndMargin(i);
        max = SegmentVector(d, i).Length() - EndMargin(NextPoint(d, i));

        float EndMargin(int point) => GateReach(d) + (IsCorner(d, point) ? CornerTrim(d, point) : PlainPointMargin);
    }

    public static float EntryHalfSpan(ZorvanMapDesignData d) =>
        HasCompactParking(d) ? MathF.Max(GateHalfSpan(d), CompactEntryHalfSpan) : GateHalfSpan(d);

    /// <summary>The parking's box in its own space; a mini parking is only as deep as its slots.</summary>
    public static Bounds ParkingBounds(ZorvanMapDesignData d, bool mini)
    {
        Bounds full = d.parkingBounds;
        if (!mini || d.parkingPrefab is null)
            return full;

        Bounds slots = ZorvanStackLayout.FirstSlotBounds(d.parkingPrefab, OutOfSpaceMiniParkingSlotCount);
        return new Bounds(full.Center with { Z = slots.Center.Z }, full.Size with { Z = slots.Size.Z });
    }

    public static Bounds RotatedBounds(Bounds local, Vector3 position, Quaternion rotation) =>
        local.Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>Where the straight part of a segment meets the arc behind it (direction below 0) or ahead of it.</summary>
    public static bool TryGetAdjacentCornerStation(
        ZorvanMapDesignData d, Path path, int segment, int direction, out float station)
    {
        station = 0f;
        int point = direction < 0 ? segment : NextPoint(d, segment);
        if (d.useBezierRoad || !HasSegment(d, segment) || !IsCorner(d, point))
            return false;

        Vector3 intoSegment = SegmentDirection(d, segment) * (direction < 0 ? 1f : -1f);
        station = path.NearestStation(d.roadControlPoints[point] + intoSegment * CornerTrim(d, point));
        return true;
    }

    /// <summary>The adjacent corner's station, when the entrance is so near that no curb is worth building in between.</summary>
    public static bool TryGetParkingCornerBoundary(
        ZorvanMapDesignData d, Path path, ParkingPose pose, int direction, out float station) =>
        TryGetAdjacentCornerStation(d, path, pose.segment, direction, out station)
        && direction != 0
        && Math.Sign(direction) * (station - pose.station) - EntryHalfSpan(d) <= GateReach(d);

    /// <summary>From the middle of the gate to the middle of the curb beside it.</summary>
    private static float GateHalfSpan(ZorvanMapDesignData d) => d.gateWidth / 2f + d.curbWidth / 2f;

    /// <summary>From the middle of the gate to the far side of the curb beside it.</summary>
    private static float GateReach(ZorvanMapDesignData d) => d.gateWidth / 2f + d.curbWidth;

    private static ParkingPose? FreePose(ZorvanMapDesignData d, Path path, ParkingPlacement placement)
    {
        if (path.frames.Count == 0 || SegmentCount(d) == 0)
            return null;

        Vector3 position = Flat(placement.position) + SurfaceLift(d);
        Frame nearest = path.At(path.NearestStation(position));
        Vector3 heading = Flat(Quaternion.FromEuler(placement.eulerAngles) * Vector3.Forward);
        Vector3 outward = (heading.LengthSquared() < Coincident ? nearest.Left : heading).Normalized();
        Vector3 away = Flat(position - nearest.position);
        return new ParkingPose
        {
            position = position,
            outward = outward,
            station = nearest.distance,
            side = SideOf(position, nearest),
            segment = SegmentBeside(d, path, nearest),
            standsAway = !(away.Length() <= d.roadWidth / 2f + d.gateSetback + FreeEntranceSlack && Vector3.Dot(away, outward) > 0f),
        };
    }

    /// <summary>
    /// The segment that a point of the road belongs to. A free parking's entrance ends at that segment's corners, not at those of
    /// the segment that its placement names, which may be anywhere.
    /// </summary>
    private static int SegmentBeside(ZorvanMapDesignData d, Path path, Frame point)
    {
        if (d.useBezierRoad && path.segmentEnds.Count == SegmentCount(d))
            return Math.Max(0, path.segmentEnds.FindIndex(end => point.distance <= end + StationTolerance));

        return Enumerable.Range(0, SegmentCount(d)).MinBy(segment =>
        {
            Vector3 start = Flat(d.roadControlPoints[segment]), along = Flat(SegmentVector(d, segment));
            Vector3 here = Flat(point.position);
            float t = Maths.Clamp(Vector3.Dot(here - start, along) / MathF.Max(along.LengthSquared(), Coincident), 0f, 1f);
            return Vector3.DistanceSquared(here, start + along * t);
        });
    }

    private static ParkingPose? BezierPose(ZorvanMapDesignData d, Path path, ParkingPlacement placement)
    {
        if (path.segmentStarts.Count != SegmentCount(d))
            return null;

        int segment = placement.segment;
        float station = Maths.Lerp(path.segmentStarts[segment], path.segmentEnds[segment], placement.fraction);
        float from = station - EntryHalfSpan(d), to = station + EntryHalfSpan(d);
        Frame entrance = path.At(station);
        return from < 0f || to > path.Length || BendsAway(from) || BendsAway(to) ? null : PoseBeside(d, entrance, placement);

        bool BendsAway(float at) => Vector3.Angle(path.At(at).tangent, entrance.tangent) > MaxEntranceBendDegrees;
    }

    private static ParkingPose? PolylinePose(ZorvanMapDesignData d, Path path, ParkingPlacement placement)
    {
        ParkingRange(d, placement.segment, out float min, out float max);
        float along = SegmentVector(d, placement.segment).Length() * placement.fraction;
        if (min > max || along < min - StationTolerance || along > max + StationTolerance)
            return null;

        Frame entrance = AlongSegment(d, placement.segment, along);
        return PoseBeside(d, new Frame(entrance.position, entrance.tangent, path.NearestStation(entrance.position)), placement);
    }

    /// <summary>A point of a straight segment, with its distance from the segment's start.</summary>
    private static Frame AlongSegment(ZorvanMapDesignData d, int segment, float along)
    {
        Vector3 direction = SegmentDirection(d, segment);
        return new Frame(Flat(d.roadControlPoints[segment] + direction * along), Flat(direction).Normalized(), along);
    }

    private static ParkingPose PoseBeside(ZorvanMapDesignData d, Frame entrance, ParkingPlacement placement)
    {
        int side = placement.side < 0 ? -1 : 1;
        Vector3 outward = side * entrance.Left;
        return new ParkingPose
        {
            position = entrance.position + outward * (d.roadWidth / 2f + d.gateSetback) + SurfaceLift(d),
            outward = outward,
            station = entrance.distance,
            side = side,
            segment = placement.segment,
        };
    }
}
