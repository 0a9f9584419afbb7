/*
 * Measures the average frame time in windows of at least one second and lowers the render scale
 * when a level stays slow. UpdateAdaptiveRendering collects the frames; a full window goes through
 * IsMeasuringLevelInPlay and HasBeenSlowTooLong before ReduceBudget acts. A reduction simplifies
 * car shadows first, then installs a changed copy of the pipeline settings and records the new
 * short edge in Session, where StartingScale finds it again.
 */
using Zorvan.Game;
using static System.FormattableString;

namespace Zorvan.Render;

// Lowers the budget while a level runs slowly. It never raises it again.
public sealed partial class ZorvanPerformanceSettings
{
    public const float MinimumAdaptiveScale = 0.9f;

    private const int AdaptiveTargetFps = 57;
    private const float UrgentFrameSeconds = 1f / 45f;
    private const float IdealFrameSeconds = 1f / 60f;
    private const float LongestCountedFrame = 0.1f;
    private const float WindowSeconds = 1f;
    private const float LevelSettlingSeconds = 1f;
    private const float ToleratedSlowSeconds = 2f;
    private const float SmallestScaleChange = 0.005f;
    private const float MidTierFloorShare = 0.8f;

    public bool adaptiveMobileRendering = true;
    public bool adaptiveOnlyForWeakDevices = true;

    /// <summary>In pixels; a device in no tier does not adapt below it.</summary>
    public int adaptiveMinimumShortEdge = 720;

    /// <summary>Seconds between two reductions, from 1 to 2.</summary>
    public float adaptiveAdjustmentCooldown = 2f;

    public bool simplifyShadowsOnSlowDevices = true;
    public float lowEndAdaptiveFloor = 0.7f;
    public int lowEndMinimumFps = 56;

    private ZorvanStackGame? adaptiveGame;
    private float adaptiveElapsed;
    private float adaptiveSlowTime;
    private float adaptiveWaitUntil;
    private int adaptiveFrames;

    /// <summary>
    /// A device with fixedRenderingDevice set adapts only when adaptiveOnlyForWeakDevices is off.
    /// </summary>
    public bool UseAdaptiveRendering => adaptiveMobileRendering && !(adaptiveOnlyForWeakDevices && fixedRenderingDevice);

    private static int ScreenShortEdge => Math.Min(Screen.Width, Screen.Height);

    /// <summary>Cost follows the picture's area, hence the root. A cut takes between 10 and 30 %.</summary>
    public static float CalculateAdaptiveRenderScale(float current, float minimum, float maximum, float frameTime)
    {
        const float Headroom = 0.95f, DeepestCut = 0.7f, LightestCut = 0.9f;
        // At 40 FPS the factor is 0.95 * sqrt(40 / 60) = 0.776; at 30 FPS it would be 0.672 and is
        // held at 0.7. The clamp below can still undo part of the cut.
        if (frameTime > 1f / AdaptiveTargetFps)
            current *= Maths.Clamp(Headroom * MathF.Sqrt(IdealFrameSeconds / frameTime), DeepestCut, LightestCut);
        return Maths.Clamp(current, minimum, maximum);
    }

    /// <summary>
    /// Call it once per frame, since each call counts as one frame.
    /// </summary>
    public void UpdateAdaptiveRendering()
    {
        float frameTime = Time.UnscaledDelta;
        // Paused, waiting and very long frames enter neither the sum nor the count, so a single
        // stall cannot spoil the average.
        if (Time.Scale <= 0f || Time.UnscaledNow < adaptiveWaitUntil || frameTime is <= 0f or > LongestCountedFrame)
            return;

        adaptiveFrames++;
        adaptiveElapsed += frameTime;
        if (adaptiveElapsed < WindowSeconds)
            return;

        var (window, average) = (adaptiveElapsed, adaptiveElapsed / adaptiveFrames);
        RestartMeasuringWindow();
        if (IsMeasuringLevelInPlay() && HasBeenSlowTooLong(window, average))
            ReduceBudget(average);
    }

    private void RestartMeasuringWindow() => (adaptiveElapsed, adaptiveFrames) = (0f, 0);

    /// <summary>Takes up a new level, which then gets a moment to settle.</summary>
    private bool IsMeasuringLevelInPlay()
    {
        // The scene is searched only while no living level is remembered. The window in which a
        // new one turns up is discarded, as it may hold frames from before that level.
        ZorvanStackGame? game = adaptiveGame.IfAlive() ?? Scene.Find<ZorvanStackGame>();
        if (game == adaptiveGame)
            return game is { IsActiveAndEnabled: true, IsGameOver: false };

        (adaptiveGame, adaptiveSlowTime, adaptiveWaitUntil) = (game, 0f, Time.UnscaledNow + LevelSettlingSeconds);
        return false;
    }

    private bool HasBeenSlowTooLong(float window, float averageFrameTime)
    {
        // lowEndMinimumFps can only relax the target; above 57 it has no effect.
        int targetFps = lowEndTier ? Math.Min(lowEndMinimumFps, AdaptiveTargetFps) : AdaptiveTargetFps;
        bool isSlow = averageFrameTime > 1f / targetFps;
        // One good window resets the sum. At 50 FPS two slow windows in a row are needed, while
        // below 45 FPS one is enough.
        adaptiveSlowTime = isSlow ? adaptiveSlowTime + window : 0f;
        return isSlow && (adaptiveSlowTime >= ToleratedSlowSeconds || averageFrameTime > UrgentFrameSeconds);
    }

    private void ReduceBudget(float averageFrameTime)
    {
        ForgetReplacedCopy();
        adaptiveSlowTime = 0f;
        // Done before the scale is checked, so shadows are simplified even when the scale is
        // already at its floor.
        SimplifyCarShadowsOnce();

        float current = Rendering.Settings.RenderScale;
        float next = CalculateAdaptiveRenderScale(current, LowestAdaptiveScale(), AuthoredRenderScale, averageFrameTime);
        if (MathF.Abs(next - current) < SmallestScaleChange)
            return;

        // RenderScale is set first because WithTierUpscale reads it.
        Install(WithTierUpscale(CopyOfPipeline("Adaptive Mobile") with { RenderScale = next }));
        // Kept in pixels and only ever lowered here: 0.9 on a short edge of 1080 stores 972.
        Session.sessionRenderShortEdge = MathF.Min(Session.sessionRenderShortEdge, next * ScreenShortEdge);
        SaveAdaptiveBudget();
        adaptiveWaitUntil = Time.UnscaledNow + Maths.Clamp(adaptiveAdjustmentCooldown, 1f, 2f);
        float fps = 1f / averageFrameTime;
        Log.Info(Invariant($"[Zorvan Rendering] Adaptive: {fps:0.0} FPS, scale {current:0.###} -> {next:0.###}."));
    }

    private float LowestAdaptiveScale()
    {
        float byShortEdge = (float)adaptiveMinimumShortEdge / ScreenShortEdge;
        float floor =
            honorX6cProfile ? HonorX6cMinimumScale
            : lowEndTier ? MathF.Min(byShortEdge, lowEndAdaptiveFloor)
            : midTier ? MathF.Min(byShortEdge, midRenderScale * MidTierFloorShare)
            : byShortEdge;
        // A short edge of 1080 gives 720 / 1080 = 0.667, which is raised to 0.9. The outer minimum
        // keeps the result from exceeding the authored scale, the upper bound of the clamp that
        // uses it.
        return MathF.Min(AuthoredRenderScale, MathF.Max(floor, MinimumAdaptiveScale));
    }

    private void SimplifyCarShadowsOnce()
    {
        if (!simplifyShadowsOnSlowDevices || Session.simplifyCarShadows)
            return;

        Session.simplifyCarShadows = Session.sessionSimplifyCarShadows = true;
        ConfigureExistingCarRenderers();
        SaveAdaptiveBudget();
    }
}
