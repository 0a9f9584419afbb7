/*
 * Builds the car as separate shapes, so that BoardModels can give each its own material. Body and
 * Glass both take their outlines from CabinRing, which keeps the windows on the cabin's walls when
 * its proportions change. The lamps all come from Lamp, which makes them lying flat for the
 * callers to turn and place. What belongs to one side is modelled at +x and mirrored by
 * OnBothSides.
 */
namespace Zorvan.Art;

/// <summary>A plump hatchback, 0.95 wide, 0.7 high and 1.2 long, standing on the origin with its nose to +z.</summary>
public static class CarShapes
{
    private const float WheelRadius = 0.165f;
    private const float AxleZ = 0.32f;
    private const float CabinFoot = 0.43f;
    private const float RoofEdge = 0.635f;

    private static readonly Color Window = Color.Hex(0x1B2450);
    private static readonly Color WindowSheen = Color.Hex(0x5674B8);
    private static readonly Color Tyre = Color.Hex(0x1A1830);
    private static readonly Color Hub = Color.Hex(0xD9DCEE);

    /// <summary>In greys, for the paint to multiply.</summary>
    public static Shape Body()
    {
        Shape hull = Shapes.Mound(
            Outline.RoundedRect(0.8f, 1.1f, 0.2f).At(0.09f),
            Outline.RoundedRect(0.91f, 1.2f, 0.25f).At(0.2f),
            Outline.RoundedRect(0.91f, 1.19f, 0.25f).At(0.33f),
            Outline.RoundedRect(0.85f, 1.12f, 0.23f).At(0.415f),
            Outline.RoundedRect(0.7f, 0.96f, 0.17f).At(0.45f));
        // The cabin starts at 0.43, a little below the hull's top at 0.45, so no gap shows between
        // the two.
        Shape cabin = Shapes.Mound(
            CabinRing(CabinFoot),
            CabinRing(RoofEdge),
            Outline.RoundedRect(0.61f, 0.52f, 0.13f).At(0.68f, -0.13f),
            Outline.RoundedRect(0.44f, 0.36f, 0.09f).At(0.7f, -0.13f));
        // Only the hull darkens towards the ground: the grey is about 0.76 at its lowest ring,
        // 0.09 up, and reaches 0.97 at 0.42.
        return hull.Painted(point => Color.White.Shaded(Maths.Lerp(0.7f, 0.97f, point.Y / 0.42f))) + cabin;
    }

    /// <summary>The windows and the lenses of the headlamps.</summary>
    public static Shape Glass()
    {
        // The panes stand 0.008 outside the cabin wall; flush with it, the two surfaces would
        // coincide and flicker.
        const float Sill = CabinFoot + 0.04f, Top = RoofEdge - 0.008f, Proud = 0.008f;
        Vector3[] sill = CabinRing(Sill, Proud), top = CabinRing(Top, Proud);
        // Each pane runs from the middle of one rounded corner to the middle of the next, leaving a pillar between them.
        Shape windows = Shape.Repeat(4, side => Shapes.Loft([Pane(sill, side), Pane(top, side)], closed: false))
            .Painted(point => Color.Lerp(Window, WindowSheen, Maths.InverseLerp(Sill, Top + 0.1f, point.Y)));
        Shape headlamp = Lamp(0.19f, 0.16f, 8).Turned(36f, 12f, 0f).Moved(0.24f, 0.395f, 0.525f);
        return windows + headlamp.OnBothSides().Painted(BoardColors.Cream);

        // Counts on four points to each rounded corner. Side 0 takes points 2 to 5 and side 1
        // takes 6 to 9, which leaves the span from 5 to 6 as a pillar; side 3 runs from 14 to 17,
        // and the modulo brings it round to the start of the ring.
        static Vector3[] Pane(Vector3[] ring, int side) =>
            [.. Enumerable.Range(4 * side + 2, 4).Select(i => ring[i % ring.Length])];
    }

    public static Shape Wheels()
    {
        const int Segments = 8;
        Shape tyre = Shapes.Lathe(Segments, new(WheelRadius, -0.14f), new(WheelRadius, -0.025f), new(0.09f, 0f)).Painted(Tyre);
        Shape hub = Shapes.Lathe(Segments, new(0.09f, 0f), new(0f, 0.012f)).Painted(Hub);
        // The lathe turns about y, so the wheel is tipped to point its hub outwards along +x, then
        // raised by its radius to stand on the ground.
        Shape wheel = (tyre + hub).Turned(0f, 0f, -90f).Moved(0.478f, WheelRadius, 0f);
        return (wheel.Moved(0f, 0f, AxleZ) + wheel.Moved(0f, 0f, -AxleZ)).OnBothSides() + Chassis();
    }

    public static Shape BackLights() => Lamp(0.2f, 0.1f, 6).Turned(-58f, -10f, 0f).Moved(0.25f, 0.36f, -0.558f).OnBothSides();

    /// <summary>The small marker lamps in the bumper.</summary>
    public static Shape FrontLights() => Lamp(0.1f, 0.05f, 4).Turned(90f, 8f, 0f).Moved(0.22f, 0.23f, 0.578f).OnBothSides();

    /// <summary>
    /// The profile is one unit across, so width and height are the finished sizes while the
    /// thickness stays as it is. The lens faces up: a positive first angle tips it towards the
    /// nose, a negative one towards the tail.
    /// </summary>
    private static Shape Lamp(float width, float height, int sides) =>
        Shapes.Lathe(sides, new(0.5f, -0.02f), new(0.4f, 0.025f), new(0f, 0.04f)).Scaled(width, 1f, height);

    /// <summary>Axles and seats, which show only through a glass car.</summary>
    private static Shape Chassis()
    {
        Shape axle = Shapes.Flat(Outline.RoundedRect(0.74f, 0.07f, 0.01f, 1)).Moved(0f, WheelRadius, 0f);
        Shape seat = Shapes.Flat(Outline.RoundedRect(0.2f, 0.3f, 0.06f, 1)).Moved(0.135f, 0.36f, -0.06f);
        return (axle.Moved(0f, 0f, AxleZ) + axle.Moved(0f, 0f, -AxleZ)).Painted(Hub) + seat.OnBothSides().Painted(Color.White);
    }

    private static Vector3[] CabinRing(float y, float proud = 0f)
    {
        // From 0 at the cabin's foot to 1 at the edge of the roof. Halfway up, the ring is 0.73
        // wide and 0.725 long, with its centre 0.1 behind the car's.
        float rise = Maths.InverseLerp(CabinFoot, RoofEdge, y);
        return Outline.RoundedRect(float.Lerp(0.79f, 0.67f, rise), float.Lerp(0.86f, 0.59f, rise), float.Lerp(0.19f, 0.15f, rise))
            .Grown(proud).At(y, float.Lerp(-0.075f, -0.125f, rise));
    }
}
