using System.Runtime.InteropServices;
using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The ground that a level takes up, counting the recovery parking that it may yet reveal.</summary>
internal sealed class LevelFootprint
{
    private const float RoadStep = 0.6f;
    private const float TunnelReach = 2f;
    private const float CellSize = 4f;

    private static long boxesMeasured;

    private readonly List<Bounds> boxes = [];

    /// <summary>By cell of the ground, the boxes that lie within the reach of some place in it.</summary>
    private readonly Dictionary<(int X, int Z), List<Bounds>> near = [];

    /// <param name="reach">How far from the level <see cref="DistanceTo"/> is exact.</param>
    public LevelFootprint(ZorvanDesignedMap map, ZorvanMapDesignData design, float reach)
    {
        ZorvanMapGeometry.Path road = ZorvanMapGeometry.BuildPath(design);
        int steps = Maths.CeilToInt(road.Length / RoadStep);
        IsLoop = design.closedRoad;
        CentreLine =
            [.. Enumerable.Range(0, IsLoop ? steps : steps + 1).Select(i => road.At(road.Length * i / steps).position.XZ)];
        RoadWidth = design.roadWidth + design.curbWidth;
        Parkings = [.. map.Parkings!.SelfAndDescendants().Where(node => node.Find(BoardModels.CurbsName) is not null)];

        boxes.AddRange(CentreLine.Select(point => Square(point, RoadWidth)));
        boxes.AddRange(Parkings.Select(node =>
            ZorvanMapGeometry.RotatedBounds(design.parkingBounds, node.Position, node.Rotation)));
        if (!IsLoop)
            boxes.AddRange(Square(CentreLine[0], 2f * TunnelReach), Square(CentreLine[^1], 2f * TunnelReach));
        if (map.CountBoard is { } board)
            boxes.Add(Square(board.Position.XZ, SignShapes.CountBoardWidth));
        Bounds = boxes.Aggregate((all, box) => all.Including(box));
        foreach (Bounds box in boxes)
        {
            var ((fromX, fromZ), (toX, toZ)) = (CellOf(box.Min - new Vector3(reach)), CellOf(box.Max + new Vector3(reach)));
            for (int x = fromX; x <= toX; x++)
            {
                for (int z = fromZ; z <= toZ; z++)
                    (CollectionsMarshal.GetValueRefOrAddDefault(near, (x, z), out _) ??= []).Add(box);
            }
        }
    }

    /// <summary>How many boxes the distances have measured so far, as the tests weigh what a planting costs.</summary>
    public static long BoxesMeasured => boxesMeasured;

    public bool IsLoop { get; }

    public Vector2[] CentreLine { get; }

    /// <summary>With its curbs.</summary>
    public float RoadWidth { get; }

    /// <summary>Garages and the recovery parking included.</summary>
    public Node[] Parkings { get; }

    public Bounds Bounds { get; }

    /// <summary>
    /// Exact up to the reach; further out, some greater distance. Only the boxes near the place's cell are measured, for a
    /// large level's ground would otherwise measure hundreds of them at each of thousands of places.
    /// </summary>
    public float DistanceTo(Vector3 place)
    {
        float nearest = float.MaxValue;
        List<Bounds> nearby = near.GetValueOrDefault(CellOf(place)) ?? [];
        foreach (Bounds box in nearby)
            nearest = MathF.Min(nearest, Vector2.Distance(place.XZ, Vector3.Clamp(place, box.Min, box.Max).XZ));
        boxesMeasured += nearby.Count;
        return nearest;
    }

    private static (int X, int Z) CellOf(Vector3 place) =>
        (Maths.FloorToInt(place.X / CellSize), Maths.FloorToInt(place.Z / CellSize));

    private static Bounds Square(Vector2 centre, float side) => new(new Vector3(centre.X, 0f, centre.Y), new Vector3(side));
}
