/*
 * Checks Letterbox.Fit on a window it fills, one too wide (1080 * 3/4 = 810) and one too tall (300
 * * 7/3 = 700).
 */
namespace Zorvan.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1921, 1080, 555, 0, 810, 1080)]
    [InlineData(300, 900, 0, 100, 300, 700)]
    public void TheScreenIsTheLargestAllowedShapeInTheMiddle(
        int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new Rect(x, y, width, height), Letterbox.Fit(new Vector2(windowWidth, windowHeight)));
}
