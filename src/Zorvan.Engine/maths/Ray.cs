namespace Zorvan.Engine;

/// <summary>A half-line. Distances along it count in lengths of <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    private const float ParallelTolerance = 1e-9f;

    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>The same ray in another space; distances along it keep their meaning.</summary>
    public Ray Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(Origin, matrix), Vector3.TransformNormal(Direction, matrix));

    public bool TryHitPlane(Vector3 normal, Vector3 pointOnPlane, out float distance)
    {
        float approach = Vector3.Dot(Direction, normal);
        distance = MathF.Abs(approach) > ParallelTolerance ? Vector3.Dot(pointOnPlane - Origin, normal) / approach : -1f;
        return distance >= 0f;
    }

    /// <summary>The distance is 0 for a ray that starts inside the box.</summary>
    public bool TryHit(Bounds box, out float distance)
    {
        distance = 0f;
        float exit = float.PositiveInfinity;
        Vector3 low = box.Min - Origin, high = box.Max - Origin;
        for (int axis = 0; axis < 3; axis++)
        {
            float speed = Direction[axis];
            if (MathF.Abs(speed) > ParallelTolerance)
            {
                distance = MathF.Max(distance, MathF.Min(low[axis] / speed, high[axis] / speed));
                exit = MathF.Min(exit, MathF.Max(low[axis] / speed, high[axis] / speed));
            }
            else if (low[axis] > 0f || high[axis] < 0f)
                return false;
        }
        return distance <= exit;
    }
}
