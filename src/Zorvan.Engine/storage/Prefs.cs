namespace Zorvan.Engine;

/// <summary>
/// The player's preferences: integers and strings by key. Each key is read as one kind; a stored value of the other kind is
/// damage, for which the last good copy's value stands in, or else the fallback.
/// </summary>
public static class Prefs
{
    private static readonly RunLocal<PreferenceFile> Store = new(() => new PreferenceFile(DataFolder.Current));

    public static IReadOnlyDictionary<string, object> All => Store.Value.Values;

    public static bool Has(string key) => All.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Store.Value.TryGet(key, out int value) ? value : fallback;

    public static string GetString(string key, string fallback = "") =>
        Store.Value.TryGet<string>(key, out string? value) ? value : fallback;

    public static void SetInt(string key, int value) => Store.Value.Set(key, value);

    public static void SetString(string key, string value) => Store.Value.Set(key, value);

    public static void Delete(string key) => Store.Value.Remove(key);

    /// <summary>
    /// Why the player's preferences could not be read, or null. While they cannot be, another program holding them for a
    /// while, the values are none of the player's, and a game that plays on them would play a known player as a new one.
    /// </summary>
    public static string? WhyUnread => Store.Value.WhyUnread;

    /// <summary>Tries again at once to read preferences that could not be, and takes them up. True once they are read.</summary>
    public static bool TryReadAgain() => Store.Value.TryAgain();

    /// <summary>Writes the changes to disk. A failure warns, and the next save tries again.</summary>
    public static void Save() => Store.Value.Save();
}
