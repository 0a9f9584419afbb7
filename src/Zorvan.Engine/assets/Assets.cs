namespace Zorvan.Engine;

/// <summary>
/// Assets by path and type. An asset is built by code that was registered with <see cref="Define"/>, or read from a file in the
/// content folders. Either happens on first use; afterwards everyone shares the one instance.
/// </summary>
public static class Assets
{
    private static readonly RunLocal<AssetStore> Store = new(() => new AssetStore(Runtime.Current.Platform.ContentFolders));

    /// <summary>The content that ships beside the program.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Null when there is no such asset. A malformed file is logged and counts as missing.</summary>
    public static T? Load<T>(string path) where T : class => (T?)Store.Value.Load(typeof(T), path);

    /// <summary>Whether there is an asset at the path, without making it: also a file that cannot be read.</summary>
    public static bool Exists<T>(string path) where T : class => Store.Value.Exists(typeof(T), path);

    /// <summary>For an asset whose absence is a bug.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new InvalidOperationException($"There is no {typeof(T).Name} at '{path}'.");

    /// <summary>The request completes at the start of the next frame.</summary>
    public static AssetRequest<T> LoadAsync<T>(string path) where T : class => new(path);

    /// <summary>Every asset of the type below a folder, in the order of their paths.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => [.. PathsIn<T>(folder).Select(Load<T>).OfType<T>()];

    /// <summary>The paths of the type's assets below a folder ("" for all), sorted, without loading them.</summary>
    public static IEnumerable<string> PathsIn<T>(string folder) where T : class => Store.Value.PathsIn(typeof(T), folder);

    /// <summary>Forgets a loaded asset, so that the next load makes it anew.</summary>
    public static void Unload(object asset) => Store.Value.Unload(asset);

    public static void Define<T>(string path, Func<T> build) where T : class => Store.Value.Define(typeof(T), path, build);

    /// <summary>Teaches the store to read a type from files with an extension such as ".svg".</summary>
    public static void AddFormat<T>(string extension, Func<AssetFile, T> read) where T : class =>
        Store.Value.AddFormat(typeof(T), extension, read);

    /// <summary>The text of a content file, given with its extension; null when there is none.</summary>
    public static string? ReadText(string relativePath)
    {
        if (Store.Value.Locate(relativePath) is not { } file)
            return null;
        try
        {
            return ContentFile.ReadText(file);
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"Could not read {relativePath}: {exception.Message}");
            return null;
        }
    }
}

/// <summary>A content file, as handed to the reader of its format.</summary>
public sealed record AssetFile(string AssetPath, string FullPath)
{
    public string Name => Path.GetFileName(AssetPath);

    public string ReadText() => ContentFile.ReadText(FullPath);
}
