namespace Zorvan.Engine;

/// <summary>The machine the game runs on.</summary>
public interface IDevice
{
    bool IsPhone { get; }

    /// <summary>The maker's name for a phone; elsewhere the name of the system.</summary>
    string Model { get; }

    /// <summary>The name that the graphics processor reports.</summary>
    string GraphicsName { get; }

    /// <summary>Of the display, in hertz; 0 when it cannot be read.</summary>
    float RefreshRate { get; }

    bool IsOnline { get; }

    /// <summary>Null where the system does not switch modes for a game. Asking for them may throw.</summary>
    DisplayModes? ReadDisplayModes();

    /// <summary>Null where nothing can vibrate. Asking for it may throw.</summary>
    IVibrator? OpenVibrator();

    /// <summary>Hands a link to the system. Nothing happens when the system has no handler for it.</summary>
    void OpenLink(string url);

    /// <summary>The latest measured frame, or null. Only the frames in which this is called are measured.</summary>
    FrameTiming? CaptureFrameTiming();
}

public interface IVibrator
{
    /// <summary>The version number of the phone's system, which decides what its vibrator can do.</summary>
    int SystemVersion { get; }

    void Vibrate(long milliseconds);

    /// <summary>Vibrates at an amplitude from 1 to 255, which only newer systems can.</summary>
    void Vibrate(long milliseconds, int amplitude);
}
