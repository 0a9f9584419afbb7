namespace Zorvan.Engine;

/// <summary>
/// A picture with a size in canvas units. As an asset it is <c>content/&lt;path&gt;.svg</c>, whose root element gives the size by
/// <c>width</c> and <c>height</c> and the border by <c>data-slice="left bottom right top"</c>. Loading reads only that; the
/// picture is rasterised when it is drawn, as finely as the screen needs.
/// </summary>
public sealed class Sprite : Resource
{
    internal const string Extension = ".svg";

    private Texture? texture;

    /// <summary>Wraps a texture, at a unit to the texel.</summary>
    public Sprite(Texture texture) => (this.texture, Size) = (texture, texture.Size);

    private Sprite(SvgArt art) => Art = art;

    public Vector2 Size { get; init; }

    /// <summary>The rim that a sliced image does not stretch.</summary>
    public Edges Border { get; init; }

    /// <summary>The point that a <see cref="SpriteRenderer"/> puts on its node, as fractions of the size.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>How many of its units make one unit of the 3D world.</summary>
    public float UnitsPerWorldUnit { get; init; } = 100f;

    /// <summary>The rectangle that it covers in the 3D world, around its pivot.</summary>
    public Rect WorldRect => new(-Size * Pivot / UnitsPerWorldUnit, Size / UnitsPerWorldUnit);

    /// <summary>The whole picture as a texture of its own, for materials. Null in a run that cannot rasterise it.</summary>
    public Texture? Texture => texture ??= Art?.CreateTexture();

    internal SvgArt? Art { get; }

    /// <summary>
    /// When texture space runs short, lets go of the rasterised pictures of every sprite that has not been drawn since the last
    /// call, so that screens which are gone stop holding it. A sprite that is drawn again is rasterised again.
    /// </summary>
    public static void ReleaseUndrawnPictures() => SpriteAtlas.Current.ReleaseUndrawn();

    /// <summary>
    /// Rasterises it ahead, on a worker, for every fineness between two densities in screen pixels to one of its units, so that
    /// a picture which grows or shrinks on screen does not stall a frame each time it needs a finer one.
    /// </summary>
    public void Prepare(float fewestPixelsPerUnit, float mostPixelsPerUnit) =>
        Art?.PrepareRange(fewestPixelsPerUnit, mostPixelsPerUnit);

    internal static Sprite Read(AssetFile file)
    {
        var header = SvgHeader.Parse(file.ReadText());
        return new Sprite(new SvgArt(file, header.Size)) { Size = header.Size, Border = header.Border };
    }

    internal SpritePicture? PictureFor(float pixelsPerUnit) =>
        Art is not null ? Art.PictureFor(pixelsPerUnit) : texture.IsAlive() ? new SpritePicture(texture, Rect.Unit) : null;
}
