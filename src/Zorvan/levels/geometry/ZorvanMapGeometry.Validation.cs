/*
 * Looks for the first fault in a road's design data and returns its message. Validate makes sure
 * that there are enough points before the segment checks index into them, then branches on the
 * kind of road. Straight roads are judged segment by segment; a Bezier road whose segments all
 * pass is also built as a path and compared with itself.
 */
namespace Zorvan.Levels;

// Whether a road can be built. The messages are for the level designers, in their language.
public static partial class ZorvanMapGeometry
{
    private const float MinSegmentLength = 0.1f;
    /// <summary>
    /// The cosine of about 172 degrees.
    /// </summary>
    private const float ReversalCosine = -0.99f;
    private const float MinStraightLength = 0.05f;
    private const float PolylineGap = 0.05f;
    private const float BezierGap = 0.02f;
    /// <summary>
    /// Squared, so a length of 0.01. BendsTighterThan holds the curve's squared speed to the same
    /// limit.
    /// </summary>
    private const float MinHandleLengthSquared = 0.0001f;
    private const float MaxKinkDegrees = 0.5f;
    private const float MinBezierInnerRadius = 0.005f;
    private const int CurvatureSamples = 64;

    /// <summary>What is first found wrong with the road; null when it is sound.</summary>
    public static string? Validate(ZorvanMapDesignData? d) => d switch
    {
        not { roadControlPoints: not null } => "Chưa có dữ liệu đường.",
        { closedRoad: true, roadControlPoints.Count: < 3 } => "Vòng loop cần ít nhất ba điểm.",
        { roadControlPoints.Count: < 2 } => "Click trong Scene để vẽ ít nhất hai điểm.",
        { useBezierRoad: true } => ValidateBezier(d),
        _ => FirstSegmentFault(d, PolylineSegmentFault),
    };

    public static string? ValidateBezier(ZorvanMapDesignData d)
    {
        if (!HasAllHandles(d))
            return "Số tay nắm Bézier chưa khớp số điểm. Chuyển đường lại bằng Undo.";
        // The path is built and compared only when no segment has a fault, since ?? skips its
        // right side otherwise.
        return FirstSegmentFault(d, BezierSegmentFault)
            ?? (ComesTooNearItself(d, BuildBezierPath(d)) ? "Đường cong giao nhau hoặc mép đường quá gần nhau." : null);
    }

    /// <summary>
    /// The sequence is lazy: checking stops at the lowest segment with a fault, and OfType drops
    /// the nulls of sound ones.
    /// </summary>
    private static string? FirstSegmentFault(ZorvanMapDesignData d, Func<ZorvanMapDesignData, int, string?> faultOf) =>
        Enumerable.Range(0, SegmentCount(d)).Select(i => faultOf(d, i)).OfType<string>().FirstOrDefault();

    private static string? PolylineSegmentFault(ZorvanMapDesignData d, int i)
    {
        float length = SegmentVector(d, i).Length();
        // Comes first because the checks below need a direction, which a segment without length
        // lacks.
        if (length < MinSegmentLength)
            return "Hai điểm đang trùng nhau.";
        // Near a reversal the tangent in CornerTrim grows without bound; at this limit the trim is
        // already about 14 times the radius. The first point of an open road has no incoming
        // segment to compare.
        if ((i > 0 || d.closedRoad) && Vector3.Dot(Outgoing(d, i), Incoming(d, i)) < ReversalCosine)
            return "Không thể quay ngược 180° trên cùng đoạn đường.";
        // Both arcs take their trim from the same segment: two right-angled corners of radius 1
        // need 1 + 1 + 0.05 = 2.05.
        if (length < CornerTrim(d, i) + CornerTrim(d, NextPoint(d, i)) + MinStraightLength)
            return $"Đoạn {i + 1} quá ngắn để bo cua; kéo dài đoạn hoặc giảm bán kính.";
        return IsTooNearEarlierSegment(d, i)
            ? "Hai đoạn đường giao nhau hoặc quá gần nhau. Chừa đủ chỗ cho hai vành đường."
            : null;
    }

    /// <summary>
    /// Only earlier segments are compared, so a pair is measured once, when its later segment is
    /// checked. Distances run between control points, without regard to rounded corners.
    /// </summary>
    private static bool IsTooNearEarlierSegment(ZorvanMapDesignData d, int i)
    {
        List<Vector3> points = d.roadControlPoints;
        int next = NextPoint(d, i);
        float clearance = d.roadWidth + d.curbWidth + PolylineGap;
        // Its neighbours touch it: the segment before and, when it closes a loop, the first.
        for (int k = next == 0 ? 1 : 0; k < i - 1; k++)
        {
            // k + 1 needs no wrapping, as it stays below i.
            if (SegmentDistance(points[i], points[next], points[k], points[k + 1]) < clearance)
                return true;
        }
        return false;
    }

    private static string? BezierSegmentFault(ZorvanMapDesignData d, int i)
    {
        BezierControls(d, i, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 e);
        float shorterHandleSquared = MathF.Min(Vector3.DistanceSquared(a, b), Vector3.DistanceSquared(c, e));
        if (Vector3.Distance(a, e) < MinSegmentLength || shorterHandleSquared < MinHandleLengthSquared)
            return "Điểm hoặc tay nắm quá ngắn. Kéo tay nắm ra khỏi điểm neo.";

        int next = NextPoint(d, i);
        // The direction in which the curve arrives must match the next point's outgoing handle. An
        // open road's last point has nothing to match.
        if ((d.closedRoad || next < PointCount(d) - 1) && TurnDegrees(e - c, Handles(d, next).outgoing) > MaxKinkDegrees)
            return $"Hai tay nắm tại điểm {next + 1} phải cùng hướng để đường không bị gãy.";

        return BendsTighterThan(OuterHalfWidth(d) + MinBezierInnerRadius, a, b, c, e)
            ? $"Cua {i + 1} quá gắt: kéo dài tay nắm / giãn điểm để mép trong không gập."
            : null;
    }

    private static bool BendsTighterThan(float radius, Vector3 a, Vector3 b, Vector3 c, Vector3 e)
    {
        for (int sample = 0; sample <= CurvatureSamples; sample++)
        {
            float t = (float)sample / CurvatureSamples;
            Vector3 velocity = BezierDerivative(a, b, c, e, t);
            // The second derivative of the cubic curve.
            Vector3 acceleration = 6f * ((1f - t) * (a - 2f * b + c) + t * (b - 2f * c + e));
            float bend = Vector3.Cross(velocity, acceleration).Length();
            bool stalls = velocity.LengthSquared() < MinHandleLengthSquared;
            // The radius of curvature is speed cubed over the length of the cross product: speed 2
            // and bend 4 give 8 / 4 = 2. A stalled curve has no reliable direction and counts as
            // too tight; an almost straight one is passed over before the division.
            if (stalls || (bend > 0.00001f && MathF.Pow(velocity.Length(), 3f) / bend <= radius))
                return true;
        }
        return false;
    }

    private static bool ComesTooNearItself(ZorvanMapDesignData d, Path path)
    {
        float clearance = d.roadWidth + d.curbWidth + BezierGap;
        List<Frame> frames = path.frames;
        // m stops one short of the last frame because piece m ends at m + 1; k stops at m - 2, as
        // piece m - 1 shares a frame with m.
        for (int m = 2; m < frames.Count - 1; m++)
        {
            for (int k = 0; k <= m - 2; k++)
            {
                float along = frames[m].distance - frames[k + 1].distance;
                // On a loop the way across the seam may be shorter: with length 100, pieces at 0–1
                // and 98–99 are 97 apart one way but 1 the other.
                if (d.closedRoad)
                    along = MathF.Min(along, path.Length - (frames[m + 1].distance - frames[k].distance));
                // Pieces that follow each other closely along the road are near each other by nature.
                if (along >= 2f * clearance && ArePiecesWithin(clearance, frames, m, k))
                    return true;
            }
        }
        return false;
    }

    private static bool ArePiecesWithin(float clearance, List<Frame> frames, int first, int second)
    {
        Vector3 a = frames[first].position, b = frames[first + 1].position;
        Vector3 c = frames[second].position, e = frames[second + 1].position;
        // The gap between the pieces' bounding boxes on each axis, negative where they overlap:
        // 0–1 and 4–6 give 3. A gap above the clearance on X or Z settles the matter without the
        // costlier SegmentDistance.
        Vector3 boxGap = Vector3.Max(Vector3.Min(a, b) - Vector3.Max(c, e), Vector3.Min(c, e) - Vector3.Max(a, b));
        return boxGap.X <= clearance && boxGap.Z <= clearance && SegmentDistance(a, b, c, e) < clearance;
    }
}
