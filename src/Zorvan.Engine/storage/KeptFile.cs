using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// A save file that is never written over while it cannot be read: the next write sets it aside instead. A last good copy is
/// kept beside it, named as the file with <c>.backup</c> before its extension, and stands in when the file is there but
/// unreadable. The file, its copy and the setting aside reach the disk together, so at every moment one of the two holds the
/// last good state.
/// </summary>
public sealed class KeptFile
{
    private const string CopySuffix = ".backup";

    private readonly DataFolder folder;

    /// <summary>Files whose text is damaged and still in the way of a write.</summary>
    private readonly HashSet<string> damaged = [];

    /// <summary>Files that could not be opened for a passing reason: they may be sound, so they are not set aside.</summary>
    private readonly HashSet<string> unopened = [];

    /// <summary>Whether a read found a record, in the file or in its copy.</summary>
    private bool hasRead;

    public KeptFile(DataFolder folder, string name)
    {
        this.folder = folder;
        Name = name;
        CopyName = Path.GetFileNameWithoutExtension(name) + CopySuffix + Path.GetExtension(name);
    }

    public string Name { get; }

    public string CopyName { get; }

    /// <summary>Whether the next write has a damaged file to set aside.</summary>
    public bool HasUnreadable => damaged.Count > 0;

    /// <summary>Whether the copy is there but could not be opened, so that it cannot tell whether the file is sound.</summary>
    public bool CopyCouldNotBeOpened => unopened.Contains(CopyName);

    /// <summary>
    /// Whether the file or its copy could not be opened, for a passing reason such as another program holding it, and nothing
    /// sound was read in its place: what the writer holds is not what the file holds, so nothing is written over it. The
    /// folder tries it again on its retry timer.
    /// </summary>
    public bool WaitsToBeRead => mustBeReadAgain || (unopened.Count > 0 && (!hasRead || damaged.Count > 0));

    /// <summary>
    /// Whether an action whose own record this file holds, such as the mark of a claim, may be made now. Not while the file
    /// waits to be read: the rest of the action would be saved without its record, which the file would not hold once it is
    /// read, so that the same reward could be taken again. The refusal shows on the strip until the file is read.
    /// </summary>
    public bool TakesActionRecord()
    {
        if (!WaitsToBeRead)
            return true;
        folder.RefuseActionsOn(Name);
        return false;
    }

    /// <summary>
    /// Raised once what could not be opened opens: the writer reads the file again and goes on from what it holds, since it
    /// holds the player's progress and what the writer has in memory was made without it.
    /// </summary>
    public event Action? BecameReadable;

    /// <summary>Whether the file is there but could not be read, so that the copy stands in for it.</summary>
    public bool CopyStandsIn => damaged.Contains(Name) || unopened.Contains(Name);

    /// <summary>
    /// The record in the file; when the file is there but cannot be read, the one in the copy. Null when neither gives one:
    /// a player who deletes the file means to start afresh, so the copy stands in only for a damaged file.
    /// </summary>
    /// <param name="parse">Throws <see cref="JsonException"/> for damage; a file that holds no text the game wrote is damage too.</param>
    /// <param name="warn">Told of each file that could not be read.</param>
    public T? Read<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        ReadOwn(parse, warn) ?? (CopyStandsIn ? ReadCopy(parse, warn) : null);

    /// <summary>The record in the file itself. Null when it is missing or unreadable.</summary>
    public T? ReadOwn<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        TryRead(Name, parse, warn);

    /// <summary>The record in the last good copy, or null.</summary>
    public T? ReadCopy<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        TryRead(CopyName, parse, warn);

    /// <summary>
    /// Tries again to open what could not be opened. Once everything opens, the writer is told to read it, and true returns
    /// when the file no longer waits.
    /// </summary>
    public bool TryAgain()
    {
        if (!WaitsToBeRead)
            return CopyOpens(tellsWriter: true);
        foreach (string name in unopened.ToList())
        {
            try
            {
                _ = folder.ReadText(name);
            }
            catch (Exception exception) when (DataFolder.IsFileFailure(exception))
            {
                return false;
            }
            catch (InvalidDataException)
            {
                // It opens: what it holds is damage, which the writer's read finds.
            }
        }
        BecameReadable?.Invoke();
        if (WaitsToBeRead)
            return false;
        folder.MarkRead(Name);
        // The writer has just read again what it needs of the two.
        return CopyOpens(tellsWriter: false);
    }

    /// <summary>
    /// Whether a copy that could not be opened, beside a file that was read, opens now: its writer then reads the two again,
    /// and the next write writes it with the file. Until then it is tried with the saves, each on its own.
    /// </summary>
    private bool CopyOpens(bool tellsWriter)
    {
        if (!unopened.Contains(CopyName))
            return true;
        try
        {
            if (folder.Exists(CopyName))
                _ = folder.ReadText(CopyName);
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return false;
        }
        catch (InvalidDataException)
        {
            // It opens, and holds no text of the game's: it is set aside as it is replaced.
            damaged.Add(CopyName);
        }
        unopened.Remove(CopyName);
        // Its writer reads it now, as it would have at the start: the copy may hold what the file lost without showing it.
        if (tellsWriter)
            BecameReadable?.Invoke();
        return true;
    }

    /// <summary>
    /// What play added to the file while it could not be read, by its writer's keys. It is kept on the disk, so that a quit
    /// or a kill loses none of it, and counts on what the file holds once it is read, in this run or a later one.
    /// </summary>
    public IReadOnlyDictionary<string, int> Owed => folder.OwedCounts(Name);

    /// <summary>Adds to what the file is owed, in the batch of the action that earned it.</summary>
    public void Owe(string key, int amount) => folder.OweCount(Name, key, amount);

    /// <summary>Forgets what the file was owed: in the batch that writes the file with it counted.</summary>
    public void SettleOwed() => folder.Settle(Name);

    /// <summary>
    /// For a folder locked only after the file was read: it refuses its writes, as one that could not be opened, until it has
    /// been read again on the retry timer and its writer has taken up what it holds.
    /// </summary>
    internal void MustBeReadAgain()
    {
        mustBeReadAgain = true;
        folder.ReadAgainLater(this);
    }

    /// <summary>Whether the folder was locked only after the file was read, and it has not been read since.</summary>
    private bool mustBeReadAgain;

    /// <summary>Has the file set aside at the next write, for damage that its reader found later.</summary>
    public void SetAsideAtNextWrite() => damaged.Add(Name);

    public bool Write(string text, Action<string, Exception> warn) => Write(text, text, warn);

    /// <summary>
    /// Writes the file and its copy in one batch, after setting aside what is damaged in their places. False when the batch
    /// failed; <paramref name="warn"/> is told, and the next save finishes it. Inside an outer batch, it is told when that
    /// batch fails. While a file could not be opened and the other was not read sound, neither is written: the one that could
    /// not be opened may hold the last good state. A copy that could not be opened is left as it is.
    /// </summary>
    public bool Write(string text, string copyText, Action<string, Exception> warn)
    {
        bool scheduled = false;
        List<(string Name, string NewName)> setAside = [];
        bool wasUnopened = unopened.Contains(Name);
        try
        {
            if (WaitsToBeRead)
                Refuse();
            // A copy that could not be opened may hold what the file has lost without showing it yet, so it stays.
            bool keepsCopy = CopyCouldNotBeOpened;
            folder.Together(() =>
            {
                Schedule(Name, text, setAside);
                if (keepsCopy)
                    folder.MarkBehind(CopyName);
                else
                {
                    Schedule(CopyName, copyText, setAside);
                    folder.Settle(CopyName);
                }
                scheduled = true;
            });
            folder.WhenSaved([Name, CopyName], failure => Saved(failure, setAside, wasUnopened, warn));
            return true;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            warn(Name, exception);
            return false;
        }
        finally
        {
            // Once the writes are the folder's to finish, what they replace is no longer in the way.
            if (scheduled)
            {
                damaged.Clear();
                unopened.Remove(Name);
            }
        }
    }

    /// <summary>
    /// The set-aside is told only once it is on the disk. A batch that was taken back left the damaged file, and the one that
    /// could not be opened, where they were: the next write deals with them again.
    /// </summary>
    private void Saved(
        Exception? failure, List<(string Name, string NewName)> setAside, bool wasUnopened, Action<string, Exception> warn)
    {
        if (failure is null)
        {
            foreach (var (name, newName) in setAside)
                Log.Warning($"The unreadable {name} is kept as {newName}.");
            return;
        }

        damaged.UnionWith(setAside.Where(entry => !folder.HasPendingWrite(entry.Name)).Select(entry => entry.Name));
        if (wasUnopened && !folder.HasPendingWrite(Name))
            unopened.Add(Name);
        warn(Name, failure);
    }

    /// <summary>Nothing good was read, and what could not be opened may be the last good state: it waits for the next start.</summary>
    private void Refuse()
    {
        folder.MarkUnsaved(Name);
        if (unopened.Count == 0)
            throw new IOException($"{Name} may have been written by another game since it was read, so it is read again first.");
        throw new IOException($"{string.Join(" and ", unopened.Order(StringComparer.Ordinal))} could not be read, "
            + "and may hold the last good state, so it is not written over until it can be read.");
    }

    private void Schedule(string name, string text, List<(string Name, string NewName)> setAside)
    {
        if (damaged.Contains(name) && folder.Exists(name))
            setAside.Add((name, folder.SetAside(name)));
        folder.WriteText(name, text);
    }

    private T? TryRead<T>(string name, Func<string, T?> parse, Action<string, Exception> warn) where T : class
    {
        folder.WasRead(this);
        try
        {
            if (folder.IsFolder(name))
                throw new JsonException("A folder stands in its place.");
            if (!folder.Exists(name))
                return null;
            T? record = parse(folder.ReadText(name));
            damaged.Remove(name);
            unopened.Remove(name);
            mustBeReadAgain &= name != Name;
            // A copy that is behind its file says nothing of what the file holds.
            hasRead |= record is not null && (name == Name || !folder.IsBehind(CopyName));
            return record;
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            warn(name, exception);
            damaged.Add(name);
            return null;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            warn(name, exception);
            unopened.Add(name);
            folder.ReadAgainLater(this);
            return null;
        }
    }
}
