/*
 * Holds the shipped level designs to rules on numbering, roads, cars, obstacles, difficulty and
 * the levels where new things first appear. The constructor defines the art, then loads the
 * designs and sorts them by the number in their asset names. Each fault finder takes one design
 * and yields a sentence for every fault it meets, and AssertNone runs a finder over all the
 * designs and fails with the whole list, so one run names each faulty level.
 */
using Zorvan.Art;
using Zorvan.Game;
using Zorvan.LevelKit;
using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapDesignData;
using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.Tests;

/// <summary>What the builder lets through but would spoil a level, whether it was dealt or written by hand.</summary>
public class ShippedLevelTests : EngineTest
{
    private const string Folder = ZorvanMainGameRuntime.LevelDataResourceFolder;

    /// <summary>Level 1 first.</summary>
    private readonly List<ZorvanMapDesignData> designs;

    public ShippedLevelTests()
    {
        ArtCatalog.Define();
        // Sorts by the parsed number, since sorting by name would put Level_10 before Level_2.
        designs = [.. Assets.LoadAll<ZorvanMapDesignData>(Folder).OrderBy(NumberOf)];
    }

    [Fact]
    public void TheCatalogueListsEveryLevelWithoutAGap()
    {
        Assert.Empty(Logged);
        Assert.Equal(Enumerable.Range(1, Campaign.LevelCount), designs.Select(NumberOf));
        Assert.Equal(designs.Select(NumberOf), Assets.ReadText("ZorvanLevelCatalog.txt")!.Trim().Split('\n').Select(int.Parse));
    }

    [Fact]
    public void EveryLevelIsSound() => AssertNone(d => [.. RoadFaults(d), .. CarFaults(d), .. ObstacleFaults(d)]);

    [Fact]
    public void EveryLevelIsAsHardAsItsTier() => AssertNone(d =>
    {
        // The seed is fixed, so the short rating gives the same verdict on each run. The full
        // rating is worked out only when the short one misses the tier, and the fewest taps are
        // the same for both.
        var puzzle = Puzzle.Of(d);
        float won = Rating.Of(puzzle, games: 1000, new Random(1)).Won;
        int fewestTaps = new Board(puzzle).FewestTapsLeft;
        Tier tier = Tier.Of(NumberOf(d));
        // A short rating strays; the full one has the last word.
        return tier.Allows(won, fewestTaps) || tier.Allows(Rating.Of(puzzle).Won, fewestTaps)
            ? []
            : [$"{won:0%} won and {fewestTaps} taps are not {tier.Name}"];
    });

    [Fact]
    public void NewThingsArriveOneAtATimeOnChangingRoads()
    {
        Func<ZorvanMapDesignData, bool>[] novelties =
        [
            d => d.parkings.Exists(parking => parking.rows.Exists(row => row.hidden)),
            d => d.tunnelGarages.Count > 0,
            d => d.parkings.Exists(parking => parking.hasObstacle),
            d => d.parkings.Exists(parking => parking.hasClearCountObstacle),
            d => d.parkings.Exists(parking => parking.hasColorGateObstacle),
            d => AllRows(d).Contains(CarMapColorId.Glass),
        ];

        // Each number is the first level on which the novelty in the same place of the list
        // appears: tunnel garages, second in the list, start on level 12. First throws if no level
        // has the novelty.
        Assert.Equal([5, 12, 16, 23, 28, 33], novelties.Select(isOn => NumberOf(designs.First(isOn))));
        Assert.All(designs.Zip(designs.Skip(1)), pair => Assert.NotEqual(pair.First.mapId, pair.Second.mapId));
    }

    private static int NumberOf(ZorvanMapDesignData d) => int.Parse(d.AssetName["Level_".Length..]);

    private static IEnumerable<CarMapColorId> RowsOf(ParkingPlacement parking) =>
        parking.rows.Where(row => row.occupied).Select(row => row.color);

    /// <summary>
    /// Gives one entry for each occupied parking row and each remaining garage row, so a colour
    /// comes up as often as it has rows. The counts below depend on these repeats.
    /// </summary>
    private static IEnumerable<CarMapColorId> AllRows(ZorvanMapDesignData d) => d.parkings.SelectMany(RowsOf)
        .Concat(d.tunnelGarages.SelectMany(garage => Enumerable.Range(0, garage.remainingRows).Select(garage.GetRowColor)));

    private static IEnumerable<string> RoadFaults(ZorvanMapDesignData d)
    {
        Path path = BuildPath(d);
        var lots = new Lots(d, path);
        if (Validate(d) is { } roadFault)
            yield return roadFault;
        if (!TryFitRecoveryParking(d, path, d.RecoveryPlacement, out _, lots))
            yield return "no room for a recovery parking";
        int physicalCapacity = ZorvanStackCountBoard.CalculatePhysicalRoadCapacity(d, path);
        // The limit must be even and leave two steps of two cars: a limit of 10 needs a board
        // maximum of at least 12, which needs a physical capacity of at least 14.
        if (d.roadCarLimit % 2 != 0 || d.roadCarLimit > d.countBoardMax - 2 || d.countBoardMax > physicalCapacity - 2)
            yield return "no room to expand the road";

        foreach (var (index, parking) in d.parkings.Index())
        {
            if (!TryPose(d, path, parking, out ParkingPose pose) || !Fits(d, path, pose, index, lots))
                yield return $"parking {index + 1} does not fit";
        }
    }

    private static IEnumerable<string> CarFaults(ZorvanMapDesignData d)
    {
        foreach (var (index, parking) in d.parkings.Index())
        {
            // Empty rows may only come first: empty, empty, Red, Red passes, and Red, empty, Red,
            // Red does not.
            if (parking.rows.Count != Lot.ParkingRows || parking.rows.SkipWhile(row => !row.occupied).Any(row => !row.occupied))
                yield return $"parking {index + 1} does not list four rows, packed from the back";
            if (RowsOf(parking).Contains(CarMapColorId.Glass) && RowsOf(parking).Distinct().Count() > 1)
                yield return $"parking {index + 1} mixes Glass with paint";
        }

        if (AllRows(d).Count() > Lot.ParkingRows * d.parkings.Count)
            yield return "more sets than parkings";
        foreach (var (color, count) in AllRows(d).CountBy(color => color))
        {
            if (count % Lot.ParkingRows != 0)
                yield return $"{count} rows of {color} do not fill whole parkings";
            // The rows include this colour itself, so the check passes only if LookAlike is false
            // for a colour and itself.
            if (AllRows(d).Any(other => Palette.LookAlike(color, other)))
                yield return $"{color} looks like another of its colours";
        }
    }

    private static IEnumerable<string> ObstacleFaults(ZorvanMapDesignData d)
    {
        var covered = d.parkings.Where(parking => parking.hasObstacle || parking.hasClearCountObstacle).SelectMany(RowsOf);
        // Except works on sets, so this holds each colour once and drops a colour as soon as one
        // of its rows is under a cover, even if others stand open. With Red covered and Blue,
        // Blue, Green open it holds two colours, and a clear count of 3 is a fault.
        List<CarMapColorId> free = [.. AllRows(d).Except(covered)];
        foreach (var (index, parking) in d.parkings.Index())
        {
            if ((parking.hasObstacle && !free.Contains(parking.obstacleColor))
                || (parking.hasClearCountObstacle && parking.clearCount > free.Count))
                yield return $"the cover of parking {index + 1} needs cars that are covered";
            // Counts the gate's colour over the whole level, garages and the gated parking
            // included.
            if (parking.hasColorGateObstacle && AllRows(d).Count(color => color == parking.allowedCarColor) != Lot.ParkingRows)
                yield return $"the gate of parking {index + 1} does not have exactly one set";
        }
    }

    private void AssertNone(Func<ZorvanMapDesignData, List<string>> faultsOf)
    {
        List<string> faults = [.. designs.SelectMany(d => faultsOf(d).Select(fault => $"{d.AssetName}: {fault}"))];
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
