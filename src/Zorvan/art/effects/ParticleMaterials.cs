/*
 * Paints white pictures whose alpha carries a figure and registers an unlit, alpha-blended
 * material for each. Define stores each recipe under the folder path plus the property's name, and
 * the property looks up that same path, so Define has to run before a material is asked for.
 * Cutouts give a signed depth, positive inside the figure, which Inside turns into alpha; Glow
 * supplies its alpha directly.
 */
namespace Zorvan.Art;

/// <summary>White pictures for particles to tint.</summary>
public static class ParticleMaterials
{
    private const string Folder = "Materials/Particles/";
    private const int Texels = 64;

    /// <summary>A soft spot of light.</summary>
    public static Material Glow => Get(nameof(Glow));
    /// <summary>A small cloud.</summary>
    public static Material Puff => Get(nameof(Puff));
    public static Material Ring => Get(nameof(Ring));
    public static Material Star => Get(nameof(Star));
    /// <summary>A four-pointed glint.</summary>
    public static Material Sparkle => Get(nameof(Sparkle));
    public static Material Confetti => Get(nameof(Confetti));
    public static Material Shard => Get(nameof(Shard));

    public static void Define()
    {
        Define(nameof(Glow), point => Color.White.WithAlpha(Maths.SmoothStep(1f - point.Length())));
        DefineCutout(nameof(Puff), point =>
            0.76f + 0.18f * MathF.Abs(MathF.Sin(3f * MathF.Atan2(point.X, point.Y))) - point.Length());
        // A band from radius 0.85 to 0.95, which leaves a margin before the picture's side at 1.
        DefineCutout(nameof(Ring), point => 0.05f - MathF.Abs(point.Length() - 0.9f));
        // Adding 0.1 pushes the whole edge outward, so the tips reach 0.94 and come out round.
        DefineCutout(nameof(Star), point => StarDepth(point, 5, 0.84f, 0.42f) + 0.1f);
        DefineCutout(nameof(Sparkle), point =>
            0.5f * (0.98f - MathF.Pow(MathF.Abs(point.X), 0.6f) - MathF.Pow(MathF.Abs(point.Y), 0.6f)));
        DefineCutout(nameof(Confetti), point =>
            0.3f - Vector2.Max(Vector2.Abs(point) - new Vector2(0.62f), Vector2.Zero).Length());
        // The inner radius is half the outer, as cos 60° is, so the notches lie on straight lines
        // between the tips: a triangle.
        DefineCutout(nameof(Shard), point => StarDepth(point, 3, 0.95f, 0.475f));
    }

    private static Material Get(string name) => Assets.Require<Material>(Folder + name);

    /// <param name="colorAt">Takes points from -1 to 1.</param>
    private static void Define(string name, Func<Vector2, Color> colorAt) => Assets.Define(Folder + name, () =>
        Material.Unlit(Color.White, BlendMode.Alpha, Texture.Paint(Texels, Texels, uv => colorAt(2f * uv - Vector2.One))));

    /// <param name="depthAt">How far inside the figure a point is.</param>
    private static void DefineCutout(string name, Func<Vector2, float> depthAt) =>
        Define(name, point => Color.White.WithAlpha(Inside(depthAt(point))));

    /// <summary>
    /// Two units span 64 texels, so alpha climbs from 0 to 1 between depths of about -0.023 and
    /// 0.023, an edge one and a half texels wide.
    /// </summary>
    private static float Inside(float depth) => Maths.Clamp01(0.5f + depth * Texels / 3f);

    private static float StarDepth(Vector2 point, int tips, float outerRadius, float innerRadius)
    {
        // Folded into the wedge between one tip and the notch beside it, the star is a single edge.
        float wedge = MathF.PI / tips;
        // With five tips the wedge is 36°, and a point at 100° folds to 28°.
        float angle = Maths.PingPong(MathF.Atan2(point.X, point.Y), wedge);
        Vector2 fromTip = point.Length() * new Vector2(MathF.Sin(angle), MathF.Cos(angle)) - new Vector2(0f, outerRadius);
        Vector2 edge = innerRadius * new Vector2(MathF.Sin(wedge), MathF.Cos(wedge)) - new Vector2(0f, outerRadius);
        float distance = Vector2.Distance(fromTip, edge * Maths.Clamp01(Vector2.Dot(fromTip, edge) / edge.LengthSquared()));
        // The cross product is positive at the centre, so depth is positive inside.
        return MathF.CopySign(distance, Vector2.Cross(fromTip, edge));
    }
}
