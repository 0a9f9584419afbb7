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
        StartOn(["- - - Red", "- Red Red Red"], preferences);

    protected void Win(params (string Key, object Value)[] preferences)
    {
        StartOnSmallLevel(preferences);
        Play("park 1\nsettle");
    }

    /// <summary>The road is jammed, and the recovery parking that the offer sells could still make a win.</summary>
    protected void Lose(params (string Key, object Value)[] preferences)
    {
        StartOnLevelThatEnds(wins: false, preferences);
        Play("park 1\nsettle");
    }

    /// <summary>
    /// A tap on the first parking ends it. In the losing one its blue pair jams the road of two, for the blue parking stays
    /// covered until a parking is cleared. With the recovery parking to hold the pair, the green pair fills its parking, the
    /// cover opens, and the blue pair goes out again to fill its own; tapping the green pair first wins it without.
    /// </summary>
    protected void StartOnLevelThatEnds(bool wins, params (string Key, object Value)[] preferences)
    {
        if (wins)
            StartOnSmallLevel(preferences);
        else
            StartOn(["Blue Red Red Red", "- - - Red", "count:1 - Blue Blue Blue", "- Green Green Green", "- - - Green"], preferences);
    }

    /// <summary>
    /// A tap on the first parking jams the road with a blue pair that nothing can take, nor ever will: no play wins from there.
    /// Tapping the second first wins it: its hidden blue cars turn into the empty row behind the first parking's blue ones,
    /// and the full parking goes with its Glass.
    /// </summary>
    protected void StartOnLevelPastWinningAfterOneTap(params (string Key, object Value)[] preferences) =>
        StartOn(["Blue - Green Glass", "- - - ?Blue"], preferences);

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

    /// <summary>Each parking's rows, after "count:1" for a count cover.</summary>
    private void StartOn(string[] parkings, (string Key, object Value)[] preferences)
    {
        float pitch = 1f / (parkings.Length + 2);
        IEnumerable<string> placed = parkings.Select((rows, index) => rows.StartsWith("count:", StringComparison.Ordinal)
            ? $$"""{"fraction": {{(index + 1) * pitch}}, "hasClearCountObstacle": true, "clearCount": {{rows[6..rows.IndexOf(' ')]}}, "rows": [{{Rows(rows[(rows.IndexOf(' ') + 1)..])}}]}"""
            : $$"""{"fraction": {{(index + 1) * pitch}}, "rows": [{{Rows(rows)}}]}""");
        string design = $$"""
            { "roadCarLimit": 2, "roadControlPoints": [[0, 0, 0], [0, 0, {{5 * (parkings.Length + 2)}}]],
              "parkings": [{{string.Join(", ", placed)}}],
              "hasOutOfSpaceMiniParking": true, "outOfSpaceMiniParking": {"fraction": {{(parkings.Length + 1) * pitch}}} }
            """;
        WriteContent($"ZorvanLevels/Level_{Level}.json", design);
        WriteContent($"ZorvanLevels/Level_{Level + 1}.json", design);
        StartAtLevel(Level, new PlaytestOptions { Ads = Ads }, preferences);
    }
}
