using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The ground that a level takes up, counting the recovery parking that it may yet reveal.</summary>
internal sealed class LevelFootprint
{
    private const float RoadStep = 1f;
    private const float TunnelReach = 2f;

    private readonly List<Bounds> boxes = [];

    public LevelFootprint(ZorvanDesignedMap map, ZorvanMapDesignData design)
    {
        ZorvanMapGeometry.Path road = ZorvanMapGeometry.BuildPath(design);
        int steps = Maths.CeilToInt(road.Length / RoadStep);
        Vector3[] centreLine = [.. Enumerable.Range(0, steps).Select(step => road.At(road.Length * step / steps).position)];
        foreach (Vector3 point in centreLine)
            AddSquare(point, (design.roadWidth + design.curbWidth) / 2f);
        if (design.closedRoad)
            Infield = Outline.Clockwise([.. centreLine.Select(point => point.XZ)]);
        else
        {
            AddSquare(road.At(0f).position, TunnelReach);
            AddSquare(road.At(road.Length).position, TunnelReach);
        }
        if (map.CountBoard is { } board)
            AddSquare(board.Position, SignShapes.CountBoardWidth / 2f);
        foreach (Node parking in map.Parkings!.Children)
        {
            if (parking.Find("Parent-Slot") is not null)
                boxes.Add(ZorvanMapGeometry.RotatedBounds(design.parkingBounds, parking.Position, parking.Rotation));
        }
        Bounds = boxes.Aggregate((all, box) => all.Including(box));
    }

    public Bounds Bounds { get; }

    /// <summary>What a closed road encloses, up to its centre line; null for an open road.</summary>
    public Vector2[]? Infield { get; }

    public float DistanceTo(Vector3 place)
    {
        float nearest = float.MaxValue;
        foreach (Bounds box in boxes)
            nearest = MathF.Min(nearest, Vector2.Max(Vector2.Abs((place - box.Center).XZ) - box.Extents.XZ, Vector2.Zero).Length());
        return nearest;
    }

    private void AddSquare(Vector3 centre, float reach) => boxes.Add(new Bounds(centre, new Vector3(2f * reach)));
}
