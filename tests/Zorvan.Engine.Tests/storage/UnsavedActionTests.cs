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
    /// has no good copy, so it refuses every write, since it may hold the player's progress: the claim and the later saves of
    /// the other file are saved without it, and the next start finds the refused file as it was.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "prefs.backup.json")]
    [InlineData(Quests, "quests.backup.json")]
    public void AnActionOneOfWhoseFilesRefusedIsSavedWithoutIt(string refused, string refusedCopy)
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
        Assert.Contains(refused, DataFolder.Current.LostAtQuit);

        Files = null;
        Restart();
        bool prefsRefused = refused == "prefs.json";
        Assert.Equal(
            (prefsRefused ? "claimed, and one step further" : "unclaimed", prefsRefused ? 7 : 95, prefsRefused ? 0 : 1),
            (QuestFile().Read(text => text, Ignore), Prefs.GetInt("Coin"), Prefs.GetInt("Music")));
        TakeLogged(LogLevel.Warning);
    }

    /// <summary>
    /// A file that could not be opened at its read is tried again with the saves: once it opens, its writer is told to take
    /// it up, its writes go through again, and nothing shows unsaved.
    /// </summary>
    [Fact]
    public void AFileThatCouldNotBeOpenedIsReadAgainOnTheRetryTimerAndThenSaved()
    {
        Assert.True(QuestFile().Write("played", Ignore));
        var files = new UnreadableFiles(Quests, "quests.backup.json");
        Files = files;
        Restart();
        KeptFile quests = QuestFile();
        string? held = null;
        quests.BecameReadable += () => held = quests.Read(text => text, Ignore);
        Assert.Null(quests.Read(text => text, Ignore));
        Assert.False(quests.Write("drawn afresh", Ignore));
        Assert.True(DataFolder.Current.CannotSave);

        files.Refusing = false;
        RunSeconds((float)DataFolder.SecondsBetweenRetries + 0.5f);
        Assert.Equal("played", held);
        Assert.False(DataFolder.Current.CannotSave);
        Assert.True(quests.Write("played further", Ignore));
        Assert.Equal("played further", ReadOnDisk(Quests));
        TakeLogged(LogLevel.Warning);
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
}
