namespace Zorvan.Engine;

/// <summary>
/// Where a <see cref="Graphic"/> puts its triangles: in its node's space, in either winding, with uvs from 0 to 1 over the
/// sprite or texture in use. Each graphic starts with none in use, which gives plain colour. A custom material gets the uvs'
/// z and w as given.
/// </summary>
public sealed class UiMesh : IGlyphSink
{
    private readonly UiBatcher batcher;
    private Matrix3x2 toScreen;
    private Color tint;
    private bool isCustom;
    private Ink ink;
    private Rect region;

    internal UiMesh(UiBatcher batcher) => this.batcher = batcher;

    /// <summary>How <c>shaders/Ui.glsl</c> colours a triangle; it travels in the uv's z.</summary>
    private enum Ink { None = -1, Plain, Premultiplied, Straight, Glyph }

    /// <summary>Makes the following triangles add light, instead of covering what is behind them.</summary>
    public bool IsAdditive { get; set; }

    /// <summary>Screen pixels to one of the node's units.</summary>
    public float PixelsPerUnit => MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));

    internal float InheritedAlpha => tint.A;

    private Vector2 Mode => isCustom ? Vector2.Zero : new Vector2((int)ink, IsAdditive ? 1f : 0f);

    /// <param name="scale">How many times its own size the sprite is drawn, so that it can be rasterised finely enough.</param>
    public void UseSprite(Sprite sprite, float scale = 1f)
    {
        if (sprite.PictureFor(scale * PixelsPerUnit) is { } picture)
            Use(picture.Texture, picture.Region);
        else
            ink = Ink.None;
    }

    public void UseTexture(Texture? texture) => Use(texture.IfAlive(), Rect.Unit);

    public void AddRect(Rect rect, Color color) => AddRect(rect, color, Rect.Unit);

    public void AddRect(Rect rect, Color color, Rect uv)
    {
        if (ink != Ink.None)
            AddRect(rect, color, new Rect(region.PointAt(uv.Min), region.Size * uv.Size), Mode);
    }

    /// <summary>The corners go round the quad.</summary>
    public void AddQuad(in FlatVertex a, in FlatVertex b, in FlatVertex c, in FlatVertex d)
    {
        if (ink != Ink.None)
            batcher.AddFan([Placed(a), Placed(b), Placed(c), Placed(d)]);
    }

    public void AddTriangle(in FlatVertex a, in FlatVertex b, in FlatVertex c)
    {
        if (ink != Ink.None)
            batcher.AddFan([Placed(a), Placed(b), Placed(c)]);
    }

    void IGlyphSink.AddGlyph(Rect rect, Rect uv, Color color, float growth) =>
        AddRect(rect, color, uv, new Vector2((int)Ink.Glyph, growth));

    internal void Begin(in Matrix3x2 nodeToScreen, Color inheritedTint, bool hasCustomMaterial)
    {
        (toScreen, tint, isCustom) = (nodeToScreen, inheritedTint, hasCustomMaterial);
        (ink, region, IsAdditive) = (Ink.Plain, Rect.Unit, false);
    }

    private void Use(Texture? texture, Rect part)
    {
        ink = texture is null ? Ink.Plain : texture.IsPremultiplied ? Ink.Premultiplied : Ink.Straight;
        region = part;
        if (texture is not null)
            batcher.UseTexture(texture);
    }

    private FlatVertex Placed(in FlatVertex vertex)
    {
        Vector2 mode = isCustom ? new Vector2(vertex.Uv.Z, vertex.Uv.W) : Mode;
        var uv = new Vector4(region.PointAt(vertex.Uv.AsVector2()), mode.X, mode.Y);
        return new FlatVertex(Vector2.Transform(vertex.Position, toScreen), uv, vertex.Color * tint);
    }

    private void AddRect(Rect rect, Color color, Rect uv, Vector2 mode)
    {
        color *= tint;
        batcher.AddFan([
            Corner(rect.X, rect.Y, uv.X, uv.Y), Corner(rect.X, rect.YMax, uv.X, uv.YMax),
            Corner(rect.XMax, rect.YMax, uv.XMax, uv.YMax), Corner(rect.XMax, rect.Y, uv.XMax, uv.Y)]);

        FlatVertex Corner(float x, float y, float u, float v) =>
            new(Vector2.Transform(new Vector2(x, y), toScreen), new Vector4(u, v, mode.X, mode.Y), color);
    }
}
