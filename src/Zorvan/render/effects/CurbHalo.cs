namespace Zorvan.Render;

/// <summary>
/// Builds the flat mesh of a curb's glow: a copy of its top faces (the core), and a ribbon of no width around them, whose outer
/// rim holds in its normals the way in which the shader is to move it. A uv's x tells core, inner rim and outer rim apart.
/// </summary>
internal sealed class CurbHalo
{
    private const float Core = -1f, InnerRim = 0f, OuterRim = 1f;
    private const float Lift = 0.015f;
    private const float SmallestDoubledAreaSquared = 1e-12f;

    /// <summary>Faces that tilt by more than about 45 degrees are sides.</summary>
    private const float LeastUpwardNormal = 0.7f;

    private const float WeldsPerUnit = 10000f;

    /// <summary>Keeps the rim at a sharp corner within twice the glow's width.</summary>
    private const float SharpestMiter = 0.5f;

    private readonly List<Vector3> points = [];
    private readonly Dictionary<Vector3, int> pointIndices = [];
    private readonly OrderedDictionary<(int Low, int High), Edge> edges = [];

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public static Mesh Build(Mesh curb, in Matrix4x4 toHaloSpace)
    {
        var halo = new CurbHalo();
        ReadOnlySpan<int> corners = curb.Triangles;
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            halo.AddIfTopFace(
                Vector3.Transform(curb.Positions[corners[i]], toHaloSpace),
                Vector3.Transform(curb.Positions[corners[i + 1]], toHaloSpace),
                Vector3.Transform(curb.Positions[corners[i + 2]], toHaloSpace));
        }
        halo.AddRibbon();
        return halo.ToMesh("CurbHalo");
    }

    public static Mesh Merge(IEnumerable<Mesh> halos)
    {
        var merged = new CurbHalo();
        foreach (Mesh halo in halos)
        {
            foreach (int index in halo.Triangles)
                merged.triangles.Add(merged.positions.Count + index);
            merged.positions.AddRange(halo.Positions);
            merged.normals.AddRange(halo.Normals);
            merged.uvs.AddRange(halo.Uvs);
        }
        return merged.ToMesh("RoadSideWarningHalo");
    }

    /// <summary>Along the mean outward direction, and long enough that the ribbon keeps its width on both sides.</summary>
    private static Vector3 Miter(Vector3 sum, Vector3 normal) =>
        sum.Normalized() / MathF.Max(Vector3.Dot(normal, sum.Normalized()), SharpestMiter);

    private void AddIfTopFace(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < SmallestDoubledAreaSquared || normal.Normalized().Y < LeastUpwardNormal)
            return;

        var (first, second, third) = (Weld(a), Weld(b), Weld(c));
        AddEdge(first, second);
        AddEdge(second, third);
        AddEdge(third, first);
        triangles.AddRange(AddVertex(a, Core), AddVertex(b, Core), AddVertex(c, Core));
    }

    private int Weld(Vector3 point)
    {
        Vector3 key = Vector3.Round(point * WeldsPerUnit);
        if (pointIndices.TryAdd(key, points.Count))
            points.Add(point);
        return pointIndices[key];
    }

    private void AddEdge(int a, int b)
    {
        var key = (Math.Min(a, b), Math.Max(a, b));
        edges[key] = edges.TryGetValue(key, out Edge known) ? known with { Count = known.Count + 1 } : new Edge(a, b, 1);
    }

    private void AddRibbon()
    {
        List<Edge> outline = [.. edges.Values.Where(edge => edge.Count == 1)];
        var outwardSums = new Vector3[points.Count];
        foreach (Edge edge in outline)
        {
            outwardSums[edge.A] += Outward(edge);
            outwardSums[edge.B] += Outward(edge);
        }

        foreach (Edge edge in outline)
        {
            int innerA = AddVertex(points[edge.A], InnerRim);
            int innerB = AddVertex(points[edge.B], InnerRim);
            int outerB = AddVertex(points[edge.B], OuterRim, Miter(outwardSums[edge.B], Outward(edge)));
            int outerA = AddVertex(points[edge.A], OuterRim, Miter(outwardSums[edge.A], Outward(edge)));
            triangles.AddRange(innerA, innerB, outerB, innerA, outerB, outerA);
        }
    }

    private Vector3 Outward(Edge edge) => Vector3.Cross(points[edge.B] - points[edge.A], Vector3.Up).Normalized();

    private int AddVertex(Vector3 point, float kind, Vector3 offset = default)
    {
        positions.Add(point + Vector3.Up * Lift);
        normals.Add(offset);
        uvs.Add(new Vector2(kind, 0f));
        return positions.Count - 1;
    }

    private Mesh ToMesh(string name) =>
        new() { Name = name, Positions = [.. positions], Normals = [.. normals], Uvs = [.. uvs], Triangles = [.. triangles] };

    /// <summary>In the direction in which it was first met, with the number of top faces that share it.</summary>
    private readonly record struct Edge(int A, int B, int Count);
}
