using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>The part of a texture that holds a sprite, in uvs.</summary>
internal readonly record struct SpritePicture(Texture Texture, Rect Region);

/// <summary>The shared textures that sprites are rasterised into, so that a screen of them draws in a few calls.</summary>
internal sealed class SpriteAtlas
{
    private const int PageSize = 2048;
    private const int LargestSharedArea = 640 * 640;
    private const int LongestSharedSide = 1024;

    private static readonly RunLocal<SpriteAtlas> Instance = new(() => new SpriteAtlas());

    private readonly List<(Texture Texture, ShelfPacker Packer)> pages = [];

    public static SpriteAtlas Current => Instance.Value;

    public SpritePicture Add(SpritePixels pixels)
    {
        (int width, int height, byte[] rows) = pixels;
        if (width * height > LargestSharedArea || Math.Max(width, height) > LongestSharedSide)
            return new SpritePicture(pixels.ToTexture(), Rect.Unit);

        (Texture page, int x, int y) = Reserve(width + 2, height + 2);
        page.SetPixels(x, y, width + 2, height + 2, WithRim(rows, width, height));
        return new SpritePicture(page, new Rect(new Vector2(x + 1, y + 1) / PageSize, new Vector2(width, height) / PageSize));
    }

    /// <summary>Repeats the outermost pixels once more, so that filtering never reaches a neighbour.</summary>
    private static ReadOnlySpan<byte> WithRim(byte[] pixels, int width, int height)
    {
        ReadOnlySpan<uint> inner = MemoryMarshal.Cast<byte, uint>(pixels);
        uint[] framed = new uint[(width + 2) * (height + 2)];
        for (int y = 0; y < height + 2; y++)
        {
            ReadOnlySpan<uint> source = inner.Slice(Math.Clamp(y - 1, 0, height - 1) * width, width);
            Span<uint> row = framed.AsSpan(y * (width + 2), width + 2);
            source.CopyTo(row[1..]);
            (row[0], row[^1]) = (source[0], source[^1]);
        }
        return MemoryMarshal.AsBytes<uint>(framed);
    }

    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        for (int i = 0; ; i++)
        {
            if (i == pages.Count)
                pages.Add((new Texture(PageSize, PageSize) { IsPremultiplied = true }, new ShelfPacker(PageSize, PageSize)));
            if (pages[i].Packer.Take(width, height) is var (x, y))
                return (pages[i].Texture, x, y);
        }
    }
}
