using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Render;

/// <summary>
/// On a camera: the renderers that get an outline, and how it looks. One owner at a time lends it the renderers; without one it
/// outlines every <see cref="ZorvanPreviewOutline"/> in the scene.
/// </summary>
public sealed partial class ZorvanPreviewOutlineCamera : Component
{
    public const string MaterialPath = "ZorvanReleaseOutline";

    private const float SmallestScale = 0.01f;

    public Material? outlineMaterial;

    // In pixels of a target that is 900 high.
    public float whiteWidthAt900 = 2f;
    public float darkWidthAt900 = 0.65f;

    /// <summary>Silhouettes within this many pixels of each other are joined; 0 for never.</summary>
    public float joinGapRadiusAt900;

    public Color outlineColor = Color.White;

    // Parallel lists.
    private readonly List<Renderer?> sources = [];
    private readonly List<ZorvanCarAppearance?> sourceAppearances = [];
    private readonly List<Node?> runtimeScalePivots = [];

    private readonly List<ZorvanPreviewOutline> cars = [];
    private Renderer[] worldOccluders = [];
    private IDestructible? runtimeOwner;
    private float runtimeOutlineScale = 1f;
    private bool sourcesDirty = true;

    public ListView<Renderer?> OutlineSources => sources;

    public int OutlinedRendererCount => sources.Count;

    /// <summary>What the owner has, besides its cars and parkings, that may stand in front of an outlined car.</summary>
    public Renderer[] WorldOccluders => worldOccluders;

    /// <summary>A component or a node; null in preview mode.</summary>
    public IDestructible? RuntimeOwner => runtimeOwner;

    public bool HasRuntimeOutline =>
        IsActiveAndEnabled && runtimeOwner.IsAlive() && outlineMaterial.IsAlive() && sources.Count > 0;

    /// <summary>Replaces all sources and takes over from any other owner. The lists are copied.</summary>
    /// <param name="scalePivots">For each renderer, the node about which its outline pulses, if any.</param>
    public void SetRuntimeSources(
        IDestructible owner, IReadOnlyList<Renderer?>? renderers, IReadOnlyList<Node?>? scalePivots = null)
    {
        if (owner != runtimeOwner)
            worldOccluders = owner is Component component ? FindWorldOccluders(component.Node) : [];
        (runtimeOwner, sourcesDirty) = (owner, false);

        ClearSources();
        for (int i = 0; i < renderers?.Count; i++)
            AddSource(renderers[i], i < scalePivots?.Count ? scalePivots[i] : null);
    }

    public void SetRuntimeOutlineScale(IDestructible owner, float scale)
    {
        if (owner == runtimeOwner)
            runtimeOutlineScale = MathF.Max(scale, SmallestScale);
    }

    public void ClearRuntimeSources(IDestructible owner)
    {
        if (owner != runtimeOwner)
            return;

        ClearSources();
        (runtimeOwner, worldOccluders, sourcesDirty) = (null, [], true);
    }

    /// <summary>Null for a source that has none, or is gone.</summary>
    public Mesh? GetOutlineSourceMesh(int index) =>
        IsSourceIndex(index) ? (sources[index].IfAlive() as MeshRenderer)?.Mesh.IfAlive() : null;

    public ZorvanTunnelClipVolume? GetOutlineSourceClip(int index) =>
        IsSourceIndex(index) ? sourceAppearances[index].IfAlive()?.TunnelClip : null;

    /// <summary>The renderer's own matrix, swollen about the source's pivot: the outline pulses and the car does not.</summary>
    public Matrix4x4 GetOutlineSourceMatrix(int index, Renderer renderer)
    {
        bool pulses = runtimeOwner.IsAlive() && IsSourceIndex(index) && !Maths.Approximately(runtimeOutlineScale, 1f);
        return pulses && runtimeScalePivots[index].IfAlive() is { } pivot
            ? renderer.DrawMatrix * Matrix4x4.CreateScale(runtimeOutlineScale, pivot.Position)
            : renderer.DrawMatrix;
    }

    private static Renderer[] FindWorldOccluders(Node level)
    {
        bool IsInParkings(Node? node) =>
            node is not null && node != level && (node.Name == ZorvanDesignedMap.ParkingsName || IsInParkings(node.Parent));

        return [.. level.FindAllInChildren<Renderer>(includeInactive: true)
            .Where(renderer => renderer.Node.FindInParents<ZorvanCarAppearance>() is null && !IsInParkings(renderer.Node))];
    }

    private bool IsSourceIndex(int index) => index >= 0 && index < sources.Count;

    /// <summary>In preview mode, finds the marked cars.</summary>
    private void RefreshSources()
    {
        if (runtimeOwner.IsAlive())
            return;

        ClearSources();
        cars.AddRange(Scene.FindAll<ZorvanPreviewOutline>(includeInactive: true));
        foreach (MeshRenderer part in cars.SelectMany(car => car.Node.FindAllInChildren<MeshRenderer>()))
        {
            if (part.Node.IsActiveInHierarchy && !part.Node.Name.EndsWith("_Outline", StringComparison.Ordinal))
                AddSource(part, pivot: null);
        }
        sourcesDirty = false;
    }

    private void AddSource(Renderer? renderer, Node? pivot)
    {
        sources.Add(renderer);
        sourceAppearances.Add(renderer.IfAlive()?.Node.FindInParents<ZorvanCarAppearance>());
        runtimeScalePivots.Add(pivot);
    }

    private void ClearSources()
    {
        sources.Clear();
        sourceAppearances.Clear();
        runtimeScalePivots.Clear();
        cars.Clear();
        runtimeOutlineScale = 1f;
    }
}
