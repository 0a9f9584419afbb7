namespace Zorvan.Engine;

/// <summary>
/// Unlit text in the 3D scene, in its node's xy plane. It reads correctly when seen along the node's forward axis.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>A font size of 10 makes an em of one world unit.</summary>
    public const float UnitsPerFontSize = 0.1f;

    private static readonly RunLocal<Material> OneSided = new(() => CreateMaterial(CullMode.Back));
    private static readonly RunLocal<Material> TwoSided = new(() => CreateMaterial(CullMode.Off));

    private readonly TextLayout layout = new();
    private WorldTextMesh? mesh;
    private (TextSettings, Color) built;

    public WorldText() => Material = OneSided.Value;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 10f;

    /// <summary>When above 0, the text shrinks from <see cref="FontSize"/> as far as this to fit the box.</summary>
    public float MinFontSize { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextStyle Style { get; set; } = TextStyle.Plain;

    public Align Alignment { get; set; } = Align.Center;

    /// <summary>The box around the node that the text is aligned, wrapped and fitted in, in world units.</summary>
    public Vector2 BoxSize { get; set; }

    public bool Wraps { get; set; }

    /// <summary>Also shows from behind, mirrored. Assigning it replaces the material.</summary>
    [NotCloned]
    public bool DoubleSided
    {
        get => Material?.Cull == CullMode.Off;
        set => Material = value ? TwoSided.Value : OneSided.Value;
    }

    public override Bounds LocalBounds
    {
        get
        {
            Rect lines = layout.Update(Settings).Bounds.Padded(new Vector2(Style.Outline / 2f * layout.FontSize));
            return new Bounds(lines.Center.WithZ(0f), lines.Size.WithZ(0f));
        }
    }

    private TextSettings Settings => new(Text, Style, FontSize * UnitsPerFontSize, Alignment)
    {
        MinFontSize = MinFontSize * UnitsPerFontSize,
        Wraps = Wraps,
        Box = new Rect(-BoxSize / 2f, BoxSize),
    };

    public override Mesh? MeshFor(Camera camera)
    {
        mesh ??= new WorldTextMesh();
        if (built != (Settings, Color))
        {
            built = (Settings, Color);
            mesh.Build(layout.Update(Settings), Style, Color);
        }
        return mesh.Mesh;
    }

    protected override void OnDestroy() => mesh?.Mesh.DestroyNow();

    private static Material CreateMaterial(CullMode cull)
    {
        var material = new Material(Assets.Require<Shader>("shaders/WorldText")) { Name = "WorldText", Cull = cull };
        if (Rendering.Device is not null)
            GlyphAtlas.Current.BindTo(material);
        return material;
    }
}
