using static Zorvan.Engine.Tests.LockPlaces;

namespace Zorvan.Engine.Tests;

/// <summary>
/// A start on each thing that can stand in the lock's place, with each of its file operations made to fail, or made the
/// moment the game stops. The start opens the folder or says why it cannot; and whatever it left, the next start meets the
/// place as before: it runs where a game could run, and a second game beside it is kept off; where none could, it still
/// cannot, and what stood there stays.
/// </summary>
public sealed class LockFaultSweepTests
{
    /// <summary>Only places that a game meets without the rights of another user, and no place held by another game.</summary>
    public static TheoryData<Place, FaultyFiles.Fault> Rows
    {
        get
        {
            var rows = new TheoryData<Place, FaultyFiles.Fault>();
            foreach (Place place in Places.Where(place => place is not (Place.LockHeldByAnother or Place.FileWeMayNotOpen)))
            {
                foreach (FaultyFiles.Fault fault in Enum.GetValues<FaultyFiles.Fault>())
                    rows.Add(place, fault);
            }
            return rows;
        }
    }

    [Theory]
    [Trait("Sweep", "LockFaults")]
    [MemberData(nameof(Rows))]
    public void AStartThatFailsAtAnyOperationOfTheLockLeavesThePlaceAsItWas(Place place, FaultyFiles.Fault fault)
    {
        int operations = CountOperations(place);
        Assert.InRange(operations, 3, 100);
        for (int at = 1; at <= operations; at++)
        {
            string row = $"{fault} at operation {at} of {operations}";
            using var folder = new TemporaryFolder();
            using IDisposable made = Make(place, folder.Location);
            var files = new FaultyFiles();
            files.FailAt(at, fault);
            Exception? refusal = Record.Exception(() => new DataFolder(folder.Location, files).Dispose());
            // A stopped game does whatever it does: what counts is what it leaves.
            if (fault != FaultyFiles.Fault.Stop)
            {
                Assert.True(refusal is null or DataFolderLockFailedException, $"{row} ({files.Log[at - 1]}): {refusal}");
                if (FirstGame[place] != Outcome.Runs)
                    Assert.True(refusal is not null, $"{row} ({files.Log[at - 1]}): a game ran on {place}");
            }

            AssertStartsAsOnAnUntouchedPlace(place, folder.Location, row);
        }
    }

    private static int CountOperations(Place place)
    {
        using var folder = new TemporaryFolder();
        using IDisposable made = Make(place, folder.Location);
        var files = new FaultyFiles();
        Record.Exception(() => new DataFolder(folder.Location, files).Dispose());
        return files.Count;
    }

    private static void AssertStartsAsOnAnUntouchedPlace(Place place, string folder, string row)
    {
        if (FirstGame[place] != Outcome.Runs)
        {
            Assert.True(Record.Exception(() => new DataFolder(folder).Dispose()) is DataFolderLockFailedException, row);
            if (place == Place.FolderWithAFile)
                Assert.Equal("mine", File.ReadAllText(Path.Combine(folder, "running.lock", "kept.txt")));
            return;
        }
        using var first = new DataFolder(folder);
        Assert.True(Record.Exception(() => new DataFolder(folder).Dispose()) is DataFolderInUseException, row);
    }
}
