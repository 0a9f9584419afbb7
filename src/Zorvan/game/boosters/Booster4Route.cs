namespace Zorvan.Game;

/// <summary>
/// The UFO's flight along a smooth curve through a list of points: it sets off gently and slows over every point.
/// </summary>
internal sealed class Booster4Route
{
    private const float MinSegmentDuration = 0.05f;
    private const int LengthSamples = 8;

    /// <summary>How much the UFO slows at a point between two others, from 0 (not at all) to 1 (a full stop).</summary>
    private const float Lingering = 0.4f;

    private readonly List<Vector3> routePoints;
    private readonly float[] segmentDurations;
    private int currentSegment;
    private float segmentElapsed;

    public Booster4Route(List<Vector3> points, float speed)
    {
        routePoints = points;
        Position = points[0];
        segmentDurations = new float[points.Count - 1];
        for (int i = 0; i < segmentDurations.Length; i++)
            segmentDurations[i] = MathF.Max(EstimateBooster4SweepSegmentLength(i) / speed, MinSegmentDuration);
    }

    public Vector3 Position { get; private set; }

    public bool IsFinished => currentSegment >= segmentDurations.Length;

    public void Advance(float seconds)
    {
        segmentElapsed += seconds;
        while (!IsFinished && segmentElapsed >= segmentDurations[currentSegment])
            segmentElapsed -= segmentDurations[currentSegment++];
        Position = IsFinished
            ? routePoints[^1]
            : EvaluateBooster4SweepSegment(currentSegment, Eased(segmentElapsed / segmentDurations[currentSegment]));
    }

    /// <summary>The end of a segment has been passed, or is within reach; never before half of the segment is flown.</summary>
    public bool HasReachedEndOf(int segment, float reach)
    {
        if (segment != currentSegment)
            return segment < currentSegment;

        Vector3 end = routePoints[segment + 1];
        return Vector3.Distance(Position, end) <= MathF.Min(reach, Vector3.Distance(routePoints[segment], end) / 2f);
    }

    private float Eased(float t) => (currentSegment == 0, currentSegment == segmentDurations.Length - 1) switch
    {
        (true, true) => Maths.SmoothStep(t),
        (true, false) => t * t * (2f - t),
        (false, true) => Ease.OutQuad(t),
        (false, false) => float.Lerp(t, Maths.SmoothStep(t), Lingering),
    };

    private float EstimateBooster4SweepSegmentLength(int segment) => Enumerable.Range(0, LengthSamples).Sum(i => Vector3.Distance(
        EvaluateBooster4SweepSegment(segment, (float)i / LengthSamples),
        EvaluateBooster4SweepSegment(segment, (float)(i + 1) / LengthSamples)));

    /// <summary>A uniform Catmull-Rom spline, continued straight on beyond both ends.</summary>
    private Vector3 EvaluateBooster4SweepSegment(int segment, float t)
    {
        Vector3 p1 = routePoints[segment], p2 = routePoints[segment + 1];
        Vector3 p0 = segment > 0 ? routePoints[segment - 1] : 2f * p1 - p2;
        Vector3 p3 = segment + 2 < routePoints.Count ? routePoints[segment + 2] : 2f * p2 - p1;
        return p1 + 0.5f * t * (p2 - p0 + t * (2f * p0 - 5f * p1 + 4f * p2 - p3 + t * (3f * p1 - p0 - 3f * p2 + p3)));
    }
}
