namespace Zorvan.Render;

/// <summary>Marks a car of a design preview: it is outlined while nobody lends the camera other sources, and tinted.</summary>
public sealed class ZorvanPreviewOutline : Component
{
    /// <summary>Older previews carry their outline as a child of this name.</summary>
    private const string BakedOutlineName = "__ZorvanPreviewOutline";

    public bool tintBody = true;
    public Color bodyColor = new(0.92f, 0.1f, 0.08f);

    private readonly List<MeshRenderer> renderers = [];
    private bool refreshRequested;

    public void ApplyPreviewTint()
    {
        if (!tintBody)
            return;

        if (renderers.Count == 0)
            Node.CollectInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers)
        {
            if (!renderer.IsAlive() || !renderer.Node.Name.Contains("Body", StringComparison.OrdinalIgnoreCase))
                continue;
            renderer.Properties.SetColor("_BaseColor", bodyColor);
            renderer.Properties.SetColor("_Color", bodyColor);
        }
    }

    public void Rebuild()
    {
        if (Node.Find(BakedOutlineName) is { } baked)
        {
            baked.Active = false;
            baked.Destroy();
        }
        renderers.Clear();
        ApplyPreviewTint();
    }

    protected override void OnEnable() => refreshRequested = true;

    protected override void OnUpdate()
    {
        if (!refreshRequested)
            return;

        refreshRequested = false;
        Rebuild();
    }
}
