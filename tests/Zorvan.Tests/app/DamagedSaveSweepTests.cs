using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// Every save file that a played session leaves, in either level system, damaged in every way, then every file operation of
/// the next session made to fail for want of space or permission, or made the moment the game stops. The session after that,
/// on whatever was left, finds the player's progress as it was, and the damage was named.
/// <para>
/// Each row runs the game twice for every operation, so by default only some operations are tried, and when sweeping in
/// full every one of them (see <see cref="Sweeps"/>), shared between <see cref="Parts"/> rows so that each stays short.
/// </para>
/// </summary>
public sealed class DamagedSaveSweepTests : GameTest
{
    private const int SavedLevel = 7;
    private const int SavedCoins = 321;
    private const int PassSteps = 3;

    /// <summary>How many operations a row tries when not all of them are.</summary>
    private const int SampledOperations = 4;

    /// <summary>
    /// When sweeping in full, how many rows share the operations of one file, damage and fault: each tries every Parts-th
    /// operation, from its own.
    /// </summary>
    private static int Parts => Sweeps.All ? 4 : 1;

    private static readonly Dictionary<bool, Session> Sessions = [];

    private readonly List<string> warnings = [];

    /// <summary>By default each file and fault meets one kind of damage, the kinds in turn; the whole sweep meets them all.</summary>
    public static TheoryData<bool, string, string, FaultyFiles.Fault, int> Rows
    {
        get
        {
            List<(bool, string, string, FaultyFiles.Fault, int)> all = [];
            string[] damages = [.. SaveDamage.Kinds.Keys];
            int turn = 0;
            foreach (bool carMap in new[] { false, true })
            {
                foreach (string file in PlayedSession(carMap).SaveFiles)
                {
                    foreach (FaultyFiles.Fault fault in Enum.GetValues<FaultyFiles.Fault>())
                    {
                        IEnumerable<string> met = Sweeps.All ? damages : [damages[turn++ % damages.Length]];
                        foreach (string damage in met)
                            all.AddRange(Enumerable.Range(0, Parts).Select(part => (carMap, file, damage, fault, part)));
                    }
                }
            }
            var rows = new TheoryData<bool, string, string, FaultyFiles.Fault, int>();
            foreach (var (carMap, file, damage, fault, part) in Sweeps.Shared(all))
                rows.Add(carMap, file, damage, fault, part);
            return rows;
        }
    }

    [Theory]
    [Trait("Sweep", "DamagedSaves")]
    [MemberData(nameof(Rows))]
    public void ADamagedSaveAndAFailingOrStoppedSessionLoseNoProgress(
        bool carMap, string file, string damage, FaultyFiles.Fault fault, int part)
    {
        Session session = PlayedSession(carMap);
        int operations = CountOperations(session, file, damage);
        Assert.True(operations > part, $"A session on the damaged file asks for {operations} file operations.");
        foreach (int at in OperationsToTry(operations).Where((_, index) => index % Parts == part))
        {
            string row = $"{fault} at operation {at} of {operations}";
            warnings.Clear();
            Lay(session, file, damage);
            var files = new FaultyFiles();
            files.FailAt(at, fault);
            PlayASession(session, files);

            Progress found = PlayASession(session, files: null)!;

            Assert.True(session.Progress == found, $"{row}: {found} is not {session.Progress}");
            Assert.True(warnings.Exists(warning => warning.Contains(SaveDamage.TagOf(file), StringComparison.Ordinal)), row);
        }
    }

    /// <summary>Every operation, or the first, the last and some between.</summary>
    private static IEnumerable<int> OperationsToTry(int operations) => Sweeps.All
        ? Enumerable.Range(1, operations)
        : Enumerable.Range(0, SampledOperations).Select(n => 1 + n * (operations - 1) / (SampledOperations - 1)).Distinct();

    /// <summary>How many file operations a session on the damaged file asks for, from the folder's opening to the quit.</summary>
    private int CountOperations(Session session, string file, string damage)
    {
        Lay(session, file, damage);
        var files = new FaultyFiles();
        PlayASession(session, files);
        return files.Count;
    }

    /// <summary>The saves as the played session left them, with one of them damaged.</summary>
    private void Lay(Session session, string file, string damage)
    {
        if (Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);
        CopyFolder(session.Folder, DataPath);
        SaveDamage.Apply(session.Options.Launch.DataFolderIn(DataPath), file, damage);
    }

    /// <summary>
    /// Starts at Home, opens the pass and the quests, and quits; returns the progress that the game showed, or null when the
    /// game did not start.
    /// </summary>
    private Progress? PlayASession(Session session, FaultyFiles? files)
    {
        try
        {
            StartAtHome(session.Options with { Files = files });
        }
        catch (DataFolderLockFailedException) when (files is not null)
        {
            // A fault in the lock's operations keeps the game from starting, which loses nothing either.
            return null;
        }
        catch (PlaytestException) when (files is { Stopped: true } && Prefs.WhyUnread is not null)
        {
            // A game stopped before it could read the preferences waits at the splash for them, and plays nothing.
            return null;
        }
        Progress progress = Progress.Shown();
        GameDriver run = Game;
        Quit();
        warnings.AddRange(run.Logged.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message));
        return progress;
    }

    private static Session PlayedSession(bool carMap)
    {
        lock (Sessions)
        {
            if (!Sessions.TryGetValue(carMap, out Session? session))
                Sessions[carMap] = session = Session.Play(carMap);
            return session;
        }
    }

    /// <summary>A folder that the rows share, removed when the tests end.</summary>
    private static TemporaryFolder KeptUntilTheEnd()
    {
        var folder = new TemporaryFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>What the player has earned, as the game shows it.</summary>
    private sealed record Progress(int Level, int Coins, int PassPosition, string Claimed, string Quests)
    {
        public static Progress Shown()
        {
            var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
            var popup = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
            popup.EnsureQuestRuntimeReady();
            string quests = string.Join(' ', popup.QuestProgresses.Select(quest => $"{quest.questID}:{quest.currentValue}"));
            return new(DataManager.GetLevel(), DataManager.GetCoin(), pass.CurrentLevel, ClaimedOn(pass), quests);
        }

        /// <summary>The positions whose free reward shows as claimed: its lock is gone.</summary>
        private static string ClaimedOn(SeasonPassManager pass)
        {
            pass.Refresh();
            return string.Join(' ', pass.RuntimeItems
                .Select((row, index) => (Position: index + 1, Open: row.freeFrame.lockObject?.Active ?? true))
                .Where(row => !row.Open)
                .Select(row => row.Position));
        }
    }

    /// <summary>A session that earned some of everything, and the folder that it left.</summary>
    private sealed record Session(PlaytestOptions Options, string Folder, Progress Progress, string[] SaveFiles)
    {
        public static Session Play(bool carMap)
        {
            var options = new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap) };
            string folder = KeptUntilTheEnd().Location;
            using (var game = new GameDriver(options with
            {
                DataFolder = folder,
                Preferences = [("Zorvan.HomeVisited", "1"), ("LevelGame", $"{SavedLevel}"), ("Coin", $"{SavedCoins}")],
            }))
            {
                game.FinishLoading();
                game.RunFrames();
                UiManager.Existing?.HideMiniPopupNow<UIPanelDailyReward>();
                var pass = Scene.Find<SeasonPassManager>(includeInactive: true)!;
                pass.AddLevel(PassSteps);
                pass.ClaimAtIndexForTest(0, PassRewardLane.Free);
                var popup = Scene.Find<UIProgressionPopup>(includeInactive: true)!;
                popup.EnsureQuestRuntimeReady();
                popup.AddQuestProgress(popup.CurrentQuests[^1].questID, 1);
                game.RunFrames();
                game.Quit();
            }

            string data = options.Launch.DataFolderIn(folder);
            Progress progress = ProgressIn(options, folder);
            string[] saveFiles = [.. Directory.GetFiles(data).Select(Path.GetFileName).OfType<string>().Where(SaveDamage.IsSaveFile)];
            return new Session(options, folder, progress, saveFiles);
        }

        /// <summary>Read back by a session of its own, so that the expectation is what the game shows of it.</summary>
        private static Progress ProgressIn(PlaytestOptions options, string folder)
        {
            string copy = KeptUntilTheEnd().Location;
            CopyFolder(folder, copy);
            using var game = new GameDriver(options with { DataFolder = copy });
            game.FinishLoading();
            game.RunFrames();
            Progress shown = Progress.Shown();
            game.Quit();
            return shown;
        }
    }
}
