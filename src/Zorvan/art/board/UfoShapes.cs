namespace Zorvan.Art;

/// <summary>A flying saucer one unit across, centred on the origin.</summary>
public static class UfoShapes
{
    private const int Segments = 32;

    /// <summary>The beam's radius and height where it meets the ground.</summary>
    public static readonly Vector2 BeamFoot = new(0.56f, -0.96f);
    /// <summary>The beam's radius and height where it leaves the belly.</summary>
    public static readonly Vector2 BeamHead = new(0.17f, -0.1f);

    private static readonly Color Hull = Color.Hex(0xE8ECFA);
    private static readonly Color Cockpit = Color.Hex(0x7FE3FF);
    private static readonly Color Pilot = Color.Hex(0x7BE04A);
    private static readonly Color Ray = Color.Hex(0xB4FFF0);

    public static Shape Saucer()
    {
        Shape belly = Shapes.Lathe(Segments, new(0f, -0.11f), new(0.2f, -0.11f), new(0.36f, -0.07f), new(0.47f, -0.01f));
        Shape deck = Shapes.Lathe(Segments, new(0.47f, 0.01f), new(0.41f, 0.06f), new(0.32f, 0.1f), new(0.22f, 0.12f));
        Shape floor = Shapes.Flat(Outline.Circle(0.23f, Segments)).Moved(0f, 0.12f, 0f);
        return belly.Painted(BoardColors.Steel) + deck.Painted(Hull) + floor.Painted(BoardColors.Ink)
            + (Shapes.Torus(0.465f, 0.075f, Segments) + Shapes.Torus(0.235f, 0.05f, Segments).Moved(0f, 0.125f, 0f))
                .Painted(BoardColors.Violet)
            + Alien().Moved(0f, 0.2f, 0f);
    }

    public static Shape Dome() =>
        Shapes.Dome(0.22f, 24).Scaled(1f, 1.1f, 1f).Moved(0f, 0.13f, 0f).Painted(Cockpit.WithAlpha(0.42f));

    public static Shape Lamps()
    {
        Shape lamp = Shapes.Sphere(0.04f, 10).Moved(0f, 0.08f, 0.355f);
        return (lamp.Painted(Color.Hex(0xFFD23A)) + lamp.Turned(0f, 45f, 0f).Painted(Color.Hex(0xFF5FA8))).AllAround(4);
    }

    /// <summary>A cone of light from the belly to one unit below, with the pool that it makes there.</summary>
    public static Shape Beam()
    {
        Shape cone = Shapes.Lathe(Segments, BeamFoot, BeamHead)
            .Painted(point => Ray.WithAlpha(Maths.Lerp(0.75f, 0.16f, point.Y / BeamFoot.Y)));
        Shape pool = Shapes.Band(0f, 1f, Segments).Painted(point => Ray.WithAlpha(Maths.Lerp(0.05f, 0.3f, point.Length())));
        return pool.Scaled(BeamFoot.X).Moved(0f, BeamFoot.Y, 0f) + cone;
    }

    /// <summary>One of the rings that rise through the beam, with a radius of 1.</summary>
    public static Shape BeamRing() => Shapes.Band(0.92f, 1f, Segments).Painted(Color.White.WithAlpha(0.6f));

    /// <summary>Looks up toward -z, where the player is.</summary>
    private static Shape Alien()
    {
        Shape eye = Shapes.Sphere(0.036f, 10).Moved(0.05f, 0.07f, -0.065f)
            + Shapes.Sphere(0.02f, 8).Moved(0.05f, 0.09f, -0.08f).Painted(BoardColors.Ink);
        return Shapes.Sphere(0.115f, 16).Scaled(1.1f, 0.9f, 1f).Painted(Pilot) + eye.OnBothSides();
    }
}
