namespace Zorvan.Engine;

/// <summary>The folder's lock could not be taken, for a reason other than another running game holding it.</summary>
public sealed class DataFolderLockFailedException(string path, string cause)
    : Exception($"The data folder {path} cannot be locked against a second running game: {cause}");

/// <summary>
/// The claim that keeps a second running game off the folder: the lock file, opened and locked for as long as the game runs.
/// A file in the lock's place is never deleted, since it may be held; only what no game can hold is cleared away, and only
/// while the clearing guard is held, so that two games never clear the same place and each make a lock of their own.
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

        /// <summary>A file, or a link to one: a lock that a running game may hold.</summary>
        File,

        /// <summary>Nothing that a game can open: a folder, or a link that leads to no file.</summary>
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
        throw new DataFolderLockFailedException(Location, $"{LockName} kept changing while it was being locked.");
    }

    private LockPlace WhatStandsAtLock()
    {
        string lockPath = PathOf(LockName);
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(lockPath);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return LockPlace.Nothing;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw new DataFolderLockFailedException(Location, exception.Message);
        }

        if (attributes.HasFlag(FileAttributes.ReparsePoint))
            return LeadsToAFile(lockPath) ? LockPlace.File : LockPlace.NoLock;
        return attributes.HasFlag(FileAttributes.Directory) ? LockPlace.NoLock : LockPlace.File;
    }

    /// <summary>Whether a link ends at a file, as opposed to nowhere, at a folder or in a loop.</summary>
    private static bool LeadsToAFile(string link)
    {
        try
        {
            return File.ResolveLinkTarget(link, returnFinalTarget: true) is FileInfo { Exists: true };
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Returns false when the file went away before it could be opened.</summary>
    private bool TryLockExisting(out FileStream? held)
    {
        held = null;
        try
        {
            held = new FileStream(PathOf(LockName), FileMode.Open, FileAccess.Read, FileShare.None);
            return true;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw Refusal(exception);
        }
    }

    /// <summary>
    /// Makes the lock in one step that fails where anything already stands, so that of two games that find nothing, one makes
    /// it and both then contend for it. Returns false when something came into the lock's place first.
    /// </summary>
    private bool TryLockNew(out FileStream? held)
    {
        held = null;
        try
        {
            held = new FileStream(PathOf(LockName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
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
        using FileStream? guard = TakeClearingGuard();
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
            if (Directory.Exists(lockPath) && !File.GetAttributes(lockPath).HasFlag(FileAttributes.ReparsePoint))
                Directory.Delete(lockPath);
            else
                File.Delete(lockPath);
        }
        catch (IOException) when (Directory.Exists(lockPath) && Directory.EnumerateFileSystemEntries(lockPath).Any())
        {
            // Whatever is in it is not ours to remove.
            throw new DataFolderLockFailedException(Location, $"{LockName} is a folder with something in it.");
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw new DataFolderLockFailedException(Location, exception.Message);
        }
        return false;
    }

    /// <summary>Returns null while another game is clearing the lock's place.</summary>
    private FileStream? TakeClearingGuard()
    {
        try
        {
            return new FileStream(PathOf(ClearingGuardName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return IsHeldByAnother(exception) ? null : throw new DataFolderLockFailedException(Location, exception.Message);
        }
    }

    private Exception Refusal(Exception exception) => IsHeldByAnother(exception)
        ? new DataFolderInUseException(Location)
        : new DataFolderLockFailedException(Location, exception.Message);

    /// <summary>Whether opening failed because another open file holds the lock, as opposed to any other refusal.</summary>
    private static bool IsHeldByAnother(Exception exception) => exception is IOException
        && exception.HResult == (OperatingSystem.IsWindows() ? WindowsSharingViolation
            : OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
}
