namespace Zorvan.Engine.Tests;

/// <summary>
/// The folder's writes and batches on their own, without a game. Permissions would not stop a test that runs as the
/// administrator, so the file system is made to refuse in ways that stop everyone.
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

    /// <summary>A write whose sync the disk fails is not renamed into place: the old text stays, and the save counts as failed.</summary>
    [Fact]
    public void AFailedSyncToTheDiskIsAFailedSave()
    {
        var files = new FaultyFiles();
        using var data = new DataFolder(folder.Location, files);
        files.Reset();
        data.WriteText(FileName, "old");
        int sync = files.Log.IndexOf($"SyncToDisk {FileName}.tmp") + 1;
        Assert.True(sync > 0, string.Join(", ", files.Log));

        files.Reset();
        files.FailAt(sync, FaultyFiles.Fault.DeviceError);

        Assert.ThrowsAny<IOException>(() => data.WriteText(FileName, "new"));
        Assert.Equal("old", File.ReadAllText(data.PathOf(FileName)));
        Assert.False(File.Exists(data.PathOf(FileName + ".tmp")));
        Assert.True(data.CannotSave);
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
        public bool Full { get; set; }

        public override void WriteText(string path, string text)
        {
            base.WriteText(path, Full ? "" : text);
            if (Full)
                throw DiskFaults.NoSpace();
        }
    }
}
