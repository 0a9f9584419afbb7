/*
 * Drives the developer menu as a player would, by taps and typing in a running game, and reads the
 * outcome from visible texts, saved data and the board. The menu is there only when the game is
 * launched with the Cheats option; one test starts without it to show that. Open brings out the
 * tab and picks an entry, and the tests go on from the panel it shows. Content that the menu
 * reads, such as the level catalogue, has to be written before the game starts.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.DevTools;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class CheatMenuTests : GameTest
{
    private const int QuietLevel = 4;

    private static readonly PlaytestOptions Cheats = new() { Launch = new LaunchOptions(Cheats: true) };

    private static UiNode Tab => (UiNode)Scene.FindNode("CheatBox")!;

    private IEnumerable<string> LevelButtons =>
        Game.VisibleButtons.Where(name => name.StartsWith("LevelButton", StringComparison.Ordinal));

    [Fact]
    public void An_ordinary_game_has_no_developer_tools()
    {
        StartAtLevel(QuietLevel);
        Game.Wait(1);

        Assert.DoesNotContain(
            Scene.FindAll<Component>(),
            found => found is CheatRelative or CarMapFpsOverlay or TestVibration or AdsTestUI or AdBannerCanvas);
    }

    [Fact]
    public void The_tab_stays_open_until_a_tap_outside_which_the_board_does_not_get()
    {
        StartAtLevel(QuietLevel, Cheats);
        Rect resting = Tab.WorldRect;
        Open("Gold");
        Game.Wait(5);
        // The tab is out, though the entry's panel lies over its caption.
        Assert.NotEqual(resting, Tab.WorldRect);
        Assert.Contains("Set Gold", Game.VisibleTexts);

        // A point in the middle of the width and 8% along the height, clear of the tab and its
        // panel.
        Game.Tap(Screen.Size * new Vector2(0.5f, 0.08f));
        Game.Wait(1);
        Assert.Equal(resting, Tab.WorldRect);
        Assert.DoesNotContain("Set Gold", Game.VisibleTexts);

        Game.Tap("Button_Cheat");
        Game.Wait(1);
        // With the list hidden, the tap that closes the tab is aimed at parking 1. The road must
        // stay empty, since that tap is spent on closing.
        Scene.FindNode("ListCheat")!.Active = false;
        Game.Park(1);
        Game.Wait(1);
        Assert.Equal(resting, Tab.WorldRect);
        Assert.Equal(0, Game.Board!.RoadCount);
    }

    [Fact]
    public void Gold_is_set_by_typing_and_bad_input_changes_nothing()
    {
        StartAtLevel(QuietLevel, Cheats, ("Coin", 40));
        Open("Gold");
        NumberField input = Scene.Find<NumberField>()!;
        Assert.Equal("40", input.Text);

        // The rows build on each other: 1234 is stored first and must survive letters, a lone
        // minus sign and a number too large for an int. A negative number is valid input but is
        // stored as 0.
        foreach (var (typed, balance) in new[] { ("1234", 1234), ("abc", 1234), ("-", 1234), ("99999999999", 1234), ("-25", 0) })
        {
            Game.Tap(input.UiNode.WorldRect.Center);
            Game.Type(typed);
            Game.Tap("Set");
            Assert.Equal(balance, DataManager.GetCoin());
        }
    }

    [Fact]
    public void The_list_follows_the_catalogue_and_starts_only_levels_that_exist()
    {
        // Mixed line ends, a blank line, a word, a zero and a repeated 7 leave 1, 7 and 999, in
        // rising order. 999 is listed because the catalogue names it, and is refused only when
        // tapped.
        WriteContent("ZorvanLevelCatalog.txt", "7\r\n1\n\nx\n0\n7\n999\n");
        StartAtLevel(QuietLevel, Cheats);
        Open("Level");
        Assert.Equal(["LevelButton_01", "LevelButton_07", "LevelButton_999"], LevelButtons);

        Game.Tap("LEVEL 999");
        Assert.Contains(Game.Logged, entry => entry.Message == "Cheat level 999 is not available in the current level runtime.");

        Node? button = Scene.FindNode("LevelButton_07");
        Game.Tap("LevelButton_07");
        Game.FinishLoading();
        Assert.Equal(7, DataManager.GetLevel());

        Game.Tap("Cheat2");
        Game.Wait(0.5);
        // Finding the same node again shows that the button outlived the level change and was not
        // rebuilt.
        Assert.Same(button, Scene.FindNode("LevelButton_07"));
    }

    [Fact]
    public void A_level_chosen_during_a_transition_only_locks_the_list_until_it_ends()
    {
        StartAtLevel(QuietLevel, Cheats);
        Open("Level");
        Button button = Scene.FindNode("LevelButton_07")!.Require<Button>();

        TransitionManager.Instance!.TransitionPlaying(QuietLevel);
        // Clicked directly, without the pointer, while the transition to level 4 is running. The
        // click is dropped, not queued: the level is still 4 once loading ends.
        button.Click();
        Assert.False(button.IsUsable);

        Game.FinishLoading();
        Game.RunFrames();
        Assert.True(button.IsUsable);
        Assert.Equal(QuietLevel, DataManager.GetLevel());
    }

    [Fact]
    public void A_CarMap_game_lists_its_baked_levels()
    {
        // Level 77 stands only in the catalogue, which a CarMap game must not use for its list.
        WriteContent("ZorvanLevelCatalog.txt", "77");
        StartAtHome(new PlaytestOptions { Launch = new LaunchOptions(Cheats: true, CarMap: true) });
        Open("Level");
        Assert.DoesNotContain("LevelButton_77", LevelButtons);

        Game.Tap("LevelButton_02");
        Game.FinishLoading();
        Assert.Equal(2, DataManager.GetLevel());
    }

    [Fact]
    public void The_quality_entry_names_its_preset_and_boosters_are_added_by_typing()
    {
        StartAtLevel(QuietLevel, Cheats);
        Open("Quality");
        Assert.Contains("FPS: 60  (16.7 ms)\nQ1/7: 0.85 FSR MSAA2 hard", Game.VisibleTexts);

        Play("tap Boosters\nwait 0.5");
        Game.Tap(((UiNode)Scene.FindNode("Input_Shuffle")!).WorldRect.Center);
        Play("type 7\ntap Button_AddShuffle");
        Assert.Equal(7, DataManager.GetBoosterCount(BoosterIds.ParkingShuffle));
    }

    [Fact]
    public void An_ad_holds_the_board_and_takes_its_taps_and_keys()
    {
        StartAtLevel(QuietLevel, Cheats);
        // Coming back from the background brings up an ad, so neither the tap on parking 1 nor the
        // W key may reach the game.
        Play("minimise\nrestore\npark 1\nkey W\nwait 1");
        Assert.Empty(Game.OpenPopups);
        Assert.Equal(0, Game.Board!.RoadCount);

        // Once the ad is closed the same tap releases cars. A second ad then stays up for 30
        // seconds, and the cars must still be on the road afterwards because the board stood still
        // beneath it.
        Play("tap Close\npark 1\nwait 0.2\nminimise\nrestore\nwait 30\ntap Close");
        Assert.NotEqual(0, Game.Board!.RoadCount);
    }

    private void Open(string entry)
    {
        Game.Tap("Button_Cheat");
        // The pauses give the tab and then the entry's panel time to come out before anything on
        // them is tapped or read.
        Game.Wait(0.5);
        Game.Tap(entry);
        Game.Wait(0.5);
    }
}
