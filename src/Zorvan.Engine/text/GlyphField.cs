using System.Runtime.CompilerServices;

namespace Zorvan.Engine;

/// <summary>
/// A glyph as a distance field: each texel says how far it lies inside the outline, so one picture serves every size, weight and
/// stroke. 128 is on the outline, 255 is <see cref="Reach"/> inside and 0 as far outside.
/// </summary>
/// <param name="Shape">Around the outline, in ems.</param>
/// <param name="Origin">The lower-left corner of the texels, in ems.</param>
internal sealed record GlyphField(Rect Shape, Vector2 Origin, int Width, int Height, byte[] Texels)
{
    public const float TexelsPerEm = 64f;

    /// <summary>In ems.</summary>
    public const float Reach = 0.25f;

    /// <summary>Null for a character without a shape.</summary>
    public static GlyphField? Of(IReadOnlyList<Vector2[]> outline)
    {
        if (outline.Count == 0)
            return null;

        (Vector2 min, Vector2 max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (Vector2 point in outline.SelectMany(polygon => polygon))
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));

        var shape = Rect.FromCorners(min, max);
        Rect area = shape.Padded(new Vector2(Reach));
        (int width, int height) = (Maths.CeilToInt(area.Width * TexelsPerEm), Maths.CeilToInt(area.Height * TexelsPerEm));
        byte[] texels = new byte[width * height];
        Vector2[][] polygons = [.. outline];
        for (int i = 0; i < texels.Length; i++)
        {
            float depth = DepthAt(area.Min + new Vector2(i % width + 0.5f, i / width + 0.5f) / TexelsPerEm, polygons);
            texels[i] = (byte)MathF.Round(Maths.Clamp01(0.5f + depth / (2f * Reach)) * byte.MaxValue);
        }
        return new GlyphField(shape, area.Min, width, height, texels);
    }

    /// <summary>The distance to the nearest edge; negative outside. It is hot from its first call, hence the attribute.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float DepthAt(Vector2 point, Vector2[][] polygons)
    {
        float nearest = float.MaxValue;
        bool isInside = false;
        foreach (Vector2[] polygon in polygons)
        {
            Vector2 from = polygon[^1] - point;
            foreach (Vector2 corner in polygon)
            {
                Vector2 to = corner - point;
                (float dx, float dy) = (to.X - from.X, to.Y - from.Y);
                float along = Maths.Clamp01(-(from.X * dx + from.Y * dy) / (dx * dx + dy * dy + 1e-12f));
                (float x, float y) = (from.X + dx * along, from.Y + dy * along);
                nearest = float.MinNative(nearest, x * x + y * y);
                if (from.Y > 0f != to.Y > 0f && from.X - from.Y * dx / dy > 0f)
                    isInside = !isInside;
                from = to;
            }
        }
        return MathF.Sqrt(nearest) * (isInside ? 1f : -1f);
    }
}
