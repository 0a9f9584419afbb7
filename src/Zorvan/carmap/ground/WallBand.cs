using System.Runtime.InteropServices;

namespace Zorvan.CarMap;

/// <summary>How the wall rises with the distance from the carved shape.</summary>
internal sealed record WallSlope(float BottomY, float TopY, float Width, DistanceFieldWork Field);

/// <summary>The wall's mesh over chosen cells of a grid, in the making. Its quads share their corners.</summary>
/// <param name="cellSpan">How many of the grid's cells one quad covers, each way.</param>
internal sealed class WallBand(Matrix4x4 worldToParent, PlanGrid grid, WallSlope slope, int cellSpan, int expectedCells)
{
    // How far up the slope the curb gives way to the paving.
    private const float ShoulderStart = 0.84f;
    private const float ShoulderEnd = 0.98f;

    /// <summary>Alpha is the paving's share. It runs on past 0 and 1, so the curb's edge stays true between corners.</summary>
    private readonly List<Color> colors = new(ExpectedVertices(expectedCells, cellSpan));

    private readonly MeshDraft draft = new(worldToParent, ExpectedVertices(expectedCells, cellSpan));
    private readonly Dictionary<int, int> vertexAt = new(ExpectedVertices(expectedCells, cellSpan));
    private readonly HashSet<(int Row, int Column)> wideQuads = [];

    public void Cover(int cell)
    {
        var (row, column) = Math.DivRem(cell, grid.VertexColumns);
        (row, column) = (row - row % cellSpan, column - column % cellSpan);
        if (cellSpan > 1 && !wideQuads.Add((row, column)))
            return;

        var (nextRow, nextColumn) = (Math.Min(row + cellSpan, grid.Rows), Math.Min(column + cellSpan, grid.Columns));
        draft.AddQuad(Corner(row, column), Corner(nextRow, column), Corner(row, nextColumn), Corner(nextRow, nextColumn));
    }

    public Mesh ToMesh(string name)
    {
        Mesh mesh = draft.ToMesh(name);
        mesh.Colors = CollectionsMarshal.AsSpan(colors);
        mesh.RecalculateNormals();
        return mesh;
    }

    // A narrow band has somewhat more corners than cells.
    private static int ExpectedVertices(int cells, int cellSpan) => (cells + cells / 4) / (cellSpan * cellSpan);

    private int Corner(int row, int column)
    {
        int gridVertex = row * grid.VertexColumns + column;
        ref int vertex = ref CollectionsMarshal.GetValueRefOrAddDefault(vertexAt, gridVertex, out bool exists);
        if (!exists)
            vertex = AddVertex(grid.PointAt(gridVertex), slope.Field.Distances[gridVertex] / slope.Width);
        return vertex;
    }

    private int AddVertex(Vector2 point, float upTheSlope)
    {
        float height = Maths.Lerp(slope.BottomY, slope.TopY, Maths.SmoothStep(upTheSlope));
        colors.Add(Color.White.WithAlpha((upTheSlope - ShoulderStart) / (ShoulderEnd - ShoulderStart)));
        return draft.AddVertex(new Vector3(point.X, height, point.Y), point);
    }
}
