namespace Zorvan.Art;

/// <summary>The count board, whose face looks along +z, and the badge of a cleared parking.</summary>
public static class SignShapes
{
    public const float CountBoardWidth = 2.3f;
    public const float LampSpacing = 0.52f;
    public const float LampY = 0.72f;
    public const float ScreenY = -0.12f;
    public const float ScreenZ = 0.15f;

    public static Shape CountBoard()
    {
        Shape frame = Plate(CountBoardWidth, 1.24f, 0.34f, 0.24f).Moved(0f, ScreenY, -0.12f).Painted(BoardColors.Curb);
        Shape screen = Plate(2.02f, 0.96f, 0.22f, 0.1f).Moved(0f, ScreenY, ScreenZ - 0.1f).Painted(BoardColors.Ink);
        Shape housing = Plate(1.76f, 0.7f, 0.33f, 0.22f).Moved(0f, LampY - 0.02f, -0.14f).Painted(BoardColors.Violet);
        Shape sockets = Shape.Repeat(3, i =>
            Shapes.Upright(Outline.Circle(0.225f, 20), 0.1f, 0.02f).Moved(LampSpacing * (i - 1), LampY, 0.03f));
        // The board leans back toward the camera; the legs stand upright when it leans by 60 degrees.
        Shape legs = Shapes.Lathe(10, new(0.09f, -2f), new(0.09f, 0f)).Turned(60f, 0f, 0f)
            .Moved(0.7f, -0.62f, -0.08f).OnBothSides();
        return frame + screen + housing + (sockets + legs).Painted(BoardColors.Ink);
    }

    public static Shape Lamp() => Shapes.Dome(0.18f).Scaled(1f, 0.55f, 1f).Turned(90f, 0f, 0f).Moved(0f, 0f, 0.125f);

    /// <summary>A round green badge one unit across with a raised white tick, lying flat.</summary>
    public static Shape Checkmark()
    {
        Vector2[] tick = new Vector2[]
        {
            new(-0.29f, 0f), new(-0.19f, 0.1f), new(-0.07f, -0.02f), new(0.2f, 0.25f), new(0.3f, 0.15f), new(-0.07f, -0.22f),
        }.Rounded(0.05f);
        return Shapes.Slab(Outline.Circle(0.5f, 32), 0.14f, 0.05f).Painted(BoardColors.Curb)
            + Shapes.Slab(Outline.Circle(0.43f, 32), 0.18f, 0.04f).Painted(BoardColors.Go)
            + Shapes.Slab(tick, 0.23f, 0.02f);
    }

    private static Shape Plate(float width, float height, float radius, float depth) =>
        Shapes.Upright(Outline.RoundedRect(width, height, radius, 5), depth, MathF.Min(0.06f, depth / 3f));
}
