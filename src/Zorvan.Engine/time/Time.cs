namespace Zorvan.Engine;

/// <summary>Frame time in seconds. Scaled time follows <see cref="Scale"/>; unscaled time goes on when that is 0.</summary>
public static class Time
{
    /// <summary>The game speed. A change takes effect with the next frame.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = MathF.Max(0f, value);
    }

    public static float Delta => Clock.Delta;
    public static float UnscaledDelta => Clock.UnscaledDelta;

    /// <summary>How long the last frame really took, without the cap; for measuring, not for moving things.</summary>
    public static float RealDelta => Clock.RealDelta;

    public static float Now => (float)Clock.Now;
    public static float UnscaledNow => (float)Clock.UnscaledNow;

    /// <summary>Seconds since the start of the run, read from the clock, so it also moves within a frame.</summary>
    public static double RealNow => Runtime.Current.Platform.Clock.GetElapsedTime(Runtime.Current.StartedAt).TotalSeconds;

    public static int Frame => Clock.Frame;

    private static FrameClock Clock => Runtime.Current.Clock;
}
