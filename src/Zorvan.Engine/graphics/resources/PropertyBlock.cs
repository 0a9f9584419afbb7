namespace Zorvan.Engine;

/// <summary>Shader property values by name. Given with a renderer or a draw, they take the place of the material's.</summary>
public sealed class PropertyBlock
{
    // Floats and colours are held as vectors.
    private readonly Dictionary<string, Vector4> vectors = [];
    private readonly Dictionary<string, Matrix4x4> matrices = [];
    private readonly Dictionary<string, Texture?> textures = [];

    public bool IsEmpty => vectors.Count + matrices.Count + textures.Count == 0;

    public void SetFloat(string name, float value) => vectors[name] = new Vector4(value, 0f, 0f, 0f);

    public void SetColor(string name, Color value) => vectors[name] = value.ToVector();

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public void SetMatrix(string name, in Matrix4x4 value) => matrices[name] = value;

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    /// <summary>0 when the block has no such value; likewise the other getters.</summary>
    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public Matrix4x4 GetMatrix(string name) => matrices.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool Has(string name) => vectors.ContainsKey(name) || matrices.ContainsKey(name) || textures.ContainsKey(name);

    public void Clear()
    {
        vectors.Clear();
        matrices.Clear();
        textures.Clear();
    }

    /// <summary>Drops every value and takes the other block's.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        if (other == this)
            return;

        Copy(other.vectors, vectors);
        Copy(other.matrices, matrices);
        Copy(other.textures, textures);
    }

    internal bool TryGet(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    internal bool TryGet(string name, out Matrix4x4 value) => matrices.TryGetValue(name, out value);

    internal bool TryGet(string name, out Texture? value) => textures.TryGetValue(name, out value);

    internal bool HasSameValues(PropertyBlock other) =>
        Same(vectors, other.vectors) && Same(matrices, other.matrices) && Same(textures, other.textures);

    /// <summary>Equal for blocks with the same values, so that sorting by it brings them together.</summary>
    internal int HashValues()
    {
        int hash = 0;
        foreach (Vector4 value in vectors.Values)
        {
            for (int i = 0; i < 4; i++)
                hash += int.RotateLeft(BitConverter.SingleToInt32Bits(value[i]), 7 * i);
        }
        return hash;
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach ((string name, T value) in from)
            to[name] = value;
    }

    private static bool Same<T>(Dictionary<string, T> a, Dictionary<string, T> b)
    {
        foreach ((string name, T value) in a)
        {
            if (!b.TryGetValue(name, out T? match) || !EqualityComparer<T>.Default.Equals(value, match))
                return false;
        }
        return a.Count == b.Count;
    }
}
