using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>The part of a texture that holds a sprite, in uvs.</summary>
internal readonly record struct SpritePicture(Texture Texture, Rect Region);

/// <summary>
/// The shared textures that sprites are rasterised into, so that a screen of them draws in a few calls. When room runs short,
/// <see cref="ReleaseUndrawn"/> lets go of the pictures that went undrawn for a while, and packs the rest again from the first
/// page on.
/// </summary>
internal sealed class SpriteAtlas
{
    private const int PageSize = 2048;
    private const int LargestSharedArea = 640 * 640;
    private const int LongestSharedSide = 1024;

    /// <summary>
    /// Up to this share of one page, pictures stay, so that a screen which comes back finds its own still there.
    /// </summary>
    private const float RoomyFill = 0.75f;

    private static readonly RunLocal<SpriteAtlas> Instance = new(() => new SpriteAtlas());

    private readonly List<(Texture Texture, AtlasPacker Packer)> pages = [];
    private readonly List<Placement> placements = [];

    public static SpriteAtlas Current => Instance.Value;

    /// <summary>The number of pages and of textures of their own that it holds.</summary>
    public int TextureCount => pages.Count + placements.Count(placement => placement.Page is null);

    /// <param name="owner">Told when the picture moves or is let go.</param>
    public SpritePicture Add(SpritePixels pixels, SvgArt owner, int level)
    {
        (int width, int height, byte[] rows) = pixels;
        if (width * height > LargestSharedArea || Math.Max(width, height) > LongestSharedSide)
        {
            var own = new SpritePicture(pixels.ToTexture(), Rect.Unit);
            placements.Add(new Placement(owner, level, own, null, 0, 0, width, height));
            return own;
        }

        var placement = Place(owner, level, width + 2, height + 2, WithRim(rows, width, height));
        placements.Add(placement);
        return placement.Picture;
    }

    /// <summary>
    /// Unless one page holds everything with room to spare, forgets the pictures of every sprite that was not drawn since the
    /// last call. When that frees room in the pages, the rest is packed again, and the pages that are left empty are destroyed.
    /// </summary>
    public void ReleaseUndrawn()
    {
        if (pages.Count > 1 || pages is [{ Packer.Fill: >= RoomyFill }])
            LetGoOfUndrawn();
        foreach (Placement placement in placements)
            placement.Owner.WasDrawn = false;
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

    /// <summary>Copies a block of texels, with its rim, out of a page.</summary>
    private static byte[] Cut(Placement placement)
    {
        const int BytesPerTexel = 4;
        ReadOnlySpan<byte> page = placement.Picture.Texture.Pixels;
        int stride = placement.Width * BytesPerTexel;
        byte[] block = new byte[stride * placement.Height];
        for (int row = 0; row < placement.Height; row++)
        {
            int from = ((placement.Y + row) * PageSize + placement.X) * BytesPerTexel;
            page.Slice(from, stride).CopyTo(block.AsSpan(row * stride));
        }
        return block;
    }

    private void LetGoOfUndrawn()
    {
        bool freedRoom = false;
        foreach (Placement placement in placements)
        {
            if (placement.Owner.WasDrawn)
                continue;
            placement.Owner.Forget(placement.Level);
            if (placement.Page is null)
                placement.Picture.Texture.DestroyNow();
            freedRoom |= placement.Page is not null;
        }
        placements.RemoveAll(static placement => !placement.Owner.WasDrawn);
        if (freedRoom)
            Repack();
    }

    private void Repack()
    {
        List<Placement> shared = [.. placements.Where(static placement => placement.Page is not null)];
        List<byte[]> blocks = shared.ConvertAll(Cut);
        placements.RemoveAll(static placement => placement.Page is not null);
        for (int i = 0; i < pages.Count; i++)
            pages[i] = (pages[i].Texture, new AtlasPacker(PageSize, PageSize));

        // The tallest first, which packs them closest.
        foreach (int i in Enumerable.Range(0, shared.Count).OrderByDescending(i => shared[i].Height))
        {
            Placement moved = Place(shared[i].Owner, shared[i].Level, shared[i].Width, shared[i].Height, blocks[i]);
            placements.Add(moved);
            moved.Owner.Move(moved.Level, moved.Picture);
        }

        while (pages.Count > 0 && pages[^1].Packer.IsEmpty)
        {
            pages[^1].Texture.DestroyNow();
            pages.RemoveAt(pages.Count - 1);
        }
    }

    /// <param name="width">With the rim.</param>
    private Placement Place(SvgArt owner, int level, int width, int height, ReadOnlySpan<byte> framed)
    {
        (int page, int x, int y) = Reserve(width, height);
        Texture texture = pages[page].Texture;
        texture.SetPixels(x, y, width, height, framed);
        var region = new Rect(new Vector2(x + 1, y + 1) / PageSize, new Vector2(width - 2, height - 2) / PageSize);
        return new Placement(owner, level, new SpritePicture(texture, region), page, x, y, width, height);
    }

    private (int Page, int X, int Y) Reserve(int width, int height)
    {
        for (int i = 0; ; i++)
        {
            if (i == pages.Count)
                pages.Add((new Texture(PageSize, PageSize) { IsPremultiplied = true }, new AtlasPacker(PageSize, PageSize)));
            if (pages[i].Packer.Take(width, height) is var (x, y))
                return (i, x, y);
        }
    }

    /// <param name="Page">Null for a picture with a texture of its own.</param>
    /// <param name="Width">In a page, with the rim.</param>
    private sealed record Placement(
        SvgArt Owner, int Level, SpritePicture Picture, int? Page, int X, int Y, int Width, int Height);
}
