/*
 * Turns a road cell's links into a tile type and a rotation. GetConnectionMask gathers the
 * directions in which the cell connects, ResolveTileType picks the tile from that mask, and
 * TryGetRotation looks the same mask up in the tile kit.
 */
using static Zorvan.CarMap.CarMapConnectionMask;

namespace Zorvan.CarMap;

// Which tile a cell of the road needs, and which way round.
public static partial class CarMapPathUtility
{
    public static CarMapConnectionMask GetConnectionMask(CarMapLevelData level, int pathIndex)
    {
        List<CarMapCoordinate> path = level.orderedPath;
        CarMapConnectionMask mask = None;
        if (pathIndex < 0 || pathIndex >= path.Count)
            return mask;

        // The ends of the path have no neighbour on one side, so a portal's outward direction
        // stands in. A neighbour that is not adjacent adds nothing.
        if (pathIndex > 0)
            AddConnectionIfAdjacent(ref mask, path[pathIndex], path[pathIndex - 1]);
        else if (level.hasStart)
            mask |= CarMapDirections.ToMask(level.start.outwardDirection);

        if (pathIndex < path.Count - 1)
            AddConnectionIfAdjacent(ref mask, path[pathIndex], path[pathIndex + 1]);
        else if (level.hasEnd)
            mask |= CarMapDirections.ToMask(level.end.outwardDirection);
        return mask;
    }

    public static void AddConnectionIfAdjacent(ref CarMapConnectionMask mask, CarMapCoordinate from, CarMapCoordinate to)
    {
        if (CarMapDirections.AreAdjacent(from, to))
            mask |= CarMapDirections.ToMask(CarMapDirections.DirectionTo(from, to));
    }

    /// <summary>
    /// Straight pairs are matched first because they too have two bits; North with East falls
    /// through to Curve, and one, three or four links are Unsupported.
    /// </summary>
    public static CarMapTileType ResolveTileType(CarMapConnectionMask mask) => mask switch
    {
        None => CarMapTileType.Fill,
        (North | South) or (East | West) => CarMapTileType.Straight,
        _ => CountBits(mask) == 2 ? CarMapTileType.Curve : CarMapTileType.Unsupported,
    };

    public static int CountBits(CarMapConnectionMask mask) => BitOperations.PopCount((uint)mask);

    public static bool TryGetRotation(CarMapTileKitConfig kit, CarMapConnectionMask mask, out float rotationY)
    {
        CarMapRotationMapping[] table =
            ResolveTileType(mask) == CarMapTileType.Straight ? kit.straightMappings : kit.curveMappings;
        // The mask must match exactly. A miss also yields 0, so only the return value tells it
        // from a mapped 0.
        int index = Array.FindIndex(table, mapping => mapping.mask == mask);
        rotationY = index < 0 ? 0f : table[index].rotationY;
        return index >= 0;
    }
}
