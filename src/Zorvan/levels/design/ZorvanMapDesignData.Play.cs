using Zorvan.Game;

namespace Zorvan.Levels;

// Whether some play of the design's taps wins it, searched on paper by the game's own rules of play. The counting rules come
// first: they are cheap and say what is wrong; the search finds what counting cannot, such as a colour that can never reach
// the Glass it must leave with, or a road too short for what stands in front of the rows that must move.
public sealed partial class ZorvanMapDesignData
{
    private const string NoWinningPlay = "No play of its taps wins it.";

    /// <summary>The design's board as it starts; null when it has no road to search, or a row too long for paper.</summary>
    private static PaperBoard? OnPaper(ZorvanMapDesignData design, List<List<Node>> slotRows)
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

        return new PaperBoard(lots, ZorvanStackCountBoard.CalculateStartingRoadCapacity(design, path));
    }
}
