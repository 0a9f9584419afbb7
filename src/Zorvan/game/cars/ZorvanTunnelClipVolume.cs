namespace Zorvan.Game;

/// <summary>A box inside which cars are not drawn, so that they seem to drive into a tunnel.</summary>
public sealed class ZorvanTunnelClipVolume : Component
{
    private const string ShaderPath = "ZorvanCarTunnelLit";
    private const string EnabledProperty = "_ZorvanTunnelClipEnabled";
    private const string MatrixProperty = "_ZorvanTunnelWorldToBox";
    private const float MinSize = 0.001f;

    // In the node's own space.
    public Vector3 center = new(1.6f, 0.7f, 0f);
    public Vector3 size = new(1.2f, 1.6f, 2.5f);

    /// <summary>This volume's copy of each material.</summary>
    private readonly Dictionary<Material, Material> materials = [];

    /// <summary>By the identity of the source list, so that a car coming round again costs a lookup.</summary>
    private readonly Dictionary<Material?[], Material?[]> materialSets = [];

    private (Matrix4x4 LocalToWorld, Vector3 Center, Vector3 Size)? cachedBox;

    /// <summary>Into a space in which the box spans -0.5 to 0.5.</summary>
    private Matrix4x4 worldToBox;

    private float EnabledValue => IsActiveAndEnabled ? 1f : 0f;

    public void Configure(Vector3 localCenter, Vector3 localSize)
    {
        (center, size) = (localCenter, Vector3.Max(localSize, new Vector3(MinSize)));
        UpdateMaterials();
    }

    /// <summary>The list with each lit material replaced by one that this box cuts.</summary>
    public Material?[] GetClippedMaterials(Material?[] sources) => materialSets.GetValueOrDefault(sources) ?? Clip(sources);

    /// <summary>For drawing something else, such as an outline, with the same cut.</summary>
    public void ApplyTo(PropertyBlock block)
    {
        RefreshIfMoved();
        block.SetFloat(EnabledProperty, EnabledValue);
        block.SetMatrix(MatrixProperty, worldToBox);
    }

    protected override void OnEnable() => UpdateMaterials();

    protected override void OnLateUpdate() => RefreshIfMoved();

    protected override void OnDisable() => UpdateMaterials();

    protected override void OnDestroy()
    {
        foreach (Material copy in materials.Values)
            copy.Destroy();
        materials.Clear();
        materialSets.Clear();
    }

    private Material?[] Clip(Material?[] sources)
    {
        if (Assets.Load<Shader>(ShaderPath) is not { } clipShader)
            return sources;

        materialSets[sources] = CarMaterials.Map(sources, source => source.Shader == Shader.Lit
            ? CarMaterials.CopyFor(materials, source, source, "Owned tunnel clip", copy => copy.Shader = clipShader)
            : source);
        UpdateMaterials();
        return materialSets[sources];
    }

    private void RefreshIfMoved()
    {
        if (cachedBox != (Node.LocalToWorld, center, size))
            UpdateMaterials();
    }

    private void UpdateMaterials()
    {
        cachedBox = (Node.LocalToWorld, center, size);
        worldToBox = Node.WorldToLocal * Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(Vector3.One / size);
        foreach (Material copy in materials.Values)
        {
            copy.SetFloat(EnabledProperty, EnabledValue);
            copy.SetMatrix(MatrixProperty, worldToBox);
        }
    }
}
