namespace Zorvan.Engine;

/// <summary>
/// The writes of a batch, held in memory until the batch ends, and the writers that wait to hear whether theirs were saved.
/// </summary>
public sealed partial class DataFolder
{
    /// <summary>The steps not yet on the disk: those of the open batch, and those that a failure left.</summary>
    private readonly List<SaveJournal.Step> pending = [];

    /// <summary>The files written in the open batch, whose failure its caller is told of.</summary>
    private readonly HashSet<string> batchFiles = [];

    /// <summary>The writers of the open batch that are told, when it ends, whether their files were saved.</summary>
    private readonly List<(string[] Files, Action<Exception?> Tell)> batchWriters = [];

    private int batchDepth;

    /// <summary>Where the open batch's steps begin in <see cref="pending"/>.</summary>
    private int batchStart;

    /// <summary>Whether a write of the open batch failed before it was done: then none of the batch is saved.</summary>
    private bool batchBroken;

    /// <summary>The files whose refused writes broke the open batch.</summary>
    private readonly HashSet<string> batchRefused = [];

    /// <summary>
    /// The files of batches that a refused write broke. The writers still hold those actions in memory and would write them
    /// again one file at a time, so their steps stay pending, and none of them reaches the disk until each file in
    /// <see cref="awaited"/> has a write to go with them.
    /// </summary>
    private readonly HashSet<string> held = [];

    /// <summary>The files whose refused writes the held steps wait for.</summary>
    private readonly HashSet<string> awaited = [];

    /// <summary>The awaited files that the open batch writes: they count once the batch reaches its end whole.</summary>
    private readonly HashSet<string> arrived = [];

    /// <summary>The last pending step that writes, moves or names the file.</summary>
    private SaveJournal.Step? LastStepOn(string fileName) =>
        pending.LastOrDefault(step => step.file == fileName || step.setAsideAs == fileName);

    /// <summary>The end of a batch. Its failure is a warning: the steps that failed stay, and the next save tries them.</summary>
    internal void EndBatch()
    {
        if (--batchDepth > 0)
            return;
        Exception? failure = null;
        try
        {
            if (batchBroken)
                HoldBatch();
            Commit();
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            failure = exception;
        }
        TellWriters(failure);
    }

    /// <summary>
    /// Has a writer told, once its files reach the disk, whether they were saved: null, or the failure. Outside a batch they
    /// already have.
    /// </summary>
    internal void WhenSaved(string[] fileNames, Action<Exception?> tell)
    {
        if (batchDepth > 0)
            batchWriters.Add((fileNames, tell));
        else
            tell(null);
    }

    /// <summary>Whether a write of the file waits to reach the disk.</summary>
    internal bool HasPendingWrite(string fileName) => LastStepOn(fileName) is { IsWrite: true } step && step.file == fileName;

    /// <summary>
    /// Each writer warns of its own files in its own words, as it would outside a batch; the files that no writer speaks for
    /// are named in one warning.
    /// </summary>
    private void TellWriters(Exception? failure)
    {
        List<(string[] Files, Action<Exception?> Tell)> writers = [.. batchWriters];
        batchWriters.Clear();
        HashSet<string> told = [];
        foreach (var (fileNames, tell) in writers)
        {
            bool failed = failure is not null && fileNames.Any(unsaved.Contains);
            if (failed)
                told.UnionWith(fileNames);
            tell(failed ? failure : null);
        }
        List<string> untold = [.. unsaved.Where(file => !told.Contains(file)).Order(StringComparer.Ordinal)];
        if (failure is not null && untold.Count > 0)
            Log.Warning($"Could not save {string.Join(", ", untold)}: {failure.Message}");
    }

    /// <summary>
    /// For a write that its file refused to make: it counts as failed until the file is written. Inside a batch it breaks the
    /// batch, as a failed write does, so that no other write of it is saved without this one.
    /// </summary>
    internal void MarkUnsaved(string fileName)
    {
        unsaved.Add(fileName);
        if (batchDepth > 0)
            Break([fileName]);
    }

    private void Break(IEnumerable<string> refused)
    {
        batchBroken = true;
        batchRefused.UnionWith(refused);
    }

    private void Begin()
    {
        if (batchDepth++ > 0)
            return;
        batchStart = pending.Count;
        batchBroken = false;
        batchRefused.Clear();
        arrived.Clear();
    }

    /// <summary>
    /// Holds back the steps of a batch that could not be made whole, until the files that refused are written: the files on
    /// the disk keep theirs, and no later write of one of its files is saved apart from the rest. A refusal that named no file
    /// leaves nothing to wait for, and its batch is taken back.
    /// </summary>
    private void HoldBatch()
    {
        List<SaveJournal.Step> steps = pending[batchStart..];
        unsaved.UnionWith(steps.Select(step => step.file));
        if (batchRefused.Count > 0)
        {
            held.UnionWith(steps.Select(step => step.file));
            awaited.UnionWith(batchRefused);
        }
        else
            pending.RemoveRange(batchStart, steps.Count);
        arrived.Clear();
        batchFiles.Clear();
        throw new IOException("A write of the batch failed before it was done, so none of the batch was saved.");
    }

    /// <summary>Lets the held steps go once each refused file has been written in a batch that ended whole.</summary>
    private void ReleaseHeld()
    {
        awaited.ExceptWith(arrived);
        arrived.Clear();
        if (awaited.Count > 0 || held.Count == 0)
            return;
        held.Clear();
        journalHoldsPending = false;
    }

    private void Add(SaveJournal.Step step)
    {
        pending.Add(step);
        batchFiles.Add(step.file);
        if (awaited.Contains(step.file))
            arrived.Add(step.file);
        journalHoldsPending = false;
    }

    /// <summary>
    /// Runs writes as one batch, or as part of the open one. When they throw, none of their steps is kept. Outside a batch,
    /// a failure to save throws.
    /// </summary>
    internal void Together(Action writes)
    {
        int start = pending.Count;
        Begin();
        try
        {
            writes();
        }
        catch
        {
            List<SaveJournal.Step> taken = pending[start..];
            pending.RemoveRange(start, taken.Count);
            if (batchDepth > 1)
                Break(taken.Select(step => step.file));
            throw;
        }
        finally
        {
            batchDepth--;
        }
        if (batchDepth == 0)
            Commit();
    }
}
