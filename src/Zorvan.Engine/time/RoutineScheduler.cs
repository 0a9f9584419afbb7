namespace Zorvan.Engine;

/// <summary>Resumes routines once a frame, in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    private static FrameClock Clock => Runtime.Current.Clock;

    public void Start(Routine routine)
    {
        routines.Add(routine);
        routine.Resume(Clock, force: true);
    }

    public void Resume()
    {
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].Resume(Clock);

        // A routine that waits for a later one goes on in the frame in which that one ends.
        while (ResumeThoseWaitingFor(WaitKind.Routine, force: false))
        {
        }
    }

    public void ResumeAtEndOfFrame()
    {
        ResumeThoseWaitingFor(WaitKind.EndOfFrame, force: true);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private bool ResumeThoseWaitingFor(WaitKind kind, bool force)
    {
        bool anyResumed = false;
        for (int i = 0, count = routines.Count; i < count; i++)
            anyResumed |= routines[i].WaitingFor == kind && routines[i].Resume(Clock, force);
        return anyResumed;
    }
}
