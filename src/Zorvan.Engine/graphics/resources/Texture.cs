namespace Zorvan.Engine;

public enum TextureFormat
{
    /// <summary>Four bytes a texel: red, green, blue, alpha.</summary>
    Rgba,

    /// <summary>One byte a texel, which shaders read as red.</summary>
    Red,

    /// <summary>Four half-precision floats a texel; only for render textures.</summary>
    RgbaFloat,

    /// <summary>Depth alone, which shaders compare against; only for render textures.</summary>
    Depth,
}

/// <summary>A picture that shaders sample. The first row of texels lies at v = 0.</summary>
public class Texture : Resource
{
    private readonly byte[] pixels;

    /// <summary>Starts with every byte zero.</summary>
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba)
        : this(width, height, format, hasPixels: true)
    {
    }

    private protected Texture(int width, int height, TextureFormat format, bool hasPixels)
    {
        (Width, Height, Format) = (Math.Max(1, width), Math.Max(1, height), format);
        IsPremultiplied = !hasPixels;
        pixels = hasPixels ? new byte[Width * Height * BytesPerTexel] : [];
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }

    /// <summary>Blends neighbouring texels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Tiles outside 0 to 1, instead of stretching the edge.</summary>
    public bool Repeats { get; init; }

    public bool Mipmaps { get; init; }

    /// <summary>Its colours are multiplied by their alpha already, as those of a sprite or a render texture are.</summary>
    public bool IsPremultiplied { get; init; }

    public Vector2 Size => new(Width, Height);

    public int BytesPerTexel => Format == TextureFormat.Red ? 1 : 4;

    /// <summary>Empty for a render texture.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    private Rect? Changed { get; set; }

    /// <summary>Builds a texture from the colour at the centre (u, v) of each texel.</summary>
    public static Texture Paint(int width, int height, Func<Vector2, Color> colorAt, bool repeats = false)
    {
        var texture = new Texture(width, height) { Repeats = repeats, Mipmaps = true };
        for (int i = 0; i < texture.Width * texture.Height; i++)
        {
            Vector2 centre = new Vector2(i % texture.Width + 0.5f, i / texture.Width + 0.5f) / texture.Size;
            Vector4 channels = Vector4.Clamp(colorAt(centre).ToVector(), Vector4.Zero, Vector4.One) * byte.MaxValue;
            for (int channel = 0; channel < 4; channel++)
                texture.pixels[i * 4 + channel] = (byte)MathF.Round(channels[channel]);
        }
        return texture;
    }

    public void SetPixels(ReadOnlySpan<byte> rows) => SetPixels(0, 0, Width, Height, rows);

    /// <summary>Replaces a part from tightly packed rows. Only what changed is sent to the graphics device again.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rows)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentException($"{width}x{height} at ({x}, {y}) does not fit into {Width}x{Height}.");

        int stride = width * BytesPerTexel;
        for (int row = 0; row < height; row++)
            rows.Slice(row * stride, stride).CopyTo(pixels.AsSpan(((y + row) * Width + x) * BytesPerTexel));
        var area = new Rect(x, y, width, height);
        Changed = Changed?.Union(area) ?? area;
    }

    /// <summary>For the graphics device: the texels that changed since it last asked.</summary>
    public Rect? TakeChanges()
    {
        (Rect? area, Changed) = (Changed, null);
        return area;
    }
}
