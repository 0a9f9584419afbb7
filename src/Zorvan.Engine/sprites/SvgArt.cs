namespace Zorvan.Engine;

/// <summary>
/// A sprite's SVG file. It is parsed when first needed, and rasterised once for each fineness that it is drawn at.
/// </summary>
internal sealed class SvgArt
{
    private const int CoarsestLevel = -3;
    private const int FinestLevel = 3;
    private const float LongestSide = 2560f;

    // Small pictures are rasterised finer than the screen, which keeps them sharp between pixels; large ones would cost too much.
    private const float LargeArea = 500f * 500f;
    private const float SmallOversampling = 1.2f;
    private const float LargeOversampling = 0.85f;

    private readonly Dictionary<int, SpritePicture> levels = [];
    private readonly Lock rasterising = new();
    private readonly Lazy<IVectorPicture?> picture;
    private readonly AssetFile file;
    private readonly Vector2 size;
    private (int Level, SpritePixels Pixels)? prepared;
    private string? failure;

    public SvgArt(AssetFile file, Vector2 size)
    {
        (this.file, this.size) = (file, size);
        ISvgReader? reader = Runtime.Current.Platform.Svg;
        picture = new Lazy<IVectorPicture?>(() => TryRead(reader));
    }

    /// <summary>Whether it was drawn since <see cref="SpriteAtlas"/> last asked.</summary>
    internal bool WasDrawn { get; set; }

    private bool IsLarge => size.X * size.Y >= LargeArea;

    private float FinestDensity => LongestSide / MathF.Max(size.X, size.Y);

    /// <summary>
    /// Does ahead of time what would stall a frame: parsing, and rasterising a large picture. Safe on any thread.
    /// </summary>
    public void Prepare(float pixelsPerUnit)
    {
        if (picture.Value is not { } parsed || !IsLarge)
            return;

        int level = LevelFor(pixelsPerUnit);
        lock (rasterising)
            prepared = levels.Count == 0 ? (level, Rasterise(parsed, level)) : null;
    }

    /// <summary>
    /// Rasterises on a worker every level from one density to the other that is not there yet. They enter the atlas at the start
    /// of a later frame.
    /// </summary>
    public void PrepareRange(float fewestPixelsPerUnit, float mostPixelsPerUnit)
    {
        (int coarsest, int finest) = (LevelFor(fewestPixelsPerUnit), LevelFor(mostPixelsPerUnit));
        List<int> missing = [.. Enumerable.Range(coarsest, Math.Max(0, finest - coarsest + 1))];
        missing.RemoveAll(levels.ContainsKey);
        if (missing.Count == 0)
            return;

        Runtime runtime = Runtime.Current;
        Job.Start(() =>
        {
            if (picture.Value is not { } parsed)
                return;
            List<(int Level, SpritePixels Pixels)> made = missing.ConvertAll(level => (level, Rasterise(parsed, level)));
            runtime.Post(() => Keep(made));
        });
    }

    /// <summary>Null while it cannot be drawn.</summary>
    public SpritePicture? PictureFor(float pixelsPerUnit)
    {
        int level = LevelFor(pixelsPerUnit);
        WasDrawn = true;
        if (levels.TryGetValue(level, out SpritePicture known))
            return known;
        if (ArtWarmUp.IsFirstFrame || ParseOrReport() is not { } parsed)
            return null;

        lock (rasterising)
        {
            if (prepared?.Level != level)
                return levels[level] = SpriteAtlas.Current.Add(Rasterise(parsed, level), this, level);

            (SpritePixels pixels, prepared) = (prepared.Value.Pixels, null);
            return levels[level] = SpriteAtlas.Current.Add(pixels, this, level);
        }
    }

    private void Keep(List<(int Level, SpritePixels Pixels)> made)
    {
        lock (rasterising)
        {
            foreach ((int level, SpritePixels pixels) in made)
            {
                if (!levels.ContainsKey(level))
                    levels[level] = SpriteAtlas.Current.Add(pixels, this, level);
            }
        }
    }

    /// <summary>The atlas moved one of its pictures.</summary>
    internal void Move(int level, SpritePicture picture)
    {
        lock (rasterising)
            levels[level] = picture;
    }

    /// <summary>The atlas let one of its pictures go; it is rasterised again when it is next drawn.</summary>
    internal void Forget(int level)
    {
        lock (rasterising)
            levels.Remove(level);
    }

    public Texture? CreateTexture() =>
        ParseOrReport() is { } parsed ? Rasterise(parsed, level: 0).ToTexture(mipmaps: true) : null;

    /// <summary>Level n has two to the n texels to a unit.</summary>
    private int LevelFor(float pixelsPerUnit)
    {
        float wanted = MathF.Min(pixelsPerUnit * (IsLarge ? LargeOversampling : SmallOversampling), FinestDensity);
        return (int)Maths.Clamp(MathF.Ceiling(MathF.Log2(wanted)), CoarsestLevel, FinestLevel);
    }

    private SpritePixels Rasterise(IVectorPicture parsed, int level) =>
        SpritePixels.Of(parsed, size * MathF.Min(MathF.ScaleB(1f, level), FinestDensity));

    private IVectorPicture? ParseOrReport()
    {
        IVectorPicture? parsed = picture.Value;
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
