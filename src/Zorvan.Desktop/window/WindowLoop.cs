/*
 * Drives the game from one loop: wait for the next frame, handle the waiting events, fit the
 * screen to the window, tick the runtime, update the audio. The runtime is handed Draw as a
 * callback, which renders and presents the frame. Closing goes through the event queue, for
 * signals as well, and ends the loop by way of isClosed. While the game is paused, the loop sleeps
 * until events arrive.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>Runs frames in a window until it is closed.</summary>
internal sealed unsafe class WindowLoop(GlWindow window, GlDevice graphics, SdlAudio audio, FrameTimer timer, Runtime runtime)
{
    private readonly WindowInput input = new(window, runtime.Input);
    private readonly FrameLimiter limiter = new();
    private bool isClosed;
    private bool hasShownAFrame;

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        // Made once, so that the loop does not allocate a delegate for each frame.
        Action draw = Draw;
        while (!isClosed)
        {
            float seconds = limiter.WaitForNextFrame(FramePacing.TargetFrameRate);
            for (SDL_Event happened; SDL_PollEvent(&happened);)
                Handle(happened);
            SleepWhilePaused();
            // The request to close may have come in either step above; no further frame is run
            // after it.
            if (isClosed)
                break;

            // Follows the events, so that a new window size counts for this very frame.
            FitScreen();
            timer.BeginFrame();
            runtime.Tick(seconds, draw);
            audio.Update();
        }
    }

    // The first signal quits as the close button does. If that one is still waiting, the game hangs, and the second ends it.
    private static void AskToClose(PosixSignalContext signal)
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        // Cancel holds back the system's own ending of the process. It stays false if a quit event
        // is already waiting or the new one cannot be queued, and then the signal ends the
        // process.
        signal.Cancel = !SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT) && SDL_PushEvent(&quit);
    }

    private void SleepWhilePaused()
    {
        // Restarting the limiter after each event keeps the time spent asleep out of the next
        // frame's seconds. The loop ends on resuming, on closing, or if waiting fails.
        for (SDL_Event happened; runtime.IsPaused && !isClosed && SDL_WaitEvent(&happened); limiter.Restart())
            Handle(happened);
    }

    private void SetPaused(bool paused)
    {
        runtime.SetPaused(paused);
        audio.SetPaused(paused);
    }

    private void FitScreen()
    {
        Rect screen = Letterbox.Fit(window.PixelSize);
        // The graphics device needs to know where the screen begins in the window, while the
        // engine is told just its size.
        graphics.ScreenOrigin = screen.Min;
        Screen.Resize((int)screen.Width, (int)screen.Height);
    }

    private void Draw()
    {
        timer.BeginDrawing();
        Rendering.DrawFrame();
        timer.EndDrawing();
        // Presenting may wait for the display, so it comes after EndDrawing and stays out of the
        // measured time.
        window.Present(FramePacing.VSync);
        if (!hasShownAFrame)
        {
            hasShownAFrame = true;
            TimeSpan startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame shown {startUp.TotalMilliseconds:0} ms after the process started.");
        }
    }

    private void Handle(SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                isClosed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                break;
            // Losing the focus is reported but does not pause the game here, as minimizing does.
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                runtime.SetFocused(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // Any change to a display can alter which size is the largest, so the window's limit
            // is worked out again.
            case >= SDL_EventType.SDL_EVENT_DISPLAY_FIRST and <= SDL_EventType.SDL_EVENT_DISPLAY_LAST:
                window.KeepWithinDisplays();
                break;
            default:
                input.Handle(happened);
                break;
        }
    }
}
