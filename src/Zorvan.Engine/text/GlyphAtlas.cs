using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>Takes the quads of a text.</summary>
internal interface IGlyphSink
{
    /// <param name="growth">How far the glyph is swollen beyond its outline, in ems.</param>
    void AddGlyph(Rect rect, Rect uv, Color color, float growth);
}

/// <summary>The one texture that all text is drawn from. A glyph enters it when it is first drawn.</summary>
internal sealed class GlyphAtlas
{
    private const int Width = 2048;
    private const int Height = 1024;

    /// <summary>Room around a glyph for its soft edge, in ems: about a pixel of the smallest text.</summary>
    private const float EdgeRoom = 0.07f;

    private static readonly RunLocal<GlyphAtlas> Instance = new(() => new GlyphAtlas(Runtime.Current.Platform.Font));

    private readonly Texture texture = new(Width, Height, TextureFormat.Red) { Name = "Glyphs" };
    private readonly AtlasPacker packer = new(Width, Height);
    private readonly Dictionary<char, Glyph?> glyphs = [];
    private readonly ConcurrentDictionary<char, GlyphField?> fields = [];
    private readonly IFont font;

    private GlyphAtlas(IFont font) => this.font = font;

    public static GlyphAtlas Current => Instance.Value;

    /// <summary>Sets what <c>shaders/Glyph.glsl</c> needs.</summary>
    public void BindTo(Material material)
    {
        material.SetTexture("_Glyphs", texture);
        material.SetVector("_GlyphScale", new Vector4(texture.Size / GlyphField.TexelsPerEm, 2f * GlyphField.Reach, 0f));
    }

    public void PrepareCommonGlyphs() => Task.Run(() =>
    {
        for (char character = '!'; character <= '~'; character++)
            FieldOf(character);
    });

    /// <summary>Emits a text layer by layer, so that no letter's outline covers its neighbour.</summary>
    /// <param name="inheritedAlpha">The alpha that the sink will multiply everything by.</param>
    public void Paint(TextLayout text, TextStyle style, Color color, IGlyphSink sink, float inheritedAlpha = 1f)
    {
        float back = MathF.Max(style.Outline, style.Fatten) / 2f;
        // The outline shows through fading letters and would turn them dark, so it fades ahead of them.
        Color backColor = style.OutlineColor.WithAlpha(style.OutlineColor.A * color.A * (color.A * inheritedAlpha));
        if (style.Drop != 0f)
            PaintLayer(text, sink, backColor, back, -style.Drop, usesTags: false);
        if (style.Outline > style.Fatten)
            PaintLayer(text, sink, backColor, back, 0f, usesTags: false);
        PaintLayer(text, sink, color, style.Fatten / 2f, 0f, usesTags: true);
    }

    private void PaintLayer(TextLayout text, IGlyphSink sink, Color color, float growth, float lift, bool usesTags)
    {
        var margin = new Vector2(MathF.Min(growth + EdgeRoom, GlyphField.Reach));
        Vector2 uvPerEm = new Vector2(GlyphField.TexelsPerEm) / texture.Size;
        foreach ((Letter letter, Vector2 origin) in text.Letters)
        {
            if (GlyphOf(letter.Character) is not { } glyph)
                continue;

            Rect ems = glyph.Shape.Padded(margin);
            sink.AddGlyph(
                new Rect(origin + (ems.Min + Vector2.UnitY * lift) * text.FontSize, ems.Size * text.FontSize),
                new Rect(glyph.OriginUv + ems.Min * uvPerEm, ems.Size * uvPerEm),
                usesTags && letter.Color is { } tagged ? tagged.WithAlpha(tagged.A * color.A) : color,
                growth);
        }
    }

    private GlyphField? FieldOf(char character) =>
        fields.GetOrAdd(character, static (key, font) => GlyphField.Of(font.Outline(key)), font);

    private Glyph? GlyphOf(char character) =>
        glyphs.TryGetValue(character, out Glyph? known) ? known : glyphs[character] = Add(character);

    private Glyph? Add(char character)
    {
        if (FieldOf(character) is not { } field)
            return null;
        if (packer.Take(field.Width + 1, field.Height + 1) is not var (x, y))
        {
            Log.Warning($"The glyph atlas has no room for '{character}'.");
            return null;
        }

        texture.SetPixels(x, y, field.Width, field.Height, field.Texels);
        return new Glyph(field.Shape, (new Vector2(x, y) - field.Origin * GlyphField.TexelsPerEm) / texture.Size);
    }

    /// <param name="OriginUv">Where the glyph's origin on the baseline lies in the texture.</param>
    private sealed record Glyph(Rect Shape, Vector2 OriginUv);
}
