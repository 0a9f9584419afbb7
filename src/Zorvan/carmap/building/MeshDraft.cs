using System.Runtime.InteropServices;

namespace Zorvan.CarMap;

/// <summary>A mesh in the making, for a new child of a node. It takes world points and keeps them in that node's space.</summary>
internal sealed class MeshDraft(Matrix4x4 worldToParent, int expectedVertices = 0)
{
    private const int IndicesPerGridVertex = 6;

    private readonly List<Vector3> vertices = new(expectedVertices);
    private readonly List<Vector2> uvs = new(expectedVertices);
    private readonly List<int> triangles = new(expectedVertices * IndicesPerGridVertex);

    public MeshDraft(Node parent, int expectedVertices = 0) : this(parent.WorldToLocal, expectedVertices)
    {
    }

    /// <summary>Returns the vertex's index.</summary>
    public int AddVertex(Vector3 worldPoint, Vector2 uv)
    {
        vertices.Add(Vector3.Transform(worldPoint, worldToParent));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) => triangles.AddRange(a, b, c);

    /// <summary>Joins the edge a–b to the edge c–d; it faces up when b lies left of a, looking from a toward c.</summary>
    public void AddQuad(int a, int b, int c, int d) => triangles.AddRange(a, b, c, c, b, d);

    /// <inheritdoc cref="AddQuad"/>
    public void AddRoadQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddQuad(AddVertex(a, Vector2.Zero), AddVertex(b, Vector2.UnitY), AddVertex(c, Vector2.UnitX), AddVertex(d, Vector2.One));

    public void AddRoadDisc(Vector3 center, float radius, int segments)
    {
        int hub = AddVertex(center, new Vector2(0.5f));
        for (int i = 0; i <= segments; i++)
        {
            Vector3 spoke = Spoke(360f * i / segments);
            int rim = AddVertex(center + spoke * radius, (spoke.XZ + Vector2.One) * 0.5f);
            if (i > 0)
                AddTriangle(hub, rim, rim - 1);
        }
    }

    /// <summary>The level unit vector at an angle from +x toward +z.</summary>
    public static Vector3 Spoke(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad);
        return new Vector3(cos, 0f, sin);
    }

    /// <summary>A mesh that is lit as level ground, whatever its slopes.</summary>
    public Mesh ToLevelMesh(string name)
    {
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.TransformNormal(Vector3.Up, worldToParent).Normalized());
        Mesh mesh = ToMesh(name);
        mesh.Normals = normals;
        return mesh;
    }

    /// <summary>A mesh without normals.</summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Positions = CollectionsMarshal.AsSpan(vertices),
        Uvs = CollectionsMarshal.AsSpan(uvs),
        Triangles = CollectionsMarshal.AsSpan(triangles),
    };

    /// <summary>Creates a node that draws a generated mesh and owns it.</summary>
    public static MeshRenderer Place(string name, Node parent, Mesh mesh, Material? material, bool withCollider)
    {
        var node = new Node(name, parent);
        node.Add(new CarMapTransientMesh { mesh = mesh });
        if (withCollider)
            node.Add(new MeshCollider { Mesh = mesh });
        return node.Add(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
