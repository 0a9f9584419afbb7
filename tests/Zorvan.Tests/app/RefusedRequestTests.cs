using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// Each way on from a screen, asked for while the cover refuses requests: it leaves nothing done, and the same way asked for
/// again once the cover is free leads on, once.
/// </summary>
public sealed class RefusedRequestTests : GameTest
{
    private const string LevelLoadLine = "<color=green>Loading Player Level...</color>";
    private const int ArrivalTimeoutSeconds = 20;

    // Longer than a popup's wait before its request, and than the rest a button takes after a click.
    private const double HeldSeconds = 1.5;

    private static readonly Case[] Cases =
    [
        new("Home's PLAY", test => test.AtHome(level: 2), () => Click("Button_Play"), test => test.Game.Tap("Button_Play"),
            () => IsLevel(2), LevelLoads: 1),
        new("the lose popup's Retry", test => test.WithPopup<UIPanelLose>(level: 2),
            () => Scene.Find<UIPanelLose>()!._buttonContinue!.Click(), test => test.Game.Tap("RETRY"),
            () => IsLevel(2) && !IsOpen<UIPanelLose>(), LevelLoads: 2),
        new("the level failed popup's HOME", test => test.WithPopup<UIPanelLevelFailed>(level: 2),
            () => Click("Button_Continue"), test => test.Game.Tap("Button_Continue"), IsHome,
            LevelLoads: 1),
        new("the win's way on to the next level", test => test.AtLevel(2), ContinueAfterWin,
            _ => ContinueAfterWin(), () => IsLevel(3)),
        new("the win's hand-over to Home after level 3", test => test.AtLevel(3, newPlayer: true), ContinueAfterWin,
            _ => ContinueAfterWin(), () => IsHome() && DataManager.GetLevel() == 4, LevelLoads: 1),
    ];

    public static TheoryData<string> CaseNames => [.. Cases.Select(test => test.Name)];

    private static TransitionManager Transition => TransitionManager.Existing!;

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_way_on_refused_by_the_cover_is_left_live_and_goes_once_it_is_free(string name)
    {
        Case row = Cases.Single(test => test.Name == name);
        row.Reach(this);
        int levelAtStart = DataManager.GetLevel();

        // A fade-out under way refuses every request.
        Transition.currentTransitionState = TransitionState.GameStart;
        row.Refused();
        Game.Wait(HeldSeconds);
        Transition.currentTransitionState = TransitionState.None;
        // The cover stops taking taps in the frame after.
        Game.RunFrames(1);
        Assert.Equal(levelAtStart, DataManager.GetLevel());

        row.Asked(this);
        try
        {
            Game.Until(() => row.Ends() && !Transition.IsTransitioning, $"'{name}' to lead on", ArrivalTimeoutSeconds);
        }
        catch (PlaytestException stuck)
        {
            Assert.Fail($"{stuck.Message}: {(IsHome() ? "Home" : "a level")} at level {DataManager.GetLevel()}, transition "
                + $"{Transition.currentTransitionState}, popups: {string.Join(", ", Game.OpenPopups)}");
        }
        Assert.Equal(row.LevelLoads, Game.Logged.Count(entry => entry.Message == LevelLoadLine));
        Assert.Empty(Game.TakeState().Errors);
    }

    private static void ContinueAfterWin() => GameManager.Existing!.ContinueToNextLevel();

    private static void Click(string button) =>
        Scene.FindAll<Button>().First(shown => shown.Node.Name == button && shown.Node.IsActiveInHierarchy).Click();

    private static bool IsLevel(int level) => !IsHome() && DataManager.GetLevel() == level;

    private static bool IsHome() => UiManager.Existing?.FindUIPanel<UIPanelHome>() is { Node.Active: true };

    private static bool IsOpen<T>() where T : UIPanelMiniPopup => Scene.Find<T>() is { IsFullyOpen: true };

    private void AtHome(int level, bool newPlayer = false)
    {
        // Without ads, and with today's reward taken, so that nothing opens over the way on.
        Start(null, ("Zorvan.HomeVisited", newPlayer ? 0 : 1), ("LevelGame", level), (AdsManager.RemoveAdsKey, 1));
        DailyRewards.ClaimToday();
        Game.FinishLoading();
    }

    private void AtLevel(int level, bool newPlayer = false)
    {
        AtHome(level, newPlayer);
        if (!newPlayer)
            Game.GoToLevel(level);
        Game.Until(() => !Transition.IsTransitioning, "the level to show");
    }

    private void WithPopup<T>(int level) where T : UIPanelMiniPopup
    {
        AtLevel(level);
        UiManager.Existing!.ShowMiniPopup<T>();
        Game.Until<T>();
    }

    /// <param name="Refused">The request made while the cover refuses, as the button's own click.</param>
    /// <param name="Asked">The same request once the cover is free, through the player's input where there is a button.</param>
    /// <param name="LevelLoads">How many level loads the whole run logs, the first level's included.</param>
    private sealed record Case(
        string Name, Action<RefusedRequestTests> Reach, Action Refused, Action<RefusedRequestTests> Asked, Func<bool> Ends,
        int LevelLoads = 2);
}
