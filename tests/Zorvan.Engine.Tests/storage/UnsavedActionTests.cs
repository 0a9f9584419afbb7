namespace Zorvan.Engine.Tests;

/// <summary>
/// What becomes of an action whose writes could not all be saved: none of it reaches the disk apart from the rest, and what
/// waits is written as soon as the disk takes it.
/// </summary>
public sealed class UnsavedActionTests : EngineTest
{
    private const string Quests = "quests.json";

    private static readonly Action<string, Exception> Ignore = (_, _) => { };

    /// <summary>
    /// A claim marks a quest in one file and pays in the preferences. One of the two could not be opened at the start, and
    /// has no good copy, so it refuses every write: after the claim and later saves of each file, the next start finds the
    /// quest unclaimed and unpaid, never one without the other.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "prefs.backup.json")]
    [InlineData(Quests, "quests.backup.json")]
    public void AnActionOneOfWhoseFilesRefusedIsNeverSavedInPart(string refused, string refusedCopy)
    {
        Prefs.SetInt("Coin", 7);
        Prefs.Save();
        Assert.True(QuestFile().Write("unclaimed", Ignore));
        Files = new UnreadableFiles(refused, refusedCopy);
        Restart();

        KeptFile quests = QuestFile();
        _ = quests.Read(text => text, Ignore);
        _ = Prefs.All;
        using (DataFolder.Current.Batch())
        {
            quests.Write("claimed", Ignore);
            Prefs.SetInt("Coin", 95);
            Prefs.Save();
        }
        quests.Write("claimed, and one step further", Ignore);
        Prefs.SetInt("Music", 1);
        Prefs.Save();
        RunSeconds(2 * (float)DataFolder.SecondsBetweenRetries);
        Assert.True(DataFolder.Current.CannotSave);

        Files = null;
        Restart();
        Assert.Equal(("unclaimed", 7), (QuestFile().Read(text => text, Ignore), Prefs.GetInt("Coin")));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>The held writes go with the first write of the file that refused, and not before.</summary>
    [Fact]
    public void AnActionThatWasHeldBackIsSavedWithTheFileThatRefused()
    {
        DataFolder data = DataFolder.Current;
        using (data.Batch())
        {
            data.WriteText("a.json", "new a");
            data.MarkUnsaved("b.json");
        }
        Assert.ThrowsAny<IOException>(() => data.WriteText("a.json", "newer a"));
        data.WriteText("c.json", "c");
        Assert.Equal((false, true), (File.Exists(data.PathOf("a.json")), File.Exists(data.PathOf("c.json"))));
        Assert.Equal("newer a", data.ReadText("a.json"));

        data.WriteText("b.json", "b");
        Assert.Equal("newer a", File.ReadAllText(data.PathOf("a.json")));
        Assert.False(data.CannotSave);
    }

    public enum Freed
    {
        WhileItPlays,
        ThenItQuits,
    }

    /// <summary>
    /// A batch and a lone write fail on a full disk, and the disk is then freed: the next try, a few seconds on or at the quit,
    /// writes them, and nothing is shown unsaved any more.
    /// </summary>
    [Theory]
    [InlineData(Freed.WhileItPlays)]
    [InlineData(Freed.ThenItQuits)]
    public void WhatAFullDiskRefusedIsWrittenOnceTheDiskTakesIt(Freed freed)
    {
        var files = new FaultyFiles();
        Files = files;
        Restart();
        _ = Prefs.All;
        files.DiskFull = true;
        using (DataFolder.Current.Batch())
        {
            Prefs.SetInt("Coin", 50);
            Prefs.Save();
            DataFolder.Current.WriteText("daily.json", "claimed");
        }
        Assert.ThrowsAny<IOException>(() => DataFolder.Current.WriteText("lives.json", "3"));
        RunSeconds(2 * (float)DataFolder.SecondsBetweenRetries);
        Assert.True(DataFolder.Current.CannotSave);

        files.DiskFull = false;
        if (freed == Freed.WhileItPlays)
        {
            RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);
            Assert.False(DataFolder.Current.CannotSave);
            Assert.Equal(("claimed", "3"), (ReadOnDisk("daily.json"), ReadOnDisk("lives.json")));
        }
        Files = null;
        Restart();

        Assert.Equal(50, Prefs.GetInt("Coin"));
        Assert.Equal(("claimed", "3"), (ReadOnDisk("daily.json"), ReadOnDisk("lives.json")));
        TakeLogged(LogLevel.Warning);
    }

    private static string ReadOnDisk(string fileName) => File.ReadAllText(DataFolder.Current.PathOf(fileName));

    private static KeptFile QuestFile() => new(DataFolder.Current, Quests);

    /// <summary>The real file system, where reading the named files fails as on a drive that gives an I/O error.</summary>
    private sealed class UnreadableFiles(params string[] names) : FileOperations
    {
        public override string ReadText(string path) => names.Contains(Path.GetFileName(path))
            ? throw new IOException("Input/output error")
            : base.ReadText(path);
    }
}
