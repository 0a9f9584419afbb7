using System.Formats.Tar;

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
            attributes = File.GetAttributes(path);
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
    private static bool? LeadsNowhere(string link)
    {
        try
        {
            if (File.ResolveLinkTarget(link, returnFinalTarget: true) is not { } end)
                return null;
            _ = File.GetAttributes(end.FullName);
            return false;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return File.Exists(link) ? true : null;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return false;
        }
    }

    /// <summary>
    /// Opens the file in its place and locks it. It is opened for writing too, since an open for reading alone waits on a pipe
    /// until something writes to it; a file that this user may only read is opened for reading once it is known to be a
    /// plain file. Returns null when the file went away, or was swapped for something else, before it was held.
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
                held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (NotAPlainFile(path) is null)
            {
                held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            if (NotAPlainFile(path) is { } what)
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
            throw LockFailure(NotAPlainFile(path) is { } what ? $"{name} is {what}, not a file." : exception.Message);
        }
        catch (DataFolderLockFailedException)
        {
            held?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// What a file that is no plain file is, or null for a plain one or one that cannot be looked at. The archive writer
    /// tells them apart without opening any but a plain file; one that we hold it cannot open, and so that one is plain.
    /// </summary>
    private static string? NotAPlainFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            using var record = new MemoryStream();
            using (var archive = new TarWriter(record, TarEntryFormat.Pax, leaveOpen: true))
                archive.WriteEntry(path, "entry");
            record.Position = 0;
            using var reader = new TarReader(record);
            return reader.GetNextEntry()?.EntryType switch
            {
                TarEntryType.Fifo => "a pipe",
                TarEntryType.CharacterDevice or TarEntryType.BlockDevice => "a device",
                _ => null,
            };
        }
        catch (IOException exception) when (exception.GetType() == typeof(IOException) && exception.HResult == UnsupportedKind)
        {
            // Of all the kinds of file in a folder, the archive takes all but a socket.
            return "a socket";
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return null;
        }
    }

    /// <summary>How the archive writer fails on a kind of file that it cannot take: with no system error.</summary>
    private const int UnsupportedKind = unchecked((int)0x80131620);
}
