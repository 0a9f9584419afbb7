namespace Zorvan.Engine;

/// <summary>
/// A change over time. It plays by itself from its creation, on scaled time unless told otherwise. It survives the deactivation
/// of its target, and dies silently when the target is destroyed.
/// </summary>
public abstract class Tween
{
    private const float TimeTolerance = 1e-5f;

    private float elapsed;
    private int currentLoop;

    private protected Tween(object? target)
    {
        Target = target;
        Runtime.Current.Tweens.Add(this);
    }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>The length of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    internal object? Target { get; set; }
    internal IDestructible? Link { get; set; }
    internal float Delay { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsInSequence { get; set; }
    internal bool IsYoyo { get; set; }

    /// <summary>Negative for no end.</summary>
    internal int Loops { get; set; } = 1;

    internal Action? Completed { get; set; }

    internal float TotalLength => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    private protected bool IsOrphaned => Target is IDestructible { IsDestroyed: true } || Link is { IsDestroyed: true };

    /// <summary>Feeds <paramref name="apply"/> with a number that runs between two values.</summary>
    public static ValueTween<float> Number(float from, float to, float duration, Action<float> apply, object? target = null) =>
        new(target, () => from, apply, to, duration, float.Lerp);

    /// <summary>Calls back after a while.</summary>
    public static Sequence After(float seconds, Action callback) => new Sequence().Pause(seconds).OnComplete(callback);

    /// <summary>Kills every tween of a target. Tweens that were put into a sequence belong to that sequence.</summary>
    public static void KillAll(object target, bool complete = false) => Runtime.Current.Tweens.KillAll(target, complete);

    /// <summary>Stops where it is, without its completion.</summary>
    public void Kill() => IsRunning = false;

    /// <summary>Jumps to the end and runs the completion. An endless tween is only killed.</summary>
    public void Complete()
    {
        if (Loops >= 0)
            Advance(TotalLength);
        Kill();
    }

    internal void Advance(float seconds)
    {
        if (IsOrphaned)
            Kill();
        if (!IsRunning)
            return;

        elapsed += seconds;
        try
        {
            Seek(elapsed);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Kill();
        }

        if (IsRunning && elapsed >= TotalLength - TimeTolerance)
        {
            IsRunning = false;
            Guarded.Call(Completed);
        }
    }

    /// <summary>Shows the state at a time since the tween's start, delay and loops included.</summary>
    internal void Seek(float time)
    {
        if (time < Delay - TimeTolerance || IsOrphaned)
            return;

        bool isOver = time >= TotalLength - TimeTolerance || Duration <= 0f;
        float played = MathF.Max(0f, time - Delay);
        int loop = isOver ? Math.Max(0, Loops - 1) : (int)(played / Duration);
        if (loop > currentLoop && !IsYoyo)
            StartNextLoop();
        currentLoop = loop;

        float inLoop = isOver ? Duration : played - loop * Duration;
        Show(IsYoyo && loop % 2 == 1 ? Duration - inLoop : inLoop);
    }

    internal virtual void Rewind() => currentLoop = 0;

    /// <summary>Shows the state at a time within one loop.</summary>
    private protected abstract void Show(float time);

    private protected virtual void StartNextLoop()
    {
    }
}
