/*
 * Loads the design of every shipped level and checks each against the rules of a playable board.
 * Faults lazily yields one line per broken rule, and the test joins these with the asset name, so
 * a single failure lists the faults of all levels. The catalog is defined and the designs are
 * loaded before the log is checked, so a complaint while loading fails the test too.
 */
using Zorvan.Art;
using Zorvan.Game;
using Zorvan.Levels;
using static Zorvan.Levels.ZorvanMapGeometry;
using Path = Zorvan.Levels.ZorvanMapGeometry.Path;

namespace Zorvan.Tests;

public class ShippedLevelTests : EngineTest
{
    private const int RowsInAParking = 4;

    /// <summary>What the builder lets through but would spoil a level.</summary>
    [Fact]
    public void EveryLevelIsSound()
    {
        ArtCatalog.Define();
        List<ZorvanMapDesignData> designs = Assets.LoadAll<ZorvanMapDesignData>(ZorvanMainGameRuntime.LevelDataResourceFolder);

        Assert.Empty(Logged);
        // Levels are asked for by number from 1, so a gap in the numbering fails here.
        Assert.All(Enumerable.Range(1, designs.Count), level => Assert.True(ZorvanMainGameRuntime.HasLevel(level)));
        Assert.Empty(designs.SelectMany(design => Faults(design).Select(fault => $"{design.AssetName}: {fault}")));
    }

    private static IEnumerable<string> Faults(ZorvanMapDesignData d)
    {
        Path path = BuildPath(d);
        if (Validate(d) is { } roadFault)
            yield return roadFault;
        if (!TryFitRecoveryParking(d, path, d.RecoveryPlacement, out _))
            yield return "no room for a recovery parking";
        int physicalCapacity = ZorvanStackCountBoard.CalculatePhysicalRoadCapacity(d, path);
        // With a physical capacity of 30, countBoardMax may be at most 28 and roadCarLimit at most
        // 26, and even.
        if (d.roadCarLimit % 2 != 0 || d.roadCarLimit > d.countBoardMax - 2 || d.countBoardMax > physicalCapacity - 2)
            yield return "no room to expand the road";

        foreach (var (index, parking) in d.parkings.Index())
        {
            if (!TryPose(d, path, parking, out ParkingPose pose) || !Fits(d, path, pose, index))
                yield return $"parking {index + 1} does not fit";
            // Empty rows may only lead: empty, empty, red, red passes, while red, empty does not.
            if (parking.rows.Count != RowsInAParking || parking.rows.SkipWhile(row => !row.occupied).Any(row => !row.occupied))
                yield return $"parking {index + 1} does not list four rows, packed from the back";
        }

        IEnumerable<CarMapColorId> rows = d.parkings.SelectMany(parking => parking.rows)
            .Where(row => row.occupied)
            .Select(row => row.color)
            .Concat(d.tunnelGarages.SelectMany(garage => Enumerable.Range(0, garage.remainingRows).Select(garage.GetRowColor)));
        // Eight rows of a color pass, six are reported.
        foreach (var (color, count) in rows.CountBy(color => color).Where(total => total.Value % RowsInAParking != 0))
            yield return $"{count} rows of {color} do not fill whole parkings";
    }
}
