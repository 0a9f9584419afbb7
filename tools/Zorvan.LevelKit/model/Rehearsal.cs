using Zorvan.Game;
using Zorvan.Playtest;

namespace Zorvan.LevelKit;

/// <summary>One game of random taps in the real game, followed on paper to see that the two agree.</summary>
/// <param name="ComparedTaps">The paper game stops at the first tap whose outcome depends on timing.</param>
/// <param name="Difference">Null when they agreed.</param>
public sealed record Rehearsal(bool Won, int ComparedTaps, string? Difference)
{
    /// <summary>Plays the level that is on screen, from its start.</summary>
    public static Rehearsal Play(GameDriver driver, Random random)
    {
        ZorvanStackGame game = Scene.Find<ZorvanStackGame>() ?? throw new PlaytestException("no level is running");
        var paper = new Board(Puzzle.Of(game.Node.Require<ZorvanDesignedMap>().design!));
        List<int> taps = [];
        int compared = 0;
        string? difference = null;
        driver.Settle();
        while (difference is null && taps.Count < Rating.MaxTaps && !game.IsGameOver && Releasable(game) is [_, ..] lots)
        {
            taps.Add(lots[random.Next(lots.Count)]);
            driver.Park(taps[^1] + 1);
            driver.Settle();
            if (!paper.DependedOnTiming)
                paper.Tap(taps[^1], random);
            if (paper.DependedOnTiming)
                continue;

            compared++;
            if (Describe(game) != Describe(paper))
                difference = $"after {string.Join(' ', taps.Select(lot => lot + 1))}: {Describe(game)}, not {Describe(paper)}";
        }

        // Left to open later, the popup would cover the next level.
        driver.Until(() => !game.IsGameOver || driver.OpenPopups.Count > 0, "the level's last popup");
        return new Rehearsal(game.Won, compared, difference);
    }

    private static List<int> Releasable(ZorvanStackGame game) =>
        [.. Enumerable.Range(0, game.Bays.Count).Where(lot => game.Bays[lot] is { Locked: false, HasActiveObstacle: false })];

    private static string Describe(ZorvanStackGame game) => Describe(
        game.Won, game.IsLost,
        game.Bays.Select(bay => bay.rows.Where(row => row.Count > 0).Select(row => (row[0].color, row[0].hidden))));

    private static string Describe(Board paper) => Describe(
        paper.IsWon, paper.IsLost,
        paper.Lots.ToArray().Select(lot => Enumerable.Range(0, lot.Rows).Select(row => (lot[row], lot.IsHidden(row)))));

    private static string Describe(bool won, bool lost, IEnumerable<IEnumerable<(CarMapColorId Color, bool Hidden)>> lots) =>
        (won ? "won " : lost ? "lost " : "")
        + string.Join(" | ", lots.Select(rows => string.Join(' ', rows.Select(row => $"{(row.Hidden ? "?" : "")}{row.Color}"))));
}
