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
}
