/*
 * Builds random map designs in two sizes from one `Random`. Both entry points deal shuffled rows
 * into parkings, set obstacles, move front rows into garages and let `Designs.Lay` place the
 * result along a road. The helpers change the same parking and row objects in place, so their
 * order matters. So does the order of the draws: one added or moved gives a seed another level.
 */
using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;

namespace Zorvan.Tests;

/// <summary>Levels with one parking's worth of cars in each colour, dealt at random; some can be won and some cannot.</summary>
public static class RandomLevel
{
    private const int RowsPerParking = 4;

    public static ZorvanMapDesignData Create(Random random)
    {
        // Two to five colours. At least eight rows are dealt, just enough for two garages of four.
        int colors = random.Next(2, 6);
        List<ParkingPlacement> parkings = Deal(random, colors, parkingCount: colors + random.Next(0, 3));
        if (random.Next(3) == 0)
            AddColorGates(random, parkings, colors);
        if (random.Next(3) == 0)
            AddCovers(random, parkings, colors);
        // No garage three times in five, otherwise one or two.
        List<TunnelGaragePlacement> garages =
            [.. Enumerable.Range(0, Math.Max(0, random.Next(-2, 3))).Select(_ => MoveRowsIntoGarage(random, parkings))];

        // No limit leaves the road as full as it can physically be.
        int capacity = random.Next(4) == 0 ? 0 : random.Next(2, 7) * 2;
        return Designs.Lay((Designs.Road)random.Next(3), capacity, parkings, facing: random.Next(4) > 0, garages);
    }

    /// <summary>
    /// As large as a level is made: 40 parkings, 8 garages and every colour but Glass, around a square loop as wide as a road
    /// may span, for a long loop of two sides could not hold them all.
    /// </summary>
    public static ZorvanMapDesignData CreateLarge(Random random)
    {
        List<ParkingPlacement> parkings = Deal(random, colors: (int)CarMapColorId.Glass, parkingCount: 40);
        AddCovers(random, parkings, (int)CarMapColorId.Glass);
        List<TunnelGaragePlacement> garages = [.. Enumerable.Range(0, 8).Select(_ => MoveRowsIntoGarage(random, parkings))];
        ZorvanMapDesignData design = Designs.Lay(Designs.Road.Loop, capacity: 12, parkings, facing: true, garages);

        // `Lay` would need 26 places of 4 for these 49 placements, a loop 104 long where 60 is the
        // most. Four sides of 13 places offer 52, again 56 / 14 = 4 apart.
        const float side = 56f;
        const int placesPerSide = 13;
        design.roadControlPoints = [Vector3.Zero, new(0f, 0f, side), new(side, 0f, side), new(side, 0f, 0f)];
        List<ParkingPlacement> all =
            [.. design.parkings, .. design.tunnelGarages.Select(garage => garage.placement), design.outOfSpaceMiniParking!];
        // Replaces the spots `Lay` gave. Index 48 gets segment 0 and fraction 13/14, so none
        // reaches a corner.
        foreach (var (index, placement) in all.Index())
            (placement.segment, placement.fraction, placement.side) = (index % 4, (index / 4 + 1f) / (placesPerSide + 1), 1);
        design.countBoards = [new() { position = new Vector3(side / 2f, 1f, side / 2f) }];
        return design;
    }

    /// <summary>
    /// Needs at least as many parkings as colours, or the rows run out of room and `Pick` throws.
    /// </summary>
    private static List<ParkingPlacement> Deal(Random random, int colors, int parkingCount)
    {
        List<ParkingPlacement> parkings = [.. Enumerable.Range(0, parkingCount).Select(_ => new ParkingPlacement())];
        ParkingRow[] rows =
        [
            .. Enumerable.Range(0, colors * RowsPerParking)
                .Select(index => new ParkingRow { color = (CarMapColorId)(index % colors), hidden = random.Next(10) == 0 }),
        ];
        random.Shuffle(rows);
        foreach (ParkingRow row in rows)
            random.Pick(parkings.FindAll(parking => parking.rows.Count < RowsPerParking)).rows.Add(row);

        // The row is already in a parking and changes there too, which leaves its former colour
        // one row short of a full parking.
        if (random.Next(8) == 0)
            random.Pick(rows).color = CarMapColorId.Glass;
        // Empty rows go in at the road end, so the cars stand at the back.
        foreach (ParkingPlacement parking in parkings)
        {
            while (parking.rows.Count < RowsPerParking)
                parking.rows.Insert(0, new ParkingRow { occupied = false });
        }
        return parkings;
    }

    private static void AddColorGates(Random random, List<ParkingPlacement> parkings, int colors)
    {
        foreach (ParkingPlacement parking in parkings.Where(_ => random.Next(3) == 0))
            (parking.hasColorGateObstacle, parking.allowedCarColor) = (true, (CarMapColorId)random.Next(colors));
    }

    private static void AddCovers(Random random, List<ParkingPlacement> parkings, int colors)
    {
        // Colour and count are drawn even where the flag stays false, and a parking can get both
        // covers.
        foreach (ParkingPlacement parking in parkings)
        {
            (parking.hasObstacle, parking.obstacleColor) = (random.Next(4) == 0, (CarMapColorId)random.Next(colors));
            (parking.hasClearCountObstacle, parking.clearCount) = (random.Next(4) == 0, random.Next(1, colors));
        }
    }

    private static TunnelGaragePlacement MoveRowsIntoGarage(Random random, List<ParkingPlacement> parkings)
    {
        List<CarMapColorId> colors = [];
        for (int left = random.Next(1, 5); left > 0; left--)
        {
            // A parking without cars yields null, which `OfType` drops. The same parking can be
            // picked again and then gives its next row.
            ParkingRow front =
                random.Pick([.. parkings.Select(parking => parking.rows.Find(row => row.occupied)).OfType<ParkingRow>()]);
            front.occupied = false;
            colors.Add(front.color);
        }
        return Designs.Garage(colors);
    }

    /// <summary>
    /// Throws on an empty list, as `Next(0)` returns 0.
    /// </summary>
    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
