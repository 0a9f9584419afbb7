using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>
/// A level lost while an announcement is open: the announcement and the loss's popup both have a button named
/// "Button_Continue", so the loss waits until the announcement has closed, and a tap meant for it cannot send the player Home.
/// </summary>
public sealed class LossOverAnnouncementTests : LevelEndTest
{
    [Fact]
    public void TheLossPopupWaitsUntilTheAnnouncementHasClosed()
    {
        StartOnLevelThatEnds(wins: false);
        UIPanelNewContent announcement = Scene.Find<UIPanelNewContent>(includeInactive: true)!;
        announcement.Configure(UIPanelNewContent.ContentKind.Feature, "Feature", "What it does.", icon: null, confirmed: null);
        announcement.Show();

        // The announcement takes the player's taps, so the board is played past it.
        Assert.True(Board.TryRelease(0));
        Game.Until(() => Board.IsLost, "the jam");
        Game.Wait(3);
        Assert.Equal([nameof(UIPanelNewContent)], Game.OpenPopups);

        announcement.Hide();
        Game.Until<UIPanelOutOfSpace>();
    }
}
