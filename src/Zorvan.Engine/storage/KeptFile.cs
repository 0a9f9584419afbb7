using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// A save file that is never written over while it cannot be read: the next write sets it aside instead. A last good copy is
/// kept beside it, named as the file with <c>.backup</c> before its extension, and stands in when the file is there but
/// unreadable.
/// </summary>
public sealed class KeptFile
{
    private const string CopySuffix = ".backup";

    private readonly DataFolder folder;

    /// <summary>Files that could not be read and are still in the way of a write.</summary>
    private readonly HashSet<string> unreadable = [];

    public KeptFile(DataFolder folder, string name)
    {
        this.folder = folder;
        Name = name;
        CopyName = Path.GetFileNameWithoutExtension(name) + CopySuffix + Path.GetExtension(name);
    }

    public string Name { get; }

    public string CopyName { get; }

    /// <summary>Whether the next write has an unreadable file to set aside.</summary>
    public bool HasUnreadable => unreadable.Count > 0;

    /// <summary>
    /// The record in the file; when the file is there but cannot be read, the one in the copy. Null when neither gives one:
    /// a player who deletes the file means to start afresh, so the copy stands in only for a damaged file.
    /// </summary>
    /// <param name="parse">Throws <see cref="JsonException"/> for damage.</param>
    /// <param name="warn">Told of each file that could not be read.</param>
    public T? Read<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        ReadOwn(parse, warn) ?? (unreadable.Contains(Name) ? ReadCopy(parse, warn) : null);

    /// <summary>The record in the file itself. Null when it is missing, or unreadable and so to be set aside.</summary>
    public T? ReadOwn<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        TryRead(Name, parse, warn);

    /// <summary>The record in the last good copy, or null.</summary>
    public T? ReadCopy<T>(Func<string, T?> parse, Action<string, Exception> warn) where T : class =>
        TryRead(CopyName, parse, warn);

    /// <summary>Has the file set aside at the next write, for damage that its reader found later.</summary>
    public void SetAsideAtNextWrite() => unreadable.Add(Name);

    public bool Write(string text, Action<string, Exception> warn) => Write(text, text, warn);

    /// <summary>
    /// Writes the file and its copy, each on its own, after setting aside what is unreadable in their places. False when one
    /// of them failed; <paramref name="warn"/> is told of the first failure, which the other most often shares, and the next
    /// write tries again.
    /// </summary>
    public bool Write(string text, string copyText, Action<string, Exception> warn)
    {
        (string Name, Exception Failure)? ownFailure = TryWrite(Name, text);
        (string Name, Exception Failure)? copyFailure = TryWrite(CopyName, copyText);
        if ((ownFailure ?? copyFailure) is var (name, failure))
            warn(name, failure);
        return ownFailure is null && copyFailure is null;
    }

    private T? TryRead<T>(string name, Func<string, T?> parse, Action<string, Exception> warn) where T : class
    {
        try
        {
            if (!folder.Exists(name))
                return null;
            T? record = parse(folder.ReadText(name));
            unreadable.Remove(name);
            return record;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception) || exception is JsonException)
        {
            warn(name, exception);
            unreadable.Add(name);
            return null;
        }
    }

    private (string Name, Exception Failure)? TryWrite(string name, string text)
    {
        try
        {
            if (unreadable.Contains(name) && folder.Exists(name))
                Log.Warning($"The unreadable {name} is kept as {folder.SetAside(name)}.");
            unreadable.Remove(name);
            folder.WriteText(name, text);
            return null;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            return (name, exception);
        }
    }
}
