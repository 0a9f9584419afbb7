namespace Zorvan.Render;

/// <summary>Works out the parts of a target that an outline can touch.</summary>
public sealed class OutlineCrop
{
    private const int BandCount = 8;
    private const float NearestDepth = 1e-5f;

    /// <summary>Bands that cover this share of the rectangle around them are not worth their extra calls.</summary>
    private const float MergedFromShare = 0.85f;

    private readonly Rect[] strokeScissors = new Rect[BandCount];
    private int strokeScissorCount;

    /// <summary>Where a box shows, in viewport units; the whole viewport when it reaches the camera's plane.</summary>
    public static Rect ProjectBounds(Bounds bounds, in Matrix4x4 toClip, Vector2 margin)
    {
        Vector2 min = Vector2.PositiveInfinity, max = Vector2.NegativeInfinity;
        for (int i = 0; i < Bounds.CornerCount; i++)
        {
            var corner = Vector4.Transform(bounds.Corner(i), toClip);
            if (corner.W is <= NearestDepth or float.NaN)
                return Rect.Unit;

            Vector2 point = corner.AsVector2() / corner.W * 0.5f + new Vector2(0.5f);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromCorners(
            Vector2.Clamp(min - margin, Vector2.Zero, Vector2.One), Vector2.Clamp(max + margin, Vector2.Zero, Vector2.One));
    }

    /// <summary>
    /// Pixel rectangles around the sources, which are in viewport units: at most one for each horizontal band of the target.
    /// They also cover the sources' mirror images, so they hold whichever way the target's rows run.
    /// </summary>
    public ReadOnlySpan<Rect> BuildStrokeScissors(int width, int height, ReadOnlySpan<Rect> sources)
    {
        var size = new Vector2(width, height);
        Rect? all = null;
        foreach (Rect source in sources)
            all = Including(all, InPixels(source, size).Union(InPixels(Mirrored(source), size)));
        if (all is not { } around)
            return [];

        strokeScissorCount = 0;
        float covered = 0f;
        for (int k = 0; k < BandCount; k++)
        {
            Rect band = Rect.FromEdges(0f, k * height / BandCount, width, (k + 1) * height / BandCount).Intersect(around);
            if (band.Height <= 0f || SpanOfSourcesIn(band, sources, size) is not { Width: > 0f } span)
                continue;

            Store(band with { X = span.X, Width = span.Width });
            covered += span.Width * band.Height;
        }

        if (strokeScissorCount > 1 && covered >= MergedFromShare * around.Width * around.Height)
            (strokeScissors[0], strokeScissorCount) = (around, 1);
        return strokeScissors.AsSpan(0, strokeScissorCount);
    }

    private static Rect? SpanOfSourcesIn(Rect band, ReadOnlySpan<Rect> sources, Vector2 size)
    {
        Rect? span = null;
        foreach (Rect source in sources)
        {
            Rect pixels = InPixels(source, size);
            if (pixels.Overlaps(band) || InPixels(Mirrored(source), size).Overlaps(band))
                span = Including(span, pixels);
        }
        return span;
    }

    private static Rect Including(Rect? all, Rect one) => all?.Union(one) ?? one;

    private static Rect Mirrored(Rect rect) => rect with { Y = 1f - rect.YMax };

    private static Rect InPixels(Rect rect, Vector2 size) => Rect.FromEdges(
        MathF.Floor(rect.X * size.X), MathF.Floor(rect.Y * size.Y),
        MathF.Ceiling(rect.XMax * size.X), MathF.Ceiling(rect.YMax * size.Y));

    /// <summary>A band that sits squarely on the last one only lengthens that.</summary>
    private void Store(Rect band)
    {
        if (strokeScissorCount > 0 && strokeScissors[strokeScissorCount - 1] is var last
            && (last.X, last.Width, last.YMax) == (band.X, band.Width, band.Y))
            strokeScissors[strokeScissorCount - 1] = last.Union(band);
        else
            strokeScissors[strokeScissorCount++] = band;
    }
}
