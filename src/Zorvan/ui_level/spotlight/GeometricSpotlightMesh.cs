/*
 * Builds the dim without a shader, by three routes that Build picks from the number of holes. One
 * hole gets four bands around its square and a fan of triangles from each corner to the circle,
 * which gives a smooth edge. Several holes get a shared grid whose cells are dropped when their
 * centre lies in a circle, which copes with overlapping holes at the price of a stepped edge. The
 * line lists are kept between builds and refilled by LayGrid, so they mean nothing outside a
 * build.
 */
namespace Zorvan.UiLevel;

/// <summary>A dim of plain triangles that leaves out the circle inside each hole.</summary>
internal sealed class GeometricSpotlightMesh
{
    public const int SideCount = 4;

    /// <summary>
    /// Gives 17 lines per hole on each axis, so two holes and the overlay's edges make at most 36
    /// columns and 36 rows.
    /// </summary>
    private const int CellsAcrossHole = 16;
    private const int TrianglesInCorner = 8;
    private const float SameLineDistance = 0.01f;

    private readonly List<float> columns = [];
    private readonly List<float> rows = [];

    /// <summary>One of the four bands that fill the outer rectangle around the inner one.</summary>
    public static Rect Beside(Rect inner, Rect outer, int side) => side switch
    {
        0 => Rect.FromEdges(outer.X, outer.Y, outer.XMax, inner.Y),
        1 => Rect.FromEdges(outer.X, inner.YMax, outer.XMax, outer.YMax),
        2 => Rect.FromEdges(outer.X, inner.Y, inner.X, inner.YMax),
        _ => Rect.FromEdges(inner.XMax, inner.Y, outer.XMax, inner.YMax),
    };

    /// <summary>
    /// No hole, or a single one without area, dims the whole overlay.
    /// </summary>
    public void Build(UiMesh mesh, Rect overlay, List<Rect> holes, Color color)
    {
        if (holes.Count > 1)
            PopulateMultipleHoles(mesh, overlay, holes, color);
        else if (holes is [{ Width: > 0f, Height: > 0f } hole])
            PopulateSingleHole(mesh, overlay, hole, color);
        else
            mesh.AddRect(overlay, color);
    }

    private static void PopulateSingleHole(UiMesh mesh, Rect overlay, Rect hole, Color color)
    {
        for (int side = 0; side < SideCount; side++)
        {
            if (Beside(hole, overlay, side) is { Width: > 0f, Height: > 0f } band)
                mesh.AddRect(band, color);
        }

        // Listed in the order in which the angle passes them, starting from the positive X axis;
        // another order would draw the fans across the hole.
        ReadOnlySpan<Vector2> cornersByQuadrant = [hole.Max, new(hole.X, hole.YMax), hole.Min, new(hole.XMax, hole.Y)];
        for (int step = 0; step < cornersByQuadrant.Length * TrianglesInCorner; step++)
            mesh.AddTriangle(Vertex(cornersByQuadrant[step / TrianglesInCorner]), OnCircle(step), OnCircle(step + 1));

        FlatVertex Vertex(Vector2 point) => new(point, Vector4.Zero, color);

        FlatVertex OnCircle(int step)
        {
            // Each step is a sixteenth of a half turn: steps 0 to 8 run from 0 to 90 degrees, and
            // the last triangle ends at step 32, a full turn.
            var (sin, cos) = MathF.SinCos(step * MathF.PI / (2f * TrianglesInCorner));
            return Vertex(hole.Center + new Vector2(cos, sin) * hole.Width / 2f);
        }
    }

    private static bool IsInAHole(Vector2 point, List<Rect> holes)
    {
        foreach (Rect hole in holes)
        {
            if (Vector2.Distance(point, hole.Center) <= MathF.Min(hole.Width, hole.Height) / 2f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The first of two close lines wins, which avoids sliver cells. As LayGrid adds the overlay's
    /// edges first, a hole touching an edge cannot shift it.
    /// </summary>
    private static void AddLine(List<float> lines, float position)
    {
        foreach (float line in lines)
        {
            if (MathF.Abs(line - position) <= SameLineDistance)
                return;
        }
        lines.Add(position);
    }

    private void PopulateMultipleHoles(UiMesh mesh, Rect overlay, List<Rect> holes, Color color)
    {
        LayGrid(overlay, holes);
        for (int row = 1; row < rows.Count; row++)
        {
            for (int column = 1; column < columns.Count; column++)
            {
                Rect cell = Rect.FromEdges(columns[column - 1], rows[row - 1], columns[column], rows[row]);
                // The centre decides for the whole cell, so a cell that the circle merely clips
                // may be drawn or left out.
                if (!IsInAHole(cell.Center, holes))
                    mesh.AddRect(cell, color);
            }
        }
    }

    private void LayGrid(Rect overlay, List<Rect> holes)
    {
        columns.Clear();
        rows.Clear();
        AddCross(overlay.Min);
        AddCross(overlay.Max);
        foreach (Rect hole in holes)
        {
            for (int i = 0; i <= CellsAcrossHole; i++)
                AddCross(hole.PointAt(new Vector2((float)i / CellsAcrossHole)));
        }
        // Lines were appended hole by hole; the cells are built from neighbours in the lists, so
        // both must ascend.
        columns.Sort();
        rows.Sort();
    }

    private void AddCross(Vector2 point)
    {
        AddLine(columns, point.X);
        AddLine(rows, point.Y);
    }
}
