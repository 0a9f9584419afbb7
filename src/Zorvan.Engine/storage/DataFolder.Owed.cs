using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>
/// What is owed to save files that could not be opened: the writes that a copy missed, and the counts that play added to a
/// file it could not read. It lives in a file of the folder, written in the same batch as the action that owes it, so that a
/// quit or a kill keeps it until the file is read, in this run or a later one, and takes it up in the batch that settles it.
/// </summary>
public sealed partial class DataFolder
{
    private const string OwedName = "saves.owed.json";

    private SaveOwed? owed;

    /// <summary>The record as the folder holds it, read once; a damaged one is warned of and owes nothing.</summary>
    private SaveOwed Owed => owed ??= ReadOwed();

    /// <summary>Whether the file missed a write while it could not be opened, and has not been written since.</summary>
    internal bool IsBehind(string fileName) => Owed.files.GetValueOrDefault(fileName)?.behind == true;

    /// <summary>The counts that the file is owed, by the key that its writer gave them.</summary>
    internal IReadOnlyDictionary<string, int> OwedCounts(string fileName) =>
        Owed.files.GetValueOrDefault(fileName)?.counts ?? [];

    /// <summary>Marks the file as behind the writes of its batch.</summary>
    internal void MarkBehind(string fileName)
    {
        if (!IsBehind(fileName))
            ChangeOwed(fileName, entry => entry.behind = true);
    }

    /// <summary>Adds to what the file is owed under the key.</summary>
    internal void OweCount(string fileName, string key, int amount) => ChangeOwed(fileName, entry =>
        entry.counts[key] = int.CreateSaturating((long)entry.counts.GetValueOrDefault(key) + amount));

    /// <summary>Forgets what the file is owed, in the batch that gives it what it was owed.</summary>
    internal void Settle(string fileName)
    {
        if (Owed.files.ContainsKey(fileName))
            ChangeOwed(fileName, _ => { }, remove: true);
    }

    private void ChangeOwed(string fileName, Action<SaveOwed.Entry> change, bool remove = false)
    {
        var next = new SaveOwed { files = new(Owed.files) };
        if (remove)
            next.files.Remove(fileName);
        else
        {
            SaveOwed.Entry entry = next.files.TryGetValue(fileName, out SaveOwed.Entry? old)
                ? new SaveOwed.Entry { behind = old.behind, counts = new(old.counts) }
                : new SaveOwed.Entry();
            change(entry);
            next.files[fileName] = entry;
        }
        // Held in memory only once the batch has taken the write: a write that throws leaves the record as it was.
        WriteText(OwedName, Json.Write(next));
        owed = next;
    }

    private SaveOwed ReadOwed()
    {
        try
        {
            return Exists(OwedName) ? Json.ReadOrNull<SaveOwed>(ReadText(OwedName)) ?? new() : new();
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException || IsFileFailure(exception))
        {
            Log.Warning($"Could not read {OwedName}: {exception.Message}");
            return new();
        }
    }
}

/// <summary>What each save file that could not be opened is owed, by its name.</summary>
internal sealed class SaveOwed
{
    public Dictionary<string, Entry> files = [];

    internal sealed class Entry
    {
        /// <summary>It missed a write: an older state that never stands in for a file that could not be opened.</summary>
        public bool behind;

        public Dictionary<string, int> counts = [];
    }
}
