namespace Zorvan.Engine;

/// <summary>
/// How the writes of a batch reach the disk together: first a journal that holds all of them, then the writes, then the
/// journal goes. A stop before the journal is whole leaves the old files; a stop after it, a journal that the next start
/// makes again. A failure part way keeps the steps that did not reach their files, for the next save to finish.
/// </summary>
public sealed partial class DataFolder
{
    private const string JournalName = "saves.journal";

    /// <summary>Whether the journal on the disk already holds every pending step.</summary>
    private bool journalHoldsPending;

    /// <summary>Puts every pending step on the disk. Throws when one of the open batch's files failed.</summary>
    private void Commit()
    {
        HashSet<string> mine = [.. batchFiles];
        batchFiles.Clear();
        if (pending.Count == 0)
            return;

        List<SaveJournal.Step> steps;
        try
        {
            // What kept the journal from being read may have passed; its steps are older than these, so they go first.
            if (journalUnread)
                TakeUpJournal();
            if (journalUnread)
                throw new IOException($"The {JournalName} of an earlier save could not be read, and is kept until it can be.");
            steps = Compacted(pending);
            pending.Clear();
            pending.AddRange(steps);
            if (!journalHoldsPending)
                Replace(JournalName, Json.Write(new SaveJournal { steps = steps, whole = true }));
            journalHoldsPending = true;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            unsaved.UnionWith(pending.Select(step => step.file));
            throw;
        }

        (HashSet<string> failed, Exception? failure) = Apply(steps);
        if (failure is null)
            DeleteIfPossible(PathOf(JournalName));
        if (failure is not null && failed.Overlaps(mine))
            throw failure;
    }

    /// <summary>Makes the steps in order. A file whose step failed takes no later step, and its steps stay pending.</summary>
    private (HashSet<string> Failed, Exception? Failure) Apply(List<SaveJournal.Step> steps)
    {
        HashSet<string> failed = [];
        Exception? failure = null;
        foreach (SaveJournal.Step step in steps.Where(step => !failed.Contains(step.file)))
        {
            try
            {
                Make(step);
            }
            catch (Exception exception) when (IsFileFailure(exception))
            {
                failed.Add(step.file);
                failure ??= exception;
            }
        }
        pending.RemoveAll(step => !failed.Contains(step.file));
        unsaved.ExceptWith(steps.Select(step => step.file));
        unsaved.UnionWith(failed);
        return (failed, failure);
    }

    private void Make(SaveJournal.Step step)
    {
        if (step.IsWrite)
            Replace(step.file, step.text!);
        else
            MoveAside(step.file, step.setAsideAs!);
    }

    /// <summary>Leaves out each write that a later write of the same file replaces, with no setting aside between them.</summary>
    private static List<SaveJournal.Step> Compacted(List<SaveJournal.Step> steps) =>
    [
        .. steps.Where((step, index) => !step.IsWrite || !steps.Skip(index + 1)
            .TakeWhile(later => later.file != step.file || later.IsWrite)
            .Any(later => later.file == step.file)),
    ];
}
