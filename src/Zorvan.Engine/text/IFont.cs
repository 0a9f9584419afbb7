namespace Zorvan.Engine;

/// <summary>The game's one typeface. Lengths are in ems, y is up and the origin is on the baseline. Safe on any thread.</summary>
public interface IFont
{
    /// <summary>From the baseline up to the top of a line.</summary>
    float Ascent { get; }

    /// <summary>From the baseline down to the bottom of a line.</summary>
    float Descent { get; }

    float Advance(char character);

    /// <summary>What is added to the advance between these two.</summary>
    float Kerning(char left, char right);

    /// <summary>The character's shape as closed polygons that do not overlap; none for a space.</summary>
    IReadOnlyList<Vector2[]> Outline(char character);
}

/// <summary>Typical proportions without any shapes, for runs that lay text out but never draw it.</summary>
internal sealed class MetricsOnlyFont : IFont
{
    public float Ascent => 0.97f;

    public float Descent => 0.24f;

    public float Advance(char character) => character == ' ' ? 0.25f : 0.6f;

    public float Kerning(char left, char right) => 0f;

    public IReadOnlyList<Vector2[]> Outline(char character) => [];
}
