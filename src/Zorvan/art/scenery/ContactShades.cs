namespace Zorvan.Art;

/// <summary>The soft shade that the road and the parkings lay on the ground around them.</summary>
internal static class ContactShades
{
    private const float Softness = 0.42f;
    private const float Opacity = 0.42f;
    /// <summary>The shades are built as very low mounds and get their opacity from their height.</summary>
    private const float Rise = 0.002f;

    /// <summary>Away from the sun, and between the lawn and the road.</summary>
    public static readonly Vector3 Offset = new(0.08f, -SceneryModels.GroundDepth / 3f, -0.14f);

    public static Shape Road(Vector2[] centreLine, float width, bool closed)
    {
        float core = width / 2f - Softness / 4f;
        Vector2[] section = [new(core + Softness, 0f), new(core, Rise), new(-core, Rise), new(-core - Softness, 0f)];
        return Faded(Shapes.Sweep(centreLine, _ => section, closed));
    }

    /// <param name="curbs">The box around a parking's curbs, in its own space.</param>
    public static Shape Parking(Bounds curbs)
    {
        var (x, back) = (curbs.Max.X, curbs.Max.Z);
        const float Mouth = ParkingShapes.MouthHalfWidth, Shoulder = ParkingShapes.FlareEnd;
        Vector2[] corners =
            [new(-Mouth, 0.2f), new(-x, Shoulder), new(-x, back), new(x, back), new(x, Shoulder), new(Mouth, 0.2f)];
        Vector2[] core = corners.Grown(-Softness / 4f).Rounded(0.5f);
        return Faded(Shapes.Mound(core.Grown(Softness).At(0f), core.At(Rise)));
    }

    private static Shape Faded(Shape mound) => mound.Painted(point => BoardColors.Ink.WithAlpha(Opacity * point.Y / Rise));
}
