namespace Zorvan.Tests;

/// <summary>The playtest scripts in tests/playthroughs. Each goes to its level, follows any lesson there, and wins it.</summary>
internal static class Playthroughs
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "playthroughs");

    /// <summary>The names that start with "Level" or "CarMap", in level order.</summary>
    public static List<string> Names(string prefix) =>
    [
        .. Directory.GetFiles(Folder, $"{prefix}_*.txt").Select(path => Path.GetFileNameWithoutExtension(path))
            .OrderBy(name => name.Length).ThenBy(name => name, StringComparer.Ordinal),
    ];

    public static string Read(string name) => File.ReadAllText(Path.Combine(Folder, $"{name}.txt"));
}
