namespace Zorvan.CarMap;

/// <summary>A grid over world x and z. Vertices count row by row; a cell has its first corner's index.</summary>
public readonly record struct PlanGrid(Rect Area, int Columns, int Rows)
{
    public int VertexColumns => Columns + 1;

    public int VertexCount => VertexColumns * (Rows + 1);

    /// <summary>The grid whose cells are at most <paramref name="step"/> wide, with at least two each way.</summary>
    public static PlanGrid Covering(Rect area, float step) =>
        new(area, Math.Max(2, Maths.CeilToInt(area.Width / step)), Math.Max(2, Maths.CeilToInt(area.Height / step)));

    /// <summary>Where a vertex lies in the rectangle, from 0 to 1 on both axes.</summary>
    public Vector2 FractionAt(int vertex)
    {
        var (row, column) = Math.DivRem(vertex, VertexColumns);
        return new Vector2(column, row) / new Vector2(Columns, Rows);
    }

    public Vector2 PointAt(int vertex) => Area.PointAt(FractionAt(vertex));
}
