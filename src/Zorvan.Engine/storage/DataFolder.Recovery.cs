using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>The journal that a stopped game left: made again at the start, or set aside when the game never wrote it.</summary>
public sealed partial class DataFolder
{
    /// <summary>
    /// A journal was there but could not be read. It may hold the last good state, so nothing is written over it until it
    /// can be: each save tries it again.
    /// </summary>
    private bool journalUnread;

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
        string path = PathOf(journalPlace);
        SaveJournal? journal;
        try
        {
            journalUnread = false;
            if (!files.Exists(path))
                return SpareJournalToFinish();
            if (files.IsLink(path) || files.IsFolder(path))
                return SetAsideJournal(files.IsLink(path) ? "a link stands in its place." : "a folder stands in its place.");
            journal = WholeJournal(ReadFromDisk(journalPlace));
        }
        catch (InvalidDataException exception)
        {
            return SetAsideJournal(exception.Message);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            journalUnread = true;
            return false;
        }

        if (journal is null)
            return ClearJournal();
        if ((ForeignStep(journal) ?? DamagedStep(journal) ?? FinishedBefore()) is { } reason)
            return SetAsideJournal(reason);
        pending.InsertRange(0, journal.steps);
        return true;
    }

    /// <summary>Deletes a journal that is not whole. It never became the truth, so one that cannot go is merely in the way.</summary>
    private bool ClearJournal()
    {
        try
        {
            files.Delete(PathOf(journalPlace));
        }
        catch (UnauthorizedAccessException exception) when (journalPlace == JournalName)
        {
            return JournalStuck(exception);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return false;
        }
        return SpareJournalToFinish();
    }

    /// <summary>
    /// What stands at the journal's name is no journal to finish, and nothing may move or remove it, as with a file made
    /// immutable: the saves would fail for good, so their journal goes under the spare name from now on.
    /// </summary>
    private bool JournalStuck(Exception exception)
    {
        Log.Warning($"{JournalName} cannot be cleared: {exception.Message} Saves keep their journal as {SpareJournalName}.");
        return UseSpareJournal();
    }

    /// <summary>
    /// Once nothing stands at the journal's own name, a journal under the spare name is one that a game stopped while that
    /// name was stuck. It holds the latest action, and is finished now: left, a later start would make it over newer saves.
    /// </summary>
    private bool SpareJournalToFinish() =>
        journalPlace == JournalName && files.Exists(PathOf(SpareJournalName)) && UseSpareJournal();

    /// <summary>Moves to the spare name, where a game that met the same before may have left a journal to finish.</summary>
    private bool UseSpareJournal()
    {
        journalPlace = SpareJournalName;
        return TakeUpJournal();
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

    /// <summary>Why a step's text is not the one that the game wrote, or null.</summary>
    private static string? DamagedStep(SaveJournal journal) =>
        journal.steps.FirstOrDefault(step => step.IsDamaged) is { } step
            ? $"the text it holds for {step.file} is not the one that was written."
            : null;

    /// <summary>
    /// A journal under the spare name says that the one at the journal's own name was done with while nothing could remove
    /// it: made again, it would put back texts older than every save since.
    /// </summary>
    private string? FinishedBefore() => journalPlace == JournalName && files.Exists(PathOf(SpareJournalName))
        ? $"it was finished before, and {SpareJournalName} has been written since."
        : null;

    private static bool IsSaveName(string name) =>
        name is not ("" or "." or ".." or JournalName or SpareJournalName or LockName or ClearingGuardName)
        && Path.GetFileName(name) == name
        && !name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
        && !name.Contains(DamagedMark, StringComparison.Ordinal);

    private static bool IsDamagedNameOf(string fileName, string name) =>
        name.StartsWith(fileName + DamagedMark, StringComparison.Ordinal)
        && name[(fileName.Length + DamagedMark.Length)..] is { Length: > 0 } number
        && number.All(char.IsAsciiDigit) && number[0] != '0';

    /// <summary>
    /// Renames a journal that the game never wrote out of the way, so that saving goes on and what it holds is kept. One that
    /// cannot be moved for a passing reason is kept in its place, as one that could not be read; one that nothing may move is
    /// left, and the journal goes elsewhere. Returns whether a journal is there to finish after all.
    /// </summary>
    private bool SetAsideJournal(string reason)
    {
        string path = PathOf(journalPlace);
        try
        {
            string name = FreeDamagedName(path);
            if (files.IsFolder(path))
                files.MoveFolder(path, name);
            else
                files.Move(path, name, overwrite: false);
            Log.Warning($"The unreadable {journalPlace} is kept as {Path.GetFileName(name)}: {reason}");
            return SpareJournalToFinish();
        }
        catch (UnauthorizedAccessException exception) when (journalPlace == JournalName)
        {
            return JournalStuck(exception);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            journalUnread = true;
        }
        return false;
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
}
