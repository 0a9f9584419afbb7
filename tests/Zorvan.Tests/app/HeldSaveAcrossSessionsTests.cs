using Zorvan.App;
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
    private const string Prefs = "prefs.json";

    /// <summary>Cleared parkings, the quest that play adds to here.</summary>
    private const string ParkingsQuest = "5";

    /// <summary>A quest of the list that a row completes and claims.</summary>
    private const string ClaimedQuest = "1";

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

    /// <summary>
    /// The quest tab shows no list and no day's bar that are not the player's while the file is held, and the player's once
    /// it is read.
    /// </summary>
    [Fact]
    public void TheQuestTabSaysSoWhileItsFileCannotBeRead()
    {
        TestFiles.Write(DataPath, Quests, Json.Write(new UIProgressionPopup.QuestRuntimeSave
        {
            dateKey = "20300310", questIds = ["1", ParkingsQuest, "9"],
            progresses = [new QuestProgress { questID = "1", currentValue = 1_000, isCompleted = true }],
        }));
        StartAtHome(new PlaytestOptions { Held = [(Quests, null)] }).Tap("Button_Quest");
        Game.Until<UIProgressionPopup>();
        Game.RunFrames(2);
        Assert.Contains(QuestManager.UnreadText, Game.VisibleTexts);
        Assert.Null(Scene.Find<QuestUIItem>());
        Assert.DoesNotContain(Game.VisibleTexts, text => text.EndsWith("/3", StringComparison.Ordinal));

        Game.ReleaseHeldFiles();
        Game.Wait(DataFolder.SecondsBetweenRetries + 0.5);
        Assert.DoesNotContain(QuestManager.UnreadText, Game.VisibleTexts);
        Assert.Contains("1/3", Game.VisibleTexts);
        Assert.Equal(["1", ParkingsQuest, "9"], Scene.FindAll<QuestUIItem>().Select(row => row.QuestID).Order(StringComparer.Ordinal));
    }

    /// <summary>Which of a file and its copy another program holds in the first of two sessions; the other is held in the second.</summary>
    public enum FirstHeld
    {
        File,
        Copy,
    }

    public static TheoryData<string, FirstHeld, bool> RowsHeldInTurn
    {
        get
        {
            // By default every fifth row, and the preferences' copy held first, which leaves it behind its file.
            var rows = new TheoryData<string, FirstHeld, bool>();
            var all = from file in new[] { Prefs, Quests, Pass }
                      from first in Enum.GetValues<FirstHeld>()
                      from carMap in new[] { false, true }
                      select (file, first, carMap);
            foreach (var (file, first, carMap) in Sweeps.Shared(Sweeps.Sampled(all, stride: 5).Union([(Prefs, FirstHeld.Copy, false)])))
                rows.Add(file, first, carMap);
            return rows;
        }
    }

    /// <summary>
    /// A file held all of one session and its copy all of the next, or the other way round, while each session adds to the
    /// pass and the quests, claims the pass's next step and earns coins. At the third start nothing earned is lost, and no
    /// step claimed pays again. The preferences alone may keep a session at the splash: their copy missed a write while it
    /// was held, so it cannot stand in for the file, and nothing is played on a state that is not the player's.
    /// </summary>
    [Theory]
    [Trait("Sweep", "UnreadSaves")]
    [MemberData(nameof(RowsHeldInTurn))]
    public void AFileAndItsCopyHeldInSessionsOfTheirOwnLoseNothingAndPayNothingTwice(string file, FirstHeld first, bool carMap)
    {
        var options = new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap) };
        string data = options.Launch.DataFolderIn(DataPath);
        Earned before = Lay(options);
        int sessionsPlayed = 0;
        int coinsEarned = 0;

        foreach (string name in first == FirstHeld.File ? new[] { file, CopyOf(file) } : [CopyOf(file), file])
        {
            using var hold = new FileStream(Path.Combine(data, name), FileMode.Open, FileAccess.Read, FileShare.None);
            Start(options).Until(() => Game.CurrentScreen == ScreenKind.Home || Game.VisibleTexts.Exists(
                text => text.StartsWith("Your progress can't be read yet", StringComparison.Ordinal)), "Home or the splash's reason");
            if (Game.CurrentScreen == ScreenKind.Home)
            {
                Game.RunFrames();
                UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
                int coinsAtTheStart = DataManager.GetCoin();
                ClaimTheNextStep();
                QuestPopup().AddQuestProgress(ParkingsQuest, 3);
                DataManager.UpdateCoin(5);
                Game.RunFrames();
                coinsEarned += DataManager.GetCoin() - coinsAtTheStart;
                sessionsPlayed++;
            }
            else
                Assert.True(file == Prefs && name == file && first == FirstHeld.Copy, $"the game waits at the splash with {name} held");
            Quit();
        }

        Earned next = EarnedOnDisk(options);
        Assert.Equal(before with
        {
            Pass = before.Pass + sessionsPlayed,
            Parkings = before.Parkings + 3 * sessionsPlayed,
            Coins = before.Coins + coinsEarned,
            Claimed = string.Join(' ', Enumerable.Range(1, before.Pass + sessionsPlayed)),
        }, next);
        Assert.True(coinsEarned > 5 * sessionsPlayed, "the claims paid coins");
        ClaimEverythingAgain(options);
        Assert.Equal(next, EarnedOnDisk(options));
    }

    public static TheoryData<string, double, bool> RowsHeldThenDamaged
    {
        get
        {
            // By default every fifth row, and the pass held past the retry timer, whose copy then opens only on it.
            var rows = new TheoryData<string, double, bool>();
            var all = from file in new[] { Prefs, Quests, Pass }
                      from seconds in new[] { 0.2, 2, 10 }
                      from carMap in new[] { false, true }
                      select (file, seconds, carMap);
            foreach (var (file, seconds, carMap) in Sweeps.Shared(Sweeps.Sampled(all, stride: 5).Union([(Pass, 10.0, true)])))
                rows.Add(file, seconds, carMap);
            return rows;
        }
    }

    /// <summary>
    /// A file and its copy held for a while at the start; once they are let go, the pass's next step and a quest are claimed,
    /// and the file is then damaged. The next start plays on its copy, which holds the claims: nothing earned is lost, and
    /// neither claim pays again.
    /// </summary>
    [Theory]
    [Trait("Sweep", "UnreadSaves")]
    [MemberData(nameof(RowsHeldThenDamaged))]
    public void AFileHeldAtTheStartAndThenDamagedPaysNoClaimTwice(string file, double seconds, bool carMap)
    {
        var options = new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap) };
        string data = options.Launch.DataFolderIn(DataPath);
        Earned before = Lay(options);

        Start(options with { Held = [(file, seconds)] }).FinishLoading();
        UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
        Game.Until(() => Game.FramesRun / 60.0 > seconds + DataFolder.SecondsBetweenRetries + 0.5, "the file to be read again");
        int coinsAtTheStart = DataManager.GetCoin();
        ClaimTheNextStep();
        QuestPopup().ClaimQuestForTest(ClaimedQuest);
        Game.RunFrames();
        int coinsEarned = DataManager.GetCoin() - coinsAtTheStart;
        Quit();

        string path = Path.Combine(data, file);
        File.WriteAllText(path, SaveDamage.Kinds["truncated"](File.ReadAllText(path)));
        Earned expected = before with
        {
            Pass = before.Pass + 1,
            Coins = before.Coins + coinsEarned,
            Claimed = string.Join(' ', Enumerable.Range(1, before.Pass + 1)),
            QuestClaimed = true,
        };
        Assert.Equal(expected, EarnedOnDisk(options));
        Assert.True(coinsEarned > 0, "the claims paid coins");
        ClaimEverythingAgain(options);
        Assert.Equal(expected, EarnedOnDisk(options));
    }

    /// <summary>The pass two steps in, both claimed, and each quest and pass file with a copy that matches it.</summary>
    private Earned Lay(PlaytestOptions options)
    {
        string data = options.Launch.DataFolderIn(DataPath);
        foreach (string name in new[] { Quests, CopyOf(Quests) })
            TestFiles.Write(data, name, QuestFiles.OfToday(ClaimedQuest, ParkingsQuest, "9"));
        foreach (string name in new[] { Pass, CopyOf(Pass) })
            TestFiles.Write(data, name, """{ "currentLevel": 2, "claimedFree": [1, 2] }""");
        StartAtHome(options, ("LevelGame", 12), ("Coin", 1000));
        Quit();
        return EarnedOnDisk(options);
    }

    private static void ClaimTheNextStep()
    {
        var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
        pass.AddLevel(1);
        pass.Refresh();
        pass.ClaimAtIndexForTest(pass.CurrentLevel - 1, PassRewardLane.Free);
    }

    /// <summary>Tries to claim every step that the pass has reached, and each quest of the list: none that was claimed pays.</summary>
    private void ClaimEverythingAgain(PlaytestOptions options)
    {
        StartAtHome(options);
        int coins = DataManager.GetCoin();
        var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
        for (int step = 0; step < pass.CurrentLevel; step++)
            pass.ClaimAtIndexForTest(step, PassRewardLane.Free);
        UIProgressionPopup quests = QuestPopup();
        foreach (QuestData quest in quests.CurrentQuests.Where(quest => quests.FindProgress(quest.questID)?.isClaimed == true))
            quests.ClaimReward(quest);
        Game.RunFrames();
        Assert.Equal(coins, DataManager.GetCoin());
        Quit();
    }

    /// <summary>What a game that starts on the folder shows of the pass, the parkings quest and the coins.</summary>
    private Earned EarnedOnDisk(PlaytestOptions options)
    {
        StartAtHome(options);
        var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
        pass.Refresh();
        string claimed = string.Join(' ', pass.RuntimeItems
            .Select((row, index) => (Position: index + 1, Locked: row.freeFrame.lockObject?.Active ?? true))
            .Where(row => !row.Locked).Select(row => row.Position));
        UIProgressionPopup quests = QuestPopup();
        var earned = new Earned(pass.CurrentLevel, quests.FindProgress(ParkingsQuest)?.currentValue ?? -1, DataManager.GetCoin(), claimed,
            quests.FindProgress(ClaimedQuest)?.isClaimed == true);
        Quit();
        return earned;
    }

    private static string CopyOf(string file) => Path.GetFileNameWithoutExtension(file) + ".backup" + Path.GetExtension(file);

    private sealed record Earned(int Pass, int Parkings, int Coins, string Claimed, bool QuestClaimed);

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
