namespace Zorvan.Render;

/// <summary>On a camera: the renderers that get an outline, lent to it by one owner at a time.</summary>
public sealed class ZorvanPreviewOutlineCamera : Component
{
    public Material? outlineMaterial;

    /// <summary>In pixels of a target that is 900 high.</summary>
    public float whiteWidthAt900 = 2f;

    public float joinGapRadiusAt900;

    private readonly List<Renderer> sources = [];
    private readonly List<Node?> pivots = [];
    private Component? runtimeOwner;

    public ListView<Renderer> Sources => sources;

    /// <summary>For each source, the node about which its outline is scaled, if any.</summary>
    public ListView<Node?> Pivots => pivots;

    public float OutlineScale { get; private set; } = 1f;

    public void SetRuntimeSources(Component owner, List<Renderer> renderers, List<Node?> scalePivots)
    {
        runtimeOwner = owner;
        ClearRuntimeSources(owner);
        sources.AddRange(renderers);
        for (int i = 0; i < renderers.Count; i++)
            pivots.Add(i < scalePivots.Count ? scalePivots[i] : null);
    }

    public void SetRuntimeOutlineScale(Component owner, float scale)
    {
        if (owner == runtimeOwner)
            OutlineScale = MathF.Max(0.01f, scale);
    }

    public void ClearRuntimeSources(Component owner)
    {
        if (owner != runtimeOwner)
            return;

        sources.Clear();
        pivots.Clear();
        OutlineScale = 1f;
    }
}
