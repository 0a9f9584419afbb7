namespace Zorvan.Desktop;

public static class SkiaPlatform
{
    private static readonly Lazy<SkiaFont> Font = new(() => new SkiaFont());

    /// <summary>Starts loading the font on a worker thread, for a host that has other slow things to do first.</summary>
    public static void Preload() => Task.Run(() => Font.Value.Kerning('A', 'V'));

    /// <summary>Gives a platform the real font and SVG sprites.</summary>
    public static Platform WithSkia(this Platform platform) => platform with { Font = Font.Value, Svg = new SkiaSvgReader() };
}
