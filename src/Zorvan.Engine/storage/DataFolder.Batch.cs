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

    /// <summary>Whether a write of the open batch threw before it was done: then none of the batch is saved.</summary>
    private bool batchBroken;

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
                TakeBackBatch();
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
    /// For a write that its file refused to make, since the file could not be read and may hold what the game does not: it
    /// counts as failed until the file is written or read again. Inside a batch the other files of the batch are saved without
    /// it, so that a file which stays unreadable costs only what it holds.
    /// </summary>
    internal void MarkUnsaved(string fileName) => unsaved.Add(fileName);

    /// <summary>The files that waited to be read when an action whose record they hold was refused, until they are read.</summary>
    private readonly HashSet<string> refusingActions = [];

    /// <summary>Whether an action was refused since its record's file could not be read, and the file has not been read since.</summary>
    public bool RefusesActions => refusingActions.Count > 0;

    internal void RefuseActionsOn(string fileName) => refusingActions.Add(fileName);

    /// <summary>
    /// For a file that could be read again, and whose writer now holds what it holds: what it refused to write is no longer
    /// in memory alone.
    /// </summary>
    internal void MarkRead(string fileName)
    {
        refusingActions.Remove(fileName);
        if (!HasPendingWrite(fileName))
            unsaved.Remove(fileName);
    }

    private void Begin()
    {
        if (batchDepth++ > 0)
            return;
        batchStart = pending.Count;
        batchBroken = false;
    }

    /// <summary>
    /// Takes back the steps of a batch that could not be made whole: the files on the disk keep theirs. Its files count as
    /// unsaved until each is written again.
    /// </summary>
    private void TakeBackBatch()
    {
        List<SaveJournal.Step> steps = pending[batchStart..];
        unsaved.UnionWith(steps.Select(step => step.file));
        pending.RemoveRange(batchStart, steps.Count);
        batchFiles.Clear();
        throw new IOException("A write of the batch failed before it was done, so none of the batch was saved.");
    }

    private void Add(SaveJournal.Step step)
    {
        pending.Add(step);
        batchFiles.Add(step.file);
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
                batchBroken = true;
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
