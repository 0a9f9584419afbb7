using System.Runtime.InteropServices;

namespace Zorvan.Engine;

/// <summary>A mesh of coloured, textured quads that is refilled for every drawing, in the same memory.</summary>
internal sealed class QuadMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public Mesh Mesh { get; } = new() { Name = "Quads" };

    /// <summary>Adds a quad between two edges, each given by its middle and the step to its right end.</summary>
    public void Add(QuadEdge bottom, QuadEdge top)
    {
        int first = positions.Count;
        positions.AddRange(bottom.Middle - bottom.Right, top.Middle - top.Right);
        positions.AddRange(top.Middle + top.Right, bottom.Middle + bottom.Right);
        colors.AddRange(bottom.Color, top.Color, top.Color, bottom.Color);
        uvs.AddRange(Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }

    /// <summary>The mesh of the quads added since the last time; null when there are none.</summary>
    public Mesh? Finish()
    {
        if (positions.Count == 0)
            return null;

        Mesh.Positions = CollectionsMarshal.AsSpan(positions);
        Mesh.Colors = CollectionsMarshal.AsSpan(colors);
        Mesh.Uvs = CollectionsMarshal.AsSpan(uvs);
        Mesh.Triangles = CollectionsMarshal.AsSpan(indices);
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        return Mesh;
    }
}

internal readonly record struct QuadEdge(Vector3 Middle, Vector3 Right, Color Color);
