using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Tests;

/// <summary>
/// Level designs for tests. A parking is written as its four rows from the road inward, such as "- Red ?Blue Blue": a dash is an
/// empty row and a question mark hides one. Obstacles go in front, as "cover:Red", "count:2" or "gate:Blue". A garage is written
/// "garage: Red Blue Red", after the parkings.
/// </summary>
public static class Designs
{
    /// <summary>Road for one parking with its curbs.</summary>
    private const float ParkingPitch = 4f;

    private const float LoopWidth = 4f;
    private const string GaragePrefix = "garage: ";

    public enum Road { Open, Loop, Bezier }

    /// <summary>The parkings follow each other along a straight road between two tunnels.</summary>
    public static ZorvanMapDesignData Street(int capacity, params string[] parkings)
    {
        ILookup<bool, string> isGarage = parkings.ToLookup(parking => parking.StartsWith(GaragePrefix, StringComparison.Ordinal));
        List<TunnelGaragePlacement> garages =
            [.. isGarage[true].Select(garage => Garage(garage[GaragePrefix.Length..].Split(' ').Select(ColorOf)))];
        return Lay(Road.Open, capacity, [.. isGarage[false].Select(Parking)], facing: false, garages);
    }

    public static ParkingPlacement Parking(string description)
    {
        var parking = new ParkingPlacement();
        foreach (string word in description.Split(' '))
        {
            if (word.Split(':') is ["cover", var opener])
                (parking.hasObstacle, parking.obstacleColor) = (true, ColorOf(opener));
            else if (word.Split(':') is ["count", var count])
                (parking.hasClearCountObstacle, parking.clearCount) = (true, int.Parse(count));
            else if (word.Split(':') is ["gate", var allowed])
                (parking.hasColorGateObstacle, parking.allowedCarColor) = (true, ColorOf(allowed));
            else if (word == "-")
                parking.rows.Add(new ParkingRow { occupied = false });
            else
                parking.rows.Add(new ParkingRow { color = ColorOf(word), hidden = word[0] == '?' });
        }
        return parking;
    }

    public static TunnelGaragePlacement Garage(IEnumerable<CarMapColorId> rows)
    {
        List<CarMapColorId> colors = [.. rows];
        return new TunnelGaragePlacement { remainingRows = colors.Count, rowColors = colors };
    }

    /// <summary>
    /// Builds a road that is long enough and stands the placements along it, with the recovery parking after them. On an open
    /// road they can face each other in pairs; a loop has half of them on each of its long sides.
    /// </summary>
    public static ZorvanMapDesignData Lay(
        Road road, int capacity, List<ParkingPlacement> placements, bool facing =
            true, List<TunnelGaragePlacement>? garages = null)
    {
        var recovery = new ParkingPlacement();
        garages ??= [];
        List<ParkingPlacement> all = [.. placements, .. garages.Select(garage => garage.placement), recovery];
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
            tunnelGarages = garages,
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

    private static CarMapColorId ColorOf(string word) => Enum.Parse<CarMapColorId>(word.TrimStart('?'));

    private static void RoundTheEnds(ZorvanMapDesignData design)
    {
        Vector3 handle = Vector3.Forward * (LoopWidth * 2f / 3f);
        design.useBezierRoad = true;
        design.roadTangents = [new(-handle, handle), new(-handle, handle), new(handle, -handle), new(handle, -handle)];
    }
}
