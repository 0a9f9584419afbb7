/*
 * Drives the lobby through taps and waits, then reads what is on screen. The tests cover the play
 * button, the popups, the slides between pages and what an idle page costs. GoTo waits 0.7 seconds
 * after its tap, long enough for a slide to end, while a plain tap with a shorter wait catches the
 * pages in motion. Pager gives the positions and open states that the slide tests compare.
 */
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class HomeTests : LobbyTest
{
    [Theory]
    [InlineData(4, null)]
    [InlineData(14, "HARD")]
    [InlineData(20, "SUPER HARD")]
    public void Play_names_the_next_level_and_its_difficulty(int level, string? difficulty)
    {
        StartAtHome(null, ("LevelGame", level));

        Assert.Contains("PLAY", Game.VisibleTexts);
        Assert.Contains($"LEVEL {level}", Game.VisibleTexts);
        // SingleOrDefault gives null for level 4, which shows no difficulty, and throws if two
        // texts contain HARD.
        Assert.Equal(difficulty, Game.VisibleTexts.SingleOrDefault(text => text.Contains("HARD")));
    }

    [Fact]
    public void Play_starts_the_saved_level_and_works_again_after_coming_back()
    {
        StartAtHome(null, ("LevelGame", 4));
        // The second round proves that coming home leaves the play button working and the saved
        // level unchanged.
        for (int visit = 0; visit < 2; visit++)
        {
            Game.Tap("PLAY");
            Game.Until("Level");
            Assert.Contains("LEVEL 4", Game.VisibleTexts);

            Game.Tap("Button_Settings");
            Game.Until<UIPanelSettings>();
            Game.Tap("Button_Home");
            Game.Until("Home");
            Assert.Empty(Game.OpenPopups);
        }
    }

    [Fact]
    public void Each_button_opens_its_popup()
    {
        StartAtHome();
        (string Button, Type Popup)[] buttons =
        [
            ("Button_Settings", typeof(UIPanelSettings)),
            ("Button_NoAds", typeof(UIPanelNoAds)),
            ("Button_Daily", typeof(UIPanelDailyReward)),
            ("Button_Spin", typeof(UIPanelSpin)),
            ("Button_Quest", typeof(UIProgressionPopup)),
            ("Button_Pass", typeof(UIProgressionPopup)),
        ];
        foreach (var (button, popup) in buttons)
        {
            Game.Tap(button);
            Game.Wait(0.6);
            Assert.Equal([popup.Name], Game.OpenPopups);
            // Closing at once leaves the next button a clear screen, since the check above expects
            // exactly one open popup.
            UiManager.Instance!.HideAllMiniPopupsNow();
        }
    }

    [Fact]
    public void A_waiting_daily_reward_opens_by_itself_only_at_the_first_visit_of_a_run()
    {
        StartAsReturningPlayer();
        Game.Until<UIPanelDailyReward>();

        // Going to a level and back makes a second visit to Home within the same run.
        Game.GoToLevel(4);
        TransitionManager.Instance!.TransitionHome();
        Game.Until("Home");
        Game.Wait(1);
        Assert.Empty(Game.OpenPopups);
        // The dot shows that the reward is still waiting, so the missing popup isn't due to a
        // claimed reward.
        Assert.NotNull(Scene.FindNode("Button_Daily/AlertDot"));
    }

    [Fact]
    public void A_slide_can_be_turned_round_and_closes_only_the_page_that_it_left()
    {
        StartAtHome();
        GoTo(ShopTab);
        Game.Tap(SettingsTab);
        // At 0.3 seconds the slide from shop to settings is under way, with Home passing near the
        // middle and both end pages still shown.
        Game.Wait(0.3);
        float halfway = Pager.homePage!.AnchoredPosition.X;
        Assert.InRange(halfway, -400f, 400f);
        Assert.True(Pager.shop!.IsOpen && Pager.settingsPage!.Active);

        Pager.ShowShop();
        // Turning round must start from where the pages are, without a jump in the frame of the
        // call.
        Assert.Equal(halfway, Pager.homePage.AnchoredPosition.X);
        Game.Wait(0.7);
        Assert.Equal((0f, true, false), (Pager.shopPage!.AnchoredPosition.X, Pager.shop.IsOpen, Pager.settingsPage!.Active));

        Play("resize 720 960");
        Game.RunFrames(2);
        // Home rests beside the open shop, so a resize has to move it to the new page width even
        // though no slide runs.
        Assert.Equal(1440f, Pager.homePage.AnchoredPosition.X, 0.1f);
    }

    [Fact]
    public void The_coin_bar_leads_to_the_shop_and_its_close_button_back_with_the_tabs_following()
    {
        StartAtHome();
        GoTo("ResourceBar_Coin");
        Assert.Equal(new Vector3(1.56f), Shown($"{ShopTab}/Normal/Icon").LocalScale);
        // The label belongs to the selected tab: Home loses it while the shop is open and has it
        // back at full alpha after closing.
        Assert.Null(Scene.FindNode($"{HomeTab}/TabLabel"));

        GoTo("CloseButton");
        Assert.Equal((LobbyPage.Home, false), (Pager.Current, Pager.shop!.IsOpen));
        Assert.Equal(Vector3.One, Shown($"{ShopTab}/Normal/Icon").LocalScale);
        Assert.Equal(1f, Shown($"{HomeTab}/TabLabel").Require<Label>().Alpha);
        Assert.False(Pager.navigationCanvas!.HasOwnSorting);
    }

    [Theory]
    [InlineData(HomeTab)]
    [InlineData(ShopTab)]
    public void An_idle_page_allocates_nothing(string tab)
    {
        StartAtHome();
        GoTo(tab);
        Game.Wait(2);
        // Taking the stats here discards those of the slide, so the next call covers the five idle
        // seconds.
        Game.TakeStats();
        Game.Wait(5);

        GameStats stats = Game.TakeStats();
        Assert.Equal(0, stats.AllocatedBytesPerFrame);
    }
}
