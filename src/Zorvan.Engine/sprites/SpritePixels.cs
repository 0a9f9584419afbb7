/*
 * Carries a rasterised picture as plain bytes, so that workers can make it before it enters the
 * atlas or becomes a texture.
 */
namespace Zorvan.Engine;

/// <summary>A rasterised picture: premultiplied RGBA, bottom row first.</summary>
internal sealed record SpritePixels(int Width, int Height, byte[] Rows)
{
    public static SpritePixels Of(IVectorPicture picture, Vector2 size)
    {
        (int width, int height) = (Maths.CeilToInt(size.X), Maths.CeilToInt(size.Y));
        // Sizes round up to whole pixels: 10.2 by 4 gives 11 by 4, or 176 bytes.
        byte[] rows = new byte[width * height * sizeof(uint)];
        picture.Rasterise(width, height, rows);
        return new SpritePixels(width, height, rows);
    }

    public Texture ToTexture(bool mipmaps = false)
    {
        var texture = new Texture(Width, Height) { IsPremultiplied = true, Mipmaps = mipmaps };
        texture.SetPixels(Rows);
        return texture;
    }
}
