namespace Zorvan.Engine;

/// <summary>
/// How the writes of a batch reach the disk together: first a journal that holds all of them, then the writes, then the
/// journal goes. A stop before the journal is whole leaves the old files; a stop after it, a journal that the next start
/// makes again. A failure part way keeps the steps that did not reach their files, for the next save to finish.
/// </summary>
public sealed partial class DataFolder
{
    private const string JournalName = "saves.journal";

    /// <summary>Where the journal goes while something that nothing may remove stands at its own name.</summary>
    private const string SpareJournalName = "saves.journal.2";

    private string journalPlace = JournalName;

    /// <summary>Whether the journal on the disk already holds every pending step.</summary>
    private bool journalHoldsPending;

    /// <summary>Between two tries at what could not be saved, while something waits to be.</summary>
    public const double SecondsBetweenRetries = 3;

    private double nextRetryAt;

    /// <summary>The save files that could not be opened when they were read, tried again with the saves.</summary>
    private readonly HashSet<KeptFile> unread = [];

    /// <summary>
    /// Tries again the save files that could not be opened, while the game plays: a writer told that its file opens takes up
    /// what it holds.
    /// </summary>
    private void ReadAgain()
    {
        if (batchDepth > 0)
            return;
        foreach (KeptFile file in unread.ToList())
        {
            if (file.TryAgain())
                unread.Remove(file);
        }
    }

    /// <summary>
    /// Tries at once the save files that could not be opened, as the quit does before its last save: one let go a moment
    /// before is then written with the rest, and is not told as lost.
    /// </summary>
    public void ReadAgainNow() => ReadAgain();

    /// <summary>The save files that have been read, each read again before the first write of a lock taken late.</summary>
    private readonly HashSet<KeptFile> readFiles = [];

    internal void WasRead(KeptFile file) => readFiles.Add(file);

    /// <summary>Has the file tried again with the saves, until it can be read.</summary>
    internal void ReadAgainLater(KeptFile file) => unread.Add(file);

    /// <summary>
    /// Writes again what a failure left unsaved, now that the disk may take it. Outside a batch only; a failure says nothing
    /// more, since the first one warned.
    /// </summary>
    public void RetrySaves()
    {
        if (batchDepth > 0 || !CannotSave)
            return;
        try
        {
            Commit();
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
        }
    }

    /// <summary>Tries again every few seconds of the frame clock, while anything is unsaved or unread.</summary>
    internal void RetrySavesWhenDue(double now)
    {
        if (!CannotSave && unread.Count == 0)
            nextRetryAt = now + SecondsBetweenRetries;
        else if (now >= nextRetryAt)
        {
            nextRetryAt = now + SecondsBetweenRetries;
            ReadAgain();
            RetrySaves();
        }
    }

    /// <summary>
    /// Puts every pending step on the disk. Throws when one of the open batch's files failed.
    /// </summary>
    private void Commit()
    {
        HashSet<string> mine = [.. batchFiles];
        batchFiles.Clear();
        if (pending.Count == 0)
            return;

        List<SaveJournal.Step> steps;
        try
        {
            ClaimBeforeWriting();
            // What kept the journal from being read may have passed; its steps are older than these, so they go first.
            if (journalUnread)
                TakeUpJournal();
            if (journalUnread)
                throw new IOException($"The {journalPlace} of an earlier save could not be read, and is kept until it can be.");
            List<SaveJournal.Step> all = Compacted(pending);
            pending.Clear();
            pending.AddRange(all);
            steps = all;
            if (!journalHoldsPending && steps.Count > 0)
            {
                foreach (SaveJournal.Step step in steps.Where(step => step.IsWrite))
                    step.digest ??= SaveJournal.Step.DigestOf(step.text!);
                WriteJournal(Json.Write(new SaveJournal { steps = steps, whole = true }));
            }
            journalHoldsPending = true;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            unsaved.UnionWith(pending.Select(step => step.file));
            throw;
        }

        (HashSet<string> failed, Exception? failure) = Apply(steps);
        if (failure is null && steps.Count > 0 && !SpareMarksStuckJournal())
            DeleteIfPossible(PathOf(journalPlace));
        if (failure is not null && failed.Overlaps(mine))
            throw failure;
    }

    /// <summary>
    /// A journal at its own name that nothing may replace, as a file made immutable after a stop, would fail every save: the
    /// journal goes under the spare name from then on.
    /// </summary>
    private void WriteJournal(string text)
    {
        try
        {
            Replace(journalPlace, text);
        }
        catch (UnauthorizedAccessException exception) when (journalPlace == JournalName)
        {
            Log.Warning($"{JournalName} cannot be replaced: {exception.Message} Saves keep their journal as {SpareJournalName}.");
            journalPlace = SpareJournalName;
            Replace(journalPlace, text);
        }
    }

    /// <summary>
    /// While something stands at the journal's own name, the spare journal stays after its steps are made, as the mark that
    /// what stands there is done with. Its steps are all on the disk, so making them again at a start changes nothing.
    /// </summary>
    private bool SpareMarksStuckJournal() => journalPlace == SpareJournalName && files.Exists(PathOf(JournalName));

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
