using Zorvan.Levels;

namespace Zorvan.Render;

/// <summary>
/// A pulsing halo along the tops of a map's curbs. It lies dormant until <see cref="Initialize"/> is given the curbs; then call
/// <see cref="SetPulse"/> every frame while the road is nearly full, and <see cref="Hide"/> when it no longer is.
/// </summary>
public sealed class ZorvanRoadSideWarningGlow : Component
{
    private const string ShaderPath = "ZorvanRoadSideWarningGlow";
    private const string GlowColorProperty = "_GlowColor";
    private const string GlowWidthProperty = "_GlowWidth";
    private const string CoreColorProperty = "_CoreColor";

    /// <summary>The recovery parking comes and goes, so its curbs get a halo of their own.</summary>
    private const string SeparateRootPrefix = "OutOfSpaceMiniParking";

    /// <summary>Room for the rim, which the shader moves outward.</summary>
    private const float BoundsGrowth = 8f;

    private const float WidestGlow = 2f;

    private readonly Dictionary<Renderer, Mesh> prepared = [];
    private readonly List<Mesh> ownedMeshes = [];
    private readonly List<GlowGroup> groups = [];
    private Material? glowMaterial;
    private bool initialized;

    /// <summary>Builds a source's halo ahead of <see cref="Initialize"/>, from any mesh.</summary>
    public void RegisterSource(Renderer? source, Mesh? mesh)
    {
        if (source.IsAlive() && mesh.IsAlive() && !prepared.ContainsKey(source))
            ownedMeshes.Add(prepared[source] = BuildHalo(source, mesh));
    }

    /// <summary>Builds the halos, hidden. Only the first call does anything.</summary>
    public void Initialize(IReadOnlyList<Renderer?> sources)
    {
        if (initialized)
            return;

        initialized = true;
        if (Assets.Load<Shader>(ShaderPath) is not { IsSupported: true } shader)
            return;

        glowMaterial = new Material(shader) { Name = "RoadSideWarningGlow (Runtime)" };
        List<(Node Root, Mesh Halo)> halos = [];
        foreach (MeshRenderer source in sources.OfType<MeshRenderer>().Where(source => source.IsAlive() && source.Enabled))
        {
            Node root = VisibilityRootOf(source.Node);
            if (!IsShownBelow(root, source.Node) || !source.Mesh.IsAlive())
                continue;

            RegisterSource(source, source.Mesh);
            if (prepared[source].VertexCount > 0)
                halos.Add((root, prepared[source]));
        }

        List<Mesh> singleHalos = [.. ownedMeshes];
        ownedMeshes.Clear();
        prepared.Clear();
        foreach (var group in halos.GroupBy(entry => entry.Root, entry => entry.Halo))
            AddGroup(group.Key, CurbHalo.Merge(group));
        singleHalos.ForEach(halo => halo.Destroy());
    }

    /// <summary>In the space of this component's node.</summary>
    public Mesh BuildHalo(Renderer source, Mesh mesh) => CurbHalo.Build(mesh, source.Node.LocalToWorld * Node.WorldToLocal);

    /// <param name="pulse">From 0 to 1.</param>
    public void SetPulse(float pulse)
    {
        if (glowMaterial is null)
            return;

        ZorvanGameSettings settings = ZorvanGameSettings.Current;
        Color glow = settings.roadSideWarningGlowColor;
        float brightness = Maths.Clamp01(settings.roadSideWarningGlowIntensity)
            * Maths.Lerp(Maths.Clamp01(settings.roadSideWarningMinimumBrightness), 1f, pulse);
        glowMaterial.SetColor(GlowColorProperty, glow.WithAlpha(glow.A * brightness));
        glowMaterial.SetColor(CoreColorProperty, Maths.Lerp(settings.roadSideWarningColor, glow, pulse).WithAlpha(1f));
        glowMaterial.SetFloat(GlowWidthProperty, Maths.Clamp(settings.roadSideWarningGlowWidth, 0f, WidestGlow));
        foreach (var (root, renderer) in groups)
            renderer.IfAlive()?.Enabled = root.IsAlive() && root.IsActiveInHierarchy;
    }

    public void Hide()
    {
        foreach (GlowGroup group in groups)
            group.Renderer.IfAlive()?.Enabled = false;
    }

    public bool OwnsRenderer(Renderer candidate) => groups.Exists(group => group.Renderer == candidate);

    protected override void OnDestroy()
    {
        groups.ForEach(group => group.Renderer.Node.Destroy());
        ownedMeshes.ForEach(mesh => mesh.Destroy());
        glowMaterial?.Destroy();
    }

    /// <summary>The root's own state does not count.</summary>
    private static bool IsShownBelow(Node root, Node? node) =>
        node is null || node == root || (node.Active && IsShownBelow(root, node.Parent));

    /// <summary>The node whose activity decides whether a source's halo shows.</summary>
    private Node VisibilityRootOf(Node source)
    {
        Node root = Node;
        for (Node? node = source; node is not null && node != Node; node = node.Parent)
        {
            if (node.Name.StartsWith(SeparateRootPrefix, StringComparison.Ordinal))
                root = node;
        }
        return root;
    }

    private void AddGroup(Node visibilityRoot, Mesh halo)
    {
        halo.Bounds = halo.Bounds with { Size = halo.Bounds.Size + new Vector3(BoundsGrowth) };
        ownedMeshes.Add(halo);
        MeshRenderer renderer = new Node("RoadSideWarningGlow", Node) { Layer = Node.Layer }.Add(new MeshRenderer
        {
            Mesh = halo,
            Material = glowMaterial,
            Shadows = ShadowCasting.Off,
            ReceivesShadows = false,
            Enabled = false,
        });
        groups.Add(new GlowGroup(visibilityRoot, renderer));
    }

    private sealed record GlowGroup(Node VisibilityRoot, MeshRenderer Renderer);
}
