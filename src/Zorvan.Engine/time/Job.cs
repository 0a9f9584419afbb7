namespace Zorvan.Engine;

/// <summary>Work on a worker thread, which must not touch the scene. The main thread polls it.</summary>
public sealed class Job
{
    private static readonly RunLocal<List<Task>> Unfinished = new(() => []);

    private readonly Task task;
    private readonly int startFrame = Time.Frame;

    private Job(Task task) => this.task = task;

    /// <summary>Never true in the frame of the start, however quick the work was.</summary>
    public bool IsDone => Time.Frame > startFrame && task.IsCompleted;

    public static Job Start(Action work)
    {
        Task task = Task.Run(work);
        Unfinished.Value.RemoveAll(static other => other.IsCompleted);
        Unfinished.Value.Add(task);
        return new Job(task);
    }

    /// <summary>A host on a virtual clock calls this between frames, so that every job takes exactly one frame.</summary>
    public static void WaitForAll()
    {
        foreach (Task task in Unfinished.Value)
            task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        Unfinished.Value.Clear();
    }

    /// <summary>Blocks until the work is done, and throws what it threw.</summary>
    public void Finish() => task.GetAwaiter().GetResult();
}
