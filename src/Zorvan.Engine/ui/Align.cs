namespace Zorvan.Engine;

/// <summary>Where something sits in a larger rectangle.</summary>
public enum Align
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class AlignExtensions
{
    /// <summary>The place as fractions of the rectangle, from its lower-left corner; usable as an anchor or a pivot.</summary>
    public static Vector2 ToFraction(this Align align) => new((int)align % 3 * 0.5f, 1f - (int)align / 3 * 0.5f);
}
