namespace Zorvan.Art;

/// <summary>
/// The house at the back of a garage's parking. Its door is a hood of slats that folds back under the roof: that shows from above
/// whichever way the garage faces, and once open it uncovers the noses of the waiting cars.
/// </summary>
public static class GarageShapes
{
    public const int SlatCount = 3;
    public const float SlatDegrees = 28f;
    public const float RoofHeight = 1.3f;
    public const float RoofZ = 3.88f;

    /// <summary>Where the slats turn.</summary>
    public static readonly Vector3 DoorPivot = new(0f, 0f, 3.44f);

    private const float Front = 3.36f;
    private const float Back = 4.4f;
    private const float HalfWidth = 1.47f;
    private const float Eaves = 1.12f;

    public static Shape House()
    {
        const float Length = Back - Front, Middle = (Front + Back) / 2f, Wall = 0.2f;
        Vector2[] wallLine =
        [
            new(Wall / 2f - HalfWidth, Front + 0.1f), new(Wall / 2f - HalfWidth, Back - 0.3f),
            new(0.3f - HalfWidth, Back - Wall / 2f),
            new(HalfWidth - 0.3f, Back - Wall / 2f), new(HalfWidth - Wall / 2f, Back - 0.3f),
            new(HalfWidth - Wall / 2f, Front + 0.1f),
        ];
        Shape walls = Shapes.Sweep(wallLine, _ => Shapes.WallSection(Wall, Eaves, 0.02f))
            .Painted(BoardColors.Lilac).ShadedBelow(0.8f);
        Shape pillars = Shapes.Slab(Outline.RoundedRect(0.3f, 0.28f, 0.08f), Eaves, 0.02f)
            .Moved(HalfWidth - 0.13f, 0f, Front + 0.14f).OnBothSides().Painted(BoardColors.Curb);
        Shape eaves = Shapes.RoundedBox(2f * HalfWidth + 0.14f, 0.16f, Length + 0.1f, 0.075f).Moved(0f, Eaves + 0.03f, Middle);
        Shape roof = Shapes.Slab(Outline.RoundedRect(2f * HalfWidth - 0.1f, Length - 0.14f, 0.16f), RoofHeight - Eaves, 0.08f);
        Shape chevrons = Shapes.Flat(Chevron()).Moved(0.98f, RoofHeight + 0.006f, Middle).OnBothSides();
        return walls + pillars + eaves.Painted(BoardColors.Curb) + roof.Moved(0f, Eaves, Middle).Painted(BoardColors.Violet)
            + chevrons.Painted(BoardColors.Amber);
    }

    /// <summary>A slat in its closed place, about the pivot. Slat 0 meets the ground, and each slides under the next.</summary>
    public static Shape Slat(int index)
    {
        const float Overlap = 2f, Rib = 0.022f;
        float radius = 1f + 0.035f * index, halfWidth = 1.1f + 0.035f * index;
        float from = SlatDegrees * index - 90f, to = from + SlatDegrees + Overlap;
        Vector2[] fan = [Vector2.Zero, .. Outline.Arc(Vector2.Zero, radius, from, to, 3)];
        Vector2[] skin = [.. Outline.Arc(Vector2.Zero, radius - Rib, to, from, 3), .. fan[1..]];
        Shape sheet = Shapes.Upright(skin, 2f * halfWidth, 0.004f) + Shapes.Upright(fan, 0.02f, 0.004f)
            + Shapes.Upright(fan, 0.02f, 0.004f).Moved(0f, 0f, 2f * halfWidth - 0.02f);
        return sheet.Moved(0f, 0f, -halfWidth).Turned(0f, -90f, 0f)
            .Painted(index % 2 == 0 ? BoardColors.Amber : BoardColors.Cream);
    }

    private static Vector2[] Chevron() =>
        new Vector2[]
        {
            new(0f, 0.02f), new(0.24f, 0.26f), new(0.24f, -0.02f), new(0f, -0.26f), new(-0.24f, -0.02f), new(-0.24f, 0.26f),
        }.Rounded(0.04f);
}
