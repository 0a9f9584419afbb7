/*
 * Turns a level's control points and handles into a path of short, nearly straight pieces.
 * BuildBezierPath adds the starting point, then has SampleBezier append the end of each piece,
 * segment by segment, so the order of the calls is the order along the road. NeedsSplitting
 * decides where a cubic is halved again, which puts more points into bends than into straights. An
 * open road also gets a straight run into a tunnel at both ends.
 */
namespace Zorvan.Levels;

// Roads of cubic Bezier segments. A cubic runs from a to e, drawn towards b and c.
public static partial class ZorvanMapGeometry
{
    private const float MinBezierTolerance = 0.002f;
    private const float MaxBezierTolerance = 0.05f;
    /// <summary>
    /// Caps a segment at 2^10 = 1024 pieces, whatever the tolerance asks for.
    /// </summary>
    private const int MaxBezierDepth = 10;
    private const float MaxPieceTurnDegrees = 4f;
    private const float MaxPieceLength = 1f;

    /// <summary>
    /// Returns an empty path when there are fewer than two points or the handles do not match them
    /// one for one.
    /// </summary>
    public static Path BuildBezierPath(ZorvanMapDesignData d)
    {
        var path = new Path();
        if (PointCount(d) < 2 || !HasAllHandles(d))
            return path;

        Vector3 firstDirection = Flat(Handles(d, 0).outgoing).Normalized();
        // The tunnel run goes in before the first segment start is recorded, so on an open road
        // the first segment starts about tunnelDepth along the path, not at 0.
        if (!d.closedRoad)
            path.Add(d.roadControlPoints[0] - firstDirection * d.tunnelDepth, firstDirection);
        path.Add(d.roadControlPoints[0], firstDirection);

        float tolerance = Maths.Clamp(d.bezierTolerance, MinBezierTolerance, MaxBezierTolerance);
        for (int i = 0; i < SegmentCount(d); i++)
        {
            BezierControls(d, i, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 e);
            path.segmentStarts.Add(path.Length);
            SampleBezier(path, a, b, c, e, tolerance, depth: 0);
            path.segmentEnds.Add(path.Length);
        }

        if (!d.closedRoad)
        {
            // The incoming handle points back along the road, so it is negated to give the
            // direction of travel.
            Vector3 lastDirection = -Flat(Handles(d, PointCount(d) - 1).incoming).Normalized();
            path.Add(d.roadControlPoints[^1] + lastDirection * d.tunnelDepth, lastDirection);
        }
        return path;
    }

    public static void BezierControls(ZorvanMapDesignData d, int i, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 e)
    {
        int next = NextPoint(d, i);
        a = Flat(d.roadControlPoints[i]);
        e = Flat(d.roadControlPoints[next]);
        b = a + Flat(Handles(d, i).outgoing);
        c = e + Flat(Handles(d, next).incoming);
    }

    /// <summary>Halves the cubic until each piece is short and nearly straight, and adds the end of each piece.</summary>
    public static void SampleBezier(Path path, Vector3 a, Vector3 b, Vector3 c, Vector3 e, float tolerance, int depth)
    {
        // The depth is tested first, so the recursion ends even for a cubic that never counts as
        // straight.
        if (depth >= MaxBezierDepth || !NeedsSplitting(a, b, c, e, tolerance))
        {
            // Only the end is added, because the start is already in the path as the end of the
            // piece before. The line from c to e is the cubic's direction at e.
            path.Add(e, e - c);
            return;
        }

        // De Casteljau's halving: the averages give the controls of two cubics that together trace
        // the same curve, meeting at t = 0.5. Controls at 0, 1, 2 and 3 on a line give ab 0.5, bc
        // 1.5, ce 2.5, abc 1, bce 2 and middle 1.5.
        Vector3 ab = (a + b) / 2f, bc = (b + c) / 2f, ce = (c + e) / 2f;
        Vector3 abc = (ab + bc) / 2f, bce = (bc + ce) / 2f;
        Vector3 middle = (abc + bce) / 2f;
        SampleBezier(path, a, ab, abc, middle, tolerance, depth + 1);
        SampleBezier(path, middle, bce, ce, e, tolerance, depth + 1);
    }

    /// <summary>
    /// Not of unit length: t = 0 gives 3(b - a) and t = 1 gives 3(e - c).
    /// </summary>
    public static Vector3 BezierDerivative(Vector3 a, Vector3 b, Vector3 c, Vector3 e, float t) =>
        3f * ((1f - t) * (1f - t) * (b - a) + 2f * (1f - t) * t * (c - b) + t * t * (e - c));

    private static bool HasAllHandles(ZorvanMapDesignData d) => d.roadTangents?.Count == PointCount(d);

    private static ZorvanMapDesignData.RoadTangent Handles(ZorvanMapDesignData d, int index) => d.roadTangents?[index] ?? default;

    private static bool NeedsSplitting(Vector3 a, Vector3 b, Vector3 c, Vector3 e, float tolerance)
    {
        Vector3 chord = e - a;
        // The cross product over the chord's length is the distance of b or c from the chord, and
        // the curve strays no further than the larger of the two. The floor on the length avoids a
        // division by zero when the ends coincide.
        float bulge = MathF.Max(Vector3.Cross(chord, b - a).Length(), Vector3.Cross(chord, c - a).Length())
            / MathF.Max(chord.Length(), Coincident);
        float turn = MathF.Max(TurnDegrees(b - a, c - b), TurnDegrees(c - b, e - c));
        return bulge > tolerance || turn > MaxPieceTurnDegrees || chord.Length() > MaxPieceLength;
    }

    /// <summary>
    /// A handle of almost no length has no direction, so it counts as no turn.
    /// </summary>
    private static float TurnDegrees(Vector3 from, Vector3 to) =>
        from.Length() * to.Length() < 1e-15f ? 0f : Vector3.Angle(from, to);
}
