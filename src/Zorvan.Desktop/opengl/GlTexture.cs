/*
 * Keeps an OpenGL copy of an engine texture up to date. The constructor uploads the whole image,
 * and after that Bind asks the texture for its changed area and uploads just that before the
 * texture is used. Calls act on the texture bound to the active unit, so binding comes before
 * sampling settings, uploads and mipmaps.
 */
using Silk.NET.OpenGL;
using Texture = Zorvan.Engine.Texture;

namespace Zorvan.Desktop;

internal unsafe class GlTexture : IDisposable
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    private readonly Texture texture;

    public GlTexture(GL gl, Texture texture)
    {
        (Gl, this.texture, Handle) = (gl, texture, gl.GenTexture());
        gl.BindTexture(Target, Handle);
        SetSampling();
        // The result is dropped because the upload below sends the whole image anyway.
        texture.TakeChanges();
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
        // Empty pixels are pinned as a null pointer, for which OpenGL reserves the storage without
        // filling it.
        fixed (byte* pixels = texture.Pixels)
            gl.TexImage2D(
                Target, 0, Storage, (uint)texture.Width, (uint)texture.Height, 0, Layout, PixelType.UnsignedByte, pixels);
        RefreshMipmaps();
    }

    protected GL Gl { get; }

    protected uint Handle { get; }

    /// <summary>
    /// GlRenderTarget gives its sample buffer this format too, so that the samples can be copied
    /// into the texture.
    /// </summary>
    protected InternalFormat Storage => texture.Format switch
    {
        TextureFormat.Red => InternalFormat.R8,
        TextureFormat.RgbaFloat => InternalFormat.Rgba16f,
        TextureFormat.Depth => InternalFormat.DepthComponent16,
        _ => InternalFormat.Rgba8,
    };

    private PixelFormat Layout => texture.Format switch
    {
        TextureFormat.Red => PixelFormat.Red,
        TextureFormat.Depth => PixelFormat.DepthComponent,
        _ => PixelFormat.Rgba,
    };

    /// <summary>Binds it to the active texture unit, with every change so far.</summary>
    public virtual void Bind()
    {
        Gl.BindTexture(Target, Handle);
        if (texture.TakeChanges() is not { } area)
            return;

        var (x, y) = ((int)area.X, (int)area.Y);
        // Rows of the area lie a full texture width apart in memory. The setting belongs to the
        // context, not the texture, so it is made before each upload.
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
        // Starts at the area's first texel: with a width of 64 and 4 bytes per texel, x = 3 and y
        // = 2 give (2 * 64 + 3) * 4 = 524.
        fixed (byte* pixels = texture.Pixels[((y * texture.Width + x) * texture.BytesPerTexel)..])
            Gl.TexSubImage2D(Target, 0, x, y, (uint)area.Width, (uint)area.Height, Layout, PixelType.UnsignedByte, pixels);
        RefreshMipmaps();
    }

    public virtual void Dispose() => Gl.DeleteTexture(Handle);

    private void RefreshMipmaps()
    {
        if (texture.Mipmaps)
            Gl.GenerateMipmap(Target);
    }

    private void SetSampling()
    {
        GLEnum filter = texture.Smooth ? GLEnum.Linear : GLEnum.Nearest;
        GLEnum wrap = texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        // Magnifying never uses mipmaps, so the mipmap filter goes to the minifying side alone.
        Gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)filter);
        Gl.TexParameter(
            Target, TextureParameterName.TextureMinFilter, (int)(texture.Mipmaps ? GLEnum.LinearMipmapLinear : filter));
        Gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
        // Sampling then gives the result of comparing a reference depth with the stored one, not
        // the depth itself.
        if (texture.Format == TextureFormat.Depth)
            Gl.TexParameter(Target, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
    }
}
