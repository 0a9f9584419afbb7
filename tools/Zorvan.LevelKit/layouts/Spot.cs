namespace Zorvan.LevelKit;

/// <summary>A point of the map and a direction. Seen from above, x runs east and y north, up the screen.</summary>
public readonly record struct Spot(Vector2 Point, Vector2 Direction)
{
    /// <param name="heading">In degrees as on a compass: 0 is north, 90 east.</param>
    public static Spot Heading(float x, float y, float heading)
    {
        var (sin, cos) = MathF.SinCos(heading * Maths.DegToRad);
        return new Spot(new Vector2(x, y), new Vector2(sin, cos));
    }

    public static Spot North(float x, float y) => new(new Vector2(x, y), Vector2.UnitY);

    public static Spot South(float x, float y) => new(new Vector2(x, y), -Vector2.UnitY);

    public static Spot East(float x, float y) => new(new Vector2(x, y), Vector2.UnitX);

    public static Spot West(float x, float y) => new(new Vector2(x, y), -Vector2.UnitX);

    /// <summary>The spots, and their mirror images across the north-south axis.</summary>
    public static Spot[] Mirrored(params Spot[] spots) => WithCopies(spots, Matrix3x2.CreateScale(-1f, 1f));

    /// <summary>The spots, and their copies half a turn round the origin.</summary>
    public static Spot[] Turned(params Spot[] spots) => WithCopies(spots, Matrix3x2.CreateScale(-1f));

    public Spot Transformed(Matrix3x2 matrix) =>
        new(Vector2.Transform(Point, matrix), Vector2.TransformNormal(Direction, matrix));

    private static Spot[] WithCopies(Spot[] spots, Matrix3x2 matrix) =>
        [.. spots, .. spots.Select(spot => spot.Transformed(matrix))];
}
