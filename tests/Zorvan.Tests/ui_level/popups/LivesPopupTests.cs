/*
 * Checks the popup that asks before a retry, and the offer of more lives. The retry tests reach
 * their popup through AskToRetry, which goes by way of the settings, and then compare lives, texts
 * and open popups. The offer is shown directly.
 */
using Zorvan.App;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class LivesPopupTests : LevelEndTest
{
    [Theory]
    [InlineData(0, "Lives: 5/5", 4)]
    [InlineData(90, "Retry this level?\nInfinite lives are active.", 5)]
    public void ARetrySpendsOneLifeUnlessLivesAreInfinite(int infiniteMinutes, string text, int livesLeft)
    {
        StartOnSmallLevel();
        ZorvanLives.GrantInfiniteMinutes(infiniteMinutes);
        ZorvanStackGame before = Board;
        AskToRetry();
        Assert.Contains(text, Game.VisibleTexts);

        // Six taps alternate between the places of the two buttons. Only the first may count, so a
        // single life goes and the cancel taps that follow do not stop the retry.
        Hammer("Button_Retry", "Button_Cancel");
        Game.Wait(4);

        Assert.NotSame(before, Board);
        Assert.Equal((livesLeft, 0), (ZorvanLives.GetState().Count, Game.OpenPopups.Count));
    }

    [Fact]
    public void WithoutALifeTheRetryWaitsForTheNextOneAndCancelGoesBackToTheSettings()
    {
        StartOnSmallLevel(("Zorvan.Lives.Count", 0));
        UIPanelRetryLife popup = AskToRetry();
        Play("tap Button_Retry\nwait 1");
        Assert.True(popup.IsFullyOpen);
        Assert.StartsWith("Next life in: 04:", popup.timerText!.Text);

        // Moving the clock on by 300 seconds outlasts a countdown that reads four minutes and some
        // seconds, so one life arrives; the short wait lets the open popup show it.
        Play("clock 300\nwait 1.1");
        Assert.Equal(("Lives: 1/5", true), (popup.timerText.Text, popup.retryButton!.Interactable));

        Play("tap Button_Cancel\nwait 1");
        Assert.Equal(["UIPanelSettings"], Game.OpenPopups);
        Assert.Contains("Button_Restart", Game.VisibleButtons);
    }

    [Fact]
    public void TheOfferOfMoreLivesOnlyShowsAndReports()
    {
        StartOnSmallLevel(("Coin", 2000));
        UiManager.Existing!.ShowMiniPopup<UIPanelMoreLive>();
        UIPanelMoreLive popup = Game.Until<UIPanelMoreLive>();
        List<string> raised = [];
        popup.RefillClicked += () => raised.Add("refill");
        popup.WatchAdClicked += () => raised.Add("ad");

        Play("tap 990\ntap Button_WatchAd");
        // Negative numbers are shown as 0, and an empty time as 00:00.
        popup.Configure(-2, "", -5);

        Assert.Equal(["refill", "ad"], raised);
        Assert.Equal(("0", "00:00", "0"), (popup.livesText!.Text, popup.nextLifeTimerText!.Text, popup.refillPriceText!.Text));
        Assert.Equal(2000, Coins);
    }

    private UIPanelRetryLife AskToRetry()
    {
        Play("tap Button_Settings\nuntil UIPanelSettings\ntap Button_Restart");
        return Game.Until<UIPanelRetryLife>();
    }
}
