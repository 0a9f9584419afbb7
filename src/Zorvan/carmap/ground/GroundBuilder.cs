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

    /// <summary>In a small window the wall's cells are half a pixel wide, so this many are merged each way.</summary>
    private const int CoarseWallSpan = 3;

    // The clock is read only this often.
    private const int RowsPerSlice = 8;

    private float TopY => level.origin.Y + level.splineCurbHeight;

    /// <summary>The plateau with its sunken floor, then the wall between them.</summary>
    public IEnumerable<Wait> CreateSculptedGroundSteps() =>
        GroundMeshSteps().Concat(Pause()).Concat(CreateUnifiedGroundWallSteps());

    /// <summary>Whether the level's ground can be built at all, before anything of it is.</summary>
    /// <exception cref="InvalidDataException">The plateau or the wall would be too large.</exception>
    public static void CheckSize(CarMapLevelData level, RoadPlan road)
    {
        _ = GroundGrid(level);
        _ = WallGrid(level, new CarvedShape(level, road, WallProfileWidth(level)));
    }

    private static float GroundResolution(CarMapLevelData level) => Maths.Clamp(level.splineGroundResolution, 0.08f, 0.5f);

    private static PlanGrid GroundGrid(CarMapLevelData level)
    {
        Bounds map = CarMapPathUtility.GetMapBounds(level);
        return PlanGrid.Covering(new Rect(map.Min.XZ, map.Size.XZ), GroundResolution(level));
    }

    private static float WallProfileWidth(CarMapLevelData level) => MathF.Max(0.06f, level.splineGroundEdgeWidth) + ProfileExtra;

    private static float WallStep(CarMapLevelData level) =>
        Maths.Clamp(MathF.Min(0.12f * level.splineGroundResolution, 0.11f * WallProfileWidth(level)), 0.015f, 0.025f);

    private static PlanGrid WallGrid(CarMapLevelData level, CarvedShape shape) =>
        PlanGrid.Covering(shape.Bounds, WallStep(level));

    private IEnumerable<Wait> GroundMeshSteps()
    {
        float resolution = GroundResolution(level);
        float edgeWidth = MathF.Max(0.02f, level.splineGroundEdgeWidth);
        float plateauDistance = edgeWidth + MathF.Max(0.05f, 0.55f * resolution);
        PlanGrid grid = GroundGrid(level);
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

        Mesh mesh = draft.ToLevelMesh("CarMap Sculpted Spline Ground");
        Place(GroundName, mesh, new CoarseMesh(WithLevelRunsMerged(mesh, grid), Detail: 0f)).Shadows = ShadowCasting.Off;
    }

    /// <summary>The same surface in far fewer triangles: along each row, level cells share one quad.</summary>
    private Mesh WithLevelRunsMerged(Mesh ground, PlanGrid grid)
    {
        var merged = new MeshDraft(parent);
        int stride = grid.VertexColumns;
        for (int rowStart = 0; rowStart < grid.Rows * stride; rowStart += stride)
        {
            for (int first = rowStart, end; first < rowStart + grid.Columns; first = end)
            {
                end = first + 1;
                while (end < rowStart + grid.Columns && IsLevel(end - 1) && IsLevel(end))
                    end++;
                merged.AddQuad(Copy(first), Copy(first + stride), Copy(end), Copy(end + stride));
            }
        }
        return merged.ToLevelMesh("CarMap Coarse Spline Ground");

        float HeightAt(int vertex) => ground.Positions[vertex].Y;

        bool IsLevel(int cell) => HeightAt(cell) is var height
            && HeightAt(cell + 1) == height && HeightAt(cell + stride) == height && HeightAt(cell + stride + 1) == height;

        int Copy(int vertex) => merged.AddVertex(parent.ToWorld(ground.Positions[vertex]), ground.Uvs[vertex]);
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

    private IEnumerable<Wait> CreateUnifiedGroundWallSteps()
    {
        float profileWidth = WallProfileWidth(level);
        var shape = new CarvedShape(level, road, profileWidth);
        float step = WallStep(level);
        PlanGrid grid = WallGrid(level, shape);
        using var field = new DistanceFieldWork(shape, grid);
        foreach (Wait wait in Await(field))
            yield return wait;

        // The wall is megabytes of mesh, and merely getting that memory can take longer than a frame.
        var slope = new WallSlope(level.origin.Y + WallFootLift, TopY + WallTopLift, profileWidth, field);
        Matrix4x4 worldToParent = parent.WorldToLocal;
        (Mesh Fine, Mesh Coarse)? walls = null;
        field.Schedule(() => walls = MeshWalls(worldToParent, grid, slope));
        foreach (Wait wait in Await(field))
            yield return wait;

        if (walls is var (fine, coarse))
            Place(WallsName, fine, new CoarseMesh(coarse, step * CoarseWallSpan));
    }

    /// <summary>Runs on a worker thread.</summary>
    private static (Mesh Fine, Mesh Coarse)? MeshWalls(Matrix4x4 worldToParent, PlanGrid grid, WallSlope slope)
    {
        List<int> cells = slope.Field.SelectCells(-WallOverlap, slope.Width + WallOverlap);
        return cells.Count == 0
            ? null
            : (Band("CarMap Spline Aligned Ground Walls", cellSpan: 1), Band("CarMap Coarse Ground Walls", CoarseWallSpan));

        Mesh Band(string name, int cellSpan)
        {
            var band = new WallBand(worldToParent, grid, slope, cellSpan, cells.Count);
            cells.ForEach(band.Cover);
            return band.ToMesh(name);
        }
    }

    private MeshRenderer Place(string name, Mesh mesh, CoarseMesh coarse)
    {
        MeshRenderer renderer = MeshDraft.Place(name, parent, mesh, level.splineGroundMaterial, level.splineGenerateCollider);
        renderer.Coarse = coarse;
        renderer.Node.Add(new CarMapTransientMesh { mesh = coarse.Mesh });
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
