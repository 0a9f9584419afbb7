/*
 * Builds the meshes from which CoverModels assembles the container and the glass case. Both fit
 * the same Width, Length and Height, and both get their edges from Rim and their corners from
 * Posts. Parts that lie on one another differ slightly in height, because surfaces at the same
 * height would flicker. The colours are painted into the shapes, except that the marker's white
 * leaves room for its material's colour.
 */
namespace Zorvan.Art;

/// <summary>The two covers of a closed parking, at a parking's size, standing on the origin with their front to -z.</summary>
public static class CoverShapes
{
    /// <summary>
    /// CoverModels takes its closed bounds and the size of its effects from these three, so a
    /// change here reaches further than the meshes.
    /// </summary>
    public const float Width = 2.76f;
    public const float Length = 5.9f;
    public const float Height = 1.05f;

    private const float Post = 0.26f;
    private const float PlateRadius = 1.08f;

    private static readonly Color Frame = Color.Hex(0x5B6390);
    private static readonly Color Ice = Color.Hex(0xA8E4FF);

    /// <summary>A freight container in neutral steel, so that only its marker speaks of a colour.</summary>
    public static Shape Container()
    {
        const int Ribs = 13;
        const float RibSpacing = 0.41f;
        Shape shell = Shapes.Slab(Outline.RoundedRect(Width - 0.18f, Length - 0.14f, 0.08f), Height - 0.1f, 0.04f)
            .Painted(BoardColors.Steel.Shaded(0.86f));
        // Wider and taller than the shell, so each rib stands out by 0.06 at the sides and on top.
        Shape rib = Shapes.Slab(Outline.RoundedRect(Width - 0.06f, 0.23f, 0.07f, 2), Height - 0.04f, 0.055f)
            .Painted(BoardColors.Steel);
        // The integer division makes the middle rib number 6, so the ribs run evenly from z =
        // -2.46 to 2.46. An even count would sit off centre.
        Shape ribs = Shape.Repeat(Ribs, i => rib.Moved(0f, 0f, RibSpacing * (i - Ribs / 2)));
        // The cream disc is 0.09 smaller and 0.02 higher than the one below, which leaves a dark
        // ring around it.
        Shape plate = Disc(PlateRadius, Height + 0.02f).Painted(Frame)
            + Disc(PlateRadius - 0.09f, Height + 0.04f).Painted(BoardColors.Cream);
        return (shell + ribs).ShadedBelow(0.75f) + Rim(0.17f, Height).Painted(Frame)
            + Posts(Post, Height + 0.04f).Painted(BoardColors.Amber) + plate + Doorway();
    }

    /// <summary>A car from the front, lying flat with its roof to -z: white where it takes the colour, dark elsewhere.</summary>
    public static Shape ColorMarker()
    {
        Vector2[] body = new Vector2[]
        {
            new(-0.27f, 0.36f), new(0.27f, 0.36f), new(0.37f, 0.08f), new(0.47f, 0.03f), new(0.47f, -0.25f),
            new(-0.47f, -0.25f), new(-0.47f, 0.03f), new(-0.37f, 0.08f),
        }.Rounded(0.09f);
        Vector2[] windscreen = new Vector2[] { new(-0.21f, 0.28f), new(0.21f, 0.28f), new(0.28f, 0.08f), new(-0.28f, 0.08f) }
            .Rounded(0.04f);
        // The grown body lies at the bottom and shows as an outline. Windscreen, headlamps and
        // grille lie at 0.045, just above the top of the 0.04 thick slab, or it would hide them.
        Shape dark = Shapes.Flat(body.Grown(0.035f)).Moved(0f, 0.004f, 0f)
            + Shapes.Flat(Outline.RoundedRect(0.19f, 0.24f, 0.06f)).Moved(0.29f, 0f, -0.28f).OnBothSides()
            + Shapes.Flat(windscreen).Moved(0f, 0.045f, 0f)
            + Shapes.Flat(Outline.Circle(0.062f, 12)).Moved(0.3f, 0.045f, -0.09f).OnBothSides()
            + Shapes.Stroke(new Vector2(-0.1f, -0.12f), new Vector2(0.1f, -0.12f), 0.05f).Moved(0f, 0.045f, 0f);
        // The outline is drawn with its roof to +z, and the half turn points it to -z.
        return (Shapes.Slab(body, 0.04f, 0.025f) + dark.Painted(Color.White.Shaded(0.16f))).Turned(0f, 180f, 0f);
    }

    /// <summary>The see-through case, with streaks of light across its lid.</summary>
    public static Shape GlassPanes()
    {
        // The lid ends at Height - 0.03, and the streaks lie 0.01 above it. The glass is more
        // opaque near the ground than at the lid.
        Shape box = Shapes.Slab(Outline.RoundedRect(Width - 0.1f, Length - 0.1f, 0.14f), Height - 0.03f, 0.06f)
            .Painted(point => Ice.WithAlpha(Maths.Lerp(0.7f, 0.5f, point.Y / Height)));
        (float Z, float Breadth)[] streaks = [(-2.1f, 0.42f), (-1.52f, 0.14f), (1.45f, 0.14f), (1.78f, 0.3f)];
        return box + Shape.Merge(streaks.Select(streak => Streak(streak.Z, streak.Breadth))).Painted(Color.White.WithAlpha(0.4f));
    }

    public static Shape GlassFrame() =>
        Rim(0.12f, Height).Painted(Color.Hex(0xE6F8FF)) + Posts(0.2f, Height + 0.03f).Painted(Color.Hex(0x6CC4F5));

    private static Shape Streak(float z, float breadth)
    {
        // The streak leans by Slant either way from z: the one at -2.1 begins at -2.55 on the left
        // and at -1.65 on the right, and is 0.42 broad at both ends.
        const float X = Width / 2f - 0.2f, Slant = 0.45f;
        return Shapes.Flat([new(-X, z - Slant + breadth), new(X, z + Slant + breadth), new(X, z + Slant), new(-X, z - Slant)])
            .Moved(0f, Height - 0.02f, 0f);
    }

    /// <summary>
    /// The top is given and the disc hangs 0.14 down from it, so callers need only think of the
    /// visible face.
    /// </summary>
    private static Shape Disc(float radius, float top) =>
        Shapes.Slab(Outline.Circle(radius, 32), 0.14f, 0.03f).Moved(0f, top - 0.14f, 0f);

    /// <summary>The dark opening that cars of the right colour drive in through.</summary>
    private static Shape Doorway() => Shapes.Upright(Outline.RoundedRect(Width - 0.7f, 0.84f, 0.1f), 0.04f, 0.01f)
        .Moved(0f, 0.4f, 0.04f - Length / 2f).Painted(BoardColors.Hollow);

    /// <summary>
    /// The path is the middle of the rim, so it is drawn in by half the thickness on each side, and
    /// the outer faces end at Width and Length.
    /// </summary>
    private static Shape Rim(float thickness, float top) => Shapes
        .Sweep(Outline.RoundedRect(Width - thickness, Length - thickness, 0.1f),
            _ => Shapes.WallSection(thickness, 0.14f, 0.04f), closed: true)
        .Moved(0f, top - 0.14f, 0f);

    private static Shape Posts(float thickness, float height)
    {
        Shape post = Shapes.Slab(Outline.RoundedRect(thickness, thickness, 0.07f, 2), height, 0.05f);
        // Sets the outer faces 0.02 beyond the rim on both axes: a post 0.26 thick stands at x =
        // 1.27 and reaches 1.40, where the rim ends at 1.38.
        float x = (Width - thickness) / 2f + 0.02f, z = (Length - thickness) / 2f + 0.02f;
        return (post.Moved(x, 0f, z) + post.Moved(x, 0f, -z)).OnBothSides();
    }
}
