using Zorvan.Game;

namespace Zorvan.Levels;

// Whether some play of the design's taps wins it, searched on paper by the game's own rules of play. The counting rules come
// first: they are cheap and say what is wrong; the search finds what counting cannot, such as a colour that can never reach
// the Glass it must leave with, or a road too short for what stands in front of the rows that must move.
public sealed partial class ZorvanMapDesignData
{
    /// <summary>Boards that the search may visit in each of its rounds: a shipped level is won within 10 000.</summary>
    private const int FirstPlayStateBudget = 2_000, QuickPlayStateBudget = 10_000, PlayStateBudget = 50_000;

    /// <summary>Null when some play wins the design, or when the search cannot tell within its budget.</summary>
    private static string? FindNoWinningPlay(ZorvanMapDesignData design, List<List<Node>> slotRows)
    {
        ZorvanMapGeometry.Path path = ZorvanMapGeometry.BuildPath(design);
        if (path.frames.Count < 2)
            return null;

        int[] slots = [.. slotRows.Select(row => row.Count)];
        List<PaperBoard.Lot> lots =
        [
            .. design.parkings.OfType<ParkingPlacement>().Select(parking => new PaperBoard.Lot(
                slots,
                [.. slotRows.Index().Select(entry => parking.rows.ElementAtOrDefault(entry.Index) ?? new ParkingRow())
                    .Select(row => row.occupied ? (row.color, row.hidden) : ((CarMapColorId, bool)?)null)],
                Cover: parking.hasObstacle ? parking.obstacleColor : null,
                Count: parking.hasClearCountObstacle ? Math.Max(1, parking.clearCount) : 0,
                Gate: parking.hasColorGateObstacle ? parking.allowedCarColor : null)),
            .. design.tunnelGarages.Where(garage => garage.placement is not null && garage.remainingRows >= 1).Select(garage =>
                new PaperBoard.Lot(
                    [.. Enumerable.Repeat(CarsPerGarageRow, garage.remainingRows)],
                    [.. Enumerable.Range(0, garage.remainingRows).Select(row => ((CarMapColorId, bool)?)(garage.GetRowColor(row), false))],
                    IsGarage: true)),
        ];
        if (!PaperBoard.Holds(lots))
            return null;

        int road = ZorvanStackCountBoard.CalculateStartingRoadCapacity(design, path);
        return new PaperBoard(lots, road).Search(FirstPlayStateBudget, QuickPlayStateBudget, PlayStateBudget) == PaperBoard.Outcome.NoWin
            ? "No play of its taps wins it."
            : null;
    }
}
