using static Zorvan.Engine.Tests.LockPlaces;

namespace Zorvan.Engine.Tests;

/// <summary>The lock that keeps a second running game off a folder, against whatever can stand in its place.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>What the line of a refusal names as its cause.</summary>
    private static readonly Dictionary<Place, string> Causes = new()
    {
        [Place.FolderWithAFile] = "running.lock is a folder with something in it.",
        [Place.LinkToAFile] = "running.lock is a link, and this game makes none.",
        [Place.LinkToAFolder] = "running.lock is a link, and this game makes none.",
        [Place.LinkInALoop] = "running.lock is a link, and this game makes none.",
        [Place.Socket] = "running.lock is a socket, not a file.",
        [Place.Device] = "running.lock is a device, not a file.",
        [Place.FileWeMayNotOpen] = "Access to the path",
    };

    public static TheoryData<Place, int> PlacesAndGames
    {
        get
        {
            var rows = new TheoryData<Place, int>();
            foreach (Place place in Places)
            {
                rows.Add(place, 1);
                rows.Add(place, 2);
            }
            return rows;
        }
    }

    public static TheoryData<Place> PlacesAGameRunsOn => [.. Places.Where(place => FirstGame[place] == Outcome.Runs)];

    /// <summary>
    /// A game runs only where no other holds the lock and the place can be shown to be free; a second game never runs beside
    /// it; and what the lock's place held that was not ours stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacesAndGames))]
    public void OnlyOneGameRunsAndOnlyWhereTheLockIsShownFree(Place place, int games)
    {
        using IDisposable made = Make(place);
        List<DataFolder> running = [];
        try
        {
            Outcome outcome = Outcome.Runs;
            Exception? refusal = null;
            for (int game = 1; game <= games; game++)
            {
                refusal = Record.Exception(() => running.Add(new DataFolder(folder.Location)));
                outcome = refusal switch
                {
                    null => Outcome.Runs,
                    DataFolderInUseException => Outcome.AlreadyRunning,
                    DataFolderLockFailedException => Outcome.Refused,
                    _ => throw refusal,
                };
            }

            Outcome expected = games > 1 && FirstGame[place] == Outcome.Runs ? Outcome.AlreadyRunning : FirstGame[place];
            Assert.Equal(expected, outcome);
            Assert.Equal(FirstGame[place] == Outcome.Runs ? 1 : 0, running.Count);
            if (FirstGame[place] == Outcome.Refused)
            {
                Assert.Contains(Causes[place], refusal!.Message, StringComparison.Ordinal);
                Assert.Contains(LockPath, Directory.GetFileSystemEntries(folder.Location));
            }
            if (place == Place.FolderWithAFile)
                Assert.Equal("mine", File.ReadAllText(Path.Combine(LockPath, "kept.txt")));
        }
        finally
        {
            running.ForEach(data => data.Dispose());
        }
    }

    /// <summary>Games that start at the same moment, on every place that one of them may run on: exactly one runs.</summary>
    [Theory]
    [MemberData(nameof(PlacesAGameRunsOn))]
    public async Task OfGamesStartedAtOnceExactlyOneRuns(Place place)
    {
        const int Rounds = 30;
        const int Games = 4;
        for (int round = 0; round < Rounds; round++)
        {
            using var roundFolder = new TemporaryFolder();
            using IDisposable made = LockPlaces.Make(place, roundFolder.Location);
            using var start = new Barrier(Games);
            Task<DataFolder?>[] games = [.. Enumerable.Range(0, Games).Select(_ => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                try
                {
                    return new DataFolder(roundFolder.Location);
                }
                catch (DataFolderInUseException)
                {
                    return null;
                }
            }, TaskCreationOptions.LongRunning))];
            DataFolder[] running = [.. (await Task.WhenAll(games)).OfType<DataFolder>()];
            Array.ForEach(running, data => data.Dispose());
            Assert.True(running.Length == 1, $"{running.Length} games ran on {place} in round {round}.");
        }
    }

    /// <summary>The clearing guard is the game's own file; a folder in its place is said to be one.</summary>
    [Fact]
    public void AFolderInTheClearingGuardsPlaceIsNamedAsTheCause()
    {
        Directory.CreateDirectory(LockPath);
        Directory.CreateDirectory(Path.Combine(folder.Location, "running.lock.clearing"));

        Exception? refusal = Record.Exception(() => new DataFolder(folder.Location).Dispose());

        Assert.True(refusal is DataFolderLockFailedException, $"{refusal}");
        Assert.EndsWith("running.lock.clearing is a folder.", refusal.Message, StringComparison.Ordinal);
    }

    private string LockPath => Path.Combine(folder.Location, "running.lock");

    private IDisposable Make(Place place) => LockPlaces.Make(place, folder.Location);
}
