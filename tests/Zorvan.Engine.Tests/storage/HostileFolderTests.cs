namespace Zorvan.Engine.Tests;

/// <summary>
/// A data folder that someone else has laid things in: links, pipes and folders where the game's own files go, and journals
/// it never wrote. Whatever stands there, the game never writes outside its folder, never waits for ever, and still saves.
/// </summary>
public sealed class HostileFolderTests : IDisposable
{
    private const string FileName = "save.json";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly TemporaryFolder folder = new();
    private readonly TemporaryFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>The names that the folder writes before it renames them into place.</summary>
    private static readonly string[] Temporaries = [FileName + ".tmp", "saves.journal.tmp"];

    public static TheoryData<string> TemporaryNames => [.. Temporaries];

    /// <summary>Each temporary name, with a link laid there before the save, or in the instant after it was cleared.</summary>
    public static TheoryData<string, bool> LinkedTemporaryNames
    {
        get
        {
            var rows = new TheoryData<string, bool>();
            foreach (string name in Temporaries)
            {
                rows.Add(name, false);
                rows.Add(name, true);
            }
            return rows;
        }
    }

    /// <summary>A write opens its temporary file by name; a link laid there must not lead the write to a file elsewhere.</summary>
    [Theory]
    [MemberData(nameof(LinkedTemporaryNames))]
    public void ALinkInATemporaryFilesPlaceIsNotFollowedOutOfTheFolder(string temporary, bool laidOnceCleared)
    {
        string precious = Path.Combine(outside.Location, "precious.txt");
        File.WriteAllText(precious, "precious");
        string link = Path.Combine(folder.Location, temporary);
        if (!laidOnceCleared)
            File.CreateSymbolicLink(link, precious);

        using (var data = new DataFolder(folder.Location, laidOnceCleared ? new LinkLaidBeforeWrite(link, precious) : null))
            Record.Exception(() => data.WriteText(FileName, "new"));

        Assert.Equal("precious", File.ReadAllText(precious));
    }

    /// <summary>What the game opens at a start or a save, with a pipe in its place that nobody writes to.</summary>
    public static TheoryData<string> PipePlaces => ["saves.journal", FileName, "save.backup.json", FileName + ".tmp", "saves.journal.tmp"];

    [Theory]
    [MemberData(nameof(PipePlaces))]
    public async Task APipeInAFilesPlaceNeverHangsTheGame(string name)
    {
        string pipe = Path.Combine(folder.Location, name);
        DiskFaults.MakePipe(pipe);
        Task playing = Task.Run(() =>
        {
            using var data = new DataFolder(folder.Location);
            var file = new KeptFile(data, FileName);
            file.Read(text => SaveRecord.Parse<Coins>(text), (_, _) => { });
            file.Write("""{ "coins": 5 }""", (_, _) => { });
        });

        bool finished = await Task.WhenAny(playing, Task.Delay(Patience)) == playing;
        if (!finished)
            Release(pipe);

        Assert.True(finished, $"The game still waits on a pipe named {name}.");
        Assert.Equal("""{ "coins": 5 }""", File.ReadAllText(Path.Combine(folder.Location, FileName)));
    }

    /// <summary>A folder where a write is made first, or where the journal goes, is set aside, and the save goes on.</summary>
    [Theory]
    [MemberData(nameof(TemporaryNames))]
    public void AFolderInATemporaryFilesPlaceDoesNotStopTheSave(string temporary)
    {
        TestFiles.Write(Path.Combine(folder.Location, temporary), "inside.txt", "kept");

        using (var data = new DataFolder(folder.Location))
        {
            data.WriteText(FileName, "new");
            Assert.False(data.CannotSave);
        }

        Assert.Equal("new", File.ReadAllText(Path.Combine(folder.Location, FileName)));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder.Location, temporary + ".damaged-1", "inside.txt")));
    }

    /// <summary>
    /// A folder, or a journal that names files outside the folder or the lock, is no journal that the game wrote. It must not
    /// stop the game from saving, in this run or the next.
    /// </summary>
    public static TheoryData<string> ForeignJournals =>
    [
        "folder",
        """{ "steps": [{ "file": "../escape.json", "text": "x" }], "whole": true }""",
        """{ "steps": [{ "file": "/tmp/escape.json", "text": "x" }], "whole": true }""",
        """{ "steps": [{ "file": "save.json", "setAsideAs": "../escape.json" }], "whole": true }""",
        "pipe",
    ];

    [Theory]
    [MemberData(nameof(ForeignJournals))]
    public void AJournalTheGameNeverWroteDoesNotStopItSaving(string journal)
    {
        string journalPath = Path.Combine(folder.Location, "saves.journal");
        if (journal == "folder")
            Directory.CreateDirectory(journalPath);
        else if (journal == "pipe")
            DiskFaults.MakePipe(journalPath);
        else
            File.WriteAllText(journalPath, journal);
        File.WriteAllText(Path.Combine(folder.Location, FileName), "old");

        for (int start = 1; start <= 2; start++)
        {
            using var data = new DataFolder(folder.Location);
            Record.Exception(() => data.WriteText(FileName, $"new {start}"));

            Assert.False(File.Exists(Path.Combine(folder.Location, "..", "escape.json")));
            Assert.Equal($"new {start}", File.ReadAllText(data.PathOf(FileName)));
            Assert.False(data.CannotSave, $"start {start}");
            Assert.False(Path.Exists(journalPath), $"start {start}");
        }
    }

    /// <summary>A journal that writes the lock replaces the file a running game holds, and a second game then runs beside it.</summary>
    [Fact]
    public void AJournalThatWritesTheLockDoesNotLetASecondGameIn()
    {
        File.WriteAllText(Path.Combine(folder.Location, "saves.journal"),
            """{ "steps": [{ "file": "running.lock", "text": "" }], "whole": true }""");

        using var first = new DataFolder(folder.Location);

        Assert.Throws<DataFolderInUseException>(() => new DataFolder(folder.Location).Dispose());
    }

    /// <summary>
    /// A file that refuses to be read, with no copy beside it, refuses its write too, since it may hold the last good state.
    /// The other file of the same batch is saved without it: the file that stays unreadable costs only what it holds.
    /// </summary>
    [Fact]
    public void ABatchWhoseFileRefusesItsWriteSavesTheRestWithoutIt()
    {
        File.WriteAllText(Path.Combine(folder.Location, "claims.json"), "{ \"coins\": 1 }");
        File.WriteAllText(Path.Combine(folder.Location, FileName), "{ \"coins\": 1 }");
        var files = new UnreadableFiles("claims.json");
        using var data = new DataFolder(folder.Location, files);
        var claims = new KeptFile(data, "claims.json");
        var purse = new KeptFile(data, FileName);
        claims.Read(text => SaveRecord.Parse<Coins>(text), (_, _) => { });
        purse.Read(text => SaveRecord.Parse<Coins>(text), (_, _) => { });

        using (data.Batch())
        {
            Assert.False(claims.Write("""{ "coins": 2 }""", (_, _) => { }));
            purse.Write("""{ "coins": 2 }""", (_, _) => { });
        }

        Assert.Equal("""{ "coins": 2 }""", File.ReadAllText(data.PathOf(FileName)));
        Assert.Equal("{ \"coins\": 1 }", File.ReadAllText(data.PathOf("claims.json")));
        Assert.True(data.CannotSave);
    }

    /// <summary>The file system with some files that refuse to be read, as a disk that fails them or their owner would.</summary>
    private sealed class UnreadableFiles(params string[] names) : FileOperations
    {
        public override string ReadText(string path) => names.Contains(Path.GetFileName(path))
            ? throw new UnauthorizedAccessException("Permission denied")
            : base.ReadText(path);
    }

    /// <summary>The file system, where someone lays a link at one name just before it is written.</summary>
    private sealed class LinkLaidBeforeWrite(string name, string target) : FileOperations
    {
        public override void WriteText(string path, string text)
        {
            if (path == name && !Path.Exists(path))
                File.CreateSymbolicLink(path, target);
            base.WriteText(path, text);
        }
    }

    /// <summary>Opens the pipe's other end, so that a game that waits on it goes on and the test run can end.</summary>
    private static void Release(string pipe)
    {
        for (int side = 0; side < 2; side++)
        {
            _ = Task.Run(() =>
            {
                try
                {
                    using var reader = new FileStream(pipe, FileMode.Open, FileAccess.Read);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                }
            });
            _ = Task.Run(() =>
            {
                try
                {
                    using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                }
            });
        }
    }

    private sealed class Coins
    {
        public int coins = -1;
    }
}
