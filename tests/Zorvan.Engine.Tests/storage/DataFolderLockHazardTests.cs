using static Zorvan.Engine.Tests.LockPlaces;

namespace Zorvan.Engine.Tests;

/// <summary>
/// What the lock must never do: wait for ever on what stands in its place, reach outside its folder, or keep a game from a
/// folder that can only be read.
/// </summary>
public sealed class DataFolderLockHazardTests : IDisposable
{
    private const string FileName = "save.json";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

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
        DiskFaults.MakePipe(pipe);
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

    /// <summary>
    /// A played folder on a disk that has since become read-only: its lock is there, and every open for writing fails for
    /// input and output, not for access. The game opens it without saving, and still keeps a second game off it.
    /// </summary>
    [Fact]
    public void APlayedFolderOnADiskThatTakesNoWritesOpensWithoutSavingAndStillLocked()
    {
        new DataFolder(folder.Location).Dispose();
        File.WriteAllText(Path.Combine(folder.Location, FileName), "played");

        using var data = new DataFolder(folder.Location, new ReadOnlyDisk());

        Assert.Equal("played", data.ReadText(FileName));
        Assert.True(DataFolder.IsFileFailure(Record.Exception(() => data.WriteText(FileName, "more"))!));
        Assert.True(data.CannotSave);
        Assert.Equal("played", File.ReadAllText(Path.Combine(folder.Location, FileName)));
        Assert.True(Record.Exception(() => new DataFolder(folder.Location, new ReadOnlyDisk()).Dispose())
            is DataFolderInUseException);
    }

    /// <summary>What holds no lock in the lock's place, and a folder that holds something.</summary>
    public static TheoryData<Place> NoLockOnAReadOnlyDisk => [Place.EmptyFolder, Place.DanglingLink, Place.FolderWithAFile];

    /// <summary>
    /// Nothing that holds no lock can be cleared from a disk that takes no writes, and no lock made in its place: the game
    /// opens the folder without saving, as one with nothing there. What a folder there holds is still not the game's.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoLockOnAReadOnlyDisk))]
    public void APlayedFolderOnAReadOnlyDiskWithNoLockInTheLocksPlaceOpensWithoutSaving(Place place)
    {
        File.WriteAllText(Path.Combine(folder.Location, FileName), "played");
        using IDisposable made = Make(place, folder.Location);

        Exception? refusal = Record.Exception(() =>
        {
            using var data = new DataFolder(folder.Location, new ReadOnlyDisk());
            Assert.Equal("played", data.ReadText(FileName));
            Assert.True(DataFolder.IsFileFailure(Record.Exception(() => data.WriteText(FileName, "more"))!));
            Assert.True(data.CannotSave);
        });

        if (place == Place.FolderWithAFile)
            Assert.EndsWith("running.lock is a folder with something in it.", refusal?.Message, StringComparison.Ordinal);
        else
            Assert.Null(refusal);
        Assert.True(Path.Exists(LockPath));
    }

    private string LockPath => Path.Combine(folder.Location, "running.lock");

    /// <summary>Another game on a folder that was read-only when the first opened it, and that became writable since.</summary>
    public enum SecondGame
    {
        None,
        StartsAndRuns,
        WritesAndQuits,
    }

    /// <summary>
    /// A folder that was read-only when the game opened it, remounted for writing while it runs: the game takes the lock
    /// before its first write there, so a second game started after that is kept off, and one started before is written over
    /// by none of this game's saves. A write that waited for the lock is made if the folder is still as this game read it,
    /// and dropped if another game has written it since, even one that has quit.
    /// </summary>
    [Theory]
    [InlineData(SecondGame.None)]
    [InlineData(SecondGame.StartsAndRuns)]
    [InlineData(SecondGame.WritesAndQuits)]
    public void AFolderThatBecomesWritableIsLockedBeforeTheFirstWrite(SecondGame second)
    {
        string path = Path.Combine(folder.Location, FileName);
        File.WriteAllText(path, "played");
        var disk = new ReadOnlyDisk();
        using var first = new DataFolder(folder.Location, disk);
        Assert.Equal("played", first.ReadText(FileName));
        Assert.True(DataFolder.IsFileFailure(Record.Exception(() => first.WriteText(FileName, "first"))!));
        Assert.False(Path.Exists(LockPath));

        disk.TakesWrites = true;
        switch (second)
        {
            case SecondGame.None:
                first.RetrySaves();
                Assert.False(first.CannotSave);
                Assert.Equal("first", File.ReadAllText(path));
                Assert.True(Record.Exception(() => new DataFolder(folder.Location).Dispose()) is DataFolderInUseException);
                break;
            case SecondGame.StartsAndRuns:
                using (var running = new DataFolder(folder.Location))
                {
                    running.WriteText(FileName, "second");
                    first.RetrySaves();
                    Assert.True(DataFolder.IsFileFailure(Record.Exception(() => first.WriteText(FileName, "first again"))!));
                    Assert.True(first.CannotSave);
                    Assert.Equal("second", File.ReadAllText(path));
                }
                break;
            case SecondGame.WritesAndQuits:
                using (var quits = new DataFolder(folder.Location))
                    quits.WriteText(FileName, "second");
                // The write that waited was made from what the folder held before: it goes, and the files are read again
                // before anything is written. What is written after that is saved.
                first.RetrySaves();
                Assert.Equal("second", File.ReadAllText(path));
                first.WriteText(FileName, "first again");
                Assert.False(first.CannotSave);
                Assert.Equal("first again", File.ReadAllText(path));
                Assert.True(Record.Exception(() => new DataFolder(folder.Location).Dispose()) is DataFolderInUseException);
                break;
        }
    }

    /// <summary>
    /// A disk mounted read-only: what it holds can be read and locked, and nothing can be changed; until it is mounted for
    /// writing again.
    /// </summary>
    private sealed class ReadOnlyDisk : FileOperations
    {
        private const int ReadOnlyFileSystem = 30;

        public bool TakesWrites { get; set; }

        public override FileStream OpenLocked(string path, FileMode mode, FileAccess access) =>
            access.HasFlag(FileAccess.Write) && !TakesWrites ? throw Refusal() : base.OpenLocked(path, mode, access);

        public override void CreateFolder(string path)
        {
            if (!Directory.Exists(path) && !TakesWrites)
                throw Refusal();
            base.CreateFolder(path);
        }

        public override void WriteText(string path, string text) => Unless(() => base.WriteText(path, text));

        public override void Move(string from, string to, bool overwrite) => Unless(() => base.Move(from, to, overwrite));

        public override void MoveFolder(string from, string to) => Unless(() => base.MoveFolder(from, to));

        public override void Delete(string path) => Unless(() => base.Delete(path));

        public override void DeleteEmptyFolder(string path) => Unless(() => base.DeleteEmptyFolder(path));

        private void Unless(Action write)
        {
            if (!TakesWrites)
                throw Refusal();
            write();
        }

        private static IOException Refusal() => new("Read-only file system", ReadOnlyFileSystem);
    }
}
