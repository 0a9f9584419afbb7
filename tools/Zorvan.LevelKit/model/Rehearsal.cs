using Zorvan.Game;
using Zorvan.Playtest;

namespace Zorvan.LevelKit;

/// <summary>One game of random taps in the real game, followed on paper to see that the two agree.</summary>
/// <param name="ComparedTaps">The paper game is dropped after a race between cars that it has no outcome for.</param>
/// <param name="Difference">Null when they agreed.</param>
public sealed record Rehearsal(bool Won, int Taps, int ComparedTaps, string? Difference)
{
    /// <summary>Where timing decides, the paper game is given this many tries to come out as the real one did.</summary>
    private const int TriesPerTap = 50;

    /// <summary>Plays the level that is on screen, from its start.</summary>
    public static Rehearsal Play(GameDriver driver, Random random)
    {
        ZorvanStackGame game = Scene.Find<ZorvanStackGame>() ?? throw new PlaytestException("no level is running");
        Board? paper = new(Puzzle.Of(game.Node.Require<ZorvanDesignedMap>().design!));
        var (taps, compared, difference) = (0, 0, default(string));
        driver.Settle();
        for (; taps < Rating.MaxTaps && !game.IsGameOver && Releasable(game) is [_, ..] lots; taps++)
        {
            int lot = lots[random.Next(lots.Count)];
            driver.Park(lot + 1);
            driver.Settle();
            if (paper is null)
                continue;

            string before = Describe(paper);
            List<Board> outcomes = [.. Enumerable.Range(0, TriesPerTap).Select(_ => paper.After(lot, random))];
            paper = outcomes.Find(outcome => Describe(outcome) == Describe(game));
            compared += paper is null ? 0 : 1;
            if (paper is null && !outcomes[0].DependedOnTiming)
                difference = $"lot {lot + 1} tapped\nbefore: {before}\nreally: {Describe(game)}\nmodel:  {Describe(outcomes[0])}";
        }

        // Left to open later, the popup would cover the next level.
        driver.Until(() => !game.IsGameOver || driver.OpenPopups.Count > 0, "the level's last popup");
        return new Rehearsal(game.Won, taps, compared, difference);
    }

    private static List<int> Releasable(ZorvanStackGame game) =>
        [
            .. Enumerable.Range(0, game.Bays.Count)
                .Where(lot => game.Bays[lot] is { Locked: false, HasActiveParkingObstacle: false }),
        ];

    private static string Describe(ZorvanStackGame game) => Describe(
        game.Won, game.IsLost, game.RoadCount, game.Bays.Select(bay => bay.Cars.Select(car => (car.color, car.hidden))));

    private static string Describe(Board paper) => Describe(
        paper.IsWon, paper.IsLost, paper.CirclingRows * Lot.CarsPerRow, paper.Lots.ToArray().Select(CarsIn));

    private static IEnumerable<(CarMapColorId, bool)> CarsIn(Lot lot) =>
        Enumerable.Range(0, lot.Rows).SelectMany(row => Enumerable.Repeat((lot[row], lot.IsHidden(row)), Lot.CarsPerRow));

    private static string Describe(
        bool won, bool lost, int road, IEnumerable<IEnumerable<(CarMapColorId Color, bool Hidden)>> lots) =>
        $"{(won ? "won, " : lost ? "lost, " : "")}{road} on the road: "
        + string.Join(" | ", lots.Select(cars => string.Join(' ', cars.Select(car => $"{(car.Hidden ? "?" : "")}{car.Color}"))));
}
