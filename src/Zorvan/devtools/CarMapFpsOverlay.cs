/*
 * Measures the frame rate over short windows and composes the text to show. OnUpdate adds each
 * counted frame's real duration and, if the breakdown is on, the device's timings to running sums.
 * Once the interval has passed, FinishMeasurement averages them, writes fps and displayText,
 * refreshes the display and clears the sums for the next window. OnEnable resets before it builds
 * the display, so that nothing from an earlier run is shown, and OnDisable destroys the canvas,
 * which is built anew at the next enabling.
 */
using Zorvan.Render;

namespace Zorvan.DevTools;

/// <summary>While it is enabled, shows the frame rate, where a frame's time goes, and the quality preset.</summary>
public sealed partial class CarMapFpsOverlay : Component
{
    private const float ShortestInterval = 0.05f;
    private const float ShortestFrame = 0.0001f;
    private const int LowestTargetRate = 60;
    private const int HighestTargetRate = 240;

    /// <summary>When no part of a frame takes this share of it, the frame is mostly spent waiting.</summary>
    private const float BusyShare = 0.6f;
    private const float ShortestGpuMs = 0.01f;

    public float refreshInterval = 0.25f;
    public bool showFrameTime = true;
    public bool applyTargetFrameRate;
    public int targetFrameRate = 60;
    public bool showFrameBreakdown = true;

    private double cpuMainSum;
    private double cpuRenderSum;
    private double gpuSum;
    private int timingSamples;
    private float elapsed;
    private int frameCount;
    private float fps;
    private string displayText = "";

    public float CurrentFps => fps;

    public string CurrentDisplayText => displayText;

    public void ResetMeasurement()
    {
        (displayText, fps, elapsed, frameCount) = ("", 0f, 0f, 0);
        ResetTimingSamples();
        lastLayout = null;
    }

    public void ResetTimingSamples() => (cpuMainSum, cpuRenderSum, gpuSum, timingSamples) = (0.0, 0.0, 0.0, 0);

    /// <summary>Only ever raises the target.</summary>
    public void ApplyTargetFrameRate()
    {
        // The cap of 240 holds for the wish, not for a rate already in force: a wish of 500 over a
        // present 30 gives 240, a wish of 60 leaves a present 144 as it is.
        int wanted = Math.Min(HighestTargetRate, targetFrameRate);
        FramePacing.VSync = false;
        FramePacing.TargetFrameRate = Math.Max(LowestTargetRate, Math.Max(FramePacing.TargetFrameRate, wanted));
    }

    protected override void OnEnable()
    {
        ResetMeasurement();
        EnsureRuntimeDisplay();
        if (applyTargetFrameRate)
            ApplyTargetFrameRate();
    }

    protected override void OnUpdate()
    {
        // Such frames add neither time nor count. Every window that ends has therefore counted at
        // least one frame, and FinishMeasurement can divide by frameCount.
        if (Time.RealDelta <= ShortestFrame)
            return;

        frameCount++;
        elapsed += Time.RealDelta;
        if (showFrameBreakdown)
            SampleFrameTiming();
        if (elapsed >= MathF.Max(ShortestInterval, refreshInterval))
            FinishMeasurement();
    }

    protected override void OnDisable()
    {
        display?.Canvas.Node.Destroy();
        display = null;
    }

    private void SampleFrameTiming()
    {
        // A frame may come without timings, so the samples have a count of their own and the
        // averages do not use frameCount.
        if (Device.Current.CaptureFrameTiming() is not { } timing)
            return;

        cpuMainSum += timing.MainMs;
        cpuRenderSum += timing.RenderMs;
        gpuSum += timing.GpuMs;
        timingSamples++;
    }

    private void FinishMeasurement()
    {
        // For example, 15 frames in 0.25 s give 0.0167 s a frame, shown as 60 FPS and 16.7 ms.
        float frameSeconds = elapsed / frameCount;
        fps = 1f / MathF.Max(ShortestFrame, frameSeconds);
        displayText = ComposeText(frameMs: frameSeconds * 1000f);
        RefreshRuntimeDisplay();
        // Only after the text is composed, since the breakdown reads these sums.
        ResetTimingSamples();
        (elapsed, frameCount) = (0f, 0);
    }

    private string ComposeText(float frameMs)
    {
        string text = showFrameTime ? $"FPS: {fps:0}  ({frameMs:0.0} ms)" : $"FPS: {fps:0}";
        // The sample count is checked because BuildFrameBreakdown divides by it.
        if (showFrameBreakdown && timingSamples > 0)
            text += "\n" + BuildFrameBreakdown(frameMs);
        if (ZorvanPerformanceSettings.QualityPresetLabel is { Length: > 0 } preset)
            text += "\n" + preset;
        return text;
    }

    private string BuildFrameBreakdown(float frameMs)
    {
        float main = (float)(cpuMainSum / timingSamples);
        float render = (float)(cpuRenderSum / timingSamples);
        float gpu = (float)(gpuSum / timingSamples);
        float busiest = MathF.Max(main, MathF.Max(render, gpu));
        // In a frame of 20 ms the limit is 12 ms: a busiest part of 8 ms reads as waiting, a GPU
        // time of 15 ms as GPU-bound. The maximum is one of the three values unchanged, so
        // comparing with == is exact; a tie goes to the GPU first, then to the render thread.
        string verdict = busiest < BusyShare * frameMs ? "waiting (cap/vsync)"
            : busiest == gpu ? "GPU-bound"
            : busiest == render ? "render-thread-bound"
            : "CPU-bound";
        string gpuText = gpu > ShortestGpuMs ? $"{gpu:0.0}" : "n/a";
        return $"CPU {main:0.0} | Render {render:0.0} | GPU {gpuText} ms  {verdict}";
    }
}
