namespace Zorvan.Desktop;

/// <summary>The sizes of the game's window, in the display's units.</summary>
public static class WindowSize
{
    private const float ShareOfDisplayHeight = 0.85f;
    private const float StartingAspect = 9f / 16f;
    private const int FallbackHeight = 960;

    /// <summary>
    /// The smallest window that the player can make: a quarter of the reference screen, at which the smallest text of the
    /// game is still 8 pixels high. Any window at least this large gives the game a screen at least this large.
    /// </summary>
    public static readonly (int Width, int Height) Smallest = (270, 480);

    /// <summary>A portrait window at 9:16 and 0.85 of the display's height, never smaller than the smallest.</summary>
    public static (int Width, int Height) Default(int? displayHeight)
    {
        float height = displayHeight is { } display ? display * ShareOfDisplayHeight : FallbackHeight;
        int width = Maths.RoundToInt(height * StartingAspect);
        return (Math.Max(Smallest.Width, width), Math.Max(Smallest.Height, Maths.RoundToInt(height)));
    }
}
