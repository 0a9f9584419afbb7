using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>
/// A player who goes on tapping fast through a level's end and stops half a second after its popup shows: a few levels of
/// both systems won by their playthroughs, and a level lost by tapping its parkings in turn. Every tap lands on a parking or,
/// once a popup shows, on one of its buttons, yet none of them spends coins or a life or starts an ad, and a second after the
/// popup showed it takes the next one.
/// </summary>
[Trait("Sweep", "MashedEnds")]
public sealed class MashedLevelEndTests : LevelEndTest
{
    private const int CoarseStride = 4;
    // The mashing stops this long after the popup shows.
    private const double SecondsOfPopupMashed = 0.5;
    private const double SecondsToServe = 1;
    private const double LongestMashSeconds = 60;

    // Taps a second: all quicker than a player who stops to read.
    private static readonly double[] Rates = [2, 5, 12];

    // Playthroughs, won; and a level that is lost.
    private static readonly string[] Levels = ["Level_13", "Level_21", "CarMap_02", "CarMap_05", Losing];

    private const string Losing = "lost";

    private int adsShown;

    public static TheoryData<string, double> Rows()
    {
        List<(string, double)> all = [.. Levels.SelectMany(level => Rates.Select(rate => (level, rate)))];
        var rows = new TheoryData<string, double>();
        foreach (var (level, rate) in Sweeps.Shared(Sweeps.Sampled(all, CoarseStride)))
            rows.Add(level, rate);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Taps_mashed_through_a_level_end_spend_nothing(string level, double rate)
    {
        string[] lines = level == Losing ? []
            : Playthroughs.Read(level).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (level == Losing)
            StartOnLevelThatEnds(wins: false, (AdsManager.RemoveAdsKey, 1));
        else
        {
            StartAsReturningPlayer(new PlaytestOptions { Launch = new(CarMap: level.StartsWith("CarMap", StringComparison.Ordinal)) },
                (AdsManager.RemoveAdsKey, 1));
            Play(lines[0]);
        }
        AdsManager.Instance!.OnAdShown += _ => adsShown++;
        var (coins, lives) = (DataManager.GetCoin(), ZorvanLives.GetState().Count);

        // The moves of a win up to the last one, which the mashing follows at once.
        if (lines.Length > 0)
            Play(string.Join('\n', lines[1..(Array.FindLastIndex(lines, IsMove) + 1)]));
        Mash(rate);

        Assert.Equal((0, lives), (adsShown, ZorvanLives.GetState().Count));
        Assert.True(DataManager.GetCoin() >= coins, $"{coins} coins went down to {DataManager.GetCoin()}");
        Assert.NotEmpty(Game.OpenPopups);
        Game.Wait(Math.Max(0, SecondsToServe - OpenPopups().Max(popup => popup.SecondsShown)));
        Assert.Contains(OpenPopups(), popup => popup.TakesTaps);
        Assert.Empty(Game.TakeState().Errors);
    }

    private static bool IsMove(string line) => line.StartsWith("park ", StringComparison.Ordinal) || line.StartsWith("car ", StringComparison.Ordinal);

    // On the parkings in turn until a popup comes, then on its buttons in turn, until a moment after it showed.
    private void Mash(double rate)
    {
        double gap = 1 / rate;
        double giveUpAt = Now + LongestMashSeconds;
        for (int tap = 0; Now < giveUpAt && !OpenPopups().Any(popup => popup.SecondsShown >= SecondsOfPopupMashed); tap++)
        {
            List<Vector2> targets = [.. OpenPopups().SelectMany(ButtonPlaces)];
            if (targets.Count == 0 && Game.Board is { Parkings.Count: > 0 } board)
                Game.Park(tap % board.Parkings.Count + 1);
            else if (targets.Count > 0)
                Game.Tap(targets[tap % targets.Count]);
            Game.Wait(Math.Max(0, gap - TapSeconds));
        }
        Assert.True(Now < giveUpAt, "No popup came.");
    }

    // A tap is a frame down and a frame up.
    private const double TapSeconds = 2.0 / 60;

    private static double Now => Time.UnscaledNow;

    private static IEnumerable<UIPanelMiniPopup> OpenPopups() =>
        UiManager.Existing?.ListUIMiniPanel.OfType<UIPanelMiniPopup>().Where(popup => popup.IsAlive() && popup.Node.IsActiveInHierarchy) ?? [];

    private static IEnumerable<Vector2> ButtonPlaces(UIPanelMiniPopup popup) => PopupTapTest.ButtonsOf(popup).Select(PopupTapTest.OnScreen);
}
