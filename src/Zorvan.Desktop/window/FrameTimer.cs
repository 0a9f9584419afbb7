using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>Measures the window's frames for as long as someone keeps asking.</summary>
internal sealed class FrameTimer(GL gl)
{
    private const double NanosecondsPerMillisecond = 1e6;

    private bool isWanted;
    private long frameStart;
    private long drawStart;
    private uint query;
    private bool isQueryRunning;
    private bool isQueryPending;
    private double gpuMs;
    private FrameTiming? latest;

    /// <summary>Has this frame measured, and gives the previous one if that was.</summary>
    public FrameTiming? Capture()
    {
        isWanted = true;
        return latest;
    }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    public void BeginDrawing()
    {
        drawStart = Stopwatch.GetTimestamp();
        if (!isWanted || !TryCollectGpuTime())
            return;

        query = query == 0 ? gl.GenQuery() : query;
        gl.BeginQuery(QueryTarget.TimeElapsed, query);
        isQueryRunning = true;
    }

    public void EndDrawing()
    {
        if (isQueryRunning)
        {
            gl.EndQuery(QueryTarget.TimeElapsed);
            (isQueryRunning, isQueryPending) = (false, true);
        }

        double mainMs = Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds;
        latest = isWanted ? new FrameTiming(mainMs, Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds, gpuMs) : null;
        isWanted = false;
    }

    /// <summary>False while the graphics device is still on the measured frame; waiting for it would stall this one.</summary>
    private bool TryCollectGpuTime()
    {
        if (!isQueryPending)
            return true;

        gl.GetQueryObject(query, QueryObjectParameterName.ResultAvailable, out int isAvailable);
        if (isAvailable == 0)
            return false;

        gl.GetQueryObject(query, QueryObjectParameterName.Result, out ulong nanoseconds);
        (gpuMs, isQueryPending) = (nanoseconds / NanosecondsPerMillisecond, false);
        return true;
    }
}
