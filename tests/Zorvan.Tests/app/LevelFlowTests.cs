/*
 * Plays a real game through the playtest driver to check which level follows a win or a tap on
 * Play, which level is saved and what the player is told. Tests that need an odd or damaged level
 * file write it before the game starts, whereas the one that replaces an asset in memory does so
 * after the start and before the tap. Each then moves on with Continue or Button_Play and waits
 * for a screen or the transition's end before it reads the saved level from DataManager. The coin
 * tests at the end start no game and question SO_LevelConfig directly.
 */
using Zorvan.App;
using Zorvan.Levels;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public class LevelFlowTests : GameTest
{
    private static GameManager Flow => GameManager.Instance!;

    [Fact]
    public void ANewPlayerSeesHomeOnlyAfterTheThirdWin()
    {
        Start().FinishLoading();
        Assert.False(Flow.CanReturnHomeFromGameplay);

        // Starting from level 1, three wins save levels 2, 3 and 4, and only the third shows Home
        // instead of the next level.
        Assert.Equal((ScreenKind.Level, 2), Continue());
        Assert.Equal((ScreenKind.Level, 3), Continue());
        Assert.Equal((ScreenKind.Home, 4), Continue());
        Game.GoToLevel(4);
        Assert.Equal((ScreenKind.Level, 5), Continue());
    }

    /// <summary>Also when the last level's number is the largest there is, which has no number after it.</summary>
    [Theory]
    [InlineData(901)]
    [InlineData(int.MaxValue)]
    public void AfterTheLastLevelTheGameStartsOver(int last)
    {
        WriteContent($"ZorvanLevels/Level_{last}.json", Roads.File(Roads.Straight, """
            "parkings": [{"rows": [{"color": "Red"}, {"color": "Cyan"}, {"color": "Red"}, {"color": "Cyan"}]},
                {"fraction": 0.25, "rows": [{"color": "Cyan"}, {"color": "Red"}, {"color": "Cyan"}, {"color": "Red"}]}]
            """));
        StartAtLevel(last);

        // For int.MaxValue a plain increment would wrap to a negative number, so this row fails
        // unless the end is recognised without adding one.
        Assert.Equal((ScreenKind.Level, 1), Continue());
    }

    /// <summary>
    /// Levels 101 and 100000 lead back to 1, while 12, whose file is damaged below, leads on to its
    /// neighbour 13.
    /// </summary>
    [Theory]
    [InlineData(101, 1)]
    [InlineData(100000, 1)]
    [InlineData(12, 13)]
    public void PlayReachesALevelThatCanBePlayedAndSaysSo(int saved, int played)
    {
        const string Broken = "ZorvanLevels/Level_12.json";
        string shipped = File.ReadAllText(Path.Combine(Assets.ShippedFolder, Broken));
        // Half of the text leaves the JSON unclosed: the file is there, but it cannot be parsed.
        WriteContent(Broken, shipped[..(shipped.Length / 2)]);
        StartAtHome(preferences: ("LevelGame", saved));

        Game.Tap("Button_Play");
        Game.Until(nameof(ScreenKind.Level));

        Assert.Equal(played, DataManager.GetLevel());
        Assert.Contains($"Level {saved} could not be loaded, so here is level {played}.", Game.VisibleTexts);
        Game.Wait(5);
        Assert.DoesNotContain(Game.VisibleTexts, text => text.Contains("could not be loaded"));
    }

    /// <summary>
    /// Whatever a level's loading throws, the search goes on and the cover opens. No file can give a parking no rows, so its
    /// check throws where nothing expects it.
    /// </summary>
    [Fact]
    public void ALevelWhoseLoadingThrowsIsPassedOver()
    {
        StartAtHome(preferences: ("LevelGame", 901));
        Assets.Define("ZorvanLevels/Level_901", ParkingWithoutRows);

        Game.Tap("Button_Play");
        Game.Until(nameof(ScreenKind.Level));

        Assert.Equal(1, DataManager.GetLevel());
        Assert.Contains("Level 901 could not be loaded, so here is level 1.", Game.VisibleTexts);

        static ZorvanMapDesignData ParkingWithoutRows()
        {
            ZorvanMapDesignData design = Roads.Read(Roads.Straight, """ "parkings": [{}] """);
            // The parking is read from an empty record first, so that there is an object whose
            // rows can be set to null.
            design.parkings[0].rows = null!;
            return design;
        }
    }

    /// <summary>A save is written at once, so a level saved while it is only being tried is where a stop would leave the player.</summary>
    [Fact]
    public void PassingOverLevelsSavesOnlyTheOneThatPlays()
    {
        WriteContent("ZorvanLevels/Level_12.json", "{");
        WriteContent("ZorvanLevels/Level_13.json", "{");
        StartAtHome(preferences: ("LevelGame", 12));
        List<int> saved = [];
        // Notes the saved level at each frame's end, only when it changes. The empty list yields
        // 0, so the starting 12 is recorded first; a 13 saved during the search would appear
        // between 12 and 14.
        Game.FrameEnded += () =>
        {
            if (saved.LastOrDefault() != DataManager.GetLevel())
                saved.Add(DataManager.GetLevel());
        };

        Game.Tap("Button_Play");
        Game.Until(nameof(ScreenKind.Level));

        Assert.Equal([12, 14], saved);
    }

    [Fact]
    public void WithNoLevelThatCanBePlayedPlayEndsAtHomeAndSaysSo()
    {
        for (int level = 1; level <= 100; level++)
            WriteContent($"ZorvanLevels/Level_{level:00}.json", "{");
        StartAtHome(preferences: ("LevelGame", 40));

        Game.Tap("Button_Play");
        // The game is at Home when Play is tapped, so waiting for Home alone could succeed before
        // the search has begun.
        Game.Until(() => TransitionManager.Instance!.IsCovered, "the cover");
        Game.Until(nameof(ScreenKind.Home));

        Assert.Equal(40, DataManager.GetLevel());
        Assert.Contains("No level could be loaded.", Game.VisibleTexts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeveloperKeysNeedCheats(bool cheats)
    {
        StartAtLevel(4, new PlaytestOptions { Launch = new LaunchOptions(Cheats: cheats) });
        Game.PressKey(Key.W);
        Game.RunFrames();

        Assert.Equal(cheats, Game.OpenPopups.Contains("UIPanelWin"));
    }

    [Fact]
    public void WinCoinsFollowTheScheduleUnlessTheyAreConfigured()
    {
        var config = new SO_LevelConfig();
        Assert.Equal([25, 40, 60, 100, 60], new[] { 15, 14, 20, 21, 150 }.Select(config.GetWinCoins));

        config.levels = [new() { winCoins = -5 }, new() { bonusBreather = true }, new() { winCoins = 7 }];
        // Levels count from 1: level 1 has its -5 raised to 0, level 2 gets the breather's 100,
        // and level 21, past the three entries, still pays the third one's 7 rather than the
        // schedule's 100.
        Assert.Equal([0, 0, 100, 7], new[] { 0, 1, 2, 21 }.Select(config.GetWinCoins));

        config.ApplyCoreFirstV3CoinSchedule();
        Assert.Equal(SO_LevelConfig.ConfiguredPacingLevelCount, config.Levels.Count);
        // Beyond level 100 the coins stay those of level 100, so 150 pays the same.
        Assert.All(Enumerable.Range(1, 150), level =>
            Assert.Equal(SO_LevelConfig.GetCoreFirstV3WinCoins(Math.Min(level, 100)), config.GetWinCoins(level)));
    }

    /// <summary>
    /// Case and surrounding spaces don't matter, and a null tier pays the same 60 as veryhard.
    /// </summary>
    [Theory]
    [InlineData(" Hard ", 40)]
    [InlineData("MEDIUM", 25)]
    [InlineData("easy", 25)]
    [InlineData("veryhard", 60)]
    [InlineData(null, 60)]
    public void ADifficultyTierPaysItsCoins(string? tier, int coins) =>
        Assert.Equal(coins, SO_LevelConfig.GetWinCoinsForDifficultyTier(tier));

    /// <summary>Moves on as after a win, with an impatient second request.</summary>
    private (ScreenKind, int) Continue()
    {
        Flow.ContinueToNextLevel();
        Game.RunFrames();
        // This request arrives after the first has begun to act; if it counted too, the callers
        // would see a level skipped.
        Flow.ContinueToNextLevel();
        Game.Until(() => !TransitionManager.Instance!.IsTransitioning, "the transition to end");
        return (Game.CurrentScreen, DataManager.GetLevel());
    }
}
