namespace Zorvan.LevelKit;

/// <summary>The rectangle that something covers on the ground: it lies ahead of a spot, between two distances from it.</summary>
internal sealed record Footprint(string Name, Spot From, float Near, float Far, float HalfWidth)
{
    private const int PointsPerSide = 12;

    public IEnumerable<Vector2> Outline =>
        from step in Enumerable.Range(0, PointsPerSide + 1)
        let t = (float)step / PointsPerSide
        from local in (Vector2[])[new(t, 0f), new(t, 1f), new(0f, t), new(1f, t)]
        select From.Point + Across * Maths.Lerp(-HalfWidth, HalfWidth, local.X) + From.Direction * Maths.Lerp(Near, Far, local.Y);

    private Vector2 Across => new(From.Direction.Y, -From.Direction.X);

    public float DistanceTo(Vector2 point)
    {
        float aside = MathF.Abs(Vector2.Dot(point - From.Point, Across)), ahead = Vector2.Dot(point - From.Point, From.Direction);
        return new Vector2(MathF.Max(0f, aside - HalfWidth), ahead - Maths.Clamp(ahead, Near, Far)).Length();
    }
}
