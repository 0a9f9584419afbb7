using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// A quest or pass file that another program holds for a whole session, while play adds to it, and the session then ends
/// by a quit or a kill. The next start, with the file free, counts what was played on what the file holds, and once only.
/// </summary>
public sealed class HeldSaveAcrossSessionsTests : GameTest
{
    private const string Pass = "season_pass_runtime_1.json";
    private const string Quests = UIProgressionPopup.SaveFileName;

    /// <summary>Cleared parkings, the quest that play adds to here.</summary>
    private const string ParkingsQuest = "5";

    public enum End
    {
        Quit,
        Kill,
    }

    public static TheoryData<string, End> Rows
    {
        get
        {
            var rows = new TheoryData<string, End>();
            foreach (var (file, end) in Sweeps.Shared(
                from file in new[] { Quests, Pass } from end in Enum.GetValues<End>() select (file, end)))
                rows.Add(file, end);
            return rows;
        }
    }

    [Theory]
    [Trait("Sweep", "UnreadSaves")]
    [MemberData(nameof(Rows))]
    public void WhatIsPlayedOnAFileHeldAllSessionCountsAtTheNextStartOnce(string file, End end)
    {
        TestFiles.Write(DataPath, Quests, QuestFiles.OfToday("1", ParkingsQuest, "9"));
        TestFiles.Write(DataPath, Pass, """{ "currentLevel": 2 }""");
        var before = Shown();

        var files = new FaultyFiles();
        StartAtHome(new PlaytestOptions { Files = files, Held = [(file, null)] });
        QuestPopup().AddQuestProgress(ParkingsQuest, 3);
        Scene.Find<SeasonPassManager>(includeInactive: true)!.AddLevel(1);
        if (end == End.Kill)
            files.StopAt(files.Count + 1);
        Quit();

        var next = Shown();
        Assert.Equal((before.Pass + 1, before.Parkings + 3), next);
        // What was owed is settled with the file that counts it: a later start counts it no more.
        Assert.Equal(next, Shown());
    }

    /// <summary>The quest tab shows no list that is not the player's while the file is held, and the player's once it is read.</summary>
    [Fact]
    public void TheQuestTabSaysSoWhileItsFileCannotBeRead()
    {
        TestFiles.Write(DataPath, Quests, QuestFiles.OfToday("1", ParkingsQuest, "9"));
        StartAtHome(new PlaytestOptions { Held = [(Quests, null)] }).Tap("Button_Quest");
        Game.Until<UIProgressionPopup>();
        Game.RunFrames(2);
        Assert.Contains(QuestManager.UnreadText, Game.VisibleTexts);
        Assert.Null(Scene.Find<QuestUIItem>());

        Game.ReleaseHeldFiles();
        Game.Wait(DataFolder.SecondsBetweenRetries + 0.5);
        Assert.DoesNotContain(QuestManager.UnreadText, Game.VisibleTexts);
        Assert.Equal(["1", ParkingsQuest, "9"], Scene.FindAll<QuestUIItem>().Select(row => row.QuestID).Order(StringComparer.Ordinal));
    }

    private (int Pass, int Parkings) Shown()
    {
        StartAtHome();
        UIProgressionPopup quests = QuestPopup();
        int parkings = quests.FindProgress(ParkingsQuest)?.currentValue ?? -1;
        int pass = Scene.Find<SeasonPassManager>(includeInactive: true)!.CurrentLevel;
        Quit();
        return (pass, parkings);
    }

    private static UIProgressionPopup QuestPopup()
    {
        var quests = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
        quests.EnsureQuestRuntimeReady();
        return quests;
    }
}
