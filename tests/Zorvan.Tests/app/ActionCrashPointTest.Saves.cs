/*
 * Turns a folder's save files into canonical text and compares such snapshots. Each played outcome
 * ends in SavedFiles; the crash test then asks Same whether it equals the state before or after
 * the action, and puts Difference in the report when it equals neither.
 */
using System.Text.Json.Nodes;

namespace Zorvan.Tests;

// The saves that a start finds, compared as the game reads them.
public abstract partial class ActionCrashPointTest
{
    /// <summary>
    /// The save files by name, as the game reads them: without their copies, which only stand in for damaged files, and
    /// without the values that read as unset.
    /// </summary>
    private static Dictionary<string, string> SavedFiles(string folder) => Directory.GetFiles(folder, "*.json")
        .Where(path => !path.EndsWith(".backup.json", StringComparison.Ordinal))
        .ToDictionary(path => Path.GetFileName(path), path => Canonical(JsonNode.Parse(File.ReadAllText(path))));

    /// <summary>
    /// Works from the inside out, so an object whose entries all read as unset is dropped in turn:
    /// {"b":0,"a":{"c":false},"d":[0]} becomes {"d":[0]}. Array items stay, since their position
    /// counts.
    /// </summary>
    private static string Canonical(JsonNode? node) => node switch
    {
        JsonObject entries => "{" + string.Join(",", entries
            .Select(entry => (entry.Key, Value: Canonical(entry.Value)))
            .Where(entry => entry.Value is not ("null" or "0" or "false" or "[]" or "\"\"" or "{}"))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $"\"{entry.Key}\":{entry.Value}")) + "}",
        JsonArray items => "[" + string.Join(",", items.Select(Canonical)) + "]",
        null => "null",
        _ => node.ToJsonString(),
    };

    /// <summary>
    /// Equal counts and a match for each found file rule out a missing one too.
    /// </summary>
    private static bool Same(Dictionary<string, string> found, Dictionary<string, string> expected) =>
        found.Count == expected.Count && found.All(file => expected.GetValueOrDefault(file.Key) == file.Value);

    /// <summary>
    /// Leaves out files that are alike in all three snapshots, so a half-kept action shows one file
    /// "as before" beside another "as after".
    /// </summary>
    private static string Difference(
        Dictionary<string, string> found, Dictionary<string, string> before, Dictionary<string, string> after) =>
        string.Join("; ", found.Keys.Union(before.Keys).Union(after.Keys).Order()
            .Where(file => found.GetValueOrDefault(file) != before.GetValueOrDefault(file)
                || found.GetValueOrDefault(file) != after.GetValueOrDefault(file))
            .Select(file => $"{file} is {Describe(found, file, before, after)}"));

    private static string Describe(
        Dictionary<string, string> found, string file, Dictionary<string, string> before, Dictionary<string, string> after)
    {
        string? text = found.GetValueOrDefault(file);
        // The order matters: a file absent both now and before is "as before", and "missing" is
        // left for one that both snapshots hold.
        return text == before.GetValueOrDefault(file) ? "as before" : text == after.GetValueOrDefault(file) ? "as after"
            : text is null ? "missing" : $"other: {text}";
    }
}
