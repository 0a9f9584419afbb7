/*
 * Goes through the grid cell by cell and places copies of the kit's templates under the root.
 * BuildCell looks up each cell's place on the level's ordered path and from that decides on a fill
 * tile, a road tile and tunnels, which may share a cell. CreateRoadTile picks the shape and turn
 * of a road tile, while CreateTile and CreateTunnel do the placing. A template that the kit lacks
 * is skipped without an error.
 */
using static Zorvan.CarMap.CarMapTileType;

namespace Zorvan.CarMap;

/// <summary>Lays the map of a level in tile mode: one template of the kit for each cell of the grid.</summary>
internal sealed class TileMapBuilder(CarMapLevelData level, CarMapTileKitConfig kit, Node root)
{
    /// <summary>Keeps a fill tile from flickering against the floor of the tunnel that stands on it.</summary>
    private const float PortalFillSink = 0.001f;

    private List<CarMapCoordinate> Path => level.orderedPath;

    public void Build(bool showFillCells)
    {
        for (int y = 0; y < level.height; y++)
        {
            for (int x = 0; x < level.width; x++)
                BuildCell(new CarMapCoordinate(x, y), showFillCells);
        }
    }

    private static float StraightRotation(CarMapCardinalDirection direction) =>
        direction is CarMapCardinalDirection.North or CarMapCardinalDirection.South ? 0f : 90f;

    private void BuildCell(CarMapCoordinate cell, bool showFillCells)
    {
        // The place along the path, or -1 for a cell off the road. A cell that occurs twice counts
        // as its first occurrence.
        int index = Path.IndexOf(cell);
        CarMapConnectionMask mask = CarMapPathUtility.GetConnectionMask(level, index);
        CarMapTileType type = CarMapPathUtility.ResolveTileType(mask);
        bool isStart = level.hasStart && level.start.cell == cell, isEnd = level.hasEnd && level.end.cell == cell;
        bool isPortal = isStart || isEnd;

        // Off the road, showFillCells decides. On the road, a cell whose connections match no tile
        // gets a fill whatever that flag says, unless a portal stands there.
        if (index < 0 ? showFillCells : type == Unsupported && !isPortal)
            CreateTile(Fill, cell, yaw: 0f, sink: isPortal ? PortalFillSink : 0f);

        // A lone cell has no neighbour to line a tile up with.
        if (index >= 0 && Path.Count > 1)
            CreateRoadTile(index, type, mask);
        if (isStart)
            CreateTunnel("StartTunnel", level.start);
        if (isEnd)
            CreateTunnel("EndTunnel", level.end);
    }

    private void CreateRoadTile(int index, CarMapTileType type, CarMapConnectionMask mask)
    {
        CarMapCoordinate cell = Path[index];
        // The ends of the path are straight pieces, whatever their type, turned toward their only
        // neighbour: one to the east or west gives 90 degrees. This needs at least two cells,
        // which BuildCell checks.
        if (index == 0 || index == Path.Count - 1)
            CreateTile(Straight, cell, StraightRotation(CarMapDirections.DirectionTo(cell, index == 0 ? Path[1] : Path[^2])));
        else if (type is Straight or Curve && CarMapPathUtility.TryGetRotation(kit, mask, out float yaw))
            CreateTile(type, cell, yaw);
    }

    private void CreateTile(CarMapTileType type, CarMapCoordinate cell, float yaw, float sink = 0f)
    {
        Node? template = type switch
        {
            Straight => kit.straightPrefab,
            Curve => kit.curvePrefab,
            _ => kit.fillPrefab,
        };
        // The type in the name tells a fill from a road tile in the same cell. PlaceCopy's default
        // scale sets the copy to 1, whatever scale the template had.
        template?.PlaceCopy(
            $"Cell_{cell.x}_{cell.y}_{type}",
            root,
            level.GetWorldPosition(cell) + kit.prefabLocalPositionOffset - Vector3.Up * sink,
            Quaternion.FromEuler(kit.prefabLocalRotationOffset + Vector3.Up * yaw));
    }

    /// <summary>
    /// Uses the kit's tunnel offsets, not those of the tiles, and adds the portal's outward
    /// direction to the yaw.
    /// </summary>
    private void CreateTunnel(string name, CarMapPortalData portal) => kit.tunnelPrefab?.PlaceCopy(
        name,
        root,
        level.GetWorldPosition(portal.cell) + kit.tunnelLocalPositionOffset,
        Quaternion.FromEuler(kit.tunnelLocalRotationOffset
            + Vector3.Up * CarMapDirections.DirectionToRotation(portal.outwardDirection)));
}
