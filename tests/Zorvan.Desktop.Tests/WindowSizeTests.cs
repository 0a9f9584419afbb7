namespace Zorvan.Desktop.Tests;

public sealed class WindowSizeTests
{
    /// <summary>The smallest text that the game draws, in reference units, and the fewest pixels that it may take.</summary>
    private const float SmallestText = 32f;
    private const float LegiblePixels = 8f;

    [Theory]
    [InlineData(720, 344, 612)]
    [InlineData(768, 367, 653)]
    [InlineData(1080, 516, 918)]
    [InlineData(2160, 1033, 1836)]
    [InlineData(400, 270, 480)]
    [InlineData(null, 540, 960)]
    public void TheWindowOpensAt9By16AndMostOfTheDisplaysHeightButNeverBelowTheSmallest(int? display, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Default(display));

    /// <summary>
    /// Every window that the player can make, the smallest of each shape included, gives the game a screen on which its
    /// smallest text can be read.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2000)]
    [InlineData(2000, 0)]
    public void EveryWindowThatCanBeMadeShowsTheSmallestTextLegibly(int extraWidth, int extraHeight)
    {
        var window = new Vector2(WindowSize.Smallest.Width + extraWidth, WindowSize.Smallest.Height + extraHeight);
        Vector2 screen = Letterbox.Fit(window).Size;
        // The UI scales with the geometric mean of the two ratios to the reference screen.
        float unit = MathF.Sqrt(screen.X / Canvas.DefaultReferenceSize.X * (screen.Y / Canvas.DefaultReferenceSize.Y));
        Assert.True(SmallestText * unit >= LegiblePixels, $"At {window} the smallest text is {SmallestText * unit} pixels high.");
    }
}
