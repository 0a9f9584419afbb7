/*
 * Gives the measures, kerning and outlines of single characters, all in ems with y pointing up.
 * HarfBuzz finds the glyph numbers and Skia draws the shapes for them, which works because both
 * read the same font data. Kerning is measured once for each pair and then kept, while Outline
 * flattens the curves anew on each call.
 */
using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;

namespace Zorvan.Desktop;

/// <summary>The embedded typeface: its shapes through Skia, its spacing through HarfBuzz.</summary>
internal sealed class SkiaFont : IFont, IDisposable
{
    private const string ResourceName = "Inter-Bold.ttf";
    private const int StepsPerCurve = 5;

    // Letters are drawn one by one, so they must not be joined or swapped for variants.
    private static readonly Feature[] NoSubstitutions = [Feature.Parse("-liga"), Feature.Parse("-calt")];

    /// <summary>
    /// Concurrent, because SkiaPlatform.Preload asks for a kerning on a worker thread. Two threads
    /// may measure the same pair, but they get the same value.
    /// </summary>
    private readonly ConcurrentDictionary<(char, char), float> kernings = [];
    private readonly Lock shaping = new();
    /// <summary>
    /// Kept for as long as the HarfBuzz font, which reads these bytes in place.
    /// </summary>
    private readonly SKData data;
    private readonly SKFont shapes;
    private readonly Font spacing;
    private readonly float unitsPerEm;

    public SkiaFont()
    {
        using Stream stream = typeof(SkiaFont).Assembly.GetManifestResourceStream(ResourceName)!;
        data = SKData.Create(stream);
        var typeface = SKTypeface.FromData(data);
        unitsPerEm = typeface.UnitsPerEm;
        // At this size one unit of the outline is one font unit, so dividing by unitsPerEm gives
        // ems. Hinting would shift the points.
        shapes = new SKFont(typeface, unitsPerEm) { Hinting = SKFontHinting.None };
        (Ascent, Descent) = (-shapes.Metrics.Ascent / unitsPerEm, shapes.Metrics.Descent / unitsPerEm);

        // The font holds its own references to the face and the blob, so both can be let go here.
        using var blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly);
        using var face = new Face(blob, 0);
        spacing = new Font(face);
        MeasureCounterKernings();
    }

    /// <summary>
    /// Skia measures y downwards and gives a negative ascent, so the constructor turns its sign.
    /// </summary>
    public float Ascent { get; }

    public float Descent { get; }

    public float Advance(char character) => spacing.GetHorizontalGlyphAdvance(GlyphOf(character)) / unitsPerEm;

    public float Kerning(char left, char right) =>
        kernings.GetOrAdd((left, right), static (pair, font) => font.MeasureKerning(pair.Item1, pair.Item2), this);

    public IReadOnlyList<Vector2[]> Outline(char character)
    {
        lock (shaping)
        {
            using SKPath? path = shapes.GetGlyphPath((ushort)GlyphOf(character));
            using SKPath? merged = path?.Simplify();
            // If merging the overlapping contours fails, the path is used as it is; a glyph
            // without a path gives an empty list.
            return (merged ?? path) is { } outline ? Flatten(outline) : [];
        }
    }

    public void Dispose()
    {
        // The HarfBuzz font goes before the data it points into.
        spacing.Dispose();
        shapes.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Glyph 0 is the font's sign for a missing character.
    /// </summary>
    private uint GlyphOf(char character) => spacing.TryGetNominalGlyph((uint)character, out uint glyph) ? glyph : 0;

    // Counters and countdowns meet new pairs of digits for a long while; measuring them all now keeps their frames from it.
    private void MeasureCounterKernings()
    {
        // 14 characters make 196 pairs.
        const string CounterCharacters = "0123456789:/.,";
        foreach (char left in CounterCharacters)
        {
            foreach (char right in CounterCharacters)
                Kerning(left, right);
        }
    }

    private float MeasureKerning(char left, char right)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(new string([left, right]));
        buffer.GuessSegmentProperties();
        spacing.Shape(buffer, NoSubstitutions);
        // Kerning shows up as a change in the first glyph's advance: with 2048 units per em, 1300
        // in the pair against 1400 alone gives -100 / 2048, about -0.05. Anything but two glyphs
        // counts as no kerning.
        return buffer.GetGlyphPositionSpan() is [var first, _] ? first.XAdvance / unitsPerEm - Advance(left) : 0f;
    }

    private List<Vector2[]> Flatten(SKPath path)
    {
        List<Vector2[]> polygons = [];
        List<Vector2> polygon = [];
        var points = new SKPoint[4];
        using SKPath.Iterator segments = path.CreateIterator(forceClose: true);
        // The start of a contour needs no point of its own: closing is forced, so the last segment
        // ends there.
        for (SKPathVerb verb; (verb = segments.Next(points)) != SKPathVerb.Done;)
        {
            // TrueType outlines hold only lines and quadratic curves.
            if (verb == SKPathVerb.Line)
                polygon.Add(InEms(points[1]));
            else if (verb == SKPathVerb.Quad)
                AddCurve(polygon, InEms(points[0]), InEms(points[1]), InEms(points[2]));
            else if (verb == SKPathVerb.Close && polygon.Count > 0)
            {
                polygons.Add([.. polygon]);
                polygon.Clear();
            }
        }
        return polygons;
    }

    private static void AddCurve(List<Vector2> polygon, Vector2 start, Vector2 control, Vector2 end)
    {
        // Step 0 is left out, as the segment before ends on that point. From (0, 0) by (1, 0) to
        // (1, 1), step 2 has t = 0.4 and gives (0.64, 0.16).
        for (int step = 1; step <= StepsPerCurve; step++)
        {
            float t = (float)step / StepsPerCurve;
            polygon.Add(Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, end, t), t));
        }
    }

    private Vector2 InEms(SKPoint point) => new Vector2(point.X, -point.Y) / unitsPerEm;
}
