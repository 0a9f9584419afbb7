namespace Zorvan.Engine;

/// <summary>Prepares glyphs and sprites on worker threads, so that no screen stutters when it first shows.</summary>
public static class ArtWarmUp
{
    private const string SmallestSvg = """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"><path d="M0 0H1V1Z"/></svg>""";

    private static readonly RunLocal<Task?> FirstParse = new(() => null);

    /// <summary>The SVG backend is still starting. Sprites are left out until then, so that no frame waits for it.</summary>
    internal static bool IsCold => FirstParse.Value is { IsCompleted: false };

    /// <summary>For a host with a window, before its first frame. Without it everything is prepared on first use.</summary>
    public static void Start()
    {
        GlyphAtlas.Current.PrepareCommonGlyphs();
        if (Runtime.Current.Platform.Svg is not { } reader)
            return;

        Runtime runtime = Runtime.Current;
        FirstParse.Value = Task.Run(() =>
        {
            reader.Read(SmallestSvg).Rasterise(1, 1, new byte[sizeof(uint)]);
            runtime.Post(ParseAllSprites);
        });
    }

    private static void ParseAllSprites()
    {
        List<Sprite> sprites = Assets.LoadAll<Sprite>("");
        _ = Task.Run(() => sprites.ForEach(sprite => sprite.Art?.Parse()));
    }
}
