using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// How the writes of a batch reach the disk together: first a journal that holds all of them, then the writes, then the
/// journal goes. A stop before the journal is whole leaves the old files; a stop after it, a journal that the next start
/// makes again. A failure part way keeps the steps that did not reach their files, for the next save to finish.
/// </summary>
public sealed partial class DataFolder
{
    private const string JournalName = "saves.journal";

    /// <summary>Added to a file's name for the file that its write makes before renaming it into place.</summary>
    private const string TemporarySuffix = ".tmp";

    /// <summary>Between a damaged file's name and its number, once it is set aside.</summary>
    private const string DamagedMark = ".damaged-";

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

    /// <summary>Whether the journal on the disk already holds every pending step.</summary>
    private bool journalHoldsPending;

    /// <summary>
    /// A journal was there but could not be read. It may hold the last good state, so nothing is written over it until it
    /// can be: each save tries it again.
    /// </summary>
    private bool journalUnread;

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
                DropBatch();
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
        batchBroken |= batchDepth > 0;
    }

    private void Begin()
    {
        if (batchDepth++ > 0)
            return;
        batchStart = pending.Count;
        batchBroken = false;
    }

    /// <summary>Takes back the steps of a batch that could not be made whole; the files it would have written keep theirs.</summary>
    private void DropBatch()
    {
        List<SaveJournal.Step> dropped = pending[batchStart..];
        pending.RemoveRange(batchStart, pending.Count - batchStart);
        batchFiles.Clear();
        unsaved.UnionWith(dropped.Select(step => step.file));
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
            pending.RemoveRange(start, pending.Count - start);
            batchBroken |= batchDepth > 1;
            throw;
        }
        finally
        {
            batchDepth--;
        }
        if (batchDepth == 0)
            Commit();
    }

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

    /// <summary>Writes a temporary file and renames it over the file, so that a kill at any moment leaves one or the other.</summary>
    private void Replace(string fileName, string text)
    {
        string temporary = PathOf(fileName + TemporarySuffix);
        try
        {
            ClearTemporary(temporary);
            files.WriteText(temporary, text);
            files.Move(temporary, PathOf(fileName), overwrite: true);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            DeleteIfPossible(temporary);
            throw;
        }
    }

    /// <summary>
    /// Takes away what stands at a temporary file's name, so that the write creates it anew: a link or a pipe laid there is
    /// removed, never followed or opened. A folder may hold someone's files, so it is set aside instead.
    /// </summary>
    private void ClearTemporary(string temporary)
    {
        if (!files.IsFolder(temporary))
        {
            files.Delete(temporary);
            return;
        }
        string name = FreeDamagedName(temporary);
        files.MoveFolder(temporary, name);
        Log.Warning($"A folder stood at {Path.GetFileName(temporary)}, where a save is written first; it is kept as {Path.GetFileName(name)}.");
    }

    /// <summary>The first <c>NAME.damaged-N</c> beside the path that nothing stands at.</summary>
    private string FreeDamagedName(string path) =>
        Enumerable.Range(1, int.MaxValue).Select(n => $"{path}{DamagedMark}{n}").First(free => !files.Exists(free));

    /// <summary>Made a second time, it finds the new name taken, or nothing left to move, and leaves both alone.</summary>
    private void MoveAside(string fileName, string newName)
    {
        string from = PathOf(fileName);
        if (files.Exists(PathOf(newName)) || !files.Exists(from))
            return;
        if (files.IsFolder(from))
            files.MoveFolder(from, PathOf(newName));
        else
            files.Move(from, PathOf(newName), overwrite: false);
    }

    /// <summary>Leaves out each write that a later write of the same file replaces, with no setting aside between them.</summary>
    private static List<SaveJournal.Step> Compacted(List<SaveJournal.Step> steps) =>
    [
        .. steps.Where((step, index) => !step.IsWrite || !steps.Skip(index + 1)
            .TakeWhile(later => later.file != step.file || later.IsWrite)
            .Any(later => later.file == step.file)),
    ];

    /// <summary>
    /// Makes again what a stopped game's journal holds, before anything reads the folder. A journal cut short, or damaged,
    /// never became the truth: the files beside it hold the last good state.
    /// </summary>
    private void FinishJournal()
    {
        if (!TakeUpJournal())
            return;
        journalHoldsPending = true;
        try
        {
            Commit();
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            // The journal stays; reads in this run see its texts, and the next save or start finishes it.
        }
    }

    /// <summary>
    /// Puts the steps of a stopped game's journal before the pending ones. False when there is none to finish: none is there,
    /// it is not whole and goes, it is no journal of the game's and is set aside, or it cannot be read now, which leaves it
    /// for a later try.
    /// </summary>
    private bool TakeUpJournal()
    {
        string path = PathOf(JournalName);
        SaveJournal? journal;
        try
        {
            journalUnread = false;
            if (!files.Exists(path))
                return false;
            if (files.IsFolder(path))
            {
                SetAsideJournal("a folder stands in its place.");
                return false;
            }
            journal = WholeJournal(ReadFromDisk(JournalName));
        }
        catch (InvalidDataException exception)
        {
            SetAsideJournal(exception.Message);
            return false;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            journalUnread = true;
            return false;
        }

        if (journal is null)
        {
            DeleteIfPossible(path);
            return false;
        }
        if (ForeignStep(journal) is { } foreign)
        {
            SetAsideJournal(foreign);
            return false;
        }
        pending.InsertRange(0, journal.steps);
        return true;
    }

    /// <summary>
    /// A journal that the game wrote, and that is no damage, names only files that it keeps as saves, and sets each aside under
    /// that file's own damaged name. Any other step never became the truth; made, it could leave a file unwritten for ever,
    /// or replace the lock that keeps a second game off the folder. Returns why, or null.
    /// </summary>
    private static string? ForeignStep(SaveJournal journal) => journal.steps
        .Select(step => !IsSaveName(step.file) ? $"it names {step.file}, which is no save file of the folder."
            : step.setAsideAs is { } newName && !IsDamagedNameOf(step.file, newName)
                ? $"it would set {step.file} aside as {newName}, which is not its damaged name."
                : null)
        .FirstOrDefault(reason => reason is not null);

    private static bool IsSaveName(string name) =>
        name is not ("" or "." or ".." or JournalName or LockName or ClearingGuardName)
        && Path.GetFileName(name) == name
        && !name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
        && !name.Contains(DamagedMark, StringComparison.Ordinal);

    private static bool IsDamagedNameOf(string fileName, string name) =>
        name.StartsWith(fileName + DamagedMark, StringComparison.Ordinal)
        && name[(fileName.Length + DamagedMark.Length)..] is { Length: > 0 } number
        && number.All(char.IsAsciiDigit) && number[0] != '0';

    /// <summary>
    /// Renames a journal that the game never wrote out of the way, so that saving goes on and what it holds is kept. One that
    /// cannot be moved is kept in its place, as one that could not be read.
    /// </summary>
    private void SetAsideJournal(string reason)
    {
        string path = PathOf(JournalName);
        try
        {
            string name = FreeDamagedName(path);
            if (files.IsFolder(path))
                files.MoveFolder(path, name);
            else
                files.Move(path, name, overwrite: false);
            Log.Warning($"The unreadable {JournalName} is kept as {Path.GetFileName(name)}: {reason}");
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            journalUnread = true;
        }
    }

    private static SaveJournal? WholeJournal(string text)
    {
        try
        {
            return Json.ReadOrNull<SaveJournal>(text) is { whole: true } journal
                && journal.steps.All(step => step is not null && (step.IsWrite ^ step.setAsideAs is not null))
                ? journal
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>What a failed write left; a folder that stood in its way stays.</summary>
    private void DeleteIfPossible(string file)
    {
        try
        {
            files.Delete(file);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
        }
    }
}
