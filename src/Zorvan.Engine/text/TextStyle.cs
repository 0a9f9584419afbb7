namespace Zorvan.Engine;

/// <summary>How letters are dressed. Lengths are fractions of the font size; a stroke lies half outside the letter.</summary>
public sealed record TextStyle
{
    /// <summary>The bare typeface.</summary>
    public static readonly TextStyle Plain = new();

    /// <summary>The width of a round-joined stroke in the text's own colour.</summary>
    public float Fatten { get; init; }

    /// <summary>Added between letters.</summary>
    public float Spacing { get; init; }

    /// <summary>The width of a stroke behind the letters, up to 0.45.</summary>
    public float Outline { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>The outline is drawn once more, this much lower.</summary>
    public float Drop { get; init; }
}
