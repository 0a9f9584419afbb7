namespace Zorvan.Engine;

public enum ShadowCasting
{
    On,
    Off,

    /// <summary>Casts its shadow and is itself invisible.</summary>
    ShadowsOnly,
}

/// <summary>
/// Something that cameras draw while it is active and enabled. A subclass that overrides a hook calls the base's.
/// </summary>
public abstract class Renderer : Component
{
    private PropertyBlock? properties;

    /// <summary>
    /// One for each submesh; an empty slot draws nothing. The array is kept as given, so renderers can share one.
    /// </summary>
    public Material?[] Materials { get; set; } = [];

    /// <summary>The first material. Assigning it makes it the only one.</summary>
    [NotCloned]
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (Materials.Length != 1 || Materials[0] != value)
                Materials = [value];
        }
    }

    /// <summary>This renderer's own values for shader properties, edited in place. Clones start without any.</summary>
    public PropertyBlock Properties => properties ??= new PropertyBlock();

    public bool HasProperties => properties is { IsEmpty: false };

    /// <summary>Only materials whose shader has a shadow pass cast one: the lit ones.</summary>
    public ShadowCasting Shadows { get; set; }

    public bool ReceivesShadows { get; set; } = true;

    /// <summary>Among transparent things, higher orders draw in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in the space of <see cref="DrawMatrix"/>.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what is drawn, in the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(DrawMatrix);

    /// <summary>Carries the mesh into the world.</summary>
    public virtual Matrix4x4 DrawMatrix => Node.LocalToWorld;

    /// <summary>Its place in the list of enabled renderers.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Rises in the order of enabling, and settles ties in the drawing order.</summary>
    internal int Serial { get; set; }

    /// <summary>Where it last cast a shadow, and since which shadow map it has stood there.</summary>
    internal (Matrix4x4 ToWorld, int Since) Rest { get; set; }

    /// <summary>
    /// The mesh to draw now, or null for none. It is asked for each camera before the bounds are, so it can be rebuilt here.
    /// </summary>
    public abstract Mesh? MeshFor(Camera camera);

    protected override void OnEnable() => Rendering.State.Add(this);

    protected override void OnDisable() => Rendering.State.Remove(this);
}
