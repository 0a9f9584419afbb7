/*
 * Turns a named strength, or a raw one from 0 to 1, into one pulse of the device's vibrator. Named
 * strengths pass through IntensityOf to the float overload, which alone checks the saved switch,
 * looks for a vibrator and scales the pulse.
 */
namespace Zorvan.App;

/// <summary>
/// Vibration at three strengths, and the player's switch for it. On a device without a vibrator it does nothing.
/// </summary>
public static class HapticManager
{
    private const int FirstVersionWithAmplitude = 26;

    private static readonly SavedSwitch Switch = new("Haptic");
    private static readonly RunLocal<IVibrator?> _vibrator = new(OpenVibrator);

    public enum HapticType { Light, Medium, Heavy }

    public static bool Enabled => Switch.IsOn;

    public static void SetEnabled(bool value)
    {
        // Stored before the pulse, so switching on is felt at once, while switching off makes the
        // call below return without vibrating.
        Switch.Set(value);
        Vibrate(HapticType.Light);
    }

    public static float IntensityOf(HapticType type) => type switch
    {
        HapticType.Medium => 0.6f,
        HapticType.Heavy => 1f,
        _ => 0.3f,
    };

    public static void Vibrate(HapticType type = HapticType.Medium) => Vibrate(IntensityOf(type));

    public static void Vibrate(float intensity)
    {
        if (!Enabled || _vibrator.Value is not { } vibrator)
            return;

        // Clamping keeps the amplitude within 1 to 255. Medium, 0.6, gives 31 ms at amplitude 153,
        // or 39 ms without amplitude; 0 still gives a 12 ms pulse.
        intensity = Maths.Clamp01(intensity);
        try
        {
            if (vibrator.SystemVersion >= FirstVersionWithAmplitude)
                vibrator.Vibrate(milliseconds: (long)(intensity * 33f + 12f), amplitude: Maths.RoundToInt(intensity * 254f + 1f));
            else
                vibrator.Vibrate(milliseconds: (long)(intensity * 52f + 8f));
        }
        catch (Exception)
        {
            // A vibration that fails is not worth a message.
        }
    }

    private static IVibrator? OpenVibrator()
    {
        try
        {
            return Device.Current.OpenVibrator();
        }
        catch (Exception)
        {
            // Vibrate treats null as having no vibrator.
            return null;
        }
    }
}
