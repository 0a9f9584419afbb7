using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

/// <summary>Broken level files met where the level flow reaches them: at the start of a new player, after a win, all at once.</summary>
public sealed class BrokenLevelFlowTests : GameTest
{
    private const string Unreadable = "{";

    private static readonly PlaytestOptions CarMap = new() { Launch = new LaunchOptions(CarMap: true) };

    private static GameManager Flow => GameManager.Instance!;

    public static TheoryData<bool> Systems => [false, true];

    private static string PathOf(bool carMap, int level) => carMap
        ? $"{CarMapBakedLevelDefinition.PathOf(level)}.json"
        : $"{ZorvanMainGameRuntime.LevelDataResourceFolder}/Level_{level:00}.json";

    private static int LevelCount(bool carMap) => Directory.GetFiles(
        Path.Combine(Assets.ShippedFolder, Path.GetDirectoryName(PathOf(carMap, 1))!), "Level_*.json").Length;

    /// <summary>A new player starts in the first level; when it cannot be read they start in the next, and are told.</summary>
    [Theory]
    [MemberData(nameof(Systems))]
    public void ANewPlayerWhoseFirstLevelIsBrokenStartsInTheNext(bool carMap)
    {
        WriteContent(PathOf(carMap, 1), Unreadable);

        Start(carMap ? CarMap : null).Until(() => Game.CurrentScreen == ScreenKind.Level && !Flow.IsLevelLoading
            && !TransitionManager.Instance!.IsTransitioning, "a level in play");

        Assert.Equal(2, DataManager.GetLevel());
        Assert.NotNull(Game.Board);
        Assert.Contains("Level 1 could not be loaded, so here is level 2.", Game.VisibleTexts);
    }

    [Theory]
    [MemberData(nameof(Systems))]
    public void WithEveryLevelBrokenPlayEndsAtHomeWithTheSavedLevelKept(bool carMap)
    {
        for (int level = 1; level <= LevelCount(carMap); level++)
            WriteContent(PathOf(carMap, level), Unreadable);
        StartAtHome(carMap ? CarMap : null, ("LevelGame", 7));
        UiManager.Instance!.HideAllMiniPopupsNow();

        Game.Tap("Button_Play");
        Game.Until(() => TransitionManager.Instance!.IsCovered, "the cover");
        Game.Until(() => Game.CurrentScreen == ScreenKind.Home && !Flow.IsLevelLoading
            && !TransitionManager.Instance!.IsTransitioning, "Home");

        Assert.Equal(7, DataManager.GetLevel());
        Assert.Contains("No level could be loaded.", Game.VisibleTexts);
    }

    /// <summary>The map that follows a win is built behind the win: the one it was built from may be one that cannot be won.</summary>
    [Fact]
    public void AfterAWinANextCarMapLevelThatCannotBeWonIsPassedOver()
    {
        WriteContent(PathOf(true, 5), File.ReadAllText(Path.Combine(Assets.ShippedFolder, PathOf(true, 5)))
            .Replace("\"carPrefab\": \"CarMap/Car\"", "\"carPrefab\": null"));
        StartAtLevel(4, CarMap);

        Flow.PrepareNextLevelForTransition();
        Game.Until(() => Flow.IsNextLevelPrepared || !Flow.IsLevelLoading, "the next map");
        Flow.ContinueToNextLevel();
        Game.Until(() => !Flow.IsLevelLoading && !TransitionManager.Instance!.IsTransitioning, "the next level");

        Assert.Equal((6, "Level_06"), (DataManager.GetLevel(), Scene.Find<CarMapGenerator>()!.level!.levelId));
        Assert.Contains("Level 5 could not be loaded, so here is level 6.", Game.VisibleTexts);
    }

    /// <summary>The level after the last is the first, for a search as for a win.</summary>
    [Theory]
    [MemberData(nameof(Systems))]
    public void ABrokenLastLevelGivesWayToTheFirst(bool carMap)
    {
        int last = LevelCount(carMap);
        WriteContent(PathOf(carMap, last), Unreadable);
        StartAtHome(carMap ? CarMap : null, ("LevelGame", last));
        UiManager.Instance!.HideAllMiniPopupsNow();

        Game.Tap("Button_Play");
        Game.Until(() => Game.CurrentScreen == ScreenKind.Level && !Flow.IsLevelLoading
            && !TransitionManager.Instance!.IsTransitioning, "a level in play");

        Assert.Equal(1, DataManager.GetLevel());
        Assert.Contains($"Level {last} could not be loaded, so here is level 1.", Game.VisibleTexts);
    }
}
