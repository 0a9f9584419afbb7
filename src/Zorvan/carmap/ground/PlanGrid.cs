using static System.FormattableString;

namespace Zorvan.CarMap;

/// <summary>A grid over world x and z. Vertices count row by row; a cell has its first corner's index.</summary>
public readonly record struct PlanGrid(Rect Area, int Columns, int Rows)
{
    /// <summary>
    /// About five times the wall of the largest shipped map; a larger field takes too long and too much memory.
    /// </summary>
    public const int MostVertices = 4_000_000;

    public int VertexColumns => Columns + 1;

    public int VertexCount => VertexColumns * (Rows + 1);

    /// <summary>The grid whose cells are at most <paramref name="step"/> wide, with at least two each way.</summary>
    /// <exception cref="InvalidDataException">The grid would have more than <see cref="MostVertices"/> vertices.</exception>
    public static PlanGrid Covering(Rect area, float step)
    {
        double columns = Math.Max(2.0, Math.Ceiling((double)area.Width / step));
        double rows = Math.Max(2.0, Math.Ceiling((double)area.Height / step));
        double vertices = (columns + 1.0) * (rows + 1.0);
        if (!(vertices <= MostVertices))
        {
            throw new InvalidDataException(Invariant($"A ground of {area.Width:G4} by {area.Height:G4} at steps of {step:G3} ")
                + Invariant($"needs {vertices:G4} points, more than the {MostVertices} that can be built."));
        }
        return new PlanGrid(area, (int)columns, (int)rows);
    }

    /// <summary>Where a vertex lies in the rectangle, from 0 to 1 on both axes.</summary>
    public Vector2 FractionAt(int vertex)
    {
        var (row, column) = Math.DivRem(vertex, VertexColumns);
        return new Vector2(column, row) / new Vector2(Columns, Rows);
    }

    public Vector2 PointAt(int vertex) => Area.PointAt(FractionAt(vertex));
}
