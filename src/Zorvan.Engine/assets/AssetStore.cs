/*
 * Finds, makes and caches assets under a key of type and path. A load tries the cache, then a
 * registered builder, then a file in the content folders, whose extension comes from the type's
 * format. The outcome is cached even when it is null, so a miss is remembered until the same key
 * is defined again. Register formats before the first load, since adding one clears nothing from
 * the cache.
 */
using System.Text.Json;

namespace Zorvan.Engine;

/// <summary>The state behind <see cref="Assets"/>.</summary>
internal sealed class AssetStore(IReadOnlyList<string> contentFolders)
{
    private readonly Dictionary<(Type Type, string Path), object?> loaded = [];
    private readonly Dictionary<(Type Type, string Path), Func<object>> definitions = [];
    private readonly Dictionary<Type, Format> formats = new()
    {
        [typeof(Shader)] = new Format(Shader.Extension, Shader.Read),
        [typeof(Sprite)] = new Format(Sprite.Extension, Sprite.Read),
    };

    public void Define(Type type, string path, Func<object> build)
    {
        definitions[(type, path)] = build;
        // Dropping the cached entry, be it an asset or a remembered miss, makes the next load run
        // the new builder. Whoever already holds the old instance keeps it.
        loaded.Remove((type, path));
    }

    public void AddFormat(Type type, string extension, Func<AssetFile, object> read) =>
        formats[type] = new Format(extension, read);

    public object? Load(Type type, string path)
    {
        // A destroyed asset counts as absent and is made again; a cached null is returned as it
        // is.
        if (loaded.TryGetValue((type, path), out object? asset) && asset is not IDestructible { IsDestroyed: true })
            return asset;

        // A builder wins over a file at the same path. If it throws, nothing is cached and the
        // next load tries again.
        asset = definitions.TryGetValue((type, path), out Func<object>? build) ? build() : Read(type, path);
        // A name that the builder chose is kept; otherwise "ui/icons/star" gives "star".
        if (asset is Resource { Name: "" } resource)
            resource.Name = Path.GetFileName(path);
        if (asset is ContentRecord record)
            record.AssetName = Path.GetFileName(path);
        return loaded[(type, path)] = asset;
    }

    public bool Exists(Type type, string path) =>
        definitions.ContainsKey((type, path)) || (FormatOf(type) is { } format && Locate(path + format.Extension) is not null);

    public void Unload(object asset)
    {
        // One instance can sit under several keys, so the search is by reference through the
        // values.
        foreach (var entry in loaded.Where(entry => entry.Value == asset).ToList())
            loaded.Remove(entry.Key);
    }

    public IEnumerable<string> PathsIn(Type type, string folder)
    {
        IEnumerable<string> defined = definitions.Keys.Where(key => key.Type == type).Select(key => key.Path);
        IEnumerable<string> onDisk = FormatOf(type) is { } format ? contentFolders.SelectMany(root => FilesIn(root, format)) : [];
        // The union lists a path once even if it is defined and also on disk. The added slash
        // keeps "ui" from matching "uikit/star".
        return defined.Union(onDisk)
            .Where(path => folder == "" || path.StartsWith(folder + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>The file at a path inside one of the content folders. A path that would lead out of them finds nothing.</summary>
    public string? Locate(string relativePath) => Path.IsPathRooted(relativePath) || relativePath.Split('/', '\\').Contains("..")
        ? null
        : contentFolders.Select(root => Path.Combine(root, relativePath)).FirstOrDefault(File.Exists);

    /// <summary>
    /// With ".svg", the file "ui/star.svg" below the root becomes the asset path "ui/star", with
    /// forward slashes on every platform.
    /// </summary>
    private static IEnumerable<string> FilesIn(string root, Format format) => !Directory.Exists(root)
        ? []
        : Directory.EnumerateFiles(root, "*" + format.Extension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file)[..^format.Extension.Length].Replace('\\', '/'));

    /// <summary>
    /// A registered format goes before the JSON default for content records. A type with neither
    /// can only come from a builder.
    /// </summary>
    private Format? FormatOf(Type type) => formats.GetValueOrDefault(type)
        ?? (type.IsAssignableTo(typeof(ContentRecord)) ? new Format(".json", file => Json.Read(type, file.ReadText())) : null);

    private object? Read(Type type, string path)
    {
        if (FormatOf(type) is not { } format || Locate(path + format.Extension) is not { } file)
            return null;

        try
        {
            return format.Read(new AssetFile(path, file));
        }
        catch (Exception exception)
            when (DataFolder.IsFileFailure(exception) || exception is JsonException or InvalidDataException)
        {
            Log.Error($"Could not read {path}{format.Extension}: {exception.Message}");
            return null;
        }
    }

    private sealed record Format(string Extension, Func<AssetFile, object> Read);
}
