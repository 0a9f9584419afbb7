namespace Zorvan.Engine;

/// <summary>A cubic Bezier curve. Its parameter runs from 0 to 1, but not at an even pace.</summary>
public readonly record struct CubicCurve(Vector3 Start, Vector3 ControlA, Vector3 ControlB, Vector3 End)
{
    private const float NoLength = 1e-6f;

    /// <summary>The parameter at a distance along the curve, from a table made by <see cref="MeasureDistances"/>.</summary>
    public static float ParameterAt(float[] distances, float distance)
    {
        if (distance <= 0f || distances[^1] <= NoLength)
            return 0f;
        if (distance >= distances[^1])
            return 1f;

        int found = Array.BinarySearch(distances, distance);
        int next = found >= 0 ? found : ~found;
        return (next - 1 + Maths.InverseLerp(distances[next - 1], distances[next], distance)) / (distances.Length - 1);
    }

    public Vector3 PointAt(float t)
    {
        float u = 1f - t;
        return u * u * u * Start + 3f * u * u * t * ControlA + 3f * u * t * t * ControlB + t * t * t * End;
    }

    public Vector3 DerivativeAt(float t)
    {
        float u = 1f - t;
        return 3f * u * u * (ControlA - Start) + 6f * u * t * (ControlB - ControlA) + 3f * t * t * (End - ControlB);
    }

    /// <summary>The arc length at the start, and at the end of each of a number of equal steps of the parameter.</summary>
    public float[] MeasureDistances(int segments)
    {
        float[] distances = new float[segments + 1];
        Vector3 previous = Start;
        for (int i = 1; i <= segments; i++)
        {
            Vector3 point = PointAt((float)i / segments);
            distances[i] = distances[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        return distances;
    }
}
