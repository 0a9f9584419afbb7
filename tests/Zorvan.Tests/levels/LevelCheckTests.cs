using Xunit.Abstractions;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>The level check as a level loads: it agrees with the builder, and its search never holds a frame for long.</summary>
public sealed class LevelCheckTests(ITestOutputHelper output) : BoardTest
{
    private const int PartsPerFrame = ZorvanMainGameRuntime.PartsPerFrame;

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
    /// The largest designs that a level may be, whose search on paper is the longest, checked a frame's worth at a time as a
    /// level loads: the check goes over many frames, none of its steps searches more than about a frame's worth, and the work
    /// before the search takes steps of its own. What it costs in time is measured by the benchmark, not here.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(19)]
    public void NoStepOfTheCheckOnTheLargestDesignsSearchesMoreThanAFramesWorth(int seed)
    {
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(seed));
        List<long> searched = [];
        string? reason = null;
        long before = PaperBoard.StatesSearched;
        foreach (string? step in design.Checking(PaperBoard.StatesPerFrame))
        {
            searched.Add(PaperBoard.StatesSearched - before);
            before = PaperBoard.StatesSearched;
            reason = step;
        }

        output.WriteLine($"Seed {seed}: {searched.Sum()} boards in {searched.Count} steps, at most {searched.Max()} in one");
        Assert.Equal("", reason);
        Assert.True(searched.Count > 100, $"Seed {seed}: the check took only {searched.Count} steps.");
        Assert.InRange(searched.Max(), 1, 2 * PaperBoard.StatesPerFrame);
        // The counting and the paper board, the road's check and the builder's placement, each a large board's frame of its
        // own, search nothing.
        Assert.Equal([0, 0, 0], searched.Take(3));
    }

    /// <summary>
    /// The check's placement and the build each pose a parking, a garage or the recovery parking a few times, never once for
    /// every other one that it is fitted against: each pose searches the whole road.
    /// </summary>
    [Fact]
    public void ThePlacementAndTheBuildOfTheLargestDesignPoseEachLotAFewTimes()
    {
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(9));
        design.EnsureDefaults();
        int lots = design.parkings.Count + design.tunnelGarages.Count + 1;

        long before = ZorvanMapGeometry.PosesFound;
        Assert.Null(ZorvanRuntimeMapBuilder.FindPlacementFault(design));
        long placing = ZorvanMapGeometry.PosesFound - before;
        before = ZorvanMapGeometry.PosesFound;
        ZorvanRuntimeMapBuilder.Create(design, parent: null).Node.DestroyNow();
        long building = ZorvanMapGeometry.PosesFound - before;

        output.WriteLine($"{lots} lots: {placing} poses to place them, {building} to build them");
        Assert.InRange(placing, lots, 2 * lots);
        Assert.InRange(building, lots, 4 * lots);
    }

    /// <summary>
    /// The largest design is built a frame's worth of parkings and garages at a time, after a step for its layout and one for
    /// its road, into the level that one go builds; and a build left half way leaves nothing behind.
    /// </summary>
    [Fact]
    public void TheLargestDesignIsBuiltSomeParkingsAtATimeIntoTheLevelThatOneGoBuilds()
    {
        ZorvanMapDesignData design = RandomLevel.CreateLarge(new Random(15));
        var whole = new Node("Whole");
        ZorvanRuntimeMapBuilder.Create(Copy(design), whole);

        var stepped = new Node("Stepped");
        List<int> lotsAfterEachStep = [];
        foreach (ZorvanDesignedMap? _ in ZorvanRuntimeMapBuilder.Creating(Copy(design), stepped, PartsPerFrame))
            lotsAfterEachStep.Add(stepped.SelfAndDescendants().Count(IsLot));

        int lots = design.parkings.Count + design.tunnelGarages.Count;
        Assert.Equal(lots, lotsAfterEachStep[^1]);
        Assert.Equal([0, 0], lotsAfterEachStep.Take(2));
        Assert.All(lotsAfterEachStep.Zip(lotsAfterEachStep.Skip(1)), pair =>
            Assert.InRange(pair.Second - pair.First, 0, PartsPerFrame));
        Assert.Equal(Describe(whole), Describe(stepped));

        var left = new Node("Left");
        foreach (ZorvanDesignedMap? _ in ZorvanRuntimeMapBuilder.Creating(Copy(design), left, PartsPerFrame).Take(4))
            Assert.NotEmpty(left.Children);
        Assert.Empty(left.Children);

        bool IsLot(Node node) =>
            Enumerable.Range(0, design.parkings.Count).Any(index => node.Name == ZorvanDesignedMap.ParkingName(index))
            || Enumerable.Range(0, design.tunnelGarages.Count).Any(index =>
                node.Name == ZorvanMapDesignData.TunnelGarageObjectName(index));

        static List<string> Describe(Node root) =>
            [.. root.SelfAndDescendants().Skip(1).Select(node => $"{node.Name} {node.Position} {node.Rotation} {node.Active}")];
    }

    private static ZorvanMapDesignData Copy(ZorvanMapDesignData design) => Json.Read<ZorvanMapDesignData>(Json.Write(design));
}
