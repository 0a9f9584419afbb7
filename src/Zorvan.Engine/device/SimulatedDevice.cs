namespace Zorvan.Engine;

/// <summary>The device of a run without a window: it is whatever a test or a script says it is.</summary>
public sealed class SimulatedDevice : IDevice
{
    public bool IsPhone { get; set; }

    public string Model { get; set; } = "Simulated";

    public string GraphicsName { get; set; } = "Simulated";

    public float RefreshRate { get; set; }

    public Func<DisplayModes?>? DisplayModeReader { get; set; }

    public bool IsOnline { get; set; } = true;

    public IVibrator? Vibrator { get; set; }

    public List<string> OpenedLinks { get; } = [];

    public FrameTiming? FrameTiming { get; set; }

    public DisplayModes? ReadDisplayModes() => DisplayModeReader?.Invoke();

    public IVibrator? OpenVibrator() => Vibrator;

    public FrameTiming? CaptureFrameTiming() => FrameTiming;

    public void OpenLink(string url) => OpenedLinks.Add(url);
}
