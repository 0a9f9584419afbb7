/*
 * Checks the arithmetic that limits outline drawing to the needed parts of the screen: scissor
 * rectangles from source areas, and the screen area of a box in space. Sources are given as shares
 * of the screen, scissors in pixels of a 400x800 target.
 */
using Zorvan.Render;

namespace Zorvan.Tests;

public sealed class OutlineCropTests
{
    [Fact]
    public void BandsHugTheSourcesAndTheirMirrorImagesUnlessOneRectangleIsNearlyAsSmall()
    {
        Assert.Equal([new Rect(0f, 0f, 400f, 800f)], Scissors(Rect.Unit));
        // The sources span x 100 to 350 and y 700 to 750; the other band is their vertical mirror
        // image, at 800 - 750 = 50.
        Assert.Equal(
            [new Rect(100f, 50f, 250f, 50f), new Rect(100f, 700f, 250f, 50f)],
            Scissors(new Rect(0.25f, 0.875f, 0.125f, 0.0625f), new Rect(0.75f, 0.875f, 0.125f, 0.0625f)));
        // Bands would cover 290,000 of the 320,000 pixels, too little saved to be worth splitting.
        Assert.Equal(
            [new Rect(0f, 0f, 400f, 800f)], Scissors(new Rect(0f, 0f, 0.875f, 1f), new Rect(0f, 0f, 1f, 0.125f)));
    }

    [Fact]
    public void ABoxBehindTheCameraCoversEverythingAndOneBesideTheViewNothing()
    {
        Matrix4x4 toClip = Projections.Perspective(Vector2.One, 0.1f, 100f);
        // The box surrounds the camera, so part of it lies behind and can't be projected.
        Assert.Equal(Rect.Unit, OutlineCrop.ProjectBounds(new Bounds(Vector3.Zero, Vector3.One), toClip, Vector2.Zero));
        Assert.Equal(0f, OutlineCrop.ProjectBounds(new Bounds(new Vector3(50f, 0f, 5f), Vector3.One), toClip, new(0.01f)).Width);
    }

    private static Rect[] Scissors(params Rect[] sources) => new OutlineCrop().BuildStrokeScissors(400, 800, sources).ToArray();
}
