namespace Zorvan.Engine;

/// <summary>How often the game wants to be drawn. The host that owns a window follows it.</summary>
public static class FramePacing
{
    private static readonly RunLocal<(int Rate, bool VSync)> State = new(() => (60, false));

    /// <summary>Frames a second; 0 or less for no limit.</summary>
    public static int TargetFrameRate
    {
        get => State.Value.Rate;
        set => State.Value.Rate = value;
    }

    /// <summary>Also waits for the display before showing a frame.</summary>
    public static bool VSync
    {
        get => State.Value.VSync;
        set => State.Value.VSync = value;
    }
}
