namespace Zorvan.Engine;

public sealed class DataFolderInUseException(string path)
    : Exception($"The game is already running with the data folder {path}.");

/// <summary>The folder that holds the player's save files. One running game has it to itself.</summary>
public sealed partial class DataFolder : IDisposable
{
    private readonly FileStream? claim;
    private readonly FileOperations files;

    /// <summary>The files whose last write failed.</summary>
    private readonly HashSet<string> unsaved = [];

    /// <summary>
    /// Opens and claims the folder. One that cannot be written still opens: the game then plays without saving.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another running game has claimed it.</exception>
    /// <exception cref="DataFolderLockFailedException">It cannot be shown that no other running game has claimed it.</exception>
    /// <param name="files">The file system that saves go through; the real one unless a test puts faults in.</param>
    public DataFolder(string path, FileOperations? files = null)
    {
        this.files = files ?? FileOperations.Real;
        Location = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Location);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return;
        }
        claim = Claim();
    }

    public static DataFolder Current => Runtime.Current.Platform.Data;

    public string Location { get; }

    /// <summary>Whether a file could not be written and has not been written since: what it holds is not being kept.</summary>
    public bool CannotSave => unsaved.Count > 0;

    /// <summary>Whether an exception is the file system's refusal, as opposed to a bug.</summary>
    public static bool IsFileFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public string PathOf(string fileName) => fileName is not ("" or "." or "..") && Path.GetFileName(fileName) == fileName
        ? Path.Combine(Location, fileName)
        : throw new IOException($"'{fileName}' is not a plain file name.");

    public bool Exists(string fileName) => files.Exists(PathOf(fileName));

    public string ReadText(string fileName) => files.ReadText(PathOf(fileName));

    /// <summary>Replaces the file in one step: a kill at any moment leaves the old text or the new one.</summary>
    public void WriteText(string fileName, string text)
    {
        string temporary = PathOf(fileName + ".tmp");
        try
        {
            files.WriteText(temporary, text);
            files.Move(temporary, PathOf(fileName), overwrite: true);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            unsaved.Add(fileName);
            DeleteIfPossible(temporary);
            throw;
        }
        unsaved.Remove(fileName);
    }

    public void Delete(string fileName) => files.Delete(PathOf(fileName));

    /// <summary>
    /// Holds the writes made until the batch is disposed, and then puts them on the disk together: a stop or a failure at any
    /// moment leaves all of them there or none. A batch begun inside another joins it.
    /// </summary>
    public SaveBatch Batch() => new(this);

    /// <summary>
    /// Renames a damaged file, so that nothing overwrites it, and returns its new name. A folder in the file's place is moved
    /// the same way, since nothing can be written there while it stays.
    /// </summary>
    public string SetAside(string fileName)
    {
        string name = Enumerable.Range(1, int.MaxValue).Select(n => $"{fileName}.damaged-{n}").First(free => !Exists(free));
        if (files.IsFolder(PathOf(fileName)))
            files.MoveFolder(PathOf(fileName), PathOf(name));
        else
            files.Move(PathOf(fileName), PathOf(name), overwrite: false);
        return name;
    }

    public void Dispose() => claim?.Dispose();

    /// <summary>What a failed write left; a folder that stood in its way stays.</summary>
    private void DeleteIfPossible(string file)
    {
        try
        {
            files.Delete(file);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
        }
    }
}
