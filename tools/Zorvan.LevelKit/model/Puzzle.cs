namespace Zorvan.LevelKit;

/// <summary>
/// What never changes while a level is played on paper. Lots are the parkings, then the garages. It covers levels as the dealer
/// makes them: a covered parking is full, a gate's colour has one set, and Glass never shares a parking.
/// </summary>
public sealed class Puzzle
{
    /// <summary>Parkings that face each other are reached in the same instant.</summary>
    private const float SameStation = 0.05f;

    private readonly float[] stations;

    /// <summary>For each colour, the parkings gated to it.</summary>
    private readonly int[][] gates;

    public Puzzle(ZorvanMapDesignData design, Stations stations)
    {
        (Parkings, RoadRows, this.stations) = ([.. design.parkings], design.roadCarLimit / Lot.CarsPerRow, stations.OfLots);
        Start = [.. design.parkings.Select(Stack), .. design.tunnelGarages.Select(Stack)];
        Downstream = Array.ConvertAll(stations.OfLots, InDrivingOrder);
        gates =
        [
            .. Enumerable.Range(0, CarMapColors.Count).Select(color => Enumerable.Range(0, Parkings.Length)
                .Where(parking => Parkings[parking] is { hasColorGateObstacle: true } gate && (int)gate.allowedCarColor == color)
                .ToArray()),
        ];

        int[] InDrivingOrder(float start) =>
        [
            .. Enumerable.Range(0, design.parkings.Count)
                .OrderBy(parking => Maths.Repeat(stations.OfLots[parking] - start - SameStation, stations.RoadLength)),
        ];
    }

    public ParkingPlacement[] Parkings { get; }

    /// <summary>The road's capacity.</summary>
    public int RoadRows { get; }

    public Lot[] Start { get; }

    /// <summary>For each lot, the parkings in the order in which its cars pass them.</summary>
    public int[][] Downstream { get; }

    public static Puzzle Of(ZorvanMapDesignData design) => new(design, Stations.Of(design));

    public bool IsGarage(int lot) => lot >= Parkings.Length;

    public bool FaceEachOther(int lot, int other) => lot != other && MathF.Abs(stations[lot] - stations[other]) < SameStation;

    public int[] GatesOf(CarMapColorId color) => gates[(int)color];

    private static Lot Stack(ParkingPlacement parking) =>
        parking.rows.Where(row => row.occupied).Reverse().Aggregate(default(Lot), (lot, row) => lot.With(row.color, row.hidden));

    private static Lot Stack(TunnelGaragePlacement garage) =>
        Enumerable.Reverse(garage.rowColors).Aggregate(default(Lot), (lot, color) => lot.With(color));
}
