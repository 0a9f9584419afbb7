namespace Zorvan.Engine;

/// <summary>A sprite's SVG file. It is parsed when first needed, and rasterised once for each fineness that it is drawn at.</summary>
internal sealed class SvgArt
{
    private const int CoarsestLevel = -3;
    private const int FinestLevel = 3;
    private const float LongestSide = 2560f;

    // Small pictures are rasterised finer than the screen, which keeps them sharp between pixels; large ones would cost too much.
    private const float LargeArea = 640f * 640f;
    private const float SmallOversampling = 1.2f;
    private const float LargeOversampling = 0.85f;

    private readonly SpritePicture?[] levels = new SpritePicture?[FinestLevel - CoarsestLevel + 1];
    private readonly Lazy<IVectorPicture?> picture;
    private readonly AssetFile file;
    private readonly Vector2 size;
    private string? failure;

    public SvgArt(AssetFile file, Vector2 size)
    {
        (this.file, this.size) = (file, size);
        ISvgReader? reader = Runtime.Current.Platform.Svg;
        picture = new Lazy<IVectorPicture?>(() => TryRead(reader));
    }

    /// <summary>Parses the file, if that is still to do. Safe on any thread.</summary>
    public IVectorPicture? Parse() => picture.Value;

    /// <summary>Null while it cannot be drawn.</summary>
    public SpritePicture? PictureFor(float pixelsPerUnit)
    {
        float wanted = pixelsPerUnit * (size.X * size.Y >= LargeArea ? LargeOversampling : SmallOversampling);
        float finest = MathF.Min(FinestLevel, MathF.Ceiling(MathF.Log2(LongestSide / MathF.Max(size.X, size.Y))));
        int level = (int)Maths.Clamp(MathF.Ceiling(MathF.Log2(wanted)), CoarsestLevel, finest);

        ref SpritePicture? known = ref levels[Math.Max(0, level - CoarsestLevel)];
        if (known is null && !ArtWarmUp.IsCold && ParseOrReport() is { } parsed)
        {
            (int width, int height) = PixelsAt(MathF.ScaleB(1f, level));
            known = SpriteAtlas.Current.Add(parsed, width, height);
        }
        return known;
    }

    public Texture? CreateTexture()
    {
        (int width, int height) = PixelsAt(1f);
        return ParseOrReport() is { } parsed ? SpriteAtlas.Alone(parsed, width, height, mipmaps: true) : null;
    }

    private (int Width, int Height) PixelsAt(float density)
    {
        Vector2 pixels = size * MathF.Min(density, LongestSide / MathF.Max(size.X, size.Y));
        return (Maths.CeilToInt(pixels.X), Maths.CeilToInt(pixels.Y));
    }

    private IVectorPicture? ParseOrReport()
    {
        IVectorPicture? parsed = Parse();
        if (failure is not null)
            Log.Error($"Could not read {file.AssetPath}{Sprite.Extension}: {failure}");
        failure = null;
        return parsed;
    }

    private IVectorPicture? TryRead(ISvgReader? reader)
    {
        try
        {
            return reader?.Read(file.ReadText());
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception) || exception is InvalidDataException)
        {
            failure = exception.Message;
            return null;
        }
    }
}
