/*
 * Steps through a fixed table of render settings, installing each on a copy of the pipeline and
 * naming it in a label. The position belongs to the component, while the label lives in the
 * session state and outlasts a scene. Once the index leaves -1 it never returns, and OnUpdate then
 * skips the adaptive step.
 */
namespace Zorvan.Render;

// Fixed budgets that a developer steps through to compare them on a device.
public sealed partial class ZorvanPerformanceSettings
{
    private static readonly DebugPreset[] DebugPresets =
    [
        new("0.85 FSR MSAA2 hard", 0.85f, 2, Fsr: true, ShadowMode.Hard),
        new("1.00 MSAA2 hard", 1f, 2, Fsr: false, ShadowMode.Hard),
        new("1.00 MSAA1 hard", 1f, 1, Fsr: false, ShadowMode.Hard),
        new("1.00 MSAA2 SOFT", 1f, 2, Fsr: false, ShadowMode.Soft),
        new("0.75 FSR MSAA2 hard", 0.75f, 2, Fsr: true, ShadowMode.Hard),
        new("0.85 FSR MSAA2 SOFT", 0.85f, 2, Fsr: true, ShadowMode.Soft),
        new("0.85 FSR MSAA2 NO shadow", 0.85f, 2, Fsr: true, ShadowMode.None),
    ];

    private int debugPresetIndex = -1;

    /// <summary>Empty until a preset is chosen.</summary>
    public static string QualityPresetLabel => Session.qualityPresetLabel;

    /// <summary>Steps to the next preset, and ends adaptive rendering for good.</summary>
    public void CycleDebugPreset()
    {
        // The first call goes from -1 to 0; after index 6 the remainder brings it back to 0.
        debugPresetIndex = (debugPresetIndex + 1) % DebugPresets.Length;
        DebugPreset preset = DebugPresets[debugPresetIndex];

        ForgetReplacedCopy();
        Install(CopyOfPipeline("Quality Preset") with
        {
            RenderScale = preset.Scale,
            Msaa = preset.Msaa,
            Upscale = preset.Fsr ? UpscaleFilter.Sharpened : UpscaleFilter.Linear,
            Sharpness = tierFsrSharpness,
        });
        // Set directly, because SetDirectionalShadows leaves a sun without shadows alone and could
        // not bring them back after the "NO shadow" preset.
        Lighting.Current.Shadows = preset.Shadows;
        RestartMeasuringWindow();

        Session.qualityPresetLabel = $"Q{debugPresetIndex + 1}/{DebugPresets.Length}: {preset.Name}";
        Log.Info($"[Zorvan Quality] {QualityPresetLabel}");
    }

    private readonly record struct DebugPreset(string Name, float Scale, int Msaa, bool Fsr, ShadowMode Shadows);
}
