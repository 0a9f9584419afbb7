namespace Zorvan.Engine;

public sealed class DataFolderInUseException(string path)
    : Exception($"The game is already running with the data folder {path}.");

/// <summary>The folder that holds the player's save files. One running game has it to itself.</summary>
public sealed partial class DataFolder : IDisposable
{
    /// <summary>The held lock; null while the folder takes no new file, until a save finds that it does.</summary>
    private FileStream? claim;
    private readonly FileOperations files;

    /// <summary>The files whose last write failed.</summary>
    private readonly HashSet<string> unsaved = [];

    /// <summary>
    /// Opens and claims the folder, and finishes the writes that a stopped game left in its journal. One that cannot be
    /// written still opens: the game then plays without saving.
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
            this.files.CreateFolder(Location);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            if (!IsFolderThere())
                return;
        }
        claim = Claim();
        FinishJournal();
    }

    public static DataFolder Current => Runtime.Current.Platform.Data;

    public string Location { get; }

    /// <summary>Whether a file could not be written and has not been written since: what it holds is not being kept.</summary>
    public bool CannotSave => unsaved.Count > 0;

    /// <summary>
    /// What the player is told as the game closes while progress is still unsaved after its last try, or null when all of it
    /// is on the disk. A file a line, since a message box may not wrap a long one.
    /// </summary>
    public string? LostAtQuit => CannotSave
        ? "Some of your progress could not be saved:\n"
            + string.Concat(unsaved.Order(StringComparer.Ordinal).Select(name => $"    {name}\n"))
            + "What was played since it was last saved is lost as the game closes."
        : null;

    /// <summary>Whether an exception is the file system's refusal, as opposed to a bug.</summary>
    public static bool IsFileFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public string PathOf(string fileName) => fileName is not ("" or "." or "..") && Path.GetFileName(fileName) == fileName
        ? Path.Combine(Location, fileName)
        : throw new IOException($"'{fileName}' is not a plain file name.");

    /// <summary>Whether the file is there, as the writes not yet on the disk will leave it.</summary>
    public bool Exists(string fileName)
    {
        if (LastStepOn(fileName) is { } step)
            return step.file != fileName || step.IsWrite;
        bool there = files.Exists(PathOf(fileName));
        if (!there)
            Saw(fileName, null);
        return there;
    }

    /// <summary>Whether a folder stands in the file's place.</summary>
    public bool IsFolder(string fileName) => LastStepOn(fileName) is null && files.IsFolder(PathOf(fileName));

    /// <summary>The file's text, or the one that a write not yet on the disk gives it.</summary>
    /// <exception cref="InvalidDataException">What stands there is no text that the game wrote: a pipe, or bytes that are no UTF-8.</exception>
    public string ReadText(string fileName) => LastStepOn(fileName) is { IsWrite: true } step && step.file == fileName
        ? step.text!
        : ReadFromDisk(fileName);

    /// <summary>
    /// Replaces the file in one step: a kill at any moment leaves the old text or the new one. Outside a batch, a failure
    /// throws, and the next save tries the write again.
    /// </summary>
    public void WriteText(string fileName, string text) =>
        Together(() => Add(new SaveJournal.Step { file = fileName, text = text }));

    public void Delete(string fileName) => files.Delete(PathOf(fileName));

    /// <summary>
    /// Holds the writes made until the batch is disposed, and then puts them on the disk together: a stop or a failure at any
    /// moment leaves all of them there or none. A batch begun inside another joins it.
    /// </summary>
    public SaveBatch Batch()
    {
        Begin();
        return new(this);
    }

    /// <summary>
    /// Renames a damaged file, so that nothing overwrites it, and returns its new name. A folder in the file's place is moved
    /// the same way, since nothing can be written there while it stays. The renaming reaches the disk with the writes of its
    /// batch, so the damaged file stays in its place until the file that replaces it is safe.
    /// </summary>
    public string SetAside(string fileName)
    {
        string name = "";
        Together(() =>
        {
            name = Enumerable.Range(1, int.MaxValue).Select(n => $"{fileName}.damaged-{n}").First(free => !Exists(free));
            Add(new SaveJournal.Step { file = fileName, setAsideAs = name });
        });
        return name;
    }

    public void Dispose() => claim?.Dispose();

    /// <summary>Whether the folder stands, though it could not be made: then it is claimed as any other.</summary>
    private bool IsFolderThere()
    {
        try
        {
            return files.IsFolder(Location);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            return false;
        }
    }

    private string ReadFromDisk(string fileName)
    {
        string path = PathOf(fileName);
        RefuseHuge(fileName, path);
        if (files.NotAFileToRead(path) is { } what)
            throw new InvalidDataException($"{fileName} is {what}, not a file.");
        string text = files.ReadText(path);
        Saw(fileName, text);
        return text;
    }
}
