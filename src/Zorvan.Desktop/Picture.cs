using SkiaSharp;

namespace Zorvan.Desktop;

/// <summary>Pixels read back from the graphics device.</summary>
/// <param name="pixels">Red, green, blue and alpha bytes, bottom row first.</param>
public sealed class Picture(int width, int height, byte[] pixels)
{
    private const int BytesPerPixel = 4;

    public int Width => width;

    public int Height => height;

    /// <summary>Counted from the bottom left, as screen points are.</summary>
    public Color this[int x, int y]
    {
        get
        {
            int at = (y * width + x) * BytesPerPixel;
            return Color.FromBytes(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
        }
    }

    public Color this[Vector2 point] => this[(int)point.X, (int)point.Y];

    public void SavePng(string path)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        int stride = width * BytesPerPixel;
        for (int row = 0; row < height; row++)
            pixels.AsSpan(row * stride, stride).CopyTo(bitmap.GetPixelSpan()[((height - 1 - row) * stride)..]);

        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(path, png.AsSpan());
    }
}
