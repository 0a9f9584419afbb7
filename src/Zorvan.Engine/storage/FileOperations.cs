using System.Formats.Tar;
using System.Text;

namespace Zorvan.Engine;

/// <summary>
/// The file system as a data folder uses it, one call for each operation. Tests derive from it to make one operation fail,
/// or to stop the game at it and start again from what is on the disk.
/// </summary>
public class FileOperations
{
    public static FileOperations Real { get; } = new();

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public virtual bool Exists(string path) => Path.Exists(path);

    public virtual bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>Whether a link stands at the path, whether or not what it leads to is there.</summary>
    public virtual bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>How many bytes the file holds, seen through any link, without opening it.</summary>
    public virtual long SizeOf(string path) =>
        new FileInfo(File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path).Length;

    /// <exception cref="InvalidDataException">The file holds bytes that are no UTF-8: the game never writes them.</exception>
    public virtual string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, StrictUtf8);
        }
        catch (DecoderFallbackException exception)
        {
            throw new InvalidDataException($"It holds bytes that are no UTF-8 text: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Creates the file, which must not be there yet, and returns once its text is on the disk. Since nothing may stand at its
    /// name, it never follows a link laid there, nor opens a pipe.
    /// </summary>
    public virtual void WriteText(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using (var writer = new StreamWriter(stream, leaveOpen: true))
            writer.Write(text);
        stream.Flush();
        SyncToDisk(stream);
    }

    /// <summary>
    /// Returns once what was written to the file is on the disk, and throws when the disk failed to take it. The runtime's
    /// own flush to the disk lets some of those failures pass unseen, so a host that can ask the system itself does so here.
    /// </summary>
    /// <exception cref="IOException">The disk could not take the file's text.</exception>
    public virtual void SyncToDisk(FileStream stream) => stream.Flush(flushToDisk: true);

    /// <summary>
    /// Renames the file, and only renames it. Asked not to overwrite, the runtime copies a file that it can neither rename nor
    /// link, and keeps the copy when the file then cannot go, as a file made immutable cannot: a copy at every try, of
    /// whatever size. So what stands at the new name is looked for first, and a refused renaming throws as it is.
    /// </summary>
    /// <exception cref="IOException">Something stands at the new name, which is not to be overwritten.</exception>
    public virtual void Move(string from, string to, bool overwrite)
    {
        if (!overwrite && (Path.Exists(to) || IsLink(to)))
            throw new IOException($"{Path.GetFileName(to)} is already there.");
        File.Move(from, to, overwrite: true);
    }

    public virtual void MoveFolder(string from, string to) => Directory.Move(from, to);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Removes a folder only when it is empty.</summary>
    public virtual void DeleteEmptyFolder(string path) => Directory.Delete(path);

    public virtual bool HasEntries(string folder) => Directory.EnumerateFileSystemEntries(folder).Any();

    /// <summary>What stands at the path itself, a link included, without following it.</summary>
    public virtual FileAttributes AttributesOf(string path) => File.GetAttributes(path);

    /// <summary>The full path that a link leads to in the end, or null when the path is no link.</summary>
    public virtual string? LinkEnd(string path) => File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;

    /// <summary>
    /// Opens the file with no sharing, which also locks it against every other open of this kind for as long as it is held.
    /// </summary>
    public virtual FileStream OpenLocked(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None);

    /// <summary>
    /// What stands at the path, seen through any link, when it is no plain file: opening a pipe to read it waits for ever for
    /// something to write, and a device may never end.
    /// </summary>
    public string? NotAFileToRead(string path)
    {
        try
        {
            return NotAPlainFile(LinkEnd(path) ?? path);
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return NotAPlainFile(path);
        }
    }

    /// <summary>
    /// What a file that is no plain file is ("a pipe", "a device" or "a socket"), or null for a plain one or one that cannot be
    /// looked at; a link is not followed, and nothing of the file is read. What the file system tells of the path itself says
    /// all but one thing: a plain file is the one kind whose size counts what it holds, so one that holds anything is plain,
    /// and only an empty one, where a pipe, a device and a socket look alike, is told apart by the archive writer. That takes
    /// each of them without opening it, and so has nothing to read; an empty plain file that we may not open is plain.
    /// </summary>
    public virtual string? NotAPlainFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            var entry = new FileInfo(path);
            if (!entry.Exists || (entry.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory)) != 0
                || entry.Length > 0)
                return null;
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
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>How the archive writer fails on a kind of file that it cannot take: with no system error.</summary>
    private const int UnsupportedKind = unchecked((int)0x80131620);
}
