/*
 * Crosses a table of screen changes with a list of tap times, on both map settings, and checks
 * where the game ends, its loads, coins, lives and errors. Rows builds the combinations, and the
 * test finds its Case again by name. The Case's Reach starts a game and brings it up to the
 * change, through helpers that mostly return the test so that they chain. The fields carry state
 * between the steps: carMap must be set before Reach, which fills atStart and, for a win,
 * winCoins, and the assertions read both at the end.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Playtest;
using Zorvan.Scenes;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Every way from one screen to the next, and every popup that can open while the cover fades, with the button that a player
/// taps next tapped at each moment from when it shows. Each ends where the tap leads, after one load and no double payment.
/// Every 450 ms by default; every 50 ms when sweeping in full (see <see cref="Sweeps"/>).
/// </summary>
[Trait("Sweep", "TransitionTaps")]
public sealed class TransitionTapTests : GameTest
{
    private const string LevelLoadLine = "<color=green>Loading Player Level...</color>";
    private const string HomeLoadLine = "Loading GamePlay UI...";
    private const double FineStepSeconds = 0.05;
    private const int CoarseStepFactor = 9;
    private const double SecondsShownAfterFade = 1;
    /// <summary>
    /// Serves twice: the last tap comes this long after the regular moments, and the test waits
    /// this long after the end for anything late to show.
    /// </summary>
    private const double LateTapSeconds = 1;
    private const int ArrivalTimeoutSeconds = 20;
    private const float MinShownPixels = 1f;
    private const string PlayButton = "Button_Play";
    private const string Settings = "Button_Settings";

    /// <summary>
    /// The loads are counted from the start of the game, those made by Reach included. For "a level
    /// to Home through Settings" that is Home, level 2, Home again, and level 2 after the tap: two
    /// of each.
    /// </summary>
    private static readonly List<Case> Cases =
    [
        new("start-up to Home", Button: PlayButton, Ends: Level(1), LevelLoads: 1, HomeLoads: 1,
            Reach: test => test.StartReturning()),
        new("Home to a level", Button: Settings, Ends: Level(1, withSettings: true), LevelLoads: 1, HomeLoads: 1,
            Reach: test => test.AtHome().Tap(PlayButton)),
        new("a level to Home through Settings", Button: PlayButton, Ends: Level(2), LevelLoads: 2, HomeLoads: 2,
            Reach: test => test.InSettingsAt(2).Tap("Button_Home")),
        new("the win to the next level", Button: Settings, Ends: Level(3, withSettings: true), LevelLoads: 2, HomeLoads: 1,
            PaysWin: true, Reach: test => test.ClaimWinAt(2)),
        new("level failed to Home", Button: PlayButton, Ends: Level(2), LevelLoads: 2, HomeLoads: 2,
            Reach: test => test.LoseAt(2).Tap("Button_Continue")),
        new("a restart for a life", Button: Settings, Ends: Level(2, withSettings: true), LevelLoads: 2, HomeLoads: 1,
            LivesSpent: 1, Reach: test => test.InSettingsAt(2).TapWhenOpen<UIPanelRetryLife>("Button_Restart").Tap("Button_Retry")),
        new("a level failed retry", Button: Settings, Ends: Level(2, withSettings: true), LevelLoads: 2, HomeLoads: 1,
            Reach: test => test.LoseAt(2).Tap("Button_Retry")),
        new("the first hand-over to Home after level 3", Button: PlayButton, Ends: Level(4), LevelLoads: 2, HomeLoads: 1,
            PaysWin: true, Reach: test => test.ClaimWinAt(3, newPlayer: true)),

        // The popups that can open while a level fades in.
        new("Settings opened as a level fades in: HOME", Button: "Button_Home", Ends: IsHome, LevelLoads: 1, HomeLoads: 2,
            Fades: false, Reach: test => test.SettingsOpenedWhileFading()),
        new("Settings opened as a level fades in: RESTART", Button: "Button_Restart", Ends: PopupOpen<UIPanelRetryLife>,
            LevelLoads: 1, HomeLoads: 1, Fades: false, Reach: test => test.SettingsOpenedWhileFading()),
        new("the retry popup just after it is asked for: Retry", Button: "Button_Retry", Ends: Level(2), LevelLoads: 2,
            HomeLoads: 1, LivesSpent: 1, Fades: false, Reach: test => test.InSettingsAt(2).Tap("Button_Restart")),
    ];

    private bool carMap;
    private (int Coins, int Lives) atStart;
    /// <summary>
    /// Stays 0 unless ClaimWinAt ran; only a Case with PaysWin adds it to the coins expected.
    /// </summary>
    private int winCoins;

    private static IEnumerable<double> Moments
    {
        get
        {
            int factor = Sweeps.All ? 1 : CoarseStepFactor;
            double step = FineStepSeconds * factor;
            double last = TransitionCover.FadeSeconds + SecondsShownAfterFade;
            // The small addition keeps a quotient that lands just under a whole number from losing
            // a step. With a fade of 0.8 seconds, say, the last regular moment is 1.8, and 1.8 /
            // 0.45 gives 4 steps: 0, 0.45, 0.9, 1.35 and 1.8, then 2.8 as the late tap.
            int steps = (int)Math.Floor(last / step + 1e-6);
            return [.. Enumerable.Range(0, steps + 1).Select(i => Math.Round(i * step, 3)), Math.Round(last + LateTapSeconds, 3)];
        }
    }

    public static TheoryData<string, bool, double> Rows()
    {
        List<(string, bool, double)> all = [];
        foreach (bool carMap in (bool[])[false, true])
        {
            foreach (Case test in Cases)
            {
                foreach (double moment in Moments)
                    all.Add((test.Name, carMap, moment));
            }
        }
        var rows = new TheoryData<string, bool, double>();
        foreach (var (name, carMap, moment) in Sweeps.Shared(all))
            rows.Add(name, carMap, moment);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_tap_as_the_screen_comes_in_leads_on_once(string name, bool inCarMap, double secondsAfterShown)
    {
        // The rows carry only the name, so two cases with the same name would make this lookup
        // throw.
        Case row = Cases.Single(test => test.Name == name);
        carMap = inCarMap;

        row.Reach(this);
        // Before the cover starts, the old screen may still show a button of the same name, such
        // as the Settings of the level being left, and it would be tapped instead. Cases without
        // Fades skip this wait, since their popup opens with no new transition or during one that
        // has already begun.
        if (row.Fades)
            Game.Until(() => !IsTransitionOver, "the transition to start");
        Game.Until(() => IsShown(row.Button), $"{row.Button} to show");
        Game.Wait(secondsAfterShown);
        Game.Tap(row.Button);
        try
        {
            Game.Until(() => row.Ends() && IsTransitionOver, $"the end of '{name}'", ArrivalTimeoutSeconds);
        }
        catch (PlaytestException stuck)
        {
            Assert.Fail($"{stuck.Message}: {ShownScreen()} at level {DataManager.GetLevel()}, popups: {string.Join(", ", Game.OpenPopups)}");
        }
        // A second load or a second payment could come just after the end is reached, so the end
        // is checked again after this wait, together with the counts.
        Game.Wait(LateTapSeconds);

        Assert.True(row.Ends(), $"'{name}' left its end; popups: {string.Join(", ", Game.OpenPopups)}");
        Assert.Equal((row.LevelLoads, row.HomeLoads), (Count(LevelLoadLine), Count(HomeLoadLine)));
        Assert.Equal(atStart.Coins + (row.PaysWin ? winCoins : 0), DataManager.GetCoin());
        Assert.Equal(atStart.Lives - row.LivesSpent, ZorvanLives.GetState().Count);
        Assert.Empty(Game.TakeState().Errors);
    }

    /// <summary>
    /// True also when there is no transition manager yet, because the pattern does not match null.
    /// </summary>
    private static bool IsTransitionOver => TransitionManager.Existing is not { IsTransitioning: true };

    // Under the cover nothing shows; once it fades away the new screen does.
    private static bool IsUncovered => TransitionManager.Existing is not { IsTransitioning: true, IsOpening: false };

    /// <summary>
    /// Returns a check that is evaluated anew at each poll. Settings must be open exactly when
    /// asked for, so Level(3, withSettings: true) holds only once the tap on Settings has opened
    /// its popup on level 3.
    /// </summary>
    private static Func<bool> Level(int level, bool withSettings = false) => () =>
        ShownScreen() == ScreenKind.Level && DataManager.GetLevel() == level
        && IsOpen<UIPanelSettings>() == withSettings && !IsOpen<UIPanelRetryLife>();

    private static bool IsHome() => ShownScreen() == ScreenKind.Home;

    private static bool PopupOpen<T>() where T : UIPanelMiniPopup => IsOpen<T>();

    private static bool IsOpen<T>() where T : UIPanelMiniPopup => Scene.Find<T>() is { IsFullyOpen: true };

    /// <summary>
    /// Anything but an active Home panel counts as the level, even when there is no UiManager, so
    /// the level number is checked alongside it.
    /// </summary>
    private static ScreenKind ShownScreen() =>
        UiManager.Existing?.FindUIPanel<UIPanelHome>() is { Node.Active: true } ? ScreenKind.Home : ScreenKind.Level;

    // A button that pops in shows once it has a size on screen, and on a popup it takes taps once that has opened.
    private bool IsShown(string button) =>
        IsUncovered && Game.VisibleButtons.Contains(button)
        && Scene.FindAll<Button>().Any(shown => shown.Node.Name == button && shown.Node.IsActiveInHierarchy
            && shown.UiNode.WorldRect.Size is { X: >= MinShownPixels, Y: >= MinShownPixels }
            && shown.Node.FindInParents<UIPanelMiniPopup>() is null or { TakesTaps: true });

    private int Count(string line) => Game.Logged.Count(entry => entry.Message == line);

    /// <summary>
    /// Built at each use, so it takes the carMap that the row has set by then.
    /// </summary>
    private PlaytestOptions Options => new() { Launch = new(CarMap: carMap) };

    /// <summary>
    /// Returns with the game still loading, which leaves the start-up transition for the first case
    /// to tap through; AtHome waits for it to finish.
    /// </summary>
    private TransitionTapTests StartReturning(int level = 1, bool newPlayer = false)
    {
        // Without ads: the win's claim would show one first.
        Start(Options, ("Zorvan.HomeVisited", newPlayer ? 0 : 1), ("LevelGame", level), (AdsManager.RemoveAdsKey, 1));
        DailyRewards.ClaimToday();
        // Read after the daily claim, so whatever that gives is part of the baseline and not taken
        // for a double payment.
        atStart = (DataManager.GetCoin(), ZorvanLives.GetState().Count);
        return this;
    }

    private TransitionTapTests AtHome()
    {
        StartReturning().Game.FinishLoading();
        return this;
    }

    private TransitionTapTests AtLevel(int level)
    {
        AtHome().Game.GoToLevel(level);
        return this;
    }

    private TransitionTapTests InSettingsAt(int level) => AtLevel(level).TapWhenOpen<UIPanelSettings>(Settings);

    /// <summary>
    /// Opens the failed popup directly instead of playing the level to a loss, and returns once it
    /// is open.
    /// </summary>
    private TransitionTapTests LoseAt(int level)
    {
        AtLevel(level);
        UiManager.Existing!.ShowMiniPopup<UIPanelLevelFailed>();
        Game.Until<UIPanelLevelFailed>();
        return this;
    }

    private void ClaimWinAt(int level, bool newPlayer = false)
    {
        // A new player's game loads straight into the level, which is why that case counts a
        // single Home load; a returning player goes through Home first.
        if (newPlayer)
            StartReturning(level, newPlayer: true).Game.FinishLoading();
        else
            AtLevel(level);
        // Read before the claim, which moves the game on from this level.
        winCoins = GameManager.Existing?.GetCurrentLevelWinCoins() ?? 0;
        UiManager.Existing!.ShowMiniPopup<UIPanelWin>();
        Game.Until<UIPanelWin>();
        Tap("Button_02_Dark");
    }

    private void SettingsOpenedWhileFading()
    {
        AtHome().Tap(PlayButton);
        // Settings has to be tapped while the cover is still fading away, so this waits for the
        // opening phase and not for its end.
        Game.Until(() => TransitionManager.Existing is { IsOpening: true } && Game.VisibleButtons.Contains(Settings), "the fade-in");
        Tap(Settings);
    }

    private TransitionTapTests Tap(string button)
    {
        Game.Tap(button);
        return this;
    }

    /// <summary>
    /// The tap comes first and opens T, then the wait; nothing inside T is tapped, which is left to
    /// the next call in the chain.
    /// </summary>
    private TransitionTapTests TapWhenOpen<T>(string button) where T : UIPanelMiniPopup
    {
        Tap(button).Game.Until<T>();
        return this;
    }

    private sealed record Case(
        string Name, string Button, Func<bool> Ends, int LevelLoads, int HomeLoads, Action<TransitionTapTests> Reach,
        bool PaysWin = false, int LivesSpent = 0, bool Fades = true);
}
