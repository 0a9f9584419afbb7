/*
 * Turns the display's refresh rate into the engine's target frame rate. RefreshFrameRateTarget
 * reads the current rate and, if asked to, the fastest supported one, takes the higher, and hands
 * it to ApplyFramePacing, which applies the limits and the low-end cap. It runs at load, on
 * regaining focus and several times after the start, so it must stay cheap to repeat.
 */
namespace Zorvan.Render;

// The frame rate to aim for.
public sealed partial class ZorvanPerformanceSettings
{
    private const int LowestFrameRate = 60;
    private const int HighestFrameRate = 240;

    /// <summary>For a display whose rate cannot be read.</summary>
    public int fallbackFrameRate = 60;

    public bool disableVSync = true;

    /// <summary>Aims for the fastest mode that a phone's display has at its present resolution.</summary>
    public bool requestMaximumRefreshRate = true;

    public int lowEndFrameRateCap = 60;

    private bool androidRefreshWarningLogged;
    private int maximumDisplayFrameRate = 60;

    public static int CalculateDisplayFrameRate(float currentRate, float supportedRate, int fallbackRate)
    {
        static float Usable(float rate) => rate > 0f && float.IsFinite(rate) ? rate : 0f;

        // Rates of 59.94 and 119.88 give 120 after rounding up. Zero, negative, NaN and infinite
        // rates count as 0, and the fallback is used only when both do.
        float best = MathF.Max(Usable(currentRate), Usable(supportedRate));
        return Maths.Clamp(best > 0f ? Maths.CeilToInt(best) : fallbackRate, LowestFrameRate, HighestFrameRate);
    }

    public void RefreshFrameRateTarget()
    {
        maximumDisplayFrameRate = ReadDisplayRefreshRate();
        ApplyFramePacing(maximumDisplayFrameRate);
    }

    public int ReadDisplayRefreshRate() => CalculateDisplayFrameRate(
        Device.Current.RefreshRate, requestMaximumRefreshRate ? ReadAndroidSupportedRefreshRate() : 0f, fallbackFrameRate);

    /// <summary>0 where the display's modes cannot be read.</summary>
    public float ReadAndroidSupportedRefreshRate()
    {
        try
        {
            return Device.Current.ReadDisplayModes() is { } modes ? FastestRateOf(modes) : 0f;
        }
        catch (Exception exception)
        {
            if (!androidRefreshWarningLogged)
                Log.Warning("[Zorvan Performance] Reading the Android display modes failed; "
                    + $"the engine's current refresh rate is used. {exception.Message}");
            // Limits the warning to one per component, since the rate is read again and again.
            androidRefreshWarningLogged = true;
            return 0f;
        }
    }

    public void ApplyFramePacing(int requestedFrameRate)
    {
        if (disableVSync)
            FramePacing.VSync = false;
        int target = Maths.Clamp(requestedFrameRate, LowestFrameRate, HighestFrameRate);
        // The cap comes after the clamp, so a cap of 30 really gives 30 despite the lower limit of
        // 60.
        FramePacing.TargetFrameRate = lowEndTier ? Math.Min(target, lowEndFrameRateCap) : target;
    }

    /// <summary>
    /// Modes of another resolution are ignored. Appending the current rate keeps the sequence from
    /// being empty, on which Max would throw.
    /// </summary>
    private static float FastestRateOf(DisplayModes modes) => modes.Supported
        .Where(mode => (mode.Width, mode.Height) == (modes.Current.Width, modes.Current.Height))
        .Select(mode => mode.RefreshRate)
        .Where(float.IsFinite)
        .Append(modes.Current.RefreshRate)
        .Max();
}
