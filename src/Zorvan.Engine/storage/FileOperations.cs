namespace Zorvan.Engine;

/// <summary>
/// The file system as a data folder uses it, one call for each operation. Tests derive from it to make one operation fail,
/// or to stop the game at it and start again from what is on the disk.
/// </summary>
public class FileOperations
{
    public static FileOperations Real { get; } = new();

    public virtual bool Exists(string path) => Path.Exists(path);

    public virtual bool IsFolder(string path) => Directory.Exists(path);

    public virtual string ReadText(string path) => File.ReadAllText(path);

    /// <summary>Creates or replaces the file, and returns once its text is on the disk.</summary>
    public virtual void WriteText(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new StreamWriter(stream, leaveOpen: true))
            writer.Write(text);
        stream.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public virtual void MoveFolder(string from, string to) => Directory.Move(from, to);

    public virtual void Delete(string path) => File.Delete(path);
}
