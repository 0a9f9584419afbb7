using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Game;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>The real game on a small level that one tap wins or loses.</summary>
public abstract class LevelEndTest : GameTest
{
    // Past the end of the campaign, where no tutorial or announcement gets in the way.
    protected const int Level = 900;

    protected static ZorvanStackGame Board => Scene.Find<ZorvanStackGame>()!;

    protected static int Coins => DataManager.GetCoin();

    /// <summary>What goes wrong with the ads of the game that starts next.</summary>
    protected AdFaults Ads { get; set; } = new();

    protected void StartOnSmallLevel(params (string Key, object Value)[] preferences) =>
        StartOn("- - - Red", "- Red Red Red", preferences);

    protected void Win(params (string Key, object Value)[] preferences)
    {
        StartOnSmallLevel(preferences);
        Play("park 1\nsettle");
    }

    /// <summary>After a continue, tapping the first parking loses again.</summary>
    protected void Lose(params (string Key, object Value)[] preferences)
    {
        StartOnLevelThatEnds(wins: false, preferences);
        Play("park 1\nsettle");
    }

    /// <summary>
    /// A tap on the first parking ends it. The losing one could be won by tapping the second first: its hidden blue cars turn
    /// into the empty row behind the first parking's blue ones, and the full parking goes with its Glass.
    /// </summary>
    protected void StartOnLevelThatEnds(bool wins, params (string Key, object Value)[] preferences)
    {
        if (wins)
            StartOnSmallLevel(preferences);
        else
            StartOn("Blue - Green Glass", "- - - ?Blue", preferences);
    }

    /// <summary>
    /// Taps where the buttons are now, in turn and over and over, whatever becomes of them, until an ad comes in front: what a
    /// tap does there is the ad's own affair.
    /// </summary>
    protected void Hammer(params string[] buttons)
    {
        Vector2[] points = [.. buttons.Select(name => ((UiNode)Scene.FindNode(name)!).WorldRect.Center)];
        for (int i = 0; i < 6; i++)
            Game.Tap(points[i % points.Length]);
    }

    /// <summary>Closes the ad that is about to show: "Close" waits for the reward, "Skip" gives it up.</summary>
    protected void EndAd(string button)
    {
        Play($"until {button}");
        Game.Until(() => Scene.Find<AdCard>() is { TakesTaps: true }, "the ad to take taps");
        if (button == "Close")
            Assert.DoesNotContain("Skip", Game.VisibleTexts);
        Play($"tap {button}");
        Game.RunFrames(2);
    }

    /// <summary>A dash is an empty row, and a question mark hides one.</summary>
    private static string Rows(string colors) => string.Join(',', colors.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(color => color == "-" ? """{"occupied": false}"""
            : $$"""{"color": "{{color.TrimStart('?')}}", "hidden": {{(color[0] == '?' ? "true" : "false")}}}"""));

    private void StartOn(string firstRows, string secondRows, (string Key, object Value)[] preferences)
    {
        string design = $$"""
            { "roadCarLimit": 2, "roadControlPoints": [[0, 0, 0], [0, 0, 20]],
              "parkings": [{"fraction": 0.25, "rows": [{{Rows(firstRows)}}]}, {"fraction": 0.5, "rows": [{{Rows(secondRows)}}]}],
              "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"fraction": 0.75} }
            """;
        WriteContent($"ZorvanLevels/Level_{Level}.json", design);
        WriteContent($"ZorvanLevels/Level_{Level + 1}.json", design);
        StartAtLevel(Level, new PlaytestOptions { Ads = Ads }, preferences);
    }
}
