using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>
/// Triangles whose front faces wind clockwise. Assigning an attribute copies it (pass an array, or <c>[.. list]</c>) and
/// reuses the mesh's memory, so a mesh can be refilled every frame. Normals, uvs and colours are optional.
/// </summary>
public sealed class Mesh : Resource
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly List<int> submeshEnds = [];

    /// <summary>Assigning them also works out <see cref="Bounds"/>.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get => CollectionsMarshal.AsSpan(positions);
        set
        {
            Fill(positions, value);
            Bounds = Bounds.Around(value);
        }
    }

    public ReadOnlySpan<Vector3> Normals
    {
        get => CollectionsMarshal.AsSpan(normals);
        set => Fill(normals, value);
    }

    public ReadOnlySpan<Vector2> Uvs
    {
        get => CollectionsMarshal.AsSpan(uvs);
        set => Fill(uvs, value);
    }

    /// <summary>White when there are none.</summary>
    public ReadOnlySpan<Color> Colors
    {
        get => CollectionsMarshal.AsSpan(colors);
        set => Fill(colors, value);
    }

    /// <summary>Three vertex indices for each triangle of every submesh. Assigning them leaves one submesh.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => CollectionsMarshal.AsSpan(indices);
        set
        {
            Fill(indices, value);
            submeshEnds.Clear();
            submeshEnds.Add(indices.Count);
        }
    }

    /// <summary>What culling goes by. Enlarge it for a shader that moves vertices.</summary>
    public Bounds Bounds { get; set; }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Each submesh is drawn with the renderer's material of the same index.</summary>
    public int SubmeshCount => submeshEnds.Count;

    /// <summary>Rises with every change, which tells the graphics device to upload the mesh again.</summary>
    public int Version { get; private set; }

    public void AddSubmesh(ReadOnlySpan<int> triangles)
    {
        indices.AddRange(triangles);
        submeshEnds.Add(indices.Count);
        Version++;
    }

    /// <summary>Where a submesh lies in <see cref="Triangles"/>.</summary>
    public (int First, int Count) RangeOf(int submesh)
    {
        int first = submesh == 0 ? 0 : submeshEnds[submesh - 1];
        return (first, submeshEnds[submesh] - first);
    }

    public ReadOnlySpan<int> TrianglesOf(int submesh)
    {
        (int first, int count) = RangeOf(submesh);
        return Triangles.Slice(first, count);
    }

    public void Clear()
    {
        Positions = Normals = [];
        Uvs = [];
        Colors = [];
        indices.Clear();
        submeshEnds.Clear();
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        CollectionsMarshal.SetCount(normals, positions.Count);
        Span<Vector3> sums = CollectionsMarshal.AsSpan(normals);
        sums.Clear();
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        foreach (ref Vector3 sum in sums)
            sum = sum.LengthSquared() > 0f ? Vector3.Normalize(sum) : Vector3.Up;
        Version++;
    }

    public Mesh Copy()
    {
        var copy = new Mesh { Name = Name, Positions = Positions, Normals = Normals, Uvs = Uvs, Colors = Colors };
        copy.Bounds = Bounds;
        for (int submesh = 0; submesh < SubmeshCount; submesh++)
            copy.AddSubmesh(TrianglesOf(submesh));
        return copy;
    }

    private void Fill<T>(List<T> list, ReadOnlySpan<T> values)
    {
        CollectionsMarshal.SetCount(list, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(list));
        Version++;
    }
}
