namespace Zorvan.Desktop;

public static class SkiaPlatform
{
    private static readonly Lazy<SkiaFont> Font = new(() => new SkiaFont());

    /// <summary>Gives a platform the real font and SVG sprites.</summary>
    public static Platform WithSkia(this Platform platform) => platform with { Font = Font.Value, Svg = new SkiaSvgReader() };
}
