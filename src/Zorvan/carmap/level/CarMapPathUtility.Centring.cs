/*
 * Measures a level's grid and the content laid on it, and shifts that content by whole cells
 * towards the grid's centre. CenterDesignInMap compares GetMapCenter with the centre of
 * MeasureContent, limits the difference on each axis through ShiftWithinGrid and hands the result
 * to MoveDesign, which changes the level in place. The origin and the grid size stay as they are.
 * An axis is held still when portals must lie on the map border and one does so there.
 */
namespace Zorvan.CarMap;

// The grid as a whole, and moving a design to its middle so that the ground reaches equally far on every side.
public static partial class CarMapPathUtility
{
    /// <summary>
    /// The origin is the centre of a cell, not its edge, so 30 cells of size 1 have their middle at
    /// 14.5, not 15.
    /// </summary>
    public static Vector3 GetMapCenter(CarMapLevelData level) =>
        level.origin + new Vector3(LastIndex(level.width), 0f, LastIndex(level.height)) * SafeCellSize(level) * 0.5f;

    /// <summary>The whole grid, out to the far edges of its outer cells.</summary>
    public static Bounds GetMapBounds(CarMapLevelData level) =>
        new(GetMapCenter(level), new Vector3(Math.Max(1, level.width), 0f, Math.Max(1, level.height)) * SafeCellSize(level));

    /// <summary>Moves the road, the parkings and the turnouts by whole cells. Returns whether anything moved.</summary>
    public static bool CenterDesignInMap(CarMapLevelData level)
    {
        if (level.orderedPath.Count == 0)
            return false;

        // MeasureContent needs at least one road point, which the check above guarantees. The
        // division turns world units into cells, with world z as the grid's y.
        Vector2 cellsOffCentre = (GetMapCenter(level).XZ - MeasureContent(level).Center) / SafeCellSize(level);
        var (min, max) = GetPathCellExtents(level);
        var shift = new CarMapCoordinate(
            IsPinned(xAxis: true) ? 0 : ShiftWithinGrid(cellsOffCentre.X, min.x, max.x, level.width),
            IsPinned(xAxis: false) ? 0 : ShiftWithinGrid(cellsOffCentre.Y, min.y, max.y, level.height));
        if (shift == default)
            return false;

        MoveDesign(level, shift);
        return true;

        // A portal in the first or last column fixes x only, and the design may still slide along
        // y; one in a corner cell fixes both.
        bool IsPinned(bool xAxis) => level.requirePortalsOnMapBorder && HasPortalOnAxisBorder(level, xAxis);
    }

    public static (CarMapCoordinate Min, CarMapCoordinate Max) GetPathCellExtents(CarMapLevelData level) =>
        level.orderedPath is { Count: > 0 } path
            ? (new(path.Min(cell => cell.x), path.Min(cell => cell.y)), new(path.Max(cell => cell.x), path.Max(cell => cell.y)))
            : default;

    public static bool HasPortalOnAxisBorder(CarMapLevelData level, bool xAxis) =>
        (level.hasStart && IsAxisBorder(level.start.cell, level, xAxis))
        || (level.hasEnd && IsAxisBorder(level.end.cell, level, xAxis));

    public static bool IsAxisBorder(CarMapCoordinate cell, CarMapLevelData level, bool xAxis) =>
        xAxis ? cell.x == 0 || cell.x == LastIndex(level.width) : cell.y == 0 || cell.y == LastIndex(level.height);

    /// <summary>Widens a plan rectangle to hold a point and the given reach around it.</summary>
    public static Rect IncludeContentPoint(Rect content, Vector3 point, Vector2 reach = default) =>
        IncludeContentBounds(content, new Rect(point.XZ, Vector2.Zero).Padded(reach));

    public static Rect IncludeContentBounds(Rect content, Rect bounds) => content.Union(bounds);

    /// <summary>The plan rectangle around a line of at least one point.</summary>
    public static Rect MeasurePath(List<Vector3> path) =>
        path.Aggregate(new Rect(path[0].XZ, Vector2.Zero), (content, point) => IncludeContentPoint(content, point));

    private static float SafeCellSize(CarMapLevelData level) => MathF.Max(0.01f, level.cellSize);

    private static int LastIndex(int cellCount) => Math.Max(0, cellCount - 1);

    private static Rect MeasureContent(CarMapLevelData level)
    {
        float roadHalfWidth = MathF.Max(0.01f, level.splineRoadWidth * 0.5f);
        Rect content = MeasurePath(BuildCenterPath(level, PortalLength)).Padded(new Vector2(roadHalfWidth));
        foreach (CarMapParkingAreaData area in level.splineParkingAreas)
        {
            // The upright box around a turned parking: at 90 degrees the cosine term vanishes and
            // the half sizes swap.
            var (sin, cos) = MathF.SinCos(area.rotationY * Maths.DegToRad);
            Vector2 half = area.HalfSize;
            Vector2 extents = half * MathF.Abs(cos) + new Vector2(half.Y, half.X) * MathF.Abs(sin);
            float margin = MathF.Max(level.splineGroundEdgeWidth, area.gateCorridorWidth * 0.5f);
            content = IncludeContentPoint(content, area.position, extents + new Vector2(margin));
        }
        foreach (CarMapSignTurnoutData turnout in level.splineSignTurnouts)
        {
            content = IncludeContentPoint(content, turnout.signFoot, new Vector2(turnout.Reach));
            content = IncludeContentPoint(content, turnout.signRootPosition);
        }
        return content;
    }

    /// <summary>
    /// The bounds keep the road's cells on the grid: with cells 2 to 10 of 30, a wanted 25 becomes
    /// 19. If the path is wider than the grid, the inner Max lifts the upper bound to the lower
    /// one, so the range never inverts and the path starts at 0.
    /// </summary>
    private static int ShiftWithinGrid(float wanted, int firstCell, int lastCell, int cellCount) =>
        Maths.Clamp(Maths.RoundToInt(wanted), -firstCell, Math.Max(-firstCell, cellCount - 1 - lastCell));

    private static void MoveDesign(CarMapLevelData level, CarMapCoordinate shift)
    {
        for (int i = 0; i < level.orderedPath.Count; i++)
            level.orderedPath[i] += shift;
        if (level.hasStart)
            level.start.cell += shift;
        if (level.hasEnd)
            level.end.cell += shift;

        // Parkings and signs are stored in world units, so they take the cell shift times the cell
        // size to keep their place beside the road.
        Vector3 offset = new Vector3(shift.x, 0f, shift.y) * SafeCellSize(level);
        foreach (CarMapParkingAreaData area in level.splineParkingAreas)
        {
            area.position += offset;
            area.roadAnchor += offset;
        }
        foreach (CarMapSignTurnoutData turnout in level.splineSignTurnouts)
        {
            turnout.signRootPosition += offset;
            turnout.roadAnchor += offset;
            turnout.signFoot += offset;
        }
    }
}
