/*
 * Measures each chosen level file and prints a line for it, then a summary for each tier. The
 * command fails if any level falls outside what its tier allows.
 */
using System.CommandLine;

namespace Zorvan.LevelKit;

internal sealed class RateCommand() : LevelCommand("rate", "Rates the level files as they stand, and sums them up by tier.")
{
    protected override bool Run(int[] levels, ParseResult options)
    {
        // Not used by name, but LoadPuzzle is static and needs the engine that this keeps running.
        using var workshop = new Workshop();
        // The list is built at once, so the level lines come before the summary and no level is
        // rated twice.
        List<Row> rows = [.. levels.Select(Rate)];
        foreach (IGrouping<Tier, Row> tier in rows.GroupBy(row => Tier.Of(row.Level)))
        {
            Console.WriteLine(
                $"{tier.Key.Name,-10} {tier.Count(),3} levels, "
                + $"won {tier.Min(row => row.Won):0.0%} to {tier.Max(row => row.Won):0.0%}, "
                + $"mean {tier.Average(row => row.Won):0.0%}, at least {tier.Min(row => row.FewestTaps)} taps");
        }
        return rows.TrueForAll(row => row.SuitsTier);
    }

    private static Row Rate(int level)
    {
        Puzzle puzzle = Workshop.LoadPuzzle(level);
        Rating rating = Rating.Of(puzzle);
        // A new board has had no taps, so this counts from the start of the level.
        var row = new Row(level, rating.Won, new Board(puzzle).FewestTapsLeft);
        Console.WriteLine(
            $"level {level,3} {Tier.Of(level).Name,-10} {puzzle.Parkings.Length,2} parkings, at least {row.FewestTaps,2} taps, "
            + $"won {rating.Won,6:0.0%}, stalled {rating.Stalled:0.0%}{(row.SuitsTier ? "" : "  OUTSIDE ITS TIER")}");
        return row;
    }

    private sealed record Row(int Level, float Won, int FewestTaps)
    {
        public bool SuitsTier => Tier.Of(Level).Allows(Won, FewestTaps);
    }
}
