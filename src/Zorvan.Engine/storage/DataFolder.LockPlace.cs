namespace Zorvan.Engine;

/// <summary>
/// What stands where the lock and its guard are kept, seen without following a link, and their opening: only a plain file is
/// held, and nothing else there may keep the game waiting.
/// </summary>
public sealed partial class DataFolder
{
    /// <summary>What stands at the place of one of the lock's files.</summary>
    private enum Standing
    {
        Nothing,

        /// <summary>A file, or what only opening it tells apart from one: a pipe, a socket or a device.</summary>
        File,

        Folder,

        /// <summary>A link whose end is missing: it leads to no lock that a game could hold.</summary>
        LinkToNothing,

        /// <summary>A link to something, or to a place that this user cannot reach or that leads round in a loop.</summary>
        Link,
    }

    private Standing StandingAt(string name)
    {
        string path = PathOf(name);
        FileAttributes attributes;
        try
        {
            attributes = files.AttributesOf(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return Standing.Nothing;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            throw LockFailure(exception.Message);
        }

        if (attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            return LeadsNowhere(path) switch
            {
                true => Standing.LinkToNothing,
                false => Standing.Link,
                // Another game cleared it while we looked.
                null => StandingAt(name),
            };
        }
        return attributes.HasFlag(FileAttributes.Directory) ? Standing.Folder : Standing.File;
    }

    /// <summary>
    /// Whether the link's end is known to be missing, or null when the link itself has gone. An end that this user cannot
    /// reach may be another user's held lock, so it does not count as missing.
    /// </summary>
    private bool? LeadsNowhere(string link)
    {
        try
        {
            if (files.LinkEnd(link) is not { } end)
                return null;
            _ = files.AttributesOf(end);
            return false;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            try
            {
                return files.Exists(link) ? true : null;
            }
            catch (Exception failure) when (IsFileFailure(failure))
            {
                return false;
            }
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return false;
        }
    }

    /// <summary>
    /// Opens the file in its place and locks it. It is opened for writing too, since an open for reading alone waits on a pipe
    /// until something writes to it; a file that this user may only read is opened for reading once it is known to be a
    /// plain file, and so is one on a disk that takes no writes. Returns null when the file went away, or was swapped for
    /// something else, before it was held.
    /// </summary>
    /// <exception cref="IOException">Another open file holds the lock.</exception>
    /// <exception cref="DataFolderLockFailedException">It is no plain file, or it cannot be opened.</exception>
    private FileStream? OpenLocked(string name)
    {
        string path = PathOf(name);
        FileStream? held = null;
        try
        {
            try
            {
                held = files.OpenLocked(path, FileMode.Open, FileAccess.ReadWrite);
            }
            catch (Exception exception) when (IsWriteRefused(exception) && files.NotAPlainFile(path) is null)
            {
                held = files.OpenLocked(path, FileMode.Open, FileAccess.Read);
            }
            if (files.NotAPlainFile(path) is { } what)
                throw LockFailure($"{name} is {what}, not a file.");
            if (StandingAt(name) == Standing.File)
                return held;
            held.Dispose();
            return null;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception exception) when (IsFileFailure(exception) && !IsHeldByAnother(exception))
        {
            held?.Dispose();
            throw LockFailure(KindIfKnown(path) is { } what ? $"{name} is {what}, not a file." : exception.Message);
        }
        catch (DataFolderLockFailedException)
        {
            held?.Dispose();
            throw;
        }
    }

    /// <summary>What the file is when it is no plain file, or null when it is one or cannot be looked at now.</summary>
    private string? KindIfKnown(string path)
    {
        try
        {
            return files.NotAPlainFile(path);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether opening for writing was refused, though reading may not be: this user may only read the file, or the disk takes
    /// no writes at all. The latter is no refused access to the runtime, only a failure of input and output.
    /// </summary>
    private static bool IsWriteRefused(Exception exception) =>
        exception is UnauthorizedAccessException || IsReadOnlyDisk(exception);

    /// <summary>Whether the disk takes no writes at all, for anyone.</summary>
    private static bool IsReadOnlyDisk(Exception exception) => exception is IOException
        && exception.HResult == (OperatingSystem.IsWindows() ? WindowsWriteProtected : ReadOnlyDisk);

    private const int ReadOnlyDisk = 30;
    private const int WindowsWriteProtected = unchecked((int)0x80070013);
}
