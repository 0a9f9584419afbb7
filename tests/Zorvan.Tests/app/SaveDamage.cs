using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvan.Tests;

/// <summary>The ways in which a save file is found damaged, and which of a game's files are its saves.</summary>
public static class SaveDamage
{
    /// <summary>Each kind of damage, made to the text of a sound save.</summary>
    public static IReadOnlyDictionary<string, Func<string, string>> Kinds { get; } = new Dictionary<string, Func<string, string>>
    {
        ["truncated"] = text => text[..(text.Length / 2)],
        ["empty"] = _ => "",
        ["blank"] = _ => " \n\t ",
        ["null"] = _ => "null",
        ["{}"] = _ => "{}",
        ["a field of the wrong type"] = text => Rewrite(text, WrongType),
        ["a null field"] = text => Rewrite(text, _ => null),
        [FolderInItsPlace] = text => text,
        [NoUtf8] = text => text,
        [PipeInItsPlace] = _ => "",
        [Huge] = text => text,
    };

    private const string FolderInItsPlace = "a folder in its place";

    /// <summary>A byte that no UTF-8 text holds, inside the first string: read leniently, the text still looks sound.</summary>
    private const string NoUtf8 = "bytes that are no UTF-8";

    /// <summary>A pipe that nothing writes to: opened to be read, it would keep the game waiting for ever.</summary>
    private const string PipeInItsPlace = "a pipe in its place";

    /// <summary>Its text followed by gigabytes of nothing, as a disk fault can leave: reading it all would take the memory.</summary>
    private const string Huge = "far larger than any save";

    /// <summary>A save, as opposed to its copy, a file set aside, a temporary file or the lock.</summary>
    public static bool IsSaveFile(string name) =>
        name.EndsWith(".json", StringComparison.Ordinal) && !name.Contains(".backup.", StringComparison.Ordinal);

    /// <summary>What the warnings about a file name or begin with.</summary>
    public static string TagOf(string file) => file switch
    {
        _ when file.StartsWith("season_pass_runtime_", StringComparison.Ordinal) => "[SeasonPass]",
        _ when file.StartsWith("quest_progression_runtime", StringComparison.Ordinal) => "[Progression]",
        _ => file,
    };

    public static void Apply(string folder, string file, string damage)
    {
        string path = Path.Combine(folder, file);
        string damaged = Kinds[damage](File.ReadAllText(path));
        if (damage == FolderInItsPlace)
        {
            File.Delete(path);
            TestFiles.Write(path, "inside.txt", damaged);
        }
        else if (damage == NoUtf8)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(damaged);
            int inString = Array.IndexOf(bytes, (byte)'"') + 1;
            File.WriteAllBytes(path, [.. bytes[..inString], 0xFF, .. bytes[inString..]]);
        }
        else if (damage == PipeInItsPlace)
        {
            File.Delete(path);
            DiskFaults.MakePipe(path);
        }
        else
        {
            File.WriteAllText(path, damaged);
            if (damage == Huge)
            {
                // Sparse: it takes no room on the disk.
                using var stream = new FileStream(path, FileMode.Open);
                stream.SetLength(3L << 30);
            }
        }
    }

    private static JsonNode? WrongType(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.Number => JsonValue.Create("seven"),
        JsonValueKind.String => JsonValue.Create(7),
        JsonValueKind.True or JsonValueKind.False => JsonValue.Create("yes"),
        _ => JsonValue.Create(7),
    };

    /// <summary>Replaces every value of the file's object.</summary>
    private static string Rewrite(string text, Func<JsonNode?, JsonNode?> replace)
    {
        var record = JsonNode.Parse(text)!.AsObject();
        return new JsonObject(record.Select(entry => KeyValuePair.Create(entry.Key, replace(entry.Value)))).ToJsonString();
    }
}
