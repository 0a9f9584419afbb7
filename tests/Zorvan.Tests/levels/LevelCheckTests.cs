using System.Diagnostics;
using Xunit.Abstractions;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>The level check as a level loads: it agrees with the builder, and its search never holds a frame for long.</summary>
public sealed class LevelCheckTests(ITestOutputHelper output) : BoardTest
{
    public static TheoryData<string, Action<ZorvanMapDesignData>> Unbuildable => new()
    {
        { "two parkings on one spot", design => design.parkings[1].fraction = design.parkings[0].fraction },
        { "a parking on a segment the road lacks", design => design.parkings[0].segment = 7 },
        { "a garage on the recovery parking", design => design.tunnelGarages[0].placement = design.outOfSpaceMiniParking },
    };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void ADesignThatCannotBeBuiltIsRefusedWithTheBuildersReason(string what, Action<ZorvanMapDesignData> spoil)
    {
        ZorvanMapDesignData design = Designs.Street(8, "- Red Red Red", "- - - Red", "- Blue Blue Blue", "garage: Blue");
        spoil(design);

        var thrown = Assert.Throws<InvalidDataException>(() => ZorvanRuntimeMapBuilder.Create(Copy(design), parent: null));
        Assert.False(design.IsPlayable(out string reason), what);
        Assert.Equal(thrown.Message, reason);
    }

    /// <summary>
    /// The largest boards, whose search on paper takes the longest, searched a frame's worth at a time as a level's check and
    /// the judge in play search them: no step may hold a frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoStepOfTheSearchOnTheLargestBoardsHoldsAFrame(int seed)
    {
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(seed));
        var board = new PaperBoard([
            .. design.parkings.Select(parking => new PaperBoard.Lot(
                [2, 2, 2, 2], [.. parking.rows.Select(row => row.occupied ? ((CarMapColorId, bool)?)(row.color, row.hidden) : null)],
                Cover: parking.hasObstacle ? parking.obstacleColor : null, Count: parking.hasClearCountObstacle ? parking.clearCount : 0)),
            .. design.tunnelGarages.Select(garage => new PaperBoard.Lot(
                [.. garage.rowColors.Select(_ => 2)], [.. garage.rowColors.Select(color => ((CarMapColorId, bool)?)(color, false))],
                IsGarage: true)),
        ], roadCapacity: 12);

        // The search is the same each time, step for step: the least time that each step takes over a few runs is its own
        // work, without the pauses that other work on a loaded machine puts into one run.
        List<double> least = [];
        PaperBoard.Outcome? outcome = null;
        for (int run = 0; run < 3; run++)
        {
            int step = 0;
            var watch = Stopwatch.StartNew();
            foreach (PaperBoard.Outcome? result in board.Searching(
                PaperBoard.FirstStateBudget, PaperBoard.QuickStateBudget, PaperBoard.StateBudget, PaperBoard.StatesPerFrame))
            {
                double took = watch.Elapsed.TotalMilliseconds;
                if (step == least.Count)
                    least.Add(took);
                least[step] = Math.Min(least[step++], took);
                outcome = result;
                watch.Restart();
            }
        }
        (int steps, double longest) = (least.Count, least.Max());
        output.WriteLine($"Seed {seed}: {outcome} in {steps} steps, the longest {longest:0.0} ms");
        Assert.True(longest < 50, $"Seed {seed}: a step of the search took {longest:0} ms.");
    }

    private static ZorvanMapDesignData Copy(ZorvanMapDesignData design) => Json.Read<ZorvanMapDesignData>(Json.Write(design));
}
