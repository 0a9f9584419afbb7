/*
 * Sets up a board that is rendered to an offscreen device, so that tests can compare real pixels.
 * Equip puts that device into the platform, the constructor fixes the screen and camera, and Draw
 * renders a frame and returns its picture. Tests typically draw twice with one thing altered and
 * pass both pictures to Changes.
 */
using Zorvan.Desktop;
using Zorvan.Render;

namespace Zorvan.Tests;

/// <summary>A board that is really drawn, seen at a slant from close by.</summary>
public abstract class DrawnBoardTest : BoardTest
{
    /// <summary>
    /// A field initializer runs before the base constructor, so the device exists even if that
    /// constructor calls Equip.
    /// </summary>
    private readonly OffscreenGraphics graphics = new();

    protected DrawnBoardTest()
    {
        Screen.Resize(700, 900);
        Feature = new Node("Rendering").Add<ZorvanReleaseOutlineFeature>();
        Camera.OrthographicSize = 12f;
        // The tilt must be set before LookAt, which steps back along the camera's forward
        // direction.
        Camera.Node.LocalEuler = new Vector3(65f, 0f, 0f);
        LookAt(new Vector3(0f, 0f, 10f));
    }

    protected ZorvanReleaseOutlineFeature Feature { get; }

    public override void Dispose()
    {
        // The base is torn down first, while the graphics device still exists.
        base.Dispose();
        graphics.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override Platform Equip(Platform platform) => (platform with { Graphics = graphics.Device }).WithSkia();

    /// <summary>The pixels in which two pictures plainly differ.</summary>
    protected static List<Vector2> Changes(Picture before, Picture after) =>
    [
        .. from y in Enumerable.Range(0, before.Height)
           from x in Enumerable.Range(0, before.Width)
           where Vector4.Distance(before[x, y].ToVector(), after[x, y].ToVector()) > 0.1f
           select new Vector2(x, y),
    ];

    /// <summary>
    /// Moves the camera without turning it, to 40 units before the point. The projection is
    /// orthographic, so that distance doesn't change the size of things.
    /// </summary>
    protected void LookAt(Vector3 point) => Camera.Node.Position = point - 40f * Camera.Node.Forward;

    protected Vector2 OnScreen(Vector3 point) => Camera.WorldToScreen(point).XY;

    /// <summary>
    /// An error logged up to this point, such as a shader that fails to compile, fails the test
    /// here instead of yielding a wrong picture.
    /// </summary>
    protected Picture Draw()
    {
        Rendering.DrawFrame();
        Assert.Empty(TakeLogged(LogLevel.Error));
        return graphics.Capture();
    }

    protected Picture Capture(RenderTexture texture) => graphics.Capture(texture);
}
