/*
 * Turns the ordered cells of a level into the line that the road follows, and answers questions
 * about such lines. BuildCenterPath places the cell centres and portal ends, RemoveCollinearPoints
 * reduces them to the turns, and BuildRoundedCenterPath replaces each turn with sampled points
 * from RoadCorner. The remaining helpers work on any list of points and find its driving direction
 * at either end or its point closest to a position.
 */
namespace Zorvan.CarMap;

/// <summary>The geometry of a level's grid and road, in map space.</summary>
public static partial class CarMapPathUtility
{
    /// <summary>The road runs on for half a cell beyond its portal cells, to where the tunnels stand.</summary>
    public const float PortalLength = 0.5f;

    private const float SamePointSquared = 1e-6f;
    /// <summary>
    /// The cosine of about 0.8 degrees; a bend smaller than that counts as straight.
    /// </summary>
    private const float StraightOn = 0.9999f;
    private const float AutoCornerRadiusInCells = 0.62f;
    private const int MinArcSamples = 16;
    private const int MaxArcSamples = 128;

    /// <summary>The line that is paved and driven.</summary>
    public static List<Vector3> BuildRoad(CarMapLevelData level) =>
        BuildRoundedCenterPath(level, level.splineArcSamples, PortalLength);

    public static List<Vector3> BuildCenterPath(CarMapLevelData level, float portalLength)
    {
        // An empty path returns before the portals are read, so portals alone never make a road.
        // The start goes in at index 0 to keep the points in driving order.
        List<Vector3> points = [.. level.orderedPath.Select(level.GetWorldPosition)];
        if (points.Count == 0)
            return points;

        if (level.hasStart)
            points.Insert(0, BeyondPortal(level, level.start, portalLength));
        if (level.hasEnd)
            points.Add(BeyondPortal(level, level.end, portalLength));
        return points;
    }

    /// <summary>The point a number of cells outside a portal's cell.</summary>
    public static Vector3 BeyondPortal(CarMapLevelData level, CarMapPortalData portal, float cells) =>
        level.GetWorldPosition(portal.cell) + ToWorld(portal.outwardDirection) * level.cellSize * cells;

    public static List<Vector3> BuildRoundedCenterPath(CarMapLevelData level, int arcSamples, float portalLength)
    {
        List<Vector3> corners = RemoveCollinearPoints(BuildCenterPath(level, portalLength));
        if (corners.Count <= 2)
            return corners;

        // The automatic radius scales with the cells, while curveRadius is taken as it stands.
        float radius = level.splineAutoRoundCorners ? AutoCornerRadiusInCells * level.cellSize : level.curveRadius;
        radius = MathF.Max(0.01f, radius);
        int samples = Maths.Clamp(arcSamples, MinArcSamples, MaxArcSamples);
        List<Vector3> rounded = [corners[0]];
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var corner = new RoadCorner(corners[i - 1], corners[i], corners[i + 1], radius);
            if (corner.Alignment > StraightOn)
                continue;
            // Both ends of the arc are included, so 96 samples give up to 97 points. AddUnique
            // drops the repeat where one arc begins at the point where the last one ended.
            for (int k = 0; k <= samples; k++)
                AddUnique(rounded, corner.PointAt((float)k / samples));
        }
        AddUnique(rounded, corners[^1]);
        return rounded;
    }

    /// <summary>Keeps the ends and the points at which the line turns, as seen from above.</summary>
    public static List<Vector3> RemoveCollinearPoints(List<Vector3> points)
    {
        if (points.Count <= 2)
            return points;

        List<Vector3> kept = [points[0]];
        for (int i = 1; i < points.Count - 1; i++)
        {
            // Each point is judged against its neighbours in the input, not in the kept list. Of
            // (0, 0), (1, 0), (2, 0), (2, 1) only (1, 0) goes, with a dot product of 1; the turn
            // at (2, 0) gives 0 and stays. Steps of almost no length are ruled out first, as they
            // have no direction to normalise.
            Vector2 before = (points[i] - points[i - 1]).XZ, after = (points[i + 1] - points[i]).XZ;
            bool isDuplicate = before.LengthSquared() <= SamePointSquared || after.LengthSquared() <= SamePointSquared;
            if (!isDuplicate && Vector2.Dot(before.Normalized(), after.Normalized()) <= StraightOn)
                kept.Add(points[i]);
        }
        kept.Add(points[^1]);
        return kept;
    }

    public static void AddUnique(List<Vector3> points, Vector3 point)
    {
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], point) > SamePointSquared)
            points.Add(point);
    }

    /// <summary>The level direction in which cars drive at the start or the end of a path.</summary>
    public static Vector3 GetTerminalTravelDirection(List<Vector3> path, bool start)
    {
        const float LeastOffsetSquared = 1e-4f;
        for (int k = 1; k < path.Count; k++)
        {
            // Both cases subtract the earlier point from the later, so the result points along the
            // drive, into the road at the start and out of it at the end. Points within 0.01 of
            // the end are passed over as too close to give a direction.
            Vector3 offset = (start ? path[k] - path[0] : path[^1] - path[^(k + 1)]) with { Y = 0f };
            if (offset.LengthSquared() > LeastOffsetSquared)
                return offset.Normalized();
        }
        return Vector3.Right;
    }

    public static Vector3 ClosestPointOnRoad(List<Vector3> road, Vector3 point)
    {
        // A road of one point yields that point, and an empty road yields the given point itself.
        Vector3 closest = road.Count > 0 ? road[0] : point;
        float least = float.PositiveInfinity;
        for (int i = 1; i < road.Count; i++)
        {
            Vector3 candidate = ClosestPointOnSegment(road[i - 1], road[i], point);
            float distance = Vector3.DistanceSquared(point, candidate);
            if (distance < least)
                (closest, least) = (candidate, distance);
        }
        return closest;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 from, Vector3 to, Vector3 point)
    {
        // The dot product over the squared length is the fraction along the segment: from (0, 0,
        // 0) to (4, 0, 0), the point (1, 0, 3) gives 4 / 16 = 0.25, hence (1, 0, 0). A segment of
        // almost no length would divide by nearly zero.
        float lengthSquared = Vector3.DistanceSquared(from, to);
        return lengthSquared > SamePointSquared
            ? Maths.Lerp(from, to, Vector3.Dot(point - from, to - from) / lengthSquared)
            : from;
    }

    public static Vector3 ToWorld(CarMapCardinalDirection direction)
    {
        var (x, z) = CarMapDirections.ToOffset(direction);
        return new Vector3(x, 0f, z);
    }
}
