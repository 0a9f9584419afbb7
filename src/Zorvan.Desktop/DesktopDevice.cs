using System.Net.NetworkInformation;
using static SDL.SDL3;

namespace Zorvan.Desktop;

internal sealed class DesktopDevice(GlWindow window, IGraphicsDevice graphics, FrameTimer timer) : IDevice
{
    private const long MillisecondsBetweenNetworkChecks = 1000;

    private Task<bool>? networkCheck;
    private long nextNetworkCheck;

    public bool IsPhone => false;

    public string Model => SDL_GetPlatform() ?? "";

    public string GraphicsName => graphics.Name;

    public float RefreshRate => window.RefreshRate;

    /// <summary>The latest answer. Asking the system can take longer than a frame, so a worker thread does it.</summary>
    public bool IsOnline
    {
        get
        {
            if (networkCheck is { IsCompleted: true })
                (field, networkCheck) = (networkCheck.Result, null);
            if (networkCheck is null && Environment.TickCount64 >= nextNetworkCheck)
            {
                networkCheck = Task.Run(HasNetwork);
                nextNetworkCheck = Environment.TickCount64 + MillisecondsBetweenNetworkChecks;
            }
            return field;
        }
    } = true;

    public DisplayModes? ReadDisplayModes() => null;

    public IVibrator? OpenVibrator() => null;

    public FrameTiming? CaptureFrameTiming() => timer.Capture();

    public void OpenLink(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Warning($"Nothing could open {url}: {SDL_GetError()}");
    }

    // A system that will not say counts as online, or the game could never be played there.
    private static bool HasNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return true;
        }
    }
}
