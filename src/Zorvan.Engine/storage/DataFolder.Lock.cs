namespace Zorvan.Engine;

/// <summary>The folder's lock could not be taken, for a reason other than another running game holding it.</summary>
public sealed class DataFolderLockFailedException(string path, string cause)
    : Exception($"The data folder {path} cannot be locked against a second running game: {cause}");

/// <summary>
/// The claim that keeps a second running game off the folder: the lock file, opened and locked for as long as the game runs.
/// A file in the lock's place is never deleted, since it may be held; only what no game can hold is cleared away, and only
/// while the clearing guard is held, so that two games never clear the same place and each make a lock of their own. The
/// game makes no link, so it opens its lock and its guard through none: a link there may lead to a lock that it cannot see.
/// </summary>
public sealed partial class DataFolder
{
    private const string LockName = "running.lock";
    private const string ClearingGuardName = "running.lock.clearing";

    /// <summary>How often the lock's place may change under us before we give up on it.</summary>
    private const int ClaimAttempts = 50;

    private static readonly TimeSpan ClearingWait = TimeSpan.FromMilliseconds(20);

    /// <summary>What stands in the lock's place.</summary>
    private enum LockPlace
    {
        Nothing,

        /// <summary>A file: a lock that a running game may hold.</summary>
        File,

        /// <summary>Nothing that a game can hold: a folder, or a link that leads nowhere.</summary>
        NoLock,
    }

    /// <summary>Returns the held lock, or null when the folder takes no new file and no lock stands in it to be held.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the lock.</exception>
    /// <exception cref="DataFolderLockFailedException">The lock cannot be shown to be free.</exception>
    private FileStream? Claim()
    {
        for (int attempt = 0; attempt < ClaimAttempts; attempt++)
        {
            FileStream? held = null;
            bool settled = WhatStandsAtLock() switch
            {
                LockPlace.File => TryLockExisting(out held),
                LockPlace.Nothing => TryLockNew(out held),
                _ => ClearLockPlace(),
            };
            if (settled)
                return held;
        }
        throw LockFailure($"{LockName} kept changing while it was being locked.");
    }

    /// <summary>
    /// Takes the lock before the first write of a folder that took none when it opened, since it took no new file then: a disk
    /// mounted read-only, or a folder that could not be made. Once it takes files, another game may have started on it and
    /// claimed it meanwhile, and then nothing of this one's is written there.
    /// </summary>
    /// <exception cref="IOException">The lock cannot be taken yet, or another running game holds it.</exception>
    private void ClaimBeforeWriting()
    {
        if (claim is not null)
            return;
        try
        {
            files.CreateFolder(Location);
            claim = Claim();
        }
        catch (DataFolderInUseException exception)
        {
            throw new IOException($"{exception.Message} Its saves are not written over.", exception);
        }
        catch (DataFolderLockFailedException exception)
        {
            throw new IOException(exception.Message, exception);
        }
        if (claim is null)
            throw new IOException($"The data folder {Location} takes no new file, so it cannot be locked against a second running game.");
        ReadEveryFileAgainFirst();
    }

    /// <summary>
    /// The lock is taken only now: another game may have held it meanwhile and written the files since they were read here.
    /// Where every file is as this game first found it, none did, and what waits to be written goes as it is: it holds what
    /// the player earned while the folder took nothing. Otherwise it was made from reads that are out of date, so it goes, and
    /// every file is read again, its writer taking up what it holds, before anything is written over it.
    /// </summary>
    private void ReadEveryFileAgainFirst()
    {
        if (pending.All(step => firstSeen.ContainsKey(step.file)) && firstSeen.All(seen => StillOnDisk(seen.Key, seen.Value)))
            return;
        pending.Clear();
        journalHoldsPending = false;
        owed = null;
        foreach (KeptFile file in readFiles)
            file.MustBeReadAgain();
        throw new IOException($"The data folder {Location} was locked only now, and another game may have written to it "
            + "since its files were read: they are read again before anything is written.");
    }

    /// <summary>What each file held when this game first looked at it, null for none, while it held no lock.</summary>
    private readonly Dictionary<string, string?> firstSeen = [];

    private void Saw(string fileName, string? text)
    {
        if (claim is null)
            firstSeen.TryAdd(fileName, text);
    }

    private bool StillOnDisk(string fileName, string? text)
    {
        string path = PathOf(fileName);
        try
        {
            if (!files.Exists(path))
                return text is null;
            return text is not null && files.NotAFileToRead(path) is null && files.ReadText(path) == text;
        }
        catch (Exception exception) when (exception is InvalidDataException || IsFileFailure(exception))
        {
            return false;
        }
    }

    private LockPlace WhatStandsAtLock() => StandingAt(LockName) switch
    {
        Standing.Nothing => LockPlace.Nothing,
        Standing.File => LockPlace.File,
        Standing.Folder or Standing.LinkToNothing => LockPlace.NoLock,
        _ => throw LinkRefused(LockName),
    };

    /// <summary>Returns false when the file went away before it could be opened.</summary>
    private bool TryLockExisting(out FileStream? held)
    {
        try
        {
            held = OpenLocked(LockName);
            return held is not null;
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new DataFolderInUseException(Location);
        }
    }

    /// <summary>
    /// Makes the lock in one step that fails where anything already stands, a link that leads nowhere too, so that of two
    /// games that find nothing, one makes it and both then contend for it. Returns false when something came into the lock's
    /// place first.
    /// </summary>
    private bool TryLockNew(out FileStream? held)
    {
        held = null;
        try
        {
            held = files.OpenLocked(PathOf(LockName), FileMode.CreateNew, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            if (IsHeldByAnother(exception))
                throw new DataFolderInUseException(Location);
            // A folder that takes no new file holds no lock either: the game plays on without saving.
            return WhatStandsAtLock() == LockPlace.Nothing;
        }
    }

    /// <summary>
    /// Clears what no game can hold from the lock's place, so that the next look finds nothing there. Returns false, for that
    /// next look.
    /// </summary>
    private bool ClearLockPlace()
    {
        using FileStream? guard = TakeClearingGuard(out bool readOnlyDisk);
        if (readOnlyDisk)
            return HoldsNoLockOnAReadOnlyDisk();
        if (guard is null)
        {
            Thread.Sleep(ClearingWait);
            return false;
        }
        if (WhatStandsAtLock() != LockPlace.NoLock)
            return false;

        string lockPath = PathOf(LockName);
        try
        {
            if (StandingAt(LockName) == Standing.Folder)
                files.DeleteEmptyFolder(lockPath);
            else
                files.Delete(lockPath);
        }
        catch (IOException) when (files.IsFolder(lockPath) && files.HasEntries(lockPath))
        {
            // Whatever is in it is not ours to remove.
            throw LockFailure($"{LockName} is a folder with something in it.");
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw LockFailure(exception.Message);
        }
        return false;
    }

    /// <summary>
    /// On a disk that takes no writes, what holds no lock stays in the lock's place, and no game can make one there: the
    /// folder opens without a lock and without saving, as one with nothing in the lock's place. A folder with something in
    /// it is still refused, as anywhere else. Returns true, with no lock to hold.
    /// </summary>
    private bool HoldsNoLockOnAReadOnlyDisk()
    {
        string lockPath = PathOf(LockName);
        bool holdsSomething;
        try
        {
            holdsSomething = StandingAt(LockName) == Standing.Folder && files.HasEntries(lockPath);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw LockFailure(exception.Message);
        }
        return holdsSomething ? throw LockFailure($"{LockName} is a folder with something in it.") : true;
    }

    /// <summary>
    /// Returns null while another game is clearing the lock's place, or when the guard cannot be made since the disk takes no
    /// writes. The guard is made in the same one step as the lock, so that a link in its place, which would make it wherever
    /// it leads, is never followed.
    /// </summary>
    private FileStream? TakeClearingGuard(out bool readOnlyDisk)
    {
        readOnlyDisk = false;
        try
        {
            return StandingAt(ClearingGuardName) switch
            {
                Standing.Nothing => files.OpenLocked(PathOf(ClearingGuardName), FileMode.CreateNew, FileAccess.ReadWrite),
                Standing.File => OpenLocked(ClearingGuardName),
                Standing.Folder => throw LockFailure($"{ClearingGuardName} is a folder."),
                _ => throw LinkRefused(ClearingGuardName),
            };
        }
        catch (IOException exception)
            when (IsHeldByAnother(exception) || StandingAt(ClearingGuardName) != Standing.Nothing)
        {
            // Held by the game that clears, or made by it after we looked: we look again.
            return null;
        }
        catch (IOException exception) when (IsReadOnlyDisk(exception))
        {
            readOnlyDisk = true;
            return null;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw LockFailure(exception.Message);
        }
    }

    private DataFolderLockFailedException LockFailure(string cause) => new(Location, cause);

    private DataFolderLockFailedException LinkRefused(string name) =>
        LockFailure($"{name} is a link, and this game makes none.");

    /// <summary>Whether opening failed because another open file holds the lock, as opposed to any other refusal.</summary>
    private static bool IsHeldByAnother(Exception exception) => exception is IOException
        && exception.HResult == (OperatingSystem.IsWindows() ? WindowsSharingViolation
            : OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
}
