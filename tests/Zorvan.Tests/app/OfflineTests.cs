using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

public sealed class OfflineTests : GameTest
{
    protected override bool HasLessons => true;

    [Fact]
    public void Started_offline_the_splash_plays_and_then_the_popup_says_why_nothing_moves()
    {
        Start().Machine.IsOnline = false;
        Game.Until<UIPanelNoInternet>();
        Assert.Equal(0f, Time.Scale);

        Game.Machine.IsOnline = true;
        Game.FinishLoading();
        Assert.DoesNotContain(nameof(UIPanelNoInternet), Game.OpenPopups);
    }

    public enum WhileFrozen { Nothing, SpeedReset, HudDestroyed }

    /// <summary>What sets the game speed during the freeze sets the one that the game goes on with, and lifts nothing.</summary>
    [Theory]
    [InlineData(WhileFrozen.Nothing, 2f)]
    [InlineData(WhileFrozen.SpeedReset, 1f)]
    [InlineData(WhileFrozen.HudDestroyed, 1f)]
    public void Reconnecting_goes_on_at_the_current_speed(WhileFrozen change, float speed)
    {
        StartAtLevel(4);
        UIPanelGamePlay hud = Scene.Find<UIPanelGamePlay>()!;
        hud.ApplyGameSpeed(2);
        Game.Machine.IsOnline = false;
        Game.Until<UIPanelNoInternet>();
        if (change == WhileFrozen.SpeedReset)
            hud.ResetGameSpeed();
        else if (change == WhileFrozen.HudDestroyed)
            hud.Node.Destroy();
        Game.RunFrames(2);
        Assert.Equal(0f, Time.Scale);

        Game.Machine.IsOnline = true;
        Game.Wait(1);
        Assert.Equal(speed, Time.Scale);
        Assert.Empty(Game.OpenPopups);
    }

    /// <summary>
    /// The notice comes by itself, but nothing on it costs the player anything: it takes a tap once it has opened, without the
    /// wait of a popup that could spend what a tap meant for the board.
    /// </summary>
    [Fact]
    public void The_notice_takes_a_tap_as_soon_as_it_has_opened()
    {
        StartAtLevel(4);
        Game.Machine.IsOnline = false;
        UIPanelNoInternet notice = Game.UntilShown<UIPanelNoInternet>();
        Game.Wait((notice.popupAnimationManager?.animationDuration ?? 0) + 0.1);
        Assert.True(notice.SecondsShown < UIPanelMiniPopup.UnaskedWaitSeconds);

        Game.Tap("Button_Ok");
        Game.RunFrames(2);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Either_button_lets_the_game_run_for_a_moment_also_over_a_lesson()
    {
        Start().FinishLoading();
        Game.Wait(2);
        Game.Machine.IsOnline = false;
        foreach (string button in (string[])["Button_Ok", "Button_Close"])
        {
            Game.Until<UIPanelNoInternet>();
            Game.Tap(button);
            Game.Wait(0.6);
            Assert.Equal(1f, Time.Scale);
            Game.Wait(0.7);
            Assert.True(NetworkConnectionMonitor.IsPausedForOffline);
        }
    }
}
