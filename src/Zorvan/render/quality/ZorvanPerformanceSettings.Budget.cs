/*
 * Chooses the starting render scale for the device's tier and installs it in a copy of the
 * pipeline settings. ApplyMobileRenderBudget may be called repeatedly: it makes the copy, changes
 * its scale, or releases it when the authored settings will do. Install and
 * ReleaseMobileRenderPipeline keep the copy and the settings it replaced in step, and the adaptive
 * reductions go through the same Install.
 */
using static System.FormattableString;

namespace Zorvan.Render;

// The render budget, which lives in a copy of the pipeline settings so that the authored ones can be put back.
public sealed partial class ZorvanPerformanceSettings
{
    public const float HonorX6cStartScale = 0.95f;
    public const float HonorX6cMinimumScale = 0.9f;

    private const float SharpenedBelowScale = 0.99f;
    private const float SmallestBoundedScale = 0.1f;

    /// <summary>Bounds the picture's short edge on constrained graphics processors that are in no tier.</summary>
    public bool limitHighResolutionOnOlderAndroid = true;
    public int olderAndroidRenderShortEdge = 900;

    public float lowEndStartRenderScale = 1f;
    public float midRenderScale = 1f;
    public bool midDisableMsaa;
    public int highTierMsaa = 4;
    public bool highTierHdr = true;

    /// <summary>The two lower tiers sharpen a picture that is drawn smaller than the screen.</summary>
    public bool tierUseFsr = true;
    public float tierFsrSharpness = 0.8f;

    /// <summary>The copy and the settings that it replaced; both null while there is no copy.</summary>
    private PipelineSettings? mobileRenderPipeline, previousQualityRenderPipeline;

    /// <summary>
    /// Read from the replaced settings while there is a copy; the copy's own scale may already be
    /// reduced, and cuts would add up.
    /// </summary>
    private float AuthoredRenderScale => (previousQualityRenderPipeline ?? Rendering.Settings).RenderScale;

    /// <summary>
    /// Compared by reference, so that settings from elsewhere with equal values are not taken for
    /// the copy.
    /// </summary>
    private bool IsCopyInstalled => ReferenceEquals(Rendering.Settings, mobileRenderPipeline);

    public static float CalculateMobileRenderScale(
        string gpuName, int width, int height, float authoredScale, int maximumShortEdge)
    {
        if (width <= 0 || height <= 0 || !IsConstrainedAndroidGpu(gpuName))
            return authoredScale;

        // A bound of 900 on a 1080 short edge gives 0.833; on 720 it gives 1.25, held at 1. The
        // inner maximum keeps a bound of zero or less from producing a scale of zero or less.
        float bounded = (float)Math.Max(maximumShortEdge, 1) / Math.Min(width, height);
        return MathF.Min(authoredScale, Maths.Clamp(bounded, SmallestBoundedScale, 1f));
    }

    public void ApplyMobileRenderBudget(string gpuName, int screenWidth, int screenHeight)
    {
        // Has to come first, since AuthoredRenderScale would otherwise read settings that are no
        // longer the ones replaced.
        ForgetReplacedCopy();
        float scale = StartingScale(gpuName, screenWidth, screenHeight);
        bool dropsMsaa = midTier && midDisableMsaa;
        // The high tier keeps a copy even at the authored scale, because its MSAA and HDR values
        // live there.
        if (!dropsMsaa && !highTier && Maths.Approximately(scale, AuthoredRenderScale))
        {
            ReleaseMobileRenderPipeline();
        }
        else if (mobileRenderPipeline is null)
        {
            Install(WithTierUpscale(WithTierSampling(CopyOfPipeline("Mobile Budget")) with { RenderScale = scale }));
            LogBudget(Rendering.Settings, gpuName, screenWidth, screenHeight);
        }
        else if (!Maths.Approximately(scale, mobileRenderPipeline.RenderScale))
        {
            Install(mobileRenderPipeline with { RenderScale = scale });
        }
    }

    public void ReleaseMobileRenderPipeline()
    {
        // Settings that someone else has installed meanwhile are left in place; only the
        // references are dropped.
        if (IsCopyInstalled && previousQualityRenderPipeline is { } authored)
            Rendering.Settings = authored;
        mobileRenderPipeline = previousQualityRenderPipeline = null;
    }

    private static void LogBudget(PipelineSettings budget, string gpuName, int width, int height) => Log.Info(
        $"[Zorvan Rendering] {gpuName}, {Rendering.Device?.Api ?? "None"}: {width}x{height} display, "
        + $"{Maths.RoundToInt(width * budget.RenderScale)}x{Maths.RoundToInt(height * budget.RenderScale)} render, "
        + Invariant($"scale {budget.RenderScale:0.###}, MSAA {budget.Msaa}x, upscale {budget.Upscale}."));

    private float StartingScale(string gpuName, int width, int height)
    {
        float authored = AuthoredRenderScale;
        // The first profile that matches decides, and each choice can lower the authored scale but
        // not raise it.
        float scale =
            honorX6cProfile ? MathF.Min(authored, HonorX6cStartScale)
            : lowEndTier ? MathF.Min(authored, lowEndStartRenderScale)
            : midTier ? MathF.Min(authored, midRenderScale)
            : !limitHighResolutionOnOlderAndroid ? authored
            : CalculateMobileRenderScale(gpuName, width, height, authored, olderAndroidRenderShortEdge);

        // Carries earlier adaptive cuts over. A stored edge of 972 gives 0.9 on a 1080 screen; on
        // 1440 it gives 0.675, which is raised to 0.9.
        if (UseAdaptiveRendering && width > 0 && height > 0)
            scale = MathF.Min(scale, MathF.Max(Session.sessionRenderShortEdge / Math.Min(width, height), MinimumAdaptiveScale));
        // Holds this profile at 0.9 or more, unless the authored scale is itself lower.
        return honorX6cProfile ? MathF.Max(scale, MathF.Min(authored, HonorX6cMinimumScale)) : scale;
    }

    private PipelineSettings WithTierSampling(PipelineSettings settings) =>
        highTier ? settings with { Msaa = highTierMsaa, Hdr = highTierHdr }
        : midTier && midDisableMsaa ? settings with { Msaa = 1 }
        : settings;

    /// <summary>
    /// Expects the final RenderScale in the settings it is given. From 0.99 upwards they pass
    /// through unchanged.
    /// </summary>
    private PipelineSettings WithTierUpscale(PipelineSettings settings) =>
        (lowEndTier || midTier) && tierUseFsr && settings.RenderScale < SharpenedBelowScale
            ? settings with { Upscale = UpscaleFilter.Sharpened, Sharpness = tierFsrSharpness }
            : settings;

    /// <summary>The copy there is, or else a new one that is named after its maker.</summary>
    private PipelineSettings CopyOfPipeline(string maker) =>
        mobileRenderPipeline ?? Rendering.Settings with { Name = $"{Rendering.Settings.Name} ({maker})" };

    private void Install(PipelineSettings copy)
    {
        // Only the first install remembers the replaced settings. Overwriting them on a later one
        // would store the copy as the authored settings, and the real ones could not be put back.
        previousQualityRenderPipeline ??= Rendering.Settings;
        Rendering.Settings = mobileRenderPipeline = copy;
    }

    /// <summary>Settings that someone else has installed count as the authored ones from then on.</summary>
    private void ForgetReplacedCopy()
    {
        // With no copy at all this merely clears fields that are already null.
        if (!IsCopyInstalled)
            ReleaseMobileRenderPipeline();
    }
}
