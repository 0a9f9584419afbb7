using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>One flat JSON object of integers and strings, kept twice so that a damaged file loses nothing.</summary>
internal sealed class PreferenceFile
{
    private const string FileName = "prefs.json";

    private readonly KeptFile file;
    private Dictionary<string, object> values = [];

    /// <summary>
    /// The copy's values of keys that the file holds as the other kind. The first read of such a key tells which kind is right;
    /// until then the copy keeps its value, so that a save in between loses neither.
    /// </summary>
    private readonly Dictionary<string, object> standIns = [];

    private bool hasChanges;

    public PreferenceFile(DataFolder folder)
    {
        file = new KeptFile(folder, FileName);
        file.BecameReadable += Read;
        Read();
    }

    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>
    /// Why the file and its copy could not be opened, while neither has been: another program may hold them for a moment.
    /// Until they open, the values are none of the player's, and nothing is saved over them.
    /// </summary>
    public string? WhyUnread => file.WaitsToBeRead ? unreadBecause ?? "it could not be opened." : null;

    private string? unreadBecause;

    /// <summary>Tries again at once to open the file, and takes up its values once it opens. True once it has been read.</summary>
    public bool TryAgain() => file.TryAgain();

    /// <summary>Takes up what the file holds, or its copy, as the truth: at the start, and once a file that would not open opens.</summary>
    private void Read()
    {
        unreadBecause = null;
        standIns.Clear();
        Dictionary<string, object>? own = file.ReadOwn(Parse, WarnUnread);
        Dictionary<string, object>? copy = file.ReadCopy(Parse, WarnUnread);
        if (own is { Count: 0 } && (copy is { Count: > 0 } || file.CopyCouldNotBeOpened))
            own = TakeEmptyAsDamage();
        values = own ?? (file.CopyStandsIn ? copy : null) ?? [];
        if (own is not null && copy is not null)
        {
            foreach (var (key, value) in copy)
            {
                if (own.TryGetValue(key, out object? mine) && mine.GetType() != value.GetType())
                    standIns[key] = value;
            }
        }
        hasChanges = file.HasUnreadable;
        Save();
    }

    /// <summary>
    /// The value of a key, read as the kind that the game keeps it as. A value of the other kind is damage: it warns once, and
    /// the last good copy's value stands in, or none.
    /// </summary>
    public bool TryGet<T>(string key, [MaybeNullWhen(false)] out T value) where T : notnull
    {
        bool isStored = values.TryGetValue(key, out object? stored);
        if (!isStored || stored is T)
        {
            standIns.Remove(key);
            value = isStored ? (T)stored! : default;
            return isStored;
        }

        bool hasStandIn = standIns.Remove(key, out object? good) && good is T;
        Log.Warning($"Could not read {key} in {FileName}: {stored} is not {KindOf<T>()}. "
            + (hasStandIn ? $"The last good copy's {good} stands in." : "It reads as unset."));
        file.SetAsideAtNextWrite();
        hasChanges = true;
        if (hasStandIn)
            values[key] = good!;
        else
            values.Remove(key);
        value = hasStandIn ? (T)good! : default;
        return hasStandIn;
    }

    public void Set(string key, object value)
    {
        hasChanges |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
        standIns.Remove(key);
    }

    public void Remove(string key)
    {
        hasChanges |= values.Remove(key);
        standIns.Remove(key);
    }

    public void Save()
    {
        if (!hasChanges)
            return;

        Dictionary<string, object> copy = new(values);
        foreach (var (key, value) in standIns)
            copy[key] = value;
        hasChanges = !file.Write(ToJson(values), ToJson(copy), WarnUnsaved);
    }

    /// <summary>
    /// The game never empties the file, so an empty one beside a copy that holds progress, or one that could not be opened,
    /// may have lost it.
    /// </summary>
    private Dictionary<string, object>? TakeEmptyAsDamage()
    {
        WarnUnread(FileName, new JsonException("It holds nothing, while its last good copy may hold the player's progress."));
        file.SetAsideAtNextWrite();
        return null;
    }

    private static Dictionary<string, object> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected an object, found {document.RootElement.ValueKind}.");

        Dictionary<string, object> parsed = [];
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            parsed[entry.Name] = ParseValue(entry);
        return parsed;
    }

    private static object ParseValue(JsonProperty entry) => entry.Value.ValueKind switch
    {
        JsonValueKind.String => entry.Value.GetString()!,
        JsonValueKind.Number when entry.Value.TryGetInt32(out int number) => number,
        _ => throw new JsonException($"{entry.Name} holds {entry.Value.GetRawText()}, neither a whole number nor a text."),
    };

    private static string KindOf<T>() => typeof(T) == typeof(int) ? "a whole number" : "a text";

    private void WarnUnread(string name, Exception exception)
    {
        // The game waits for what could not be opened, not for damage that the other file stands in for.
        if (DataFolder.IsFileFailure(exception))
            unreadBecause ??= exception.Message;
        Log.Warning($"Could not read {name}: {exception.Message}");
    }

    private static void WarnUnsaved(string name, Exception exception) =>
        Log.Warning($"Could not save {name}: {exception.Message}");

    private static string ToJson(Dictionary<string, object> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value is int number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
