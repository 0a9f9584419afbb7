namespace Zorvan.Engine;

/// <summary>Prepares glyphs and sprites on worker threads, so that no screen stutters when it first shows.</summary>
public static class ArtWarmUp
{
    private const string SmallestSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"><path d="M0 0H1V1Z" stroke="#000"/></svg>
        """;

    private static readonly RunLocal<int?> FirstFrame = new(() => null);

    /// <summary>The SVG backend is slow to start, so the frame that opens the window goes without sprites.</summary>
    internal static bool IsFirstFrame => Time.Frame == FirstFrame.Value;

    /// <summary>For a host with a window, before its first frame. Without it everything is prepared on first use.</summary>
    public static void Start()
    {
        GlyphAtlas.Current.PrepareCommonGlyphs();
        Runtime runtime = Runtime.Current;
        if (runtime.Platform.Svg is not { } reader)
            return;

        FirstFrame.Value = Time.Frame + 1;
        _ = Task.Run(() =>
        {
            SpritePixels.Of(reader.Read(SmallestSvg), Vector2.One);
            runtime.Post(PrepareAllSprites);
        });
    }

    private static void PrepareAllSprites()
    {
        List<Sprite> sprites = Assets.LoadAll<Sprite>("");
        float pixelsPerUnit = Screen.Height / Canvas.DefaultReferenceSize.Y;
        _ = Task.Run(() => sprites.ForEach(sprite => sprite.Art?.Prepare(pixelsPerUnit)));
    }
}
