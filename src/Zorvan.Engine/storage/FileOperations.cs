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
    public virtual long SizeOf(string path) => new FileInfo(path).Length;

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
        stream.Flush(flushToDisk: true);
    }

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
}
