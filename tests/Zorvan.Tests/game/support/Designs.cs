using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Tests;

/// <summary>
/// Level designs for tests. A parking is written as its four rows from the road inward, such as "- Red ?Blue Blue": a dash is an
/// empty row and a question mark hides one.
/// </summary>
public static class Designs
{
    /// <summary>Road for one parking with its curbs.</summary>
    private const float ParkingPitch = 4f;

    private const float LoopWidth = 4f;

    public enum Road { Open, Loop, Bezier }

    /// <summary>The parkings follow each other along a straight road between two tunnels.</summary>
    public static ZorvanMapDesignData Street(int capacity, params string[] parkings) =>
        Lay(Road.Open, capacity, [.. parkings.Select(Parking)], facing: false);

    public static ParkingPlacement Parking(string rows) => new()
    {
        rows =
        [
            .. rows.Split(' ').Select(row => row == "-"
                ? new ParkingRow { occupied = false }
                : new ParkingRow { color = Enum.Parse<CarMapColorId>(row.TrimStart('?')), hidden = row[0] == '?' }),
        ],
    };

    /// <summary>
    /// Builds a road that is long enough and stands the placements along it, with the recovery parking after them. On an open
    /// road they can face each other in pairs; a loop has half of them on each of its long sides.
    /// </summary>
    public static ZorvanMapDesignData Lay(Road road, int capacity, List<ParkingPlacement> placements, bool facing = true)
    {
        var recovery = new ParkingPlacement();
        List<ParkingPlacement> all = [.. placements, recovery];
        int lanes = road != Road.Open || facing ? 2 : 1;
        int places = (all.Count + lanes - 1) / lanes + 1;
        foreach (var (index, placement) in all.Index())
        {
            bool isSecondLane = index % lanes == 1;
            placement.fraction = (index / lanes + 1f) / places;
            placement.side = road == Road.Open && isSecondLane ? -1 : 1;
            placement.segment = road != Road.Open && isSecondLane ? 2 : 0;
        }

        float length = places * ParkingPitch;
        var design = new ZorvanMapDesignData
        {
            roadCarLimit = capacity,
            closedRoad = road != Road.Open,
            roadControlPoints = [Vector3.Zero, new(0f, 0f, length)],
            parkings = [.. placements],
            hasOutOfSpaceMiniParking = true,
            outOfSpaceMiniParking = recovery,
            countBoards = [new() { position = new Vector3(LoopWidth / 2f, 1f, length + ParkingPitch) }],
        };
        if (design.closedRoad)
            design.roadControlPoints.AddRange([new(LoopWidth, 0f, length), new(LoopWidth, 0f, 0f)]);
        if (road == Road.Bezier)
            RoundTheEnds(design);
        return design;
    }

    private static void RoundTheEnds(ZorvanMapDesignData design)
    {
        Vector3 handle = Vector3.Forward * (LoopWidth * 2f / 3f);
        design.useBezierRoad = true;
        design.roadTangents = [new(-handle, handle), new(-handle, handle), new(handle, -handle), new(handle, -handle)];
    }
}
