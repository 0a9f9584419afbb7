using System.Runtime.InteropServices;

namespace Zorvan.CarMap;

/// <summary>
/// Builds a map's ground: a plateau out of which the road and the parkings are carved. A coarse distance field gives the plateau
/// and the sunken floor; a fine one gives the smooth wall between them, which covers the coarse mesh's ragged step.
/// </summary>
internal sealed class GroundBuilder(CarMapLevelData level, RoadPlan road, Node parent, BuildPace pace)
{
    public const string GroundName = "Map Ground - Spline Sculpted";

    private const string WallsName = "Spline Ground Walls - Smooth Bevel";

    /// <summary>How much wider the wall's slope is than the level's edge width.</summary>
    private const float ProfileExtra = 0.1f;

    /// <summary>How far the wall runs on, level, under the paving and over the plateau.</summary>
    private const float WallOverlap = 0.035f;
    private const float WallFootLift = CarMapSplineBuilder.RoadLift - 0.004f;
    private const float WallTopLift = 0.002f;

    // The clock is read only this often.
    private const int RowsPerSlice = 8;
    private const int CellsPerSlice = 1024;

    private float TopY => level.origin.Y + level.splineCurbHeight;

    public IEnumerable<Wait> Steps() => SculptedGroundSteps().Concat(Pause()).Concat(WallSteps());

    private IEnumerable<Wait> SculptedGroundSteps()
    {
        Bounds map = CarMapPathUtility.GetMapBounds(level);
        float resolution = Maths.Clamp(level.splineGroundResolution, 0.08f, 0.5f);
        float edgeWidth = MathF.Max(0.02f, level.splineGroundEdgeWidth);
        float plateauDistance = edgeWidth + MathF.Max(0.05f, 0.55f * resolution);
        var grid = PlanGrid.Covering(new Rect(map.Min.XZ, map.Size.XZ), resolution);
        var draft = new MeshDraft(parent, grid.VertexCount);

        using (var field = new DistanceFieldWork(new CarvedShape(level, road, edgeWidth + ProfileExtra), grid))
        {
            IEnumerable<Wait> vertices =
                Sliced(grid.Rows + 1, RowsPerSlice, row => AddGroundRow(draft, grid, row, field, plateauDistance));
            foreach (Wait wait in Await(field).Concat(vertices))
                yield return wait;
        }
        foreach (Wait wait in Sliced(grid.Rows, RowsPerSlice, row => JoinGroundRow(draft, grid, row)).Concat(Pause()))
            yield return wait;

        Place(GroundName, draft.ToLevelMesh("CarMap Sculpted Spline Ground")).Shadows = ShadowCasting.Off;
    }

    private void AddGroundRow(MeshDraft draft, PlanGrid grid, int row, DistanceFieldWork field, float plateauDistance)
    {
        float floorY = level.origin.Y - MathF.Min(0.04f, level.splineGroundDepth * 0.25f);
        for (int vertex = row * grid.VertexColumns; vertex < (row + 1) * grid.VertexColumns; vertex++)
        {
            Vector2 point = grid.PointAt(vertex);
            float height = field.Distances[vertex] >= plateauDistance ? TopY : floorY;
            Vector2 uv = grid.FractionAt(vertex) * new Vector2(level.width, level.height);
            draft.AddVertex(new Vector3(point.X, height, point.Y), uv);
        }
    }

    private static void JoinGroundRow(MeshDraft draft, PlanGrid grid, int row)
    {
        int stride = grid.VertexColumns;
        for (int cell = row * stride; cell < row * stride + grid.Columns; cell++)
            draft.AddQuad(cell, cell + stride, cell + 1, cell + stride + 1);
    }

    private IEnumerable<Wait> WallSteps()
    {
        float profileWidth = MathF.Max(0.06f, level.splineGroundEdgeWidth) + ProfileExtra;
        float step = Maths.Clamp(MathF.Min(0.12f * level.splineGroundResolution, 0.11f * profileWidth), 0.015f, 0.025f);
        var shape = new CarvedShape(level, road, profileWidth);
        var grid = PlanGrid.Covering(shape.Bounds, step);
        using var field = new DistanceFieldWork(shape, grid);
        foreach (Wait wait in Await(field))
            yield return wait;

        List<int> cells = [];
        field.ScheduleCellSelection(-WallOverlap, profileWidth + WallOverlap, cells);
        foreach (Wait wait in Await(field))
            yield return wait;
        if (cells.Count == 0)
            yield break;

        // A narrow band has somewhat more corners than cells.
        int expectedVertices = cells.Count + cells.Count / 4;
        var draft = new MeshDraft(parent, expectedVertices);
        var vertexAt = new Dictionary<int, int>(expectedVertices);
        foreach (Wait wait in Sliced(cells.Count, CellsPerSlice, i => AddCell(cells[i], grid.VertexColumns)).Concat(Pause()))
            yield return wait;

        Mesh mesh = draft.ToMesh("CarMap Spline Aligned Ground Walls");
        mesh.RecalculateNormals();
        Place(WallsName, mesh);

        void AddCell(int cell, int stride) =>
            draft.AddQuad(Corner(cell), Corner(cell + stride), Corner(cell + 1), Corner(cell + stride + 1));

        int Corner(int gridVertex)
        {
            ref int vertex = ref CollectionsMarshal.GetValueRefOrAddDefault(vertexAt, gridVertex, out bool exists);
            if (!exists)
                vertex = AddWallVertex(draft, grid.PointAt(gridVertex), field.Distances[gridVertex] / profileWidth);
            return vertex;
        }
    }

    private int AddWallVertex(MeshDraft draft, Vector2 point, float upTheSlope)
    {
        float height = Maths.Lerp(level.origin.Y + WallFootLift, TopY + WallTopLift, Maths.SmoothStep(upTheSlope));
        return draft.AddVertex(new Vector3(point.X, height, point.Y), point);
    }

    private MeshRenderer Place(string name, Mesh mesh)
    {
        MeshRenderer renderer = MeshDraft.Place(name, parent, mesh, level.splineGroundMaterial, level.splineGenerateCollider);
        // Ground and wall share a material, whose shader tells them apart by height.
        renderer.Properties.SetFloat("_RoadHeight", level.origin.Y);
        renderer.Properties.SetFloat("_PlateauHeight", TopY);
        return renderer;
    }

    private IEnumerable<Wait> Pause() => pace.SpreadWork ? [Wait.NextFrame] : [];

    private IEnumerable<Wait> Await(DistanceFieldWork field)
    {
        while (pace.SpreadWork && !field.IsCompleted)
            yield return Wait.NextFrame;
        field.Complete();
    }

    /// <summary>Does the work for each index, pausing after a slice whenever the frame's budget is used up.</summary>
    private IEnumerable<Wait> Sliced(int count, int sliceLength, Action<int> work)
    {
        double deadline = Time.RealNow + pace.FrameBudgetSeconds;
        for (int i = 0; i < count; i++)
        {
            work(i);
            if (pace.SpreadWork && (i + 1) % sliceLength == 0 && Time.RealNow >= deadline)
            {
                yield return Wait.NextFrame;
                deadline = Time.RealNow + pace.FrameBudgetSeconds;
            }
        }
    }
}

/// <summary>Whether a build pauses between frames, and how long it may work in each.</summary>
internal readonly record struct BuildPace(bool SpreadWork, double FrameBudgetSeconds);
