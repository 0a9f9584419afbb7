namespace Zorvan.CarMap;

/// <summary>Distances to the edges of flat shapes: negative inside, positive outside.</summary>
public static class SignedDistance
{
    /// <summary>For a box around the origin. A half size below the radius counts as the radius.</summary>
    public static float SignedRoundedBox(Vector2 point, Vector2 halfSize, float radius)
    {
        var corner = new Vector2(radius);
        Vector2 beyond = Vector2.Abs(point) - Vector2.MaxNative(halfSize, corner) + corner;
        return Vector2.MaxNative(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0f) - radius;
    }

    public static float SignedDistanceToCapsule(Vector2 point, Vector2 from, Vector2 to, float radius) =>
        MathF.Sqrt(SquaredDistanceToSegment(point, from, to)) - radius;

    /// <summary>The union of two shapes, with a fillet of about the given radius where they meet.</summary>
    public static float SmoothMinimum(float a, float b, float radius)
    {
        if (radius <= 1e-4f)
            return MathF.Min(a, b);

        float weight = Maths.Clamp01(0.5f + 0.5f * (b - a) / radius);
        return (a - b) * weight + b - radius * weight * (1f - weight);
    }

    public static float SquaredDistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        Vector2 along = to - from;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 1e-6f ? Maths.Clamp01(Vector2.Dot(point - from, along) / lengthSquared) : 0f;
        return Vector2.DistanceSquared(point, from + along * t);
    }
}

/// <summary>A rounded box in a parking's own plan frame.</summary>
public readonly record struct RoundedPlanBox(Vector2 Center, Vector2 HalfSize, float Radius)
{
    /// <summary>A box on the parking's centre line, between two local x values.</summary>
    public static RoundedPlanBox Between(float fromX, float toX, float halfWidth, float radius) =>
        new(new Vector2((fromX + toX) * 0.5f, 0f), new Vector2(MathF.Abs(toX - fromX) * 0.5f, halfWidth), radius);

    public float DistanceTo(Vector2 point) => SignedDistance.SignedRoundedBox(point - Center, HalfSize, Radius);
}
