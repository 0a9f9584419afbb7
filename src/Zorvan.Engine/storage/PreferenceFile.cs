using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>One flat JSON object, kept twice so that a damaged file loses nothing.</summary>
internal sealed class PreferenceFile
{
    private const string FileName = "prefs.json";
    private const string BackupName = "prefs.backup.json";

    private readonly DataFolder folder;
    private readonly Dictionary<string, object> values;

    /// <summary>Unreadable files that are still in the way of a save.</summary>
    private readonly List<string> damaged = [];
    private bool hasChanges;

    public PreferenceFile(DataFolder folder)
    {
        this.folder = folder;
        // A player who deletes the main file means to start afresh; the backup only stands in for a damaged one.
        values = TryRead(FileName) ?? (damaged.Count > 0 ? TryRead(BackupName) : null) ?? [];
        hasChanges = damaged.Count > 0;
        Save();
    }

    public IReadOnlyDictionary<string, object> Values => values;

    public void Set(string key, object value)
    {
        hasChanges |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    public void Remove(string key) => hasChanges |= values.Remove(key);

    public void Save()
    {
        if (!hasChanges)
            return;

        try
        {
            string json = ToJson();
            Replace(FileName, json);
            Replace(BackupName, json);
            hasChanges = false;
        }
        catch (Exception exception) when (DataFolder.IsFileFailure(exception))
        {
            Log.Warning($"Could not save {FileName}: {exception.Message}");
        }
    }

    private static Dictionary<string, object> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        Dictionary<string, object> parsed = [];
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            parsed[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                ? entry.Value.GetString()! : entry.Value.GetInt32();
        return parsed;
    }

    private Dictionary<string, object>? TryRead(string name)
    {
        try
        {
            return folder.Exists(name) ? Parse(folder.ReadText(name)) : null;
        }
        catch (Exception exception)
            when (DataFolder.IsFileFailure(exception)
                || exception is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Could not read {name}: {exception.Message}");
            damaged.Add(name);
            return null;
        }
    }

    private void Replace(string name, string json)
    {
        if (damaged.Contains(name) && folder.Exists(name))
            Log.Warning($"The unreadable {name} is kept as {folder.SetAside(name)}.");
        damaged.Remove(name);
        folder.WriteText(name, json);
    }

    private string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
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
