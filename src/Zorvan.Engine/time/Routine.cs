namespace Zorvan.Engine;

/// <summary>A running iterator of <see cref="Wait"/>s, owned by the component that started it.</summary>
public sealed class Routine
{
    /// <summary>Keeps a wait of a whole number of frames from running one frame over through rounding.</summary>
    private const double TimeTolerance = 1e-5;

    private readonly Stack<IEnumerator<Wait>> nesting = new();
    private readonly List<Routine> siblings;
    private Wait wait;
    private int waitingSinceFrame;
    private double deadline;
    private bool isStepping;

    internal Routine(IEnumerator<Wait> steps, List<Routine> siblings)
    {
        nesting.Push(steps);
        this.siblings = siblings;
        siblings.Add(this);
    }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingFor => wait.Kind;

    /// <summary>
    /// Ends the routine where it stands; its <c>finally</c> blocks run. One that stops itself runs on to its next yield.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        siblings.Remove(this);
        if (!isStepping)
            Unwind();
    }

    /// <summary>Runs up to the next wait that is not over already. Returns whether a step ran.</summary>
    internal bool Resume(FrameClock clock, bool force = false)
    {
        if (!IsRunning || isStepping)
            return false;

        isStepping = true;
        try
        {
            if (!force && !IsWaitOver(clock))
                return false;
            Step(clock);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Stop();
        }
        finally
        {
            isStepping = false;
            if (!IsRunning)
                Unwind();
        }
        return true;
    }

    private void Step(FrameClock clock)
    {
        while (IsRunning)
        {
            if (!nesting.TryPeek(out IEnumerator<Wait>? steps))
                Stop();
            else if (!steps.MoveNext())
                nesting.Pop().Dispose();
            else if (steps.Current is { Kind: WaitKind.Nested, Subject: IEnumerator<Wait> nested })
                nesting.Push(nested);
            else if (BeginWait(steps.Current, clock))
                return;
        }
    }

    /// <summary>False when there is nothing to wait for.</summary>
    private bool BeginWait(Wait next, FrameClock clock)
    {
        wait = next;
        waitingSinceFrame = clock.Frame;
        deadline = (next.Kind == WaitKind.Seconds ? clock.Now : clock.UnscaledNow) + next.Duration - TimeTolerance;
        return !IsWaitOver(clock);
    }

    private bool IsWaitOver(FrameClock clock) => wait.Kind switch
    {
        WaitKind.NextFrame => clock.Frame > waitingSinceFrame,
        WaitKind.Seconds => clock.Frame > waitingSinceFrame && clock.Now >= deadline,
        WaitKind.UnscaledSeconds => clock.Frame > waitingSinceFrame && clock.UnscaledNow >= deadline,
        WaitKind.Condition => ((Func<bool>)wait.Subject!)(),
        WaitKind.Routine => wait.Subject is not Routine { IsRunning: true },
        _ => false,
    };

    private void Unwind()
    {
        while (nesting.TryPop(out IEnumerator<Wait>? steps))
            Guarded.Call(steps, static steps => steps.Dispose());
    }
}
