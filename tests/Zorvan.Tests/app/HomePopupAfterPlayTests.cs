using System.Reflection;
using System.Text.Json;
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// PLAY tapped while Home fades in waits for the fade to end. A popup of Home that opens in that time, by a tap on one of
/// Home's buttons or by itself, must not stay open over the level that PLAY then starts, nor over level 1's lesson.
/// </summary>
public sealed class HomePopupAfterPlayTests : GameTest
{
    private const double SecondsAfterPlay = 0.1;
    private const double SecondsAfterLevelShows = 2;
    private const double SecondsToSettle = 3;
    private const int LevelWithoutLessons = 4;

    // Every button of Home that opens a popup.
    private static readonly FieldInfo[] PopupButtons =
        [.. typeof(UIPanelHome.UIPanelHomeData).GetFields().Where(field => field.FieldType == typeof(Button))];

    private bool withLessons;

    protected override bool HasLessons => withLessons;

    public static TheoryData<string, bool, bool> Rows()
    {
        var rows = new TheoryData<string, bool, bool>();
        foreach (bool carMap in (bool[])[false, true])
        {
            foreach (bool backFromALevel in (bool[])[false, true])
            {
                foreach (FieldInfo button in PopupButtons)
                    rows.Add(button.Name, carMap, backFromALevel);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_popup_tapped_open_after_PLAY_does_not_stay_over_the_level(string buttonField, bool carMap, bool backFromALevel)
    {
        StartClaimed(carMap, hasAds: buttonField == nameof(UIPanelHome.UIPanelHomeData.NoAds));
        if (backFromALevel)
            GoHomeFromALevel();
        TapPlayAsHomeFadesIn();
        Game.Wait(SecondsAfterPlay);
        Button button = (Button)PopupButtons.Single(field => field.Name == buttonField).GetValue(HomeButtons())!;
        Game.Tap(button.Node.Name);

        AssertLevelWithoutPopups();
    }

    // Home opens a waiting reward once the fade is over. PLAY, pressed in the first frame after it, was covered by the reward
    // before the release, so the tap acts on nothing; played after the reward, the level has no popup over it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_reward_waiting_at_start_up_does_not_open_over_the_level(bool carMap)
    {
        Start(Options(carMap), ("Zorvan.HomeVisited", 1), ("LevelGame", 2), (AdsManager.RemoveAdsKey, 1));
        Game.Until(() => Game.CurrentScreen == ScreenKind.Home && TransitionManager.Existing is not { IsTransitioning: true },
            "Home");
        Game.Tap("Button_Play");
        Game.Wait(SecondsAfterLevelShows);
        Assert.Equal((ScreenKind.Home, nameof(UIPanelDailyReward)), (Game.CurrentScreen, string.Join(",", Game.OpenPopups)));

        UiManager.Existing!.HideMiniPopup<UIPanelDailyReward>();
        Game.Until(() => Game.OpenPopups.Count == 0, "the reward to close");
        Game.Tap("Button_Play");
        AssertLevelWithoutPopups();
    }

    // Such a popup over level 1's lesson could not be closed and let the lesson's taps through to the board.
    [Fact]
    public void No_popup_comes_over_a_lesson_and_its_first_tap_plays()
    {
        withLessons = true;
        StartClaimed(carMap: false, hasAds: false, level: 1);
        TapPlayAsHomeFadesIn();
        Game.Wait(SecondsAfterPlay);
        Game.Tap("Button_Spin");
        Game.Until(() => Game.CurrentScreen == ScreenKind.Level && Game.VisibleButtons.Contains("Parking Tutorial Target 01"),
            "the lesson");
        Assert.Equal([], Game.OpenPopups);

        string before = JsonSerializer.Serialize(Game.Board);
        Game.Park(1);
        Game.Wait(SecondsToSettle);
        Assert.NotEqual(before, JsonSerializer.Serialize(Game.Board));
        Assert.Empty(Game.TakeState().Errors);
    }

    private static PlaytestOptions Options(bool carMap) => new() { Launch = new(CarMap: carMap) };

    private static UIPanelHome.UIPanelHomeData HomeButtons() =>
        UiManager.Existing!.FindUIPanel<UIPanelHome>()!.uiPanelHomeData;

    // Today's reward already taken, so that only the tapped popup opens; NO ADS shows only with ads.
    private void StartClaimed(bool carMap, bool hasAds, int level = 2)
    {
        Start(Options(carMap), ("Zorvan.HomeVisited", 1), ("LevelGame", level), (AdsManager.RemoveAdsKey, hasAds ? 0 : 1));
        DailyRewards.ClaimToday();
    }

    private void GoHomeFromALevel()
    {
        Game.GoToLevel(LevelWithoutLessons);
        Game.Tap("Button_Settings");
        Game.Until<UIPanelSettings>();
        Game.Tap("Button_Home");
    }

    private void TapPlayAsHomeFadesIn()
    {
        Game.Until(() => TransitionManager.Existing is { IsOpening: true } && Game.VisibleButtons.Contains("Button_Play"),
            "Home to fade in");
        Game.Tap("Button_Play");
    }

    private void AssertLevelWithoutPopups()
    {
        Game.Until(() => Game.CurrentScreen == ScreenKind.Level && TransitionManager.Existing is not { IsTransitioning: true },
            "the level");
        Game.Wait(SecondsAfterLevelShows);
        Assert.Equal(ScreenKind.Level, Game.CurrentScreen);
        Assert.Equal([], Game.OpenPopups.Where(popup => popup != nameof(UIPanelNewContent)));
        Assert.Empty(Game.TakeState().Errors);
    }
}
