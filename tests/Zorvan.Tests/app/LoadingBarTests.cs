/*
 * Starts a new player's game in each level system, records the loading bar's text as it changes,
 * and checks that sequence and the screen that follows.
 */
using Zorvan.App;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class LoadingBarTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_counts_up_to_the_prepared_level_and_a_new_player_goes_straight_into_it(bool carMap)
    {
        Start(new PlaytestOptions { Launch = new LaunchOptions(CarMap: carMap) });
        // The handler below needs the bar and must be attached before FinishLoading runs the
        // frames it watches.
        Game.Until(() => Scene.Find<SliderLoadGame>() is not null, "the loading bar");
        SliderLoadGame bar = Scene.Find<SliderLoadGame>()!;
        List<(string Text, bool Ready)> shown = [];
        Game.FrameEnded += () =>
        {
            if (bar.textPercentLoadGame?.Text is { } text && (shown.Count == 0 || shown[^1].Text != text))
                shown.Add((text, GameManager.Instance!.IsCurrentLevelPreparationComplete));
        };

        Game.FinishLoading();

        List<int> percents = [.. shown.Select(each => int.Parse(each.Text.TrimEnd('%')))];
        // Sorting and removing duplicates changes nothing only if the percentages strictly rise.
        Assert.Equal(percents.Order().Distinct(), percents);
        Assert.Equal(100, percents[^1]);
        // Only a baked map takes long enough to be caught half-built.
        Assert.Equal(carMap, shown.Any(each => !each.Ready));
        // The bar may not pass 95 until the level is prepared.
        Assert.All(shown.Where(each => !each.Ready), each => Assert.True(int.Parse(each.Text.TrimEnd('%')) <= 95));
        Assert.Equal((ScreenKind.Level, 1), (Game.CurrentScreen, DataManager.GetLevel()));
    }
}
