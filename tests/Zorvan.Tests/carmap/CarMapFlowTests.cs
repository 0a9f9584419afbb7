/*
 * Drives the whole game through its CarMap flow: starting, finishing a level, going home, and
 * loading levels that are broken or missing. GameManager loads or prepares levels, the scene's
 * CarMapGenerator holds the map on show, and DataManager keeps the level number, so the tests
 * compare the three. Loading runs over several frames, which is why a request is followed by a
 * wait on a flow flag or a screen name. Tests that need a bad level write its content before the
 * game starts. The last test checks the shipped definitions against the camera.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class CarMapFlowTests : GameTest
{
    private static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    /// <summary>
    /// Read anew at each use, since the game exists only after a test has started it.
    /// </summary>
    private static GameManager Flow => GameManager.Instance!;

    private static CarMapGenerator Generator => Scene.Find<CarMapGenerator>()!;

    [Fact]
    public void TheNextMapIsBuiltBehindTheWinAndAdopted()
    {
        Start(CarMap).Until("Level");
        // Kept to show that preparing the next level leaves the map on screen in place.
        Node firstMap = Generator.generatedRoot!;

        Flow.PrepareNextLevelForTransition();
        Game.Until(() => Flow.IsNextLevelPrepared, "the next map");
        Assert.Same(firstMap, Generator.generatedRoot);

        Flow.ContinueToNextLevel();
        Game.Until(() => !Flow.IsLevelLoading, "the next level");
        Assert.Equal((true, "Level_02", 2), (Flow.LastLoadUsedPreparedMap, Generator.level!.levelId, DataManager.CurrentLevel));
        // Adopting uses up the prepared map: the flag drops and the number goes back to -1, which
        // stands for no prepared level.
        Assert.Equal((false, -1), (Flow.IsNextLevelPrepared, Flow.PreparedNextLevelNumber));
    }

    /// <summary>
    /// The saved level cannot be loaded in either case. From 5 the search steps on to 6, and from
    /// 13 it comes round to 1.
    /// </summary>
    [Theory]
    [InlineData(13, 1)]
    [InlineData(5, 6)]
    public void PlayPassesOverALevelThatCannotBeLoadedAndSaysSo(int saved, int played)
    {
        // A lone brace is JSON that breaks off, so level 5 exists but cannot be read. It matters
        // only to the case that starts from 5.
        WriteContent($"{CarMapBakedLevelDefinition.PathOf(5)}.json", "{");
        StartAtHome(CarMap, ("LevelGame", saved), ("Zorvan.HomeVisited", 1));
        UiManager.Instance!.HideAllMiniPopupsNow();

        Game.Tap("Button_Play");
        Game.Until(nameof(ScreenKind.Level));

        Assert.Equal((played, $"Level_{played:00}"), (DataManager.GetLevel(), Generator.level!.levelId));
        Assert.Contains($"Level {saved} could not be loaded, so here is level {played}.", Game.VisibleTexts);
    }

    [Fact]
    public void HomeSuspendsTheRunAndPlayingAgainRebuildsIt()
    {
        StartAtLevel(1, CarMap);
        CarMapGameController controller = Generator.Node.Require<CarMapGameController>();
        Node firstMap = Generator.generatedRoot!;
        // No wait follows, so going home may interrupt the preparation. Whatever had been prepared
        // by then must be dropped, which the -1 at the end checks.
        Flow.PrepareNextLevelForTransition();

        UiManager.Instance!.ShowHome();
        Assert.True(controller.IsGameOver);

        Game.GoToLevel(1);
        Assert.False(controller.IsGameOver);
        // Playing the same level again builds a new map instead of resuming the suspended one, so
        // the old root has to be gone.
        Assert.True(firstMap.IsDestroyed);
        Assert.Equal(-1, Flow.PreparedNextLevelNumber);
    }

    /// <summary>Each list of the level one entry longer than a level may hold.</summary>
    public static TheoryData<string, string> ListsBeyondLimits => new()
    {
        { Level($$""" "orderedPath": [{{Roads.Times(2_001, "[0, 0]")}}] """), "Its orderedPath counts 2001" },
        { Level($$""" "splineParkingAreas": [{{Roads.Times(41, "{}")}}] """), "Its splineParkingAreas counts 41" },
        { Level($$""" "splineSignTurnouts": [{{Roads.Times(9, "{}")}}] """), "Its splineSignTurnouts counts 9" },
    };

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and only the doubled ones insert
    /// the fields.
    /// </summary>
    private static string Level(string fields) => $$"""{ "levelJson": { {{fields}} } }""";

    /// <summary>
    /// Each case is the content of level 2's file and a part of the message it must log. They run
    /// from text that cannot be parsed, through sizes and counts beyond the limits, to levels that
    /// can be read but not played. An empty parking, for instance, is filled with ten Cyan cars
    /// while its layer collects ten Blue ones, so it could never be completed.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "Missing CarMap baked definition for requested level 02. Expected Resources/Prefabs/CarMapBaked/")]
    [InlineData("{}", "Không tìm thấy level: 2")]
    [InlineData("""{ "levelJson": "{ not json" }""", "invalid start of a property name")]
    [InlineData("""{ "levelJson": { "orderedPath": [[2, 3], [3, 4]] } }""", "(2, 3) and (3, 4) are not cardinal neighbours.")]
    [InlineData("", "Missing CarMap baked definition for requested level 02.")]
    [InlineData("""{ "levelJson": { "width": "wide" } }""", "Could not read Level_02: The JSON")]
    [InlineData("""{ "levelJson": { "orderedPath": [[0, 0], [0, 1]], "cellSize": 9000 } }""", "more than the 4000000")]
    [InlineData("""{ "levelJson": { "orderedPath": [[0, 0], [0, 1]], "splineGroundEdgeWidth": 5000 } }""", "at steps of 0.024")]
    [InlineData(
        """{ "levelJson": { "splineParkingAreas": [{ "position": [0, 1e38, 0] }] } }""",
        "splineParkingAreas[0].position reaches")]
    [InlineData("""{ "levelJson": { "width": 100000 } }""", "Its width counts 100000, more than the 200 that a level may hold.")]
    [InlineData("""{ "levelJson": { "height": 100000 } }""", "Its height counts 100000, more than the 200")]
    [InlineData("""{ "levelJson": { "splineParkingAreas": [{ "tunnelColors": [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1] }] } }""",
        "Its tunnelColors of a parking counts 21")]
    [InlineData("""{ "levelJson": { "orderedPath": [[0, 0], [0, 1]], "cellSize": 0 } }""", "The road has no length")]
    [InlineData("""{ "levelJson": {} }""", "Level_02.json cannot be played. It has no car model.")]
    [InlineData("""{ "carPrefab": "CarMap/Car", "levelJson": {} }""", "Its road has 0 cells, and needs at least 2.")]
    [InlineData(
        """{ "carPrefab": "CarMap/Car", "levelJson": { "orderedPath": [[0, 0], [0, 1]], "splineParkingAreas": [{}] } }""",
        "Its cars (10 Cyan) do not fill its layers (10 Blue).")]
    [MemberData(nameof(ListsBeyondLimits))]
    public void ABadDefinitionGivesItsMessageAndIsPassedOver(string file, string message)
    {
        // The content must be in place before the start, because level 1 is followed by a
        // preparation that already reads level 2.
        WriteContent(CarMapBakedLevelDefinition.PathOf(2) + ".json", file);
        StartAtLevel(1, CarMap);

        // The bad file is met twice, once by the preparation in the background and once by the
        // direct request. Neither may stop the run from reaching level 3.
        Flow.PrepareNextLevelForTransition();
        Flow.SpamLevel(2);
        Game.Until(() => !Flow.IsLevelLoading, "the level after it");

        // Only a part is compared, as the logged entry may carry more text around it, such as the
        // file name or the position of a JSON error.
        Assert.Contains(Game.Logged, entry => entry.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal((3, "Level_03"), (DataManager.CurrentLevel, Generator.level!.levelId));
        // The level came without the transition, whose cover still lies over the notice.
        Assert.Contains(
            Scene.FindAll<Label>(),
            label => label.Node.IsActiveInHierarchy && label.Text == "Level 2 could not be loaded, so here is level 3.");
    }

    /// <summary>
    /// Level 77 is given nothing but a prefab, so the flow has to show that node itself as the
    /// level. It is named after the number, not after the template's own name.
    /// </summary>
    [Fact]
    public void APlainTemplateIsTheLastResort()
    {
        StartAtHome(CarMap);
        Assets.Define("Prefabs/77", () => Node.Template("077 Harbour"));

        Game.GoToLevel(77);
        Node level = Flow.AssetManager.LevelPrefab!;
        Assert.Equal(("77", 77), (level.Name, DataManager.CurrentLevel));

        // Moving on to a CarMap level must also clear away a level that came from a template.
        Game.GoToLevel(1);
        Assert.True(level.IsDestroyed);
    }

    /// <summary>
    /// Viewport coordinates run from 0 to 1 across the screen, so the ground covers it when its
    /// lower corner lies below 0 and its upper corner above 1 on both axes. The two sizes have
    /// width to height ratios of about 0.43 and 0.75.
    /// </summary>
    [Fact]
    public void TheGroundOfEveryLevelFillsTheNarrowestAndTheWidestScreen()
    {
        StartAtHome(CarMap);
        Camera camera = Camera.Main!;
        List<CarMapBakedLevelDefinition> definitions = Assets.LoadAll<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.Folder);
        // Assert.All passes on an empty list, so the count makes sure that the levels were really
        // loaded.
        Assert.Equal(CarMapContentTests.CarMapLevels, definitions.Count);
        Assert.All(definitions, definition =>
        {
            Generator.PrepareBakedRuntime(definition);
            Bounds ground = CarMapPathUtility.GetMapBounds(Generator.level!);
            foreach (var (width, height) in ((int, int)[])[(360, 840), (720, 960)])
            {
                Screen.Resize(width, height);
                // A frame has to pass after the resize so that the camera can fit itself to the
                // new screen before it is measured.
                Game.RunFrames();
                Vector2 min = camera.WorldToViewport(ground.Min).XY, max = camera.WorldToViewport(ground.Max).XY;
                Assert.True(min is { X: < 0f, Y: < 0f } && max is { X: > 1f, Y: > 1f }, $"The ground spans {min} to {max}.");
            }
        });
    }
}
