/*
 * Turns the list of placed graphics into batched draw calls, keeping its order so that later
 * graphics cover earlier ones. Draw skips what cannot be seen, and Add picks a material and has
 * the graphic build its triangles, once for each shadow copy and then once for itself. The one
 * mesh is reset before each build and passes its triangles to the batcher, which sends everything
 * to the context in the final Flush.
 */
namespace Zorvan.Engine;

/// <summary>Draws the flattened UI over the frame.</summary>
internal sealed class UiPainter
{
    private const string ShaderPath = "shaders/Ui";

    /// <summary>The share of the screen from which a graphic counts as large.</summary>
    private const float LargeShare = 0.04f;

    /// <summary>
    /// The first entry keeps a shadow's offset unchanged, and a shadow that is not all around uses
    /// that one alone.
    /// </summary>
    private static readonly Vector2[] Diagonals = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];

    private readonly Material standard = new(Assets.Require<Shader>(ShaderPath));
    private readonly Material onlyPlain = Variant("ONLY_PLAIN");
    private readonly Material onlyPictures = Variant("ONLY_PICTURES");
    private readonly UiBatcher batcher = new();
    private readonly UiMesh mesh;

    public UiPainter()
    {
        mesh = new UiMesh(batcher);
        // Only this material gets the glyph atlas, so graphics that draw text must not be given
        // either of the variants.
        GlyphAtlas.Current.BindTo(standard);
    }

    public void Draw(DrawContext context, List<PlacedGraphic> graphics)
    {
        foreach (PlacedGraphic placed in graphics)
        {
            if (IsWorthDrawing(placed))
                Add(placed);
        }
        batcher.Flush(context);
    }

    private static Material Variant(string keyword)
    {
        var material = new Material(Assets.Require<Shader>(ShaderPath));
        material.SetKeyword(keyword, true);
        return material;
    }

    private static bool IsWorthDrawing(in PlacedGraphic placed)
    {
        // Hit areas are often given a trace of alpha, which would cost a screenful of blending and change nothing.
        const float FaintestAlpha = 0.5f / byte.MaxValue;
        Graphic graphic = placed.Graphic;
        // With a custom material the graphic's own alpha is ignored, so only the inherited tint
        // can hide it.
        float alpha = placed.Tint.A * (graphic.Material is null ? graphic.Alpha : 1f);
        if (alpha < FaintestAlpha || placed.Clip.Width <= 0f || placed.Clip.Height <= 0f)
            return false;

        return graphic.DrawnRect is not { } drawn || placed.Clip.Overlaps(drawn.Transformed(graphic.Node.LocalToWorld));
    }

    private void Add(in PlacedGraphic placed)
    {
        Graphic graphic = placed.Graphic;
        ref readonly Matrix4x4 m = ref graphic.Node.LocalToWorld;
        Matrix3x2 toScreen = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * placed.Squeeze;
        // A node scaled to zero on an axis covers no area.
        if (toScreen.GetDeterminant() == 0f)
            return;

        // Must precede the builds, whose textures and triangles join the run opened here.
        batcher.Use(graphic.Material.IfAlive() ?? MaterialFor(graphic, toScreen), placed.Clip);
        foreach (Component component in graphic.Node.Components)
        {
            if (component is not Shadow { IsAwake: true } shadow)
                continue;
            // Copies go in before the graphic and so lie behind it. The offset applies before
            // toScreen, so it scales and turns with the node. All around, an offset of (2, -3)
            // gives (2, -3), (-2, -3), (2, 3) and (-2, 3).
            foreach (Vector2 diagonal in Diagonals.AsSpan(0, shadow.AllAround ? Diagonals.Length : 1))
                Build(graphic, Matrix3x2.CreateTranslation(shadow.Offset * diagonal) * toScreen, placed.Tint * shadow.Color);
        }
        Build(graphic, toScreen, placed.Tint);
    }

    // A software rasteriser pays for every branch of a shader on every pixel, so a large image is worth a draw call of its own.
    private Material MaterialFor(Graphic graphic, in Matrix3x2 toScreen)
    {
        Vector2 size = graphic.UiNode.Size;
        // The determinant converts the node's area to screen pixels. On a 1920 by 1080 screen the
        // limit is about 82,944 pixels, a square of 288.
        bool isLarge = size.X * size.Y * MathF.Abs(toScreen.GetDeterminant()) >= LargeShare * Screen.Width * Screen.Height;
        return !isLarge ? standard : graphic switch
        {
            Image image => image.Sprite is null ? onlyPlain : onlyPictures,
            RawImage image => image.Texture.IsAlive() ? onlyPictures : onlyPlain,
            _ => standard,
        };
    }

    private void Build(Graphic graphic, in Matrix3x2 toScreen, Color tint)
    {
        mesh.Begin(toScreen, tint, graphic.Material.IsAlive());
        Guarded.Call((graphic, mesh), static call => call.graphic.BuildMesh(call.mesh));
    }
}
