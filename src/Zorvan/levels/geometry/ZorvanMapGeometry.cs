namespace Zorvan.Levels;

/// <summary>
/// Everything that follows from a design's control points: the road's centre line, whether it is sound, where parkings stand
/// beside it, and its meshes. The road lies in the XZ plane. A station is a distance along it; a segment runs from one control
/// point to the next.
/// </summary>
public static partial class ZorvanMapGeometry
{
    /// <summary>Empty when the design has too few points or handles.</summary>
    public static Path BuildPath(ZorvanMapDesignData d) =>
        d.useBezierRoad ? BuildBezierPath(d) : d.closedRoad ? BuildClosedPath(d) : BuildOpenPath(d);

    public static int SegmentCount(ZorvanMapDesignData d) => d.closedRoad ? PointCount(d) : Math.Max(PointCount(d) - 1, 0);

    public static int NextPoint(ZorvanMapDesignData d, int index) =>
        d.closedRoad && PointCount(d) > 0 ? (index + 1) % PointCount(d) : index + 1;

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>The shortest distance between the segments a–b and c–e; 0 when they cross, seen from above.</summary>
    public static float SegmentDistance(Vector3 a, Vector3 b, Vector3 c, Vector3 e)
    {
        float denominator = PlanarCross(b - a, e - c);
        bool cross = MathF.Abs(denominator) > 1e-6f
            && PlanarCross(c - a, b - a) / denominator is >= 0f and <= 1f
            && PlanarCross(c - a, e - c) / denominator is >= 0f and <= 1f;
        return cross ? 0f : MathF.Min(
            MathF.Min(PointSegment(a, c, e), PointSegment(b, c, e)),
            MathF.Min(PointSegment(c, a, b), PointSegment(e, a, b)));
    }

    public static float PointSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.Distance(p, a + (b - a) * NearestFraction(p, a, b));

    private static int PointCount(ZorvanMapDesignData d) => d.roadControlPoints?.Count ?? 0;

    private static bool HasSegment(ZorvanMapDesignData d, int segment) => segment >= 0 && segment < SegmentCount(d);

    private static Vector3 SegmentVector(ZorvanMapDesignData d, int segment) =>
        d.roadControlPoints[NextPoint(d, segment)] - d.roadControlPoints[segment];

    private static Vector3 SegmentDirection(ZorvanMapDesignData d, int segment) => SegmentVector(d, segment).Normalized();

    /// <summary>From the centre line to the outside of a curb.</summary>
    private static float OuterHalfWidth(ZorvanMapDesignData d) => d.roadWidth / 2f + d.curbWidth / 2f;

    private static Vector3 SurfaceLift(ZorvanMapDesignData d) => Vector3.Up * d.roadSurfaceHeight;

    private static Vector3 LeftOf(Vector3 direction) => new(-direction.Z, 0f, direction.X);

    /// <summary>+1 for a point on the left of the road at that frame, or on the road's axis; otherwise −1.</summary>
    private static int SideOf(Vector3 point, Frame frame) => Vector3.Dot(point - frame.position, frame.Left) >= 0f ? 1 : -1;

    /// <summary>Positive when <paramref name="b"/> turns to the left of <paramref name="a"/>.</summary>
    private static float PlanarCross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;

    private static float NearestFraction(Vector3 p, Vector3 a, Vector3 b) =>
        a == b ? 0f : Maths.Clamp01(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared());
}
