using System.Text.Json;

namespace Zorvan.Engine.Tests;

/// <summary>
/// A save file or its copy that another program held for a while: each is read again on the retry timer and at the quit, and a
/// copy that missed a write meanwhile is marked so on the disk, so that it never counts as a read of its file.
/// </summary>
public sealed class HeldSaveFileTests : EngineTest
{
    private const string PrefsName = "prefs.json";
    private const string PrefsCopy = "prefs.backup.json";
    private const string Quests = "quests.json";
    private const string QuestsCopy = "quests.backup.json";

    private static readonly Action<string, Exception> Ignore = (_, _) => { };

    /// <summary>
    /// The copy is held from the start while play saves. Freed in the run, it is written again by the next save. Held until the
    /// quit, it is older than its file, so in the next run, with the file itself held, it does not stand in: the game waits
    /// for the file, and nothing is written over it until then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyHeldAtTheStartNeverStandsInWithAnOlderState(bool heldPastTheQuit)
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        var files = new UnreadableFiles(PrefsCopy);
        Files = files;
        Restart();
        Assert.Equal(25, Prefs.GetInt("Coin"));
        Prefs.SetInt("Coin", 45);
        Prefs.Save();
        if (!heldPastTheQuit)
        {
            files.Refusing = false;
            RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);
            Prefs.SetInt("Music", 1);
            Prefs.Save();
            Assert.Equal(45, CoinsIn(PrefsCopy));
        }

        var held = new UnreadableFiles(PrefsName);
        Files = held;
        Restart();
        if (heldPastTheQuit)
        {
            Assert.NotNull(Prefs.WhyUnread);
            Prefs.SetInt("Coin", 0);
            Prefs.Save();
            held.Refusing = false;
            Assert.True(Prefs.TryReadAgain());
        }
        Assert.Equal(45, Prefs.GetInt("Coin"));
        Restart();
        Assert.Equal(45, Prefs.GetInt("Coin"));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>
    /// The copy opens only on the retry timer, beside a file that holds a value of the wrong kind: the copy is read then, as at
    /// a start, and its value stands in, rather than the damaged one being written over the copy.
    /// </summary>
    [Fact]
    public void ACopyThatOpensLateStillStandsInForAValueOfTheWrongKind()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        var files = new UnreadableFiles(PrefsCopy);
        Files = files;
        Restart(() => File.WriteAllText(Path.Combine(DataPath, PrefsName), """{ "Coin": "lots" }"""));
        _ = Prefs.All;
        files.Refusing = false;
        RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);

        Assert.Equal(25, Prefs.GetInt("Coin"));
        Prefs.Save();
        Restart();
        Assert.Equal(25, Prefs.GetInt("Coin"));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>
    /// Both held at the start and freed: the file is taken up, and its copy is written again by the next save, so that a file
    /// damaged later has a copy with the last state to stand in for it.
    /// </summary>
    [Fact]
    public void AFileAndItsCopyHeldForAWhileAreBothWrittenOnceFreed()
    {
        Assert.True(QuestFile().Write("step 1", Ignore));
        var files = new UnreadableFiles(Quests, QuestsCopy);
        Files = files;
        Restart();
        KeptFile quests = QuestFile();
        string? taken = null;
        quests.BecameReadable += () => taken = quests.Read(text => text, Ignore);
        Assert.Null(quests.Read(text => text, Ignore));
        files.Refusing = false;
        RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);
        Assert.Equal("step 1", taken);
        Assert.True(quests.Write("step 2, claimed", Ignore));

        Files = null;
        Restart(() => File.WriteAllText(Path.Combine(DataPath, Quests), "damage"));
        Assert.Equal("step 2, claimed", QuestFile().Read(Parse, Ignore));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>
    /// A file let go a moment before the quit, before the retry timer came round: the quit reads it again before its last
    /// save, so its writer saves what it played, and nothing is told as lost.
    /// </summary>
    [Fact]
    public void TheQuitReadsAgainAFileLetGoJustBefore()
    {
        Assert.True(QuestFile().Write("step 1", Ignore));
        var files = new UnreadableFiles(Quests, QuestsCopy);
        Files = files;
        Restart();
        KeptFile quests = QuestFile();
        quests.BecameReadable += () => quests.Write(quests.Read(text => text, Ignore) + ", step 2", Ignore);
        Assert.Null(quests.Read(text => text, Ignore));
        RunSeconds(0.5f);
        Assert.False(quests.Write("step 2 alone", Ignore));
        files.Refusing = false;

        Restart();
        Assert.Equal("step 1, step 2", QuestFile().Read(text => text, Ignore));
        Assert.DoesNotContain(TakeLogged(LogLevel.Warning), warning => warning.StartsWith("Some of your progress", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two games open a folder that takes no new file, so neither holds its lock, and the folder then takes files. One locks
    /// it, saves and quits; the other, idle meanwhile, then takes the free lock at its own next save: it reads the files again
    /// first, and writes what it played on what the first one saved, never what it read at its start over it.
    /// </summary>
    [Fact]
    public void AGameThatTakesTheLockLateReadsEveryFileAgainBeforeItWrites()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        var refusing = new NoNewFiles();
        Files = refusing;
        Restart(() => File.Delete(Path.Combine(DataPath, "running.lock")));
        Assert.Equal(25, Prefs.GetInt("Coin"));

        refusing.Refusing = false;
        using (var other = new DataFolder(DataPath))
            new KeptFile(other, PrefsName).Write("""{ "Coin": 40 }""", Ignore);
        Prefs.SetInt("Music", 1);
        Prefs.Save();
        Assert.Equal(40, CoinsIn(PrefsName));
        RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);
        Prefs.SetInt("Music", 1);
        Prefs.Save();

        Files = null;
        Restart();
        Assert.Equal((40, 1), (Prefs.GetInt("Coin"), Prefs.GetInt("Music")));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>The preferences are damaged and their copy cannot be opened: the splash says that the copy is what it waits for.</summary>
    [Fact]
    public void ThePreferencesWaitForTheirCopyAndSaySoNotTheFilesDamage()
    {
        Prefs.SetInt("Coin", 25);
        Prefs.Save();
        Files = new UnreadableFiles(PrefsCopy);
        Restart(() => File.WriteAllText(Path.Combine(DataPath, PrefsName), "{ \"Coin\": 2"));

        Assert.Equal("Input/output error", Prefs.WhyUnread);
        TakeLogged(LogLevel.Warning);
    }

    private static string Parse(string text) => text == "damage" ? throw new JsonException("Damaged.") : text;

    private int CoinsIn(string fileName) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPath, fileName))).RootElement.GetProperty("Coin").GetInt32();

    private static KeptFile QuestFile() => new(DataFolder.Current, Quests);

    /// <summary>A folder that takes no new file, as on a disk mounted read-only, while it refuses.</summary>
    private sealed class NoNewFiles : FileOperations
    {
        public bool Refusing { get; set; } = true;

        public override void WriteText(string path, string text)
        {
            if (Refusing)
                throw new IOException("Read-only file system", 30);
            base.WriteText(path, text);
        }

        public override FileStream OpenLocked(string path, FileMode mode, FileAccess access) => Refusing
            ? throw new IOException("Read-only file system", 30)
            : base.OpenLocked(path, mode, access);
    }
}
