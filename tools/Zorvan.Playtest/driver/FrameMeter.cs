/*
 * Collects timings and allocations frame by frame and sums them up on request. A frame calls
 * BeginFrame, then BeginDrawing and EndDrawing if it is drawn, then EndFrame, which stores one
 * frame time and one update time. Take turns the samples into a GameStats and clears them for the
 * next period. A frame has to begin and end on the same thread, because the allocation counter
 * belongs to the current thread.
 */
using System.Diagnostics;

namespace Zorvan.Playtest;

public sealed record GameStats(
    int Frames,
    double UpdateMsP50,
    double UpdateMsP99,
    double UpdateMsMax,
    double FrameMsP50,
    double FrameMsP99,
    int DrawCalls,
    int Triangles,
    long AllocatedBytesPerFrame,
    double ManagedMb,
    double ResidentMb,
    int LiveObjects,
    int GpuResources,
    double LastActivationMs);

/// <summary>Measures frames in real time.</summary>
internal sealed class FrameMeter
{
    private const double BytesPerMb = 1024 * 1024;

    private readonly List<double> updateMs = [];
    private readonly List<double> frameMs = [];
    private long allocatedBytes;
    private long allocatedBefore;
    private long frameStart;
    private long drawStart;
    private TimeSpan drawing;
    private bool wasLoading;
    private double activationMs;

    public void BeginFrame()
    {
        // A frame that draws nothing keeps this zero, so all its time counts as update time.
        drawing = TimeSpan.Zero;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void BeginDrawing() => drawStart = Stopwatch.GetTimestamp();

    public void EndDrawing() => drawing = Stopwatch.GetElapsedTime(drawStart);

    /// <param name="isLoadingLevel">A level's activation is the update time of all the frames that it was spread over.</param>
    public void EndFrame(bool isLoadingLevel)
    {
        TimeSpan frame = Stopwatch.GetElapsedTime(frameStart);
        // Read before the lists below grow, so that their memory is not charged to the frame.
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        frameMs.Add(frame.TotalMilliseconds);
        updateMs.Add((frame - drawing).TotalMilliseconds);

        // The first frame after loading is still added: loading frames of 4 and 30 ms and a next
        // one of 6 give 40. A new load starts again from zero, while Take leaves the sum alone.
        if (isLoadingLevel || wasLoading)
            activationMs = (wasLoading ? activationMs : 0) + updateMs[^1];
        wasLoading = isLoadingLevel;
    }

    /// <summary>The figures of the frames since the last call.</summary>
    public GameStats Take()
    {
        var stats = new GameStats(
            frameMs.Count,
            Percentile(updateMs, 0.5), Percentile(updateMs, 0.99), Percentile(updateMs, 1),
            Percentile(frameMs, 0.5), Percentile(frameMs, 0.99),
            Rendering.Stats.DrawCalls, Rendering.Stats.Triangles,
            allocatedBytes / Math.Max(1, frameMs.Count),
            Math.Round(GC.GetTotalMemory(forceFullCollection: true) / BytesPerMb, 1),
            Math.Round(Environment.WorkingSet / BytesPerMb, 1),
            Scene.Roots.Sum(root => root.SelfAndDescendants().Count()),
            Rendering.Stats.LiveResources,
            Math.Round(activationMs, 1));
        updateMs.Clear();
        frameMs.Clear();
        allocatedBytes = 0;
        return stats;
    }

    /// <summary>
    /// Sorts a copy and rounds the position down: for 200 frames, 0.99 * 199 is 197.01, so index
    /// 197, the third largest.
    /// </summary>
    private static double Percentile(List<double> values, double share) =>
        values.Count == 0 ? 0 : Math.Round(values.Order().ElementAt((int)(share * (values.Count - 1))), 3);
}
