using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>The material copies that all cars share, so that their number grows with the colours, not the cars.</summary>
internal sealed class CarMaterials
{
    private const string Smoothness = "_Smoothness";
    private const string Metallic = "_Metallic";

    private static readonly RunLocal<CarMaterials> Instance = new(() => new CarMaterials());

    private readonly Dictionary<Material, Material> unclippedMaterials = [];
    private readonly Dictionary<Material, Material> glassMaterials = [];
    private readonly Dictionary<(Material Source, Color Color), Material> paintMaterials = [];

    public static CarMaterials Shared => Instance.Value;

    /// <summary>Gives lit materials the tuned gloss of paint or of windows.</summary>
    public Material?[] GetSurfaceMaterials(Material?[] sources, bool isBody, bool isWindow) => Map(sources, source =>
    {
        if (source.Shader != Shader.Lit)
            return source;

        Material surface = CopyFor(unclippedMaterials, source, source, "Car surface");
        if (ZorvanGameSettings.Shared is { } settings && (isBody || isWindow))
        {
            surface.SetFloat(Smoothness, isBody ? settings.carPaintSmoothness : settings.carWindowSmoothness);
            if (isBody)
                surface.SetFloat(Metallic, settings.carPaintMetallic);
        }
        return surface;
    });

    public Material?[] GetGlassMaterials(Material?[] sources) =>
        Map(sources, source => CopyFor(glassMaterials, source, source, "Glass car").MakeTransparent());

    /// <summary>The first copy for a source and a colour takes its gloss from the finish, and serves all.</summary>
    public Material?[] GetPaintMaterials(Material?[] sources, Color color, Material? finish = null) =>
        Map(sources, source => CopyFor(paintMaterials, (source, color), source, "Shared paint", paint =>
        {
            paint.Color = color;
            if (finish is null)
                return;
            paint.SetFloat(Smoothness, finish.GetFloat(Smoothness));
            paint.SetFloat(Metallic, finish.GetFloat(Metallic));
        }));

    /// <summary>Carries edits of a source over to its paint copies, and returns their number.</summary>
    public int SyncPaintCopies(Material source)
    {
        var copies = paintMaterials.Where(entry => entry.Key.Source == source).ToList();
        foreach (var ((_, color), paint) in copies)
        {
            paint.CopyFrom(source);
            paint.Color = color;
        }
        return copies.Count;
    }

    public void DestroyAll()
    {
        foreach (Material copy in paintMaterials.Values.Concat(unclippedMaterials.Values).Concat(glassMaterials.Values))
            copy.DestroyNow();
        paintMaterials.Clear();
        unclippedMaterials.Clear();
        glassMaterials.Clear();
    }

    /// <summary>A new list in which empty slots stay empty.</summary>
    public static Material?[] Map(Material?[] sources, Func<Material, Material> replace) =>
        Array.ConvertAll(sources, source => source is null ? null : replace(source));

    /// <summary>The copy that is filed under the key, made and set up on first need.</summary>
    public static Material CopyFor<TKey>(
        Dictionary<TKey, Material> copies, TKey key, Material source, string purpose, Action<Material>? setUp = null)
        where TKey : notnull
    {
        if (copies.GetValueOrDefault(key).IfAlive() is { } known)
            return known;

        Material copy = copies[key] = new Material(source) { Name = $"{source.Name} ({purpose})" };
        setUp?.Invoke(copy);
        return copy;
    }
}
