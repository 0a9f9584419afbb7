/*
 * Builds four plants as painted shapes, which SceneryModels registers as templates and Planting
 * clones around a level. Each one adds its greenery to the same round bed, centred on the y axis.
 * Parts are painted before they are joined, so each keeps its own colour.
 */
namespace Zorvan.Art;

/// <summary>Round beds with trees and shrubs, in dusty colours that leave the bright ones to the cars.</summary>
public static class PlantShapes
{
    /// <summary>
    /// Planting adds 0.75 to this for its smallest distance from the level, so a wider bed also
    /// pushes the plants outwards.
    /// </summary>
    public const float BedRadius = 1f;

    private const float BedHeight = 0.12f;

    public static readonly Color Lawn = Color.Hex(0x66AA90);

    private static readonly Color Edging = Color.Hex(0xB3A8D8);
    private static readonly Color Leaves = Color.Hex(0x80C4A4);
    private static readonly Color Needles = Color.Hex(0x68B0B0);
    private static readonly Color Blossom = Color.Hex(0xD6A8DA);

    public static Shape LeafyTree() => Bed() + Crown(Leaves);

    public static Shape BlossomTree() => Bed() + Crown(Blossom);

    public static Shape Fir()
    {
        Shape boughs = Shapes.Lathe(14, new(0.66f, 0f), new(0.74f, 0.1f), new(0.66f, 0.24f), new(0.14f, 0.74f), new(0f, 0.8f))
            .Painted(point => Needles.Shaded(Maths.Lerp(1.16f, 0.8f, point.Y / 0.6f)));
        // Tiers 0, 1 and 2 start at 0.3, 0.85 and 1.4. Each foot sits below the tip beneath it
        // (0.85 against 0.3 + 0.8 = 1.1), so no gap shows, and the ball caps the last tip at about
        // 1.77.
        return Bed() + Shape.Repeat(3, tier => boughs.Scaled(1f - 0.27f * tier).Moved(0f, 0.3f + 0.55f * tier, 0f))
            + Ball(0.13f, Needles.Shaded(1.2f)).Moved(0f, 1.75f, 0f);
    }

    public static Shape Shrubs()
    {
        Shape flower = Shapes.Flat(Outline.Circle(0.07f, 6)).Moved(0f, 0f, 0.08f).AllAround(5)
            .Painted(BoardColors.Cream.Shaded(0.92f));
        // The flowers are moved out before they are turned, so the turn swings them around the bed
        // instead of spinning them in place.
        return Bed() + Ball(0.4f, Leaves).Moved(-0.24f, 0.34f, 0.2f) + Ball(0.29f, Leaves).Moved(0.3f, 0.28f, 0.3f)
            + Shape.Repeat(3, i => flower.Moved(0f, BedHeight + 0.03f, -0.54f).Turned(0f, 48f * i - 62f, 0f));
    }

    private static Shape Bed()
    {
        const int Sides = 20;
        // The turf lies 0.01 above the slab's top, as two faces in one plane would flicker.
        return Shapes.Slab(Outline.Circle(BedRadius, Sides), BedHeight, 0.04f, 1).Painted(Edging)
            + Shapes.Flat(Outline.Circle(BedRadius - 0.16f, Sides)).Moved(0f, BedHeight + 0.01f, 0f).Painted(Lawn);
    }

    /// <summary>
    /// The trunk has no lid; its open end at 0.8 is hidden inside the middle ball, which reaches
    /// down to 0.7.
    /// </summary>
    private static Shape Crown(Color color) => Shapes.Lathe(6, new(0.13f, 0f), new(0.1f, 0.8f)).Painted(Color.Hex(0x6B5468))
        + Ball(0.4f, color).Moved(0f, 0.9f, 0.42f).AllAround(5) + Ball(0.5f, color.Shaded(1.06f)).Moved(0f, 1.2f, 0f);

    private static Shape Ball(float radius, Color color) => Shapes.Sphere(radius, 10).Painted(color).ShadedBelow(0.8f);
}
