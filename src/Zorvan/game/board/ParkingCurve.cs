namespace Zorvan.Game;

/// <summary>A cubic Bezier curve that is driven by distance: the way out of a parking, or into a slot.</summary>
public sealed class ParkingCurve
{
    private const int ParkingCurveSegments = 64;
    private const float Tiny = 1e-6f;

    public readonly Vector3 start;
    public readonly Vector3 end;
    public readonly Vector3 startForward;
    public readonly Vector3 endForward;
    private readonly Vector3 control1;
    private readonly Vector3 control2;
    private readonly Vector3 up;

    /// <summary>The arc length at the end of each segment.</summary>
    private readonly float[] distances = new float[ParkingCurveSegments + 1];

    public ParkingCurve(
        Vector3 start, Vector3 end, Vector3 startForward, Vector3 endForward, Vector3 up,
        float handleLimit = float.PositiveInfinity)
    {
        (this.start, this.end, this.up) = (start, end, up.Normalized());
        Vector3 chord = (end - start).OnPlane(up);
        Vector3 fallback = FlatDirection(chord, Vector3.Forward);
        this.startForward = FlatDirection(startForward, fallback);
        this.endForward = FlatDirection(endForward, fallback);

        float handle = MathF.Min(0.5f * chord.Length(), handleLimit);
        control1 = start + this.startForward * handle;
        control2 = end - this.endForward * handle;

        Vector3 previous = start;
        for (int i = 1; i <= ParkingCurveSegments; i++)
        {
            Vector3 point = Point((float)i / ParkingCurveSegments);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => distances[^1];

    public (Vector3 Position, Vector3 Forward) At(float distance)
    {
        float t = Parameter(distance);
        return (Point(t), Tangent(t));
    }

    /// <summary>Radians per unit of length, measured over a stretch to either side; positive in a right turn.</summary>
    public float Curvature(float distance, float sampleDistance)
    {
        float reach = MathF.Min(MathF.Max(sampleDistance, 0.1f), 0.25f * Length);
        float from = MathF.Max(0f, distance - reach), to = MathF.Min(Length, distance + reach);
        if (to - from <= 0.001f)
            return 0f;
        return Vector3.SignedAngle(Tangent(Parameter(from)), Tangent(Parameter(to)), up) * Maths.DegToRad / (to - from);
    }

    private Vector3 FlatDirection(Vector3 direction, Vector3 fallback) =>
        direction.OnPlane(up) is var flat && flat.LengthSquared() > Tiny ? flat.Normalized() : fallback;

    private Vector3 Point(float t)
    {
        float u = 1f - t;
        return u * u * u * start + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end;
    }

    private Vector3 Tangent(float t)
    {
        float u = 1f - t;
        Vector3 derivative = 3f * u * u * (control1 - start) + 6f * u * t * (control2 - control1) + 3f * t * t * (end - control2);
        return FlatDirection(derivative, endForward);
    }

    private float Parameter(float distance)
    {
        if (distance <= 0f || Length <= Tiny)
            return 0f;
        if (distance >= Length)
            return 1f;

        int found = Array.BinarySearch(distances, distance);
        int next = found >= 0 ? found : ~found;
        return (next - 1 + Maths.InverseLerp(distances[next - 1], distances[next], distance)) / ParkingCurveSegments;
    }
}
