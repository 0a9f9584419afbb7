namespace Zorvan.Engine;

/// <summary>
/// Everything that shades one draw. A value comes from the overrides, else from the pipeline, else from the material.
/// </summary>
public readonly record struct DrawSetup(
    Material Material, int Pass, RenderState State, PropertyBlock? Overrides, PropertyBlock Globals)
{
    /// <summary>One bit for each of the shader's keywords that is on.</summary>
    public int Variant
    {
        get
        {
            int variant = 0;
            IReadOnlyList<ShaderKeyword> keywords = Material.Shader.Keywords;
            for (int i = 0; i < keywords.Count; i++)
            {
                if (keywords[i].Texture is { } texture ? GetTexture(texture) is not null : IsOn(keywords[i].Name))
                    variant |= 1 << i;
            }
            return variant;
        }
    }

    public Vector4 GetVector(string name) =>
        (Overrides is not null && Overrides.TryGet(name, out Vector4 value)) || Globals.TryGet(name, out value)
            ? value
            : Material.GetVector(name);

    public Matrix4x4 GetMatrix(string name) =>
        (Overrides is not null && Overrides.TryGet(name, out Matrix4x4 value)) || Globals.TryGet(name, out value)
            ? value
            : Material.GetMatrix(name);

    /// <summary>Null when it is unset or destroyed.</summary>
    public Texture? GetTexture(string name) =>
        ((Overrides is not null && Overrides.TryGet(name, out Texture? value)) || Globals.TryGet(name, out value)
            ? value
            : Material.GetTexture(name)).IfAlive();

    // The pipeline switches a keyword through a value of the same name.
    private bool IsOn(string keyword) => Material.HasKeyword(keyword) || Globals.GetFloat(keyword) != 0f;
}
