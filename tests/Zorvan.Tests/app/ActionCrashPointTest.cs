using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Fault = Zorvan.TestSupport.FaultyFiles.Fault;

namespace Zorvan.Tests;

/// <summary>
/// Every action that pays, charges or marks a claim, in both level systems, with each of its file operations in turn made to
/// fail or made the moment the game stops. The game that starts next on the same folder finds the action whole or not at all,
/// and nothing else changed. By default only some of the actions (see <see cref="Sweeps"/>). The actions in a level and those
/// at Home are tried by two classes, which run in processes of their own.
/// </summary>
public abstract partial class ActionCrashPointTest : LevelEndTest
{
    private const string PassFile = "season_pass_runtime_1.json";
    private const string PrefsFile = "prefs.json";
    private const int PlaysOnFrames = 10;
    private const int CarMapWonLevel = 2;

    private static readonly Dictionary<string, CleanRun> CleanRuns = [];

    private static readonly LaunchOptions Stack = new();
    private static readonly LaunchOptions CarMap = new(CarMap: true);

    // Every booster unlocked and its grant paid, so that the bar pays nothing of its own while an action runs.
    private static readonly (string, object)[] Unlocked =
        [.. BoosterIds.All.Select(id => ((string)$"Booster.UnlockGranted.{id}", (object)99))];

    /// <summary>Each brings the game to the moment of its action, and then performs it through real input.</summary>
    private static readonly SavingAction[] Actions =
    [
        new("booster top-up for coins on level 20", Stack,
            test => test.OpenTopUp(20, Stack),
            test => test.Game.Tap("Button_Coin")),
        new("booster spent on level 20", Stack,
            test => test.WithQuests(QuestsOfPlay).StartOnLevel(20, Stack, ("Booster.Count.FreeParking", 2)),
            test => test.PickFrontCar("ClearCarColor"),
            Changes: [PrefsFile, UIProgressionPopup.SaveFileName], Pinned: true),
        new("paid continue", Stack,
            test => test.WithQuests(QuestsOfPlay).LoseAndWaitForOffer(),
            test => test.Game.Tap("Button_Paid"),
            Changes: [PrefsFile, UIProgressionPopup.SaveFileName], Pinned: true),
        new("win claim", Stack,
            test => test.WinAndWaitForPopup(),
            test => test.ClaimWin(),
            Won: Level, Pinned: true),
        new("daily reward claim", Stack,
            test => test.OpenDailyReward(),
            test => test.Game.Tap("Button_Claim"),
            AtHome: true, Pinned: true),
        new("daily reward doubled by an ad", Stack,
            test => test.WithQuests(QuestsOfAds).OpenDailyReward(),
            test => test.WatchAd("Button_GetX2"),
            AtHome: true, Changes: [PrefsFile, UIProgressionPopup.SaveFileName]),
        new("daily reward doubled after its claim", Stack,
            test => test.WithQuests(QuestsOfAds).OpenDailyReward(claimFirst: true),
            test => test.WatchAd("Button_GetX2"),
            AtHome: true, Changes: [PrefsFile, UIProgressionPopup.SaveFileName]),
        new("free continue by an ad", Stack,
            test => test.WithQuests(QuestsOfAds).LoseAndWaitForOffer(),
            test => test.WatchAd("Button_Free"),
            Changes: [UIProgressionPopup.SaveFileName], Pinned: true),
        new("win doubled by an ad", Stack,
            test => test.WithQuests(QuestsOfAds).WinAndWaitForPopup(),
            test => test.WatchAd("Button_02_Red"),
            Won: Level, Changes: [PrefsFile, UIProgressionPopup.SaveFileName]),
        new("quest claim", Stack,
            test => test.OpenQuests(),
            test => test.Game.Tap(FirstQuestClaim),
            AtHome: true),
        new("season pass free claim", Stack,
            test => test.OpenPass("""{ "currentLevel": 2 }"""),
            test => test.TapPassCard(PassRewardLane.Free),
            AtHome: true),
        new("season pass gold claim", Stack,
            test => test.OpenPass("""{ "currentLevel": 2, "hasGoldenPass": true }"""),
            test => test.TapPassCard(PassRewardLane.Pass),
            AtHome: true),
        new("season pass claim all", Stack,
            test => test.OpenPass("""{ "currentLevel": 3 }"""),
            test => test.Game.Tap("CLAIM ALL"),
            AtHome: true),
        new("shop pack", Stack,
            test => test.OpenShop(),
            test => test.TapShown("StarterPack/PurchaseButton"),
            AtHome: true, Pinned: true),
        new("remove ads", Stack,
            test => test.OpenRemoveAds(),
            test => test.Game.Tap("Button_Buy"),
            AtHome: true),
        new("spin", Stack,
            test => test.OpenSpin(),
            test => test.Spin(),
            AtHome: true),
        new("retry for a life", Stack,
            test => test.AskToRestart(),
            test => test.ConfirmRestartAsLivesComeBack(),
            Pinned: true),
        new("CarMap booster top-up for coins", CarMap,
            test => test.OpenTopUp(5, CarMap),
            test => test.Game.Tap("Button_Coin")),
        new("CarMap booster spent", CarMap,
            test => test.StartOnLevel(4, CarMap, ("Booster.Count.RoadExpansion", 2)),
            test => test.Game.Tap("PlusTwo")),
        new("CarMap win claim", CarMap,
            test => test.WinCarMapLevel(),
            test => test.ClaimWin(),
            Won: CarMapWonLevel),
    ];

    /// <summary>
    /// The actions at Home or in a level, each with each way for its operations to go wrong: by default every sixth action of
    /// the list, and those whose batch of writes only their own rows would show broken.
    /// </summary>
    protected static TheoryData<string, Fault> ActionRows(bool atHome)
    {
        var rows = new TheoryData<string, Fault>();
        foreach (var (name, fault) in Sweeps.Shared(Sweeps.Sampled(Actions, stride: 6).Union(Actions.Where(action => action.Pinned))
            .Where(action => action.AtHome == atHome)
            .SelectMany(action => Enum.GetValues<Fault>().Select(fault => (action.Name, fault)))))
            rows.Add(name, fault);
        return rows;
    }

    private static Vector2 FirstQuestClaim =>
        Scene.Find<UIProgressionPopup>()!.Node.FindInChildren<QuestUIItem>()!.claimButton!.UiNode.WorldRect.Center;

    /// <summary>
    /// Tries each file operation of the action, as a clean run counts them, made to go wrong in the given way. A failed
    /// operation is told to the player, and play goes on.
    /// </summary>
    protected void TryEveryFileOperationOf(string name, Fault fault)
    {
        SavingAction action = Actions.Single(action => action.Name == name);
        var files = new FaultyFiles();
        var (before, after, afterLevel, names) = CleanRunOf(action, files);
        int operations = names.Count;
        Assert.True(operations > 0, $"The action '{name}' saved nothing.");
        Assert.NotEqual(before, after);
        foreach (string file in action.Changes ?? [])
            Assert.False(before.GetValueOrDefault(file) == after.GetValueOrDefault(file),
                $"The action '{name}' left {file} as it was.");
        Assert.False(afterLevel == action.Won, $"'{name}': after the pay, the next start offers level {afterLevel}'s win again");

        List<string> faults = [];
        for (int operation = 1; operation <= operations; operation++)
        {
            // A device error is what a sync to the disk reports; elsewhere it fails as any other refusal.
            if (fault == Fault.DeviceError && !names[operation - 1].StartsWith("SyncToDisk", StringComparison.Ordinal))
                continue;
            string row = $"{fault} at operation {operation} of {operations} ({names[operation - 1]})";
            (Dictionary<string, string> found, bool told, int level) outcome;
            try
            {
                outcome = Outcome(action, files, perform: true, fault: (operation, fault));
            }
            catch (Exception exception) when (exception is PlaytestException or Xunit.Sdk.XunitException)
            {
                faults.Add($"{row}: {exception.Message}");
                continue;
            }
            if (!Same(outcome.found, before) && !Same(outcome.found, after))
                faults.Add($"{row}: neither whole nor undone; {Difference(outcome.found, before, after)}");
            // A win that was paid is not offered again.
            else if (Same(outcome.found, after) && outcome.level == action.Won)
                faults.Add($"{row}: the win was paid, and the next start offers it again");
            // The game played on with the action done, so a player whose action was not kept must have been told.
            else if (fault != Fault.Stop && Same(outcome.found, before) && !outcome.told)
                faults.Add($"{row}: the action was not kept, and the player was not told");
        }
        Assert.True(faults.Count == 0, $"'{name}', {operations} file operations:\n{string.Join('\n', faults)}");
    }

    /// <summary>What the action saves when nothing fails: played once for all the ways to fail of its rows.</summary>
    private CleanRun CleanRunOf(SavingAction action, FaultyFiles files)
    {
        lock (CleanRuns)
        {
            if (!CleanRuns.TryGetValue(action.Name, out CleanRun? run))
            {
                List<string> names = [];
                Dictionary<string, string> before = Outcome(action, files, perform: false).Saved;
                (Dictionary<string, string> after, _, int afterLevel) = Outcome(action, files, perform: true, performed: names);
                CleanRuns[action.Name] = run = new(before, after, afterLevel, names);
            }
            return run;
        }
    }

    /// <summary>
    /// Plays the action on a new folder, with a fault at one operation when it is given, and returns what the game that starts
    /// next finds in the folder, the level that it goes on with, and whether the player was told that something could not be
    /// saved. The operations of the action itself are counted from 1.
    /// </summary>
    /// <param name="performed">Given the operations of the action itself, without those of the frames and the quit after it.</param>
    private (Dictionary<string, string> Saved, bool Told, int Level) Outcome(
        SavingAction action, FaultyFiles files, bool perform, List<string>? performed = null,
        (int Operation, Fault Kind)? fault = null)
    {
        Quit();
        if (Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);

        (Files, Ads) = (files, new AdFaults());
        files.Reset();
        action.Prepare(this);
        files.Reset();
        if (fault is var (operation, kind))
            files.FailAt(operation, kind);
        int logged = Game.Logged.Count;
        if (perform)
            action.Perform(this);
        performed?.AddRange(files.Log);
        bool told = DataFolder.Current.CannotSave || Game.Logged.Skip(logged).Any(IsSaveWarning);
        // Plays on: an exception that the game logs meanwhile makes the driver throw.
        Game.RunFrames(PlaysOnFrames);
        Quit();

        Files = null;
        Start(new PlaytestOptions { Launch = action.Launch }).FinishLoading();
        Game.RunFrames(2);
        int level = DataManager.CurrentLevel;
        Quit();
        return (SavedFiles(action.Launch.DataFolderIn(DataPath)), told, level);
    }

    private static bool IsSaveWarning(LogEntry entry) =>
        entry.Level >= LogLevel.Warning && entry.Message.Contains("save", StringComparison.OrdinalIgnoreCase);

    /// <param name="Before">The saved files as the action found them.</param>
    /// <param name="After">The saved files once it was done.</param>
    /// <param name="AfterLevel">The level that the next start goes on with.</param>
    /// <param name="Operations">The file operations of the action itself, in order.</param>
    private sealed record CleanRun(
        Dictionary<string, string> Before, Dictionary<string, string> After, int AfterLevel, List<string> Operations);

    /// <param name="AtHome">Made at Home, rather than in a level.</param>
    /// <param name="Won">For a win's claim, the level that it pays for.</param>
    /// <param name="Changes">
    /// The files that the action must change: a row whose action no longer writes one of them would find it whole however its
    /// writes were split.
    /// </param>
    /// <param name="Pinned">Tried by default too.</param>
    private sealed record SavingAction(
        string Name, LaunchOptions Launch, Action<ActionCrashPointTest> Prepare, Action<ActionCrashPointTest> Perform,
        bool AtHome = false, int? Won = null, string[]? Changes = null, bool Pinned = false);
}
