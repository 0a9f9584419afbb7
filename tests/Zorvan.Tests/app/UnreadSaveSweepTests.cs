using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.Scenes;

namespace Zorvan.Tests;

/// <summary>
/// Every save file, and its copy, held where the game cannot read them as it starts: by another program's lock for a moment,
/// for up to ten seconds or for the whole session, or by a permission that is put right a few seconds in. The player then
/// makes an action that writes the file alone, or one that writes it with another file, and plays on. At the quit nothing
/// played is lost; a file that never became readable is not written over, the player was told, and what play added to it
/// counts at the next start.
/// <para>
/// A permission stops no administrator, so a test that runs as one has the file system refuse the reads instead; the rows
/// with a real permission need a user of its own. By default only some rows run (see <see cref="Sweeps"/>).
/// </para>
/// </summary>
public sealed class UnreadSaveSweepTests : GameTest
{
    private const string Prefs = "prefs.json";
    private const string Pass = "season_pass_runtime_1.json";
    private const string Quests = UIProgressionPopup.SaveFileName;
    private const int LaterCoins = 7;

    /// <summary>How long a row plays on after its action, so that the retry timer comes round.</summary>
    private const double PlaysOnSeconds = 2 * DataFolder.SecondsBetweenRetries;

    /// <summary>Where a permission is put right, in seconds from the first read that it refused.</summary>
    private const double PermissionPutRightAt = 3;

    private static readonly Lazy<string> Played = new(PlayASession);

    public enum Hold
    {
        Locked0_2s,
        Locked1s,
        Locked2s,
        Locked3s,
        Locked10s,
        LockedAllSession,
        NoPermissionThenPutRight,
    }

    /// <summary>When the file can be read again, in seconds from the first read that failed; null for never in the session.</summary>
    private static readonly Dictionary<Hold, double?> ReleasedAt = new()
    {
        [Hold.Locked0_2s] = 0.2,
        [Hold.Locked1s] = 1,
        [Hold.Locked2s] = 2,
        [Hold.Locked3s] = 3,
        [Hold.Locked10s] = 10,
        [Hold.LockedAllSession] = null,
        [Hold.NoPermissionThenPutRight] = PermissionPutRightAt,
    };

    /// <summary>
    /// By default every seventh row, and the rows of the faults as they were found: the preferences locked for a moment as the
    /// game starts, the quests locked a few seconds or refused by permission before a claim, and a file locked all session.
    /// </summary>
    public static TheoryData<string, Hold, bool> Rows
    {
        get
        {
            List<(string File, Hold Hold, bool WithAnother)> all =
            [
                .. from file in new[] { Prefs, Quests, Pass }
                   from hold in Enum.GetValues<Hold>()
                   from withAnother in new[] { false, true }
                   select (file, hold, withAnother),
            ];
            (string, Hold, bool)[] pinned =
            [
                (Prefs, Hold.Locked0_2s, false), (Quests, Hold.Locked3s, true), (Quests, Hold.NoPermissionThenPutRight, true),
                (Quests, Hold.LockedAllSession, true), (Prefs, Hold.LockedAllSession, true),
            ];
            var rows = new TheoryData<string, Hold, bool>();
            foreach (var (file, hold, withAnother) in Sweeps.Shared(Sweeps.Sampled(all, stride: 7).Union(pinned).Distinct()))
                rows.Add(file, hold, withAnother);
            return rows;
        }
    }

    [Theory]
    [Trait("Sweep", "UnreadSaves")]
    [MemberData(nameof(Rows))]
    public void ASaveFileThatCannotBeReadForAWhileCostsOnlyWhatItHolds(string file, Hold hold, bool withAnother)
    {
        Lay();
        Progress before = ProgressOnDisk();
        bool readable = ReleasedAt[hold] is not null;
        Progress shown;
        List<string> warnings;
        using (var held = new HeldFile(Path.Combine(DataPath, file), hold))
        {
            StartAsPlayer(file, hold, held);
            if (file == Prefs && !readable)
            {
                // A known player is never played as a new one: the game waits at the splash, and says why.
                Game.Until(() => Game.VisibleTexts.Exists(text => text.StartsWith("Your progress can't be read yet", StringComparison.Ordinal)),
                    "the splash to say why it waits");
                Game.Wait(10);
                Assert.NotEqual(ScreenKind.Home, Game.CurrentScreen);
                Quit();
                Assert.Equal(before, ProgressOnDisk());
                return;
            }
            Game.FinishLoading();
            UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
            if (!readable)
                Game.Wait(1);
            else
                Game.Until(() => firstFailedReadAt + ReleasedAt[hold] + DataFolder.SecondsBetweenRetries < Game.FramesRun / 60.0,
                    "the file to be read again");
            Assert.True(firstFailedReadAt is not null, $"{file} was read as the game started");
            int coinsBefore = DataManager.GetCoin();
            Act(file, withAnother);
            if (!readable && withAnother)
            {
                // A claim whose mark could not be kept is refused whole, or its reward could be taken again once the file is read.
                Assert.Equal(coinsBefore, DataManager.GetCoin());
                Game.RunFrames();
                Assert.Contains(SaveFailureStrip.RefusedText, Game.VisibleTexts);
            }
            DataManager.UpdateCoin(LaterCoins);
            Game.Wait(PlaysOnSeconds);
            shown = Progress.Shown();
            GameDriver run = Game;
            Quit();
            warnings = [.. run.Logged.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message)];
        }

        Progress found = ProgressOnDisk();
        if (readable)
            Assert.Equal(shown, found);
        else
        {
            // What the file holds is not written over, and the player is told as the game closes. What play added to it is
            // owed to it on the disk and counts at the next start, on what the file holds: here the pass's step, while the
            // quest that the row advances is one of the list drawn without the file, which counts on the file's list alone.
            Progress kept = shown.Keeping(before, file);
            Assert.Equal(file == Pass ? kept with { PassPosition = before.PassPosition + 1 } : kept, found);
            Assert.Contains(warnings, warning => warning.StartsWith("Some of your progress could not be saved", StringComparison.Ordinal)
                && warning.Contains(file, StringComparison.Ordinal));
        }
        Assert.NotEqual(before, found);
    }

    /// <summary>
    /// What play adds to a quest or pass file while it is held, the wins of the pass, the quests' deeds or the first start of
    /// a new day, counts on what the file holds once it is read, and the player plays on with the same quests.
    /// </summary>
    [Theory]
    [Trait("Sweep", "UnreadSaves")]
    [MemberData(nameof(RowsPlayedDuringTheHold))]
    public void WhatIsPlayedWhileAFileIsHeldCountsOnceItIsRead(string file, Hold hold, bool newDay)
    {
        Lay();
        Progress before = ProgressOnDisk();
        DateTime? now = newDay ? new DateTime(2030, 3, 11, 9, 0, 0) : null;
        Progress duringHold;
        Progress shown;
        using (var held = new HeldFile(Path.Combine(DataPath, file), hold))
        {
            StartAsPlayer(file, hold, held, now);
            Game.FinishLoading();
            UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
            var quests = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
            quests.EnsureQuestRuntimeReady();
            if (file == Pass)
                Scene.Find<SeasonPassManager>(includeInactive: true)!.AddLevel(1);
            else if (!newDay)
            {
                foreach (QuestData quest in quests.questDataList)
                    quests.AddQuestProgress(quest.questID, 1);
            }
            duringHold = Progress.Shown();
            Assert.True(Game.FramesRun / 60.0 < firstFailedReadAt + ReleasedAt[hold], "the row acted while the file was held");
            Game.Until(() => firstFailedReadAt + ReleasedAt[hold] + DataFolder.SecondsBetweenRetries < Game.FramesRun / 60.0,
                "the file to be read again");
            Game.Wait(PlaysOnSeconds);
            shown = Progress.Shown();
            Quit();
        }

        Assert.Equal(shown, ProgressOnDisk(now));
        if (file == Pass)
            Assert.Equal(before with { PassPosition = before.PassPosition + 1 }, shown with { Coins = before.Coins });
        else if (newDay)
            Assert.Equal(duringHold.QuestState, shown.QuestState);
        else
        {
            // Every quest of the file's list took the deeds, unless it had reached its target.
            Assert.Equal(QuestValues(before).Keys, QuestValues(shown).Keys);
            Assert.NotEmpty(QuestValues(shown));
            Assert.All(QuestValues(shown), pair => Assert.True(
                pair.Value.Count > QuestValues(before)[pair.Key].Count || QuestValues(before)[pair.Key].Completed, $"quest {pair.Key}"));
        }
    }

    /// <summary>Each file that play adds to, held for a few seconds by a lock or a permission; and the quests on a new day.</summary>
    public static TheoryData<string, Hold, bool> RowsPlayedDuringTheHold
    {
        get
        {
            var rows = new TheoryData<string, Hold, bool>();
            foreach (var (file, hold, newDay) in Sweeps.Shared(
                from file in new[] { Quests, Pass }
                from hold in new[] { Hold.Locked3s, Hold.Locked10s, Hold.NoPermissionThenPutRight }
                from newDay in file == Quests ? new[] { false, true } : [false]
                select (file, hold, newDay)))
                rows.Add(file, hold, newDay);
            return rows;
        }
    }

    private static Dictionary<string, (int Count, bool Completed)> QuestValues(Progress progress) => progress.QuestState.Split(' ')
        .Select(quest => quest.TrimEnd('+').Split(':'))
        .ToDictionary(parts => parts[0], parts => (
            int.Parse(parts[1].TrimEnd('*'), System.Globalization.CultureInfo.InvariantCulture), parts[1].EndsWith('*')));

    /// <summary>The action, through the game's own paths: alone it writes the file; the claims write it with the preferences.</summary>
    private static void Act(string file, bool withAnother)
    {
        var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
        var quests = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
        quests.EnsureQuestRuntimeReady();
        switch (file, withAnother)
        {
            case (Prefs, false):
                DataManager.UpdateCoin(40);
                break;
            case (Pass, false):
                pass.AddLevel(1);
                break;
            case (Pass, true):
                // The next step, and its free reward: a pass that could not be read starts from none.
                pass.AddLevel(1);
                pass.ClaimAtIndexForTest(pass.CurrentLevel - 1, PassRewardLane.Free);
                break;
            case (Quests, false):
                quests.AddQuestProgress(quests.CurrentQuests[0].questID, 1);
                break;
            default:
                quests.ClaimReward(quests.CurrentQuests[0]);
                break;
        }
    }

    /// <summary>
    /// Starts at the splash, with the file held as the row holds it: a lock is the playtest's own, as another program's. The
    /// moment counts from the game's first failed read of the file, which the row makes sure of.
    /// </summary>
    private void StartAsPlayer(string file, Hold hold, HeldFile held, DateTime? now = null)
    {
        Start(new PlaytestOptions
        {
            Now = now ?? new PlaytestOptions().Now,
            Files = held.Refusal,
            Held = hold == Hold.NoPermissionThenPutRight ? [] : [(file, null)],
        });
        GameDriver game = Game;
        string tag = SaveDamage.TagOf(file);
        game.FrameEnded += () =>
        {
            double now = game.FramesRun / 60.0;
            firstFailedReadAt ??= game.Logged.Exists(entry => entry.Level >= LogLevel.Warning
                && entry.Message.Contains(tag, StringComparison.Ordinal)
                && (entry.Message.Contains("read", StringComparison.OrdinalIgnoreCase) || entry.Message.Contains("load", StringComparison.OrdinalIgnoreCase)))
                ? now : null;
            if (ReleasedAt[hold] is { } after && now >= firstFailedReadAt + after)
            {
                game.ReleaseHeldFiles();
                held.Dispose();
            }
        };
    }

    private double? firstFailedReadAt;

    /// <summary>The folder that a session which earned some of everything left.</summary>
    private void Lay()
    {
        if (Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);
        Directory.CreateDirectory(DataPath);
        foreach (string path in Directory.GetFiles(Played.Value))
            File.Copy(path, Path.Combine(DataPath, Path.GetFileName(path)));
    }

    /// <summary>What a game that starts on the folder shows of it.</summary>
    private Progress ProgressOnDisk(DateTime? now = null)
    {
        StartAsReturningPlayer(now is { } day ? new PlaytestOptions { Now = day } : null).RunFrames();
        Progress found = Progress.Shown();
        Quit();
        return found;
    }

    private static string PlayASession()
    {
        var folder = new TemporaryFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        using var game = new GameDriver(new PlaytestOptions
        {
            DataFolder = folder.Location,
            Preferences = [("Zorvan.HomeVisited", "1"), ("LevelGame", "40"), ("Coin", "5000")],
        });
        game.FinishLoading();
        game.RunFrames();
        var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
        pass.AddLevel(3);
        pass.ClaimAtIndexForTest(0, PassRewardLane.Free);
        var quests = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
        quests.EnsureQuestRuntimeReady();
        quests.AddQuestProgress(quests.CurrentQuests[^1].questID, 1);
        game.RunFrames();
        game.Quit();
        return folder.Location;
    }

    /// <summary>What the player has, as the game shows it: the level and coins from the preferences, and the other two files'.</summary>
    private sealed record Progress(int Level, int Coins, int PassPosition, string PassClaimed, string QuestState)
    {
        public static Progress Shown()
        {
            var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
            var quests = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
            quests.EnsureQuestRuntimeReady();
            pass.Refresh();
            string claimed = string.Join(' ', pass.RuntimeItems
                .Select((row, index) => (Position: index + 1, Locked: row.freeFrame.lockObject?.Active ?? true))
                .Where(row => !row.Locked).Select(row => row.Position));
            string state = string.Join(' ', quests.QuestProgresses
                .Select(quest => $"{quest.questID}:{quest.currentValue}{(quest.isCompleted ? "*" : "")}{(quest.isClaimed ? "+" : "")}"));
            return new(DataManager.GetLevel(), DataManager.GetCoin(), pass.CurrentLevel, claimed, state);
        }

        /// <summary>This progress, with what the file holds as it was before.</summary>
        public Progress Keeping(Progress before, string file) => file switch
        {
            Prefs => this with { Level = before.Level, Coins = before.Coins },
            Pass => this with { PassPosition = before.PassPosition, PassClaimed = before.PassClaimed },
            _ => this with { QuestState = before.QuestState },
        };
    }

    /// <summary>
    /// For a row of the permission, a save file and its copy made unreadable by it until it is put right. The administrator
    /// reads past a permission, so for one the file system refuses the reads instead, as it does on a system without
    /// these permissions.
    /// </summary>
    private sealed class HeldFile : IDisposable
    {
        private readonly string[] paths = [];
        private bool released;

        public HeldFile(string path, Hold hold)
        {
            if (hold != Hold.NoPermissionThenPutRight)
                return;
            string copy = Path.Combine(Path.GetDirectoryName(path)!,
                Path.GetFileNameWithoutExtension(path) + ".backup" + Path.GetExtension(path));
            paths = [.. new[] { path, copy }.Where(File.Exists)];
            if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())
                Refusal = new RefusedReads([.. paths.Select(Path.GetFileName).OfType<string>()]);
            else
            {
                foreach (string held in paths)
                    File.SetUnixFileMode(held, UnixFileMode.None);
            }
        }

        /// <summary>For the administrator, the file system that refuses the reads; otherwise none.</summary>
        public RefusedReads? Refusal { get; }

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            Refusal?.Refusing = false;
            if (Refusal is null && !OperatingSystem.IsWindows())
            {
                foreach (string held in paths.Where(File.Exists))
                    File.SetUnixFileMode(held, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
    }

    /// <summary>The real file system, where reading the named files is refused as a permission refuses it, while it holds.</summary>
    private sealed class RefusedReads(string[] names) : FileOperations
    {
        public bool Refusing { get; set; } = true;

        public override string ReadText(string path) => Refusing && names.Contains(Path.GetFileName(path))
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : base.ReadText(path);
    }
}
