using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>Paces and measures frames.</summary>
internal sealed class FrameLimiter
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong frameStart = SDL_GetTicksNS();
    private ulong due;

    /// <summary>Sleeps until the next frame is due, and returns the seconds since the last one began.</summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        // Counting from when the last frame was due, not from when it came, evens out oversleeping.
        // Slow frames are not made up for.
        ulong now = SDL_GetTicksNS();
        due = Math.Max(now, due + (framesPerSecond > 0 ? NanosecondsPerSecond / (ulong)framesPerSecond : 0));
        if (due > now)
            SDL_DelayNS(due - now);

        ulong previous = frameStart;
        frameStart = SDL_GetTicksNS();
        return (frameStart - previous) / (float)NanosecondsPerSecond;
    }

    /// <summary>Leaves the time so far out of the next frame.</summary>
    public void Restart() => frameStart = SDL_GetTicksNS();
}
