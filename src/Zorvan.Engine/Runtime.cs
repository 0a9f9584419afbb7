using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>
/// One run of the engine. The host creates it, feeds it input and calls <see cref="Tick"/> once a frame; game code reaches it
/// through static entry points such as <see cref="Scene"/> and <see cref="Time"/>. A process has one run at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly ColliderClicks colliderClicks = new();

    public Runtime(Platform platform)
    {
        if (current is not null)
            throw new InvalidOperationException("Another runtime is still running.");

        Platform = platform;
        StartedAt = platform.Clock.GetTimestamp();
        current = this;
        Rendering.Overlay += Ui.Draw;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running.");

    public static bool IsRunning => current is not null;

    public Platform Platform { get; }

    /// <summary>Where the host puts pointer and key events.</summary>
    public InputQueue Input { get; } = new();

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    internal long StartedAt { get; }

    /// <summary>How many <see cref="GameHold"/>s are enabled.</summary>
    internal int Holds { get; set; }

    internal FrameClock Clock { get; } = new();
    internal SceneGraph Graph { get; } = new();
    internal ComponentScheduler Components { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal TweenScheduler Tweens { get; } = new();
    internal UiSystem Ui { get; } = new();

    /// <summary>Runs the callback on the main thread at the start of the next frame. Safe to call from any thread.</summary>
    public void Post(Action callback) => posted.Enqueue(callback);

    /// <summary>Runs one frame. <paramref name="draw"/> is called when the frame is ready to be shown.</summary>
    public void Tick(float realSeconds, Action? draw = null)
    {
        Clock.Advance(realSeconds, isHeld: Holds > 0);
        Graph.LoadRequestedScene();
        RunPostedCallbacks();
        Platform.Data.RetrySavesWhenDue(Clock.UnscaledNow);

        Input.BeginFrame(isHeld: Holds > 0);
        // The UI goes first: clicks on colliders ask whether it took this frame's pointer.
        Ui.HandleInput();
        colliderClicks.Route();

        Components.RunStarts();
        Components.RunUpdates();
        Routines.Resume();
        Tweens.Advance();
        Components.RunAnimations();
        Components.RunLateUpdates();
        Ui.LayOut();

        draw?.Invoke();

        Routines.ResumeAtEndOfFrame();
        Graph.DestroyDoomed();
        Components.ForgetDestroyed();
    }

    /// <summary>Tells the game that it went to the background, or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        Broadcast(component => component.NotifyAppPause(paused));
    }

    /// <summary>Tells the game that its window got the keyboard, or lost it.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;

        IsFocused = focused;
        Broadcast(component => component.NotifyAppFocus(focused));
    }

    /// <summary>Quits: every active component is told, then everything is destroyed.</summary>
    public void Dispose()
    {
        if (current != this)
            return;

        try
        {
            Platform.Data.ReadAgainNow();
            Broadcast(component => component.NotifyAppQuit());
            Graph.DestroyEverything();
            Platform.Graphics?.ReleaseAll();
            Prefs.Save();
            Platform.Data.RetrySaves();
            if (Platform.Data.LostAtQuit is { } lost)
                Log.Warning(lost);
        }
        finally
        {
            current = null;
        }
    }

    private static void Broadcast(Action<Component> notify)
    {
        foreach (Component component in Scene.FindAll<Component>())
            Guarded.Call(component, notify);
    }

    // What a callback posts waits for the next frame.
    private void RunPostedCallbacks()
    {
        for (int due = posted.Count; due > 0 && posted.TryDequeue(out Action? callback); due--)
            Guarded.Call(callback);
    }
}
