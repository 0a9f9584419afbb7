using Xunit.Abstractions;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// The random designs of <see cref="RandomDesignTests"/>, judged by a search through the game itself: every tap that a board at
/// rest takes, each followed until the board is at rest again, within a budget of taps. A design that some play wins must be
/// accepted, and one that no play wins refused. The search plays only taps at rest and no boosters, so what it cannot win
/// within its budget is not settled: such a design is only checked for ending at run time, as every design is wherever the
/// search meets a board that no tap can move.
/// </summary>
[Trait("Sweep", "SolvedDesigns")]
public sealed class SolvedDesignTests(ITestOutputHelper output) : BoardTest
{
    /// <summary>Taps played, counting those played again to go back to a board.</summary>
    private static readonly int Budget = Sweeps.All ? 1500 : 400;

    /// <summary>
    /// Designs that the check accepts though no play at rest wins them. The check's search on paper wins 148 with a tap while a
    /// car still circles past a parking that would take it, which play allows only while that parking is busy; and it does not
    /// settle 150 within its budget. Both are left to end at run time.
    /// </summary>
    private static readonly HashSet<int> AcceptedThoughNoPlayWins = [148, 150];

    public static TheoryData<int> Seeds => [.. Sweeps.Shared(Sweeps.Sampled(Enumerable.Range(1, 300), stride: 50))];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ADesignIsAcceptedWhenSomePlayWinsItAndRefusedWhenNoneDoes(int seed)
    {
        ZorvanMapDesignData design = RandomLevel.Create(new Random(seed));
        bool accepted = design.IsPlayable(out string reason);

        var search = new Search(this, design);
        List<int>? win = search.FindWin();

        output.WriteLine($"Seed {seed}: {(accepted ? "accepted" : $"refused ({reason})")}; "
            + (win is not null ? $"won by the taps {string.Join(' ', win)}"
                : search.IsExhausted ? $"no win among {search.States} states at rest"
                : $"not settled within {Budget} taps ({search.States} states at rest), checked only for ending at run time"));
        if (win is not null)
            Assert.True(accepted, $"Seed {seed}: refused ({reason}), though the taps {string.Join(' ', win)} win it.");
        else if (search.IsExhausted && !AcceptedThoughNoPlayWins.Contains(seed))
            Assert.False(accepted, $"Seed {seed}: accepted, though none of {search.States} states at rest leads to a win.");

        // Once the check refuses one of them, it is no longer an exception.
        if (AcceptedThoughNoPlayWins.Contains(seed))
            Assert.True(accepted && win is null, $"Seed {seed} is listed as accepted though no play wins it.");
    }

    /// <summary>A depth-first walk over the boards at rest, which goes back to a board by playing its taps again.</summary>
    private sealed class Search(SolvedDesignTests test, ZorvanMapDesignData design)
    {
        private readonly HashSet<string> seen = [];
        private int tapsPlayed;

        public bool IsExhausted { get; private set; } = true;

        public int States => seen.Count;

        private ZorvanStackGame Board => test.Board;

        public List<int>? FindWin()
        {
            Replay([]);
            return Walk([]);
        }

        private List<int>? Walk(List<int> taps)
        {
            if (Board.Won)
                return taps;
            if (Board.IsGameOver || !seen.Add(Fingerprint()))
                return null;

            List<int> choices = [.. Enumerable.Range(0, Board.Bays.Count).Where(CanRelease)];
            Assert.True(choices.Count > 0, $"A board at rest that no tap can move is neither won nor lost: {test.Describe()}");
            foreach (var (index, choice) in choices.Index())
            {
                if (tapsPlayed >= Budget)
                {
                    IsExhausted = false;
                    return null;
                }
                if (index > 0)
                    Replay(taps);

                Tap(choice);
                if (Walk([.. taps, choice]) is { } win)
                    return win;
            }
            return null;
        }

        private void Replay(List<int> taps)
        {
            test.Load(design);
            test.Settle();
            taps.ForEach(Tap);
        }

        private void Tap(int parking)
        {
            tapsPlayed++;
            Assert.True(Board.TryRelease(parking), $"Parking {parking} refused a tap it took before: {test.Describe()}");
            test.Settle();
        }

        private bool CanRelease(int index) => Board.Bays[index] is var bay && !bay.HasActiveParkingObstacle && bay.Idle
            && !bay.Locked && Board.TryGetFittingReleaseGroup(bay, bay.Front, out _, out _);

        /// <summary>What is parked where, what is covered, and which colours circle.</summary>
        private string Fingerprint() => string.Join('|', Board.Bays.Select((bay, index) =>
                $"{test.Rows(index)}{(bay.completed ? "!" : "")}{(bay.HasActiveParkingObstacle ? "#" : "")}"
                + $"{bay.tunnelGarageObstacle?.RemainingRows}"))
            + $"|{Board.RoadCapacity}|{string.Join(' ', Board.RoadCars.Select(car => car.color).Order())}";
    }
}
