namespace Zorvan.Engine;

/// <summary>A shader with values for its properties. Renderers with the same mesh and material are drawn in one call.</summary>
public sealed class Material(Shader shader) : Resource
{
    private const string BaseColorName = "_BaseColor";
    private const string BaseMapName = "_BaseMap";

    private readonly HashSet<string> keywords = [];

    /// <summary>A copy that shares nothing with the original but its shader and textures.</summary>
    public Material(Material original) : this(original.Shader)
    {
        Name = original.Name;
        CopyFrom(original);
    }

    /// <summary>Swapping it keeps every value, keyword and state.</summary>
    public Shader Shader { get; set; } = shader;

    /// <summary>See <see cref="RenderQueue"/>.</summary>
    public int Queue { get; set; } = shader.Queue;

    // The state of the shader's first pass. Its other passes keep the state they declare.
    public BlendMode Blend { get; set; } = shader.Passes[0].State.Blend;
    public bool DepthTest { get; set; } = shader.Passes[0].State.DepthTest;
    public bool DepthWrite { get; set; } = shader.Passes[0].State.DepthWrite;
    public CullMode Cull { get; set; } = shader.Passes[0].State.Cull;

    /// <summary>Off, each renderer gets a call of its own.</summary>
    public bool IsInstanced { get; set; } = true;

    /// <summary>The property "_BaseColor".</summary>
    public Color Color
    {
        get => GetColor(BaseColorName);
        set => SetColor(BaseColorName, value);
    }

    /// <summary>The property "_BaseMap"; "_BaseMap_ST" holds its tiling (x, y) and offset (z, w).</summary>
    public Texture? Texture
    {
        get => GetTexture(BaseMapName);
        set => SetTexture(BaseMapName, value);
    }

    internal PropertyBlock Values { get; } = new();

    public static Material Lit(Color color, float smoothness = 0.3f)
    {
        var material = new Material(Shader.Lit) { Color = color };
        material.SetFloat("_Smoothness", smoothness);
        return material;
    }

    /// <summary>Any blend but the opaque one also makes it transparent and two-sided, as effects want.</summary>
    public static Material Unlit(Color color, BlendMode blend = BlendMode.Opaque, Texture? texture = null)
    {
        var material = new Material(Shader.Unlit) { Color = color, Texture = texture };
        if (blend != BlendMode.Opaque)
            material.MakeTransparent(blend).Cull = CullMode.Off;
        return material;
    }

    /// <summary>Blends, writes no depth and draws after everything opaque.</summary>
    public Material MakeTransparent(BlendMode blend = BlendMode.Alpha)
    {
        (Blend, DepthWrite, Queue) = (blend, false, RenderQueue.Transparent);
        return this;
    }

    /// <summary>Whether the shader declares the property. Any property can be set and read back all the same.</summary>
    public bool Has(string property) => Shader.Has(property);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetMatrix(string name, in Matrix4x4 value) => Values.SetMatrix(name, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    /// <summary>The value that was set, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string name) => Values.TryGet(name, out Vector4 value) ? value : Shader.Defaults.GetVector(name);

    public Matrix4x4 GetMatrix(string name) => Values.TryGet(name, out Matrix4x4 value) ? value : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool on) => _ = on ? keywords.Add(keyword) : keywords.Remove(keyword);

    /// <summary>Takes everything of the other material except its name and its shader.</summary>
    public void CopyFrom(Material other)
    {
        if (other == this)
            return;

        (Queue, Blend, DepthTest, DepthWrite, Cull) = (other.Queue, other.Blend, other.DepthTest, other.DepthWrite, other.Cull);
        IsInstanced = other.IsInstanced;
        Values.CopyFrom(other.Values);
        keywords.Clear();
        keywords.UnionWith(other.keywords);
    }

    internal RenderState StateOf(int pass) =>
        pass == 0 ? new RenderState(Blend, DepthTest, DepthWrite, Cull) : Shader.Passes[pass].State;
}
