namespace Zorvan.Desktop;

/// <summary>
/// Real drawing without a window, into a picture that follows the size of <see cref="Screen"/>. OpenGL is started by the
/// first call that needs it, and belongs to that thread.
/// </summary>
public sealed class OffscreenGraphics : IDisposable
{
    private readonly GlDevice device;
    private GlWindow? window;
    private RenderTexture? screen;

    public OffscreenGraphics() => device = new GlDevice(() => (window = GlWindow.OpenHidden(ZorvanGame.Title)).Gl)
    {
        ScreenTexture = () => RenderTexture.Ensure(ref screen, Screen.Width, Screen.Height),
    };

    /// <summary>For <see cref="Platform.Graphics"/>.</summary>
    public IGraphicsDevice Device => device;

    /// <summary>Waits until everything so far is drawn.</summary>
    public void Finish() => device.Finish();

    /// <summary>The screen as the last <see cref="Rendering.DrawFrame"/> left it.</summary>
    public Picture Capture() => Capture(screen ?? throw new InvalidOperationException("Nothing has been drawn yet."));

    public Picture Capture(RenderTexture texture) => new(texture.Width, texture.Height, device.ReadPixels(texture));

    public void Dispose()
    {
        device.ReleaseAll();
        window?.Dispose();
        window = null;
    }
}
