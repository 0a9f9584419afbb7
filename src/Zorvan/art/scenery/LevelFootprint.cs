using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The ground that a level takes up, counting the recovery parking that it may yet reveal.</summary>
internal sealed class LevelFootprint
{
    private const float RoadStep = 0.6f;
    private const float TunnelReach = 2f;

    private readonly List<Bounds> boxes = [];

    public LevelFootprint(ZorvanDesignedMap map, ZorvanMapDesignData design)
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
    }

    public bool IsLoop { get; }

    public Vector2[] CentreLine { get; }

    /// <summary>With its curbs.</summary>
    public float RoadWidth { get; }

    /// <summary>Garages and the recovery parking included.</summary>
    public Node[] Parkings { get; }

    public Bounds Bounds { get; }

    public float DistanceTo(Vector3 place)
    {
        float nearest = float.MaxValue;
        foreach (Bounds box in boxes)
            nearest = MathF.Min(nearest, Vector2.Distance(place.XZ, Vector3.Clamp(place, box.Min, box.Max).XZ));
        return nearest;
    }

    private static Bounds Square(Vector2 centre, float side) => new(new Vector3(centre.X, 0f, centre.Y), new Vector3(side));
}
