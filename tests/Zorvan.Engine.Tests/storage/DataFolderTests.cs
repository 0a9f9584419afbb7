using System.Net.Sockets;

namespace Zorvan.Engine.Tests;

/// <summary>
/// The folder on its own, without a game. Permissions would not stop a test that runs as the administrator, so the file
/// system is made to refuse in ways that stop everyone.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private const string FileName = "save.json";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Refusals => ["a folder in the file's place", "a full disk"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFailedWriteLeavesNoTemporaryFileAndTheNextSaveFinishesIt(string refusal)
    {
        var files = new FullDisk();
        using var data = new DataFolder(folder.Location, files);
        Action clear = Refuse(data, files, refusal);

        Assert.True(DataFolder.IsFileFailure(Record.Exception(() => data.WriteText(FileName, "{}"))!));
        Assert.False(File.Exists(data.PathOf(FileName + ".tmp")));
        Assert.True(data.CannotSave);
        Assert.Equal("{}", data.ReadText(FileName));

        clear();
        data.WriteText("other.json", "{}");
        Assert.Equal("{}", File.ReadAllText(data.PathOf(FileName)));
        Assert.False(data.CannotSave);
    }

    [Fact]
    public void AWriteThatStillFailsKeepsItKnownWhileOtherFilesAreSaved()
    {
        using var data = new DataFolder(folder.Location);
        Directory.CreateDirectory(data.PathOf(FileName));

        Assert.ThrowsAny<IOException>(() => data.WriteText(FileName, "{}"));
        data.WriteText("other.json", "{}");

        Assert.True(data.CannotSave);
        Assert.Equal("{}", File.ReadAllText(data.PathOf("other.json")));
    }

    /// <summary>
    /// Each operation of a batch that sets a damaged file aside and writes two others, stopped or failed there: the run and a
    /// start after it find all of the batch or none of it, and a journal left on the disk is finished by that start.
    /// </summary>
    [Fact]
    public void ABatchReachesTheDiskWholeOrNotAtAllWhereverItIsStoppedOrFails()
    {
        int operations = CountBatchOperations();
        Assert.InRange(operations, 8, 40);
        foreach (FaultyFiles.Fault fault in Enum.GetValues<FaultyFiles.Fault>())
        {
            for (int at = 1; at <= operations; at++)
            {
                string row = $"{fault} at {at}";
                Lay("old");
                var files = new FaultyFiles();
                bool journalLeft;
                using (var data = new DataFolder(folder.Location, files))
                {
                    files.Reset();
                    files.FailAt(at, fault);
                    Record.Exception(() => WriteTheBatch(data));
                    if (fault != FaultyFiles.Fault.Stop)
                        Assert.True(ReadsAsWritten(data) || ReadsAsLaid(data), row);
                    journalLeft = File.Exists(Path.Combine(folder.Location, "saves.journal"));
                }

                using var again = new DataFolder(folder.Location);
                bool whole = ReadsAsWritten(again);
                Assert.True(whole || ReadsAsLaid(again), row);
                Assert.True(whole || !journalLeft, row);
                Assert.Equal(Damaged, File.ReadAllText(again.PathOf(whole ? FileName + ".damaged-1" : FileName)));
                Assert.False(again.CannotSave, row);
                Assert.False(File.Exists(again.PathOf("saves.journal")), row);
            }
        }
    }

    [Fact]
    public void ABatchBegunInsideAnotherJoinsIt()
    {
        Lay("old");
        var files = new FaultyFiles();
        using var data = new DataFolder(folder.Location, files);
        files.Reset();

        using (data.Batch())
        {
            data.WriteText("a.json", "new");
            using (data.Batch())
                data.WriteText("b.json", "new");
            Assert.Equal(0, files.Log.Count(operation => operation.StartsWith("Move", StringComparison.Ordinal)));
            Assert.Equal("new", data.ReadText("b.json"));
        }

        Assert.Equal(("new", "new"), (File.ReadAllText(data.PathOf("a.json")), File.ReadAllText(data.PathOf("b.json"))));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "steps": [{ "file": "a.json", "text": "new" }] }""")]
    [InlineData("""{ "steps": [{ "file": "a.json", "text": "new" }], "whole": true""")]
    public void AJournalCutShortOrDamagedIsIgnored(string journal)
    {
        Lay("old");
        File.WriteAllText(Path.Combine(folder.Location, "saves.journal"), journal);

        using var data = new DataFolder(folder.Location);

        Assert.True(ReadsAsLaid(data));
        Assert.False(File.Exists(data.PathOf("saves.journal")));
    }

    [Fact]
    public void AJournalThatCouldNotBeReadAtTheStartIsFinishedByTheNextSaveOnceItCanBe()
    {
        Lay("old");
        string journal = Path.Combine(folder.Location, "saves.journal");
        File.WriteAllText(journal, """{ "steps": [{ "file": "a.json", "text": "{}" }], "whole": true }""");
        DataFolder data;
        using (File.Open(journal, FileMode.Open, FileAccess.Read, FileShare.None))
            data = new DataFolder(folder.Location);

        using (data)
        {
            data.WriteText("b.json", "mine");

            Assert.Equal(("{}", "mine"), (File.ReadAllText(data.PathOf("a.json")), File.ReadAllText(data.PathOf("b.json"))));
            Assert.False(File.Exists(journal));
            Assert.False(data.CannotSave);
        }
    }

    /// <summary>Each write is told of its own file's failure when the batch that it joined ends, and only of its own.</summary>
    [Fact]
    public void AWriterInsideABatchIsToldWhetherItsOwnFilesWereSaved()
    {
        using var data = new DataFolder(folder.Location, new RefusedWrites("b.json"));
        Dictionary<string, Exception?> told = [];

        using (data.Batch())
        {
            foreach (string name in new[] { "a.json", "b.json" })
            {
                data.WriteText(name, "new");
                data.WhenSaved([name], failure => told[name] = failure);
            }
            Assert.Empty(told);
        }

        Assert.Null(told["a.json"]);
        Assert.True(DataFolder.IsFileFailure(told["b.json"]!));
        Assert.True(data.CannotSave);
    }

    /// <summary>A batch that is taken back leaves the damaged file in place, so the next write still sets it aside.</summary>
    [Fact]
    public void ADamagedFileWhoseSettingAsideWasTakenBackIsSetAsideByTheNextWrite()
    {
        Lay("old");
        using var data = new DataFolder(folder.Location);
        var kept = new KeptFile(data, FileName);
        Assert.Null(kept.Read(text => text == Damaged ? throw new System.Text.Json.JsonException() : text, (_, _) => { }));
        string? warned = null;

        using (data.Batch())
        {
            Assert.True(kept.Write("new", (name, _) => warned = name));
            Assert.ThrowsAny<IOException>(() => data.Together(() => throw new IOException("refused")));
        }
        Assert.Equal(FileName, warned);
        Assert.Equal(Damaged, File.ReadAllText(data.PathOf(FileName)));

        Assert.True(kept.Write("again", (_, _) => { }));
        Assert.Equal(Damaged, File.ReadAllText(data.PathOf(FileName + ".damaged-1")));
        Assert.Equal("again", File.ReadAllText(data.PathOf(FileName)));
    }

    private const string Damaged = "{ cut";

    /// <summary>A damaged file and two sound ones.</summary>
    private void Lay(string text)
    {
        foreach (string name in Directory.GetFileSystemEntries(folder.Location))
            File.Delete(name);
        File.WriteAllText(Path.Combine(folder.Location, FileName), Damaged);
        File.WriteAllText(Path.Combine(folder.Location, "a.json"), text);
        File.WriteAllText(Path.Combine(folder.Location, "b.json"), text);
    }

    private static void WriteTheBatch(DataFolder data)
    {
        using (data.Batch())
        {
            data.SetAside(FileName);
            data.WriteText(FileName, "new");
            data.WriteText("a.json", "new");
            data.WriteText("b.json", "new");
        }
    }

    private static bool ReadsAsWritten(DataFolder data) =>
        new[] { FileName, "a.json", "b.json" }.All(name => data.ReadText(name) == "new")
        && data.Exists(FileName + ".damaged-1");

    private static bool ReadsAsLaid(DataFolder data) =>
        data.ReadText(FileName) == Damaged && data.ReadText("a.json") == "old" && data.ReadText("b.json") == "old"
        && !data.Exists(FileName + ".damaged-1");

    private int CountBatchOperations()
    {
        Lay("old");
        var files = new FaultyFiles();
        using var data = new DataFolder(folder.Location, files);
        files.Reset();
        WriteTheBatch(data);
        return files.Count;
    }

    /// <summary>What can stand in the lock's place when a game starts.</summary>
    public enum LockPlace
    {
        Nothing,
        EmptyFile,
        LockHeldByAnother,
        EmptyFolder,
        FolderWithAFile,
        DanglingLink,
        LinkToAFile,
        LinkToAFolder,
        LinkInALoop,
        Socket,
        Device,
        FileWeMayNotOpen,
    }

    public enum Outcome
    {
        Runs,
        AlreadyRunning,
        Refused,
    }

    /// <summary>What the first game to start on each place meets.</summary>
    private static readonly Dictionary<LockPlace, Outcome> FirstGame = new()
    {
        [LockPlace.Nothing] = Outcome.Runs,
        [LockPlace.EmptyFile] = Outcome.Runs,
        [LockPlace.LockHeldByAnother] = Outcome.AlreadyRunning,
        [LockPlace.EmptyFolder] = Outcome.Runs,
        [LockPlace.FolderWithAFile] = Outcome.Refused,
        [LockPlace.DanglingLink] = Outcome.Runs,
        [LockPlace.LinkToAFile] = Outcome.Refused,
        [LockPlace.LinkToAFolder] = Outcome.Refused,
        [LockPlace.LinkInALoop] = Outcome.Refused,
        [LockPlace.Socket] = Outcome.Refused,
        [LockPlace.Device] = Outcome.Refused,
        [LockPlace.FileWeMayNotOpen] = Outcome.Refused,
    };

    /// <summary>What the line of a refusal names as its cause.</summary>
    private static readonly Dictionary<LockPlace, string> Causes = new()
    {
        [LockPlace.FolderWithAFile] = "running.lock is a folder with something in it.",
        [LockPlace.LinkToAFile] = "running.lock is a link, and this game makes none.",
        [LockPlace.LinkToAFolder] = "running.lock is a link, and this game makes none.",
        [LockPlace.LinkInALoop] = "running.lock is a link, and this game makes none.",
        [LockPlace.Socket] = "running.lock is a socket, not a file.",
        [LockPlace.Device] = "running.lock is a device, not a file.",
        [LockPlace.FileWeMayNotOpen] = "Access to the path",
    };

    /// <summary>
    /// The administrator may open every file, so it cannot make a file that it may not open; the desktop's tests start the game
    /// as another user for that. Only the administrator makes a device, and only a Unix folder holds one or a socket.
    /// </summary>
    private static IEnumerable<LockPlace> Places => Enum.GetValues<LockPlace>().Where(place => place switch
    {
        LockPlace.FileWeMayNotOpen => !Environment.IsPrivilegedProcess,
        LockPlace.Socket => !OperatingSystem.IsWindows(),
        LockPlace.Device => Environment.IsPrivilegedProcess && OperatingSystem.IsLinux(),
        _ => true,
    });

    public static TheoryData<LockPlace, int> PlacesAndGames
    {
        get
        {
            var rows = new TheoryData<LockPlace, int>();
            foreach (LockPlace place in Places)
            {
                rows.Add(place, 1);
                rows.Add(place, 2);
            }
            return rows;
        }
    }

    public static TheoryData<LockPlace> PlacesAGameRunsOn => [.. Places.Where(place => FirstGame[place] == Outcome.Runs)];

    /// <summary>
    /// A game runs only where no other holds the lock and the place can be shown to be free; a second game never runs beside
    /// it; and what the lock's place held that was not ours stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacesAndGames))]
    public void OnlyOneGameRunsAndOnlyWhereTheLockIsShownFree(LockPlace place, int games)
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
            if (place == LockPlace.FolderWithAFile)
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
    public async Task OfGamesStartedAtOnceExactlyOneRuns(LockPlace place)
    {
        const int Rounds = 30;
        const int Games = 4;
        for (int round = 0; round < Rounds; round++)
        {
            using var roundFolder = new TemporaryFolder();
            using IDisposable made = Make(place, roundFolder.Location);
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

    /// <summary>
    /// A pipe where the game opens its lock or the guard over clearing it, which would hold a game that opened it until
    /// something else opens it too.
    /// </summary>
    public enum Waiting
    {
        Pipe,
        LinkToAPipe,
        PipeInTheGuardsPlace,
    }

    private static readonly Dictionary<Waiting, string> WaitingCauses = new()
    {
        [Waiting.Pipe] = "running.lock is a pipe, not a file.",
        [Waiting.LinkToAPipe] = "running.lock is a link, and this game makes none.",
        [Waiting.PipeInTheGuardsPlace] = "running.lock.clearing is a pipe, not a file.",
    };

    public static TheoryData<Waiting> Waits => OperatingSystem.IsWindows() ? [] : [.. Enum.GetValues<Waiting>()];

    /// <summary>A named pipe is opened by no one else, so a game that waits for it never starts and never says why.</summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public async Task AGameNeverWaitsForeverOnWhatStandsInTheLockPlace(Waiting place)
    {
        using var elsewhere = new TemporaryFolder();
        string pipe = place switch
        {
            Waiting.Pipe => LockPath,
            Waiting.LinkToAPipe => Path.Combine(elsewhere.Location, "running.lock"),
            _ => Path.Combine(folder.Location, "running.lock.clearing"),
        };
        MakePipe(pipe);
        if (place == Waiting.LinkToAPipe)
            File.CreateSymbolicLink(LockPath, pipe);
        if (place == Waiting.PipeInTheGuardsPlace)
            Directory.CreateDirectory(LockPath);

        Task<DataFolder> start = Task.Factory.StartNew(() => new DataFolder(folder.Location), TaskCreationOptions.LongRunning);
        bool settled = await Task.WhenAny(start, Task.Delay(Patience)) == start;
        if (!settled)
            await Release(pipe, start);
        Exception? refusal = await Record.ExceptionAsync(() => start);
        if (refusal is null)
            (await start).Dispose();

        Assert.True(settled, $"A game on a folder with {place} in the lock's place waited for it.");
        Assert.True(refusal is DataFolderLockFailedException, $"{refusal}");
        Assert.EndsWith(WaitingCauses[place], refusal.Message, StringComparison.Ordinal);
    }

    private static void MakePipe(string path) => Run("mkfifo", path);

    private static void Run(string command, params string[] arguments)
    {
        using var run = System.Diagnostics.Process.Start(command, arguments);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
    }

    /// <summary>Returns the socket bound at the path, which keeps it there until it is disposed.</summary>
    private static Socket MakeSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Opens the pipe's other end, so that a game waiting on it goes on. The open alone lets it go on, even where the lock
    /// that comes after it fails because the game now holds the pipe.
    /// </summary>
    private static async Task Release(string pipe, Task waiting)
    {
        try
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write))
                await Task.WhenAny(waiting, Task.Delay(Patience));
        }
        catch (IOException)
        {
            await Task.WhenAny(waiting, Task.Delay(Patience));
        }
    }

    /// <summary>Links in the folder that lead out of it, to a file or to where a file would be made.</summary>
    public enum LeadsOut
    {
        LockToAFile,
        ClearingGuardToNothing,
    }

    /// <summary>
    /// A game keeps to its own folder: it makes no file outside it, and locks none there either, or a game on another folder
    /// with the same link would be told that a game runs on it. The game makes no link, so each is refused as one.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinksOut))]
    public void AGameMakesAndHoldsNothingOutsideItsFolder(LeadsOut link)
    {
        using var outside = new TemporaryFolder();
        using var other = new TemporaryFolder();
        string target = Path.Combine(outside.Location, "target");
        if (link == LeadsOut.LockToAFile)
            File.WriteAllText(target, "not the game's");
        foreach (string dataFolder in (string[])[folder.Location, other.Location])
        {
            if (link == LeadsOut.LockToAFile)
            {
                File.CreateSymbolicLink(Path.Combine(dataFolder, "running.lock"), target);
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(dataFolder, "running.lock"), Path.Combine(outside.Location, "gone"));
                File.CreateSymbolicLink(Path.Combine(dataFolder, "running.lock.clearing"), target);
            }
        }
        string[] before = Directory.GetFileSystemEntries(outside.Location);
        string linkName = link == LeadsOut.LockToAFile ? "running.lock" : "running.lock.clearing";

        List<DataFolder> running = [];
        try
        {
            foreach (string dataFolder in (string[])[folder.Location, other.Location])
            {
                Exception? refusal = Record.Exception(() => running.Add(new DataFolder(dataFolder)));
                Assert.True(refusal is DataFolderLockFailedException, $"{refusal}");
                Assert.EndsWith($"{linkName} is a link, and this game makes none.", refusal.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            running.ForEach(data => data.Dispose());
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(outside.Location));
    }

    public static TheoryData<LeadsOut> LinksOut => [.. Enum.GetValues<LeadsOut>()];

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

    /// <summary>Why a folder takes no lock file: the folder cannot be made, or it takes no new file.</summary>
    public enum TakesNoLock
    {
        FileInTheFolderPlace,
        BrokenLinkInTheFolderPlace,
        ReadOnlyFolder,
    }

    /// <summary>The administrator may write in every folder, so it cannot make one that takes no new file.</summary>
    public static TheoryData<TakesNoLock> FoldersThatTakeNoLock => [.. Enum.GetValues<TakesNoLock>()
        .Where(place => place != TakesNoLock.ReadOnlyFolder || !(Environment.IsPrivilegedProcess || OperatingSystem.IsWindows()))];

    /// <summary>
    /// A game plays on without saving where its folder takes no file, and with no lock file it holds no lock: a second game
    /// opens the folder too. The host refuses at the start a folder that cannot be made; a read-only one, where neither game
    /// can save, is left so.
    /// </summary>
    [Theory]
    [MemberData(nameof(FoldersThatTakeNoLock))]
    public void AFolderThatTakesNoLockFileOpensForEveryGameWithoutSaving(TakesNoLock place)
    {
        string dataFolder = Path.Combine(folder.Location, "saves");
        switch (place)
        {
            case TakesNoLock.FileInTheFolderPlace:
                File.WriteAllText(dataFolder, "");
                break;
            case TakesNoLock.BrokenLinkInTheFolderPlace:
                File.CreateSymbolicLink(dataFolder, Path.Combine(folder.Location, "gone", "saves"));
                break;
            case TakesNoLock.ReadOnlyFolder when !OperatingSystem.IsWindows():
                Directory.CreateDirectory(dataFolder);
                File.SetUnixFileMode(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
        List<DataFolder> running = [];
        try
        {
            for (int game = 0; game < 2; game++)
            {
                var data = new DataFolder(dataFolder);
                running.Add(data);
                Assert.True(DataFolder.IsFileFailure(Record.Exception(() => data.WriteText(FileName, "{}"))!));
                Assert.True(data.CannotSave);
            }
        }
        finally
        {
            running.ForEach(data => data.Dispose());
            if (place == TakesNoLock.ReadOnlyFolder && !OperatingSystem.IsWindows())
                File.SetUnixFileMode(dataFolder, (UnixFileMode)0b111_000_000);
        }
    }

    private string LockPath => Path.Combine(folder.Location, "running.lock");

    /// <summary>Puts the place in the folder, and returns what holds or keeps it until the test ends.</summary>
    private static IDisposable Make(LockPlace place, string dataFolder)
    {
        string lockPath = Path.Combine(dataFolder, "running.lock");
        var elsewhere = new TemporaryFolder();
        switch (place)
        {
            case LockPlace.EmptyFile:
                File.WriteAllBytes(lockPath, []);
                break;
            case LockPlace.LockHeldByAnother:
                return new Both(elsewhere, new DataFolder(dataFolder));
            case LockPlace.EmptyFolder:
                Directory.CreateDirectory(lockPath);
                break;
            case LockPlace.FolderWithAFile:
                TestFiles.Write(lockPath, "kept.txt", "mine");
                break;
            case LockPlace.DanglingLink:
                File.CreateSymbolicLink(lockPath, Path.Combine(elsewhere.Location, "gone", "running.lock"));
                break;
            case LockPlace.LinkToAFile:
                string target = Path.Combine(elsewhere.Location, "running.lock");
                File.WriteAllBytes(target, []);
                File.CreateSymbolicLink(lockPath, target);
                break;
            case LockPlace.LinkToAFolder:
                Directory.CreateSymbolicLink(lockPath, elsewhere.Location);
                break;
            case LockPlace.LinkInALoop:
                File.CreateSymbolicLink(lockPath, lockPath);
                break;
            case LockPlace.Socket:
                return new Both(elsewhere, MakeSocket(lockPath));
            case LockPlace.Device:
                Run("mknod", lockPath, "c", "1", "3");
                break;
            case LockPlace.FileWeMayNotOpen:
                File.WriteAllBytes(lockPath, []);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(lockPath, UnixFileMode.None);
                break;
        }
        return elsewhere;
    }

    private IDisposable Make(LockPlace place) => Make(place, folder.Location);

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            second.Dispose();
            first.Dispose();
        }
    }

    /// <summary>Makes writes of the file fail, and returns what lets them succeed again.</summary>
    private static Action Refuse(DataFolder data, FullDisk disk, string refusal)
    {
        string file = data.PathOf(FileName);
        switch (refusal)
        {
            case "a folder in the file's place":
                Directory.CreateDirectory(file);
                return () => Directory.Delete(file);
            default:
                disk.Full = true;
                return () => disk.Full = false;
        }
    }

    /// <summary>
    /// A disk that can be made full: a write then makes its file, and its text never reaches it. A write makes its file anew
    /// and follows no link, so the device that fails every write cannot be laid in its way.
    /// </summary>
    private sealed class FullDisk : FileOperations
    {
        private const int NoSpaceLeft = 28;

        public bool Full { get; set; }

        public override void WriteText(string path, string text)
        {
            base.WriteText(path, Full ? "" : text);
            if (Full)
                throw new IOException("No space left on device", NoSpaceLeft);
        }
    }
}
