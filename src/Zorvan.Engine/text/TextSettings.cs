namespace Zorvan.Engine;

/// <summary>Everything that decides where the letters of a text go.</summary>
internal readonly record struct TextSettings(string Text, TextStyle Style, float FontSize, Align Alignment)
{
    /// <summary>When above 0, the text shrinks as far as this to fit its box.</summary>
    public float MinFontSize { get; init; }

    public bool Wraps { get; init; }

    public bool Ellipsis { get; init; }

    public float LineSpacing { get; init; } = 1f;

    public Rect Box { get; init; }
}
