using Zorvan.Ads;
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>Settings open as a level ends: what it leads to is what the player sees and taps.</summary>
public sealed class LeavingAnEndedLevelTests : LevelEndTest
{
    private const int StartCoins = 2000;
    // The built-in schedule pays 60 coins for a level past the hundredth.
    private const int WinCoins = 60;

    [Theory]
    // Late in the win's delay, so that its popup comes up behind the cover.
    [InlineData(true, "wait 0.6\ntap Button_Home", "Home", Level + 1, StartCoins + WinCoins, ZorvanLives.MaxLives)]
    [InlineData(false, "tap Button_Home", "Home", Level, StartCoins, ZorvanLives.MaxLives)]
    [InlineData(true, "tap Button_Restart\nuntil UIPanelRetryLife\ntap Button_Retry", "Level", Level, StartCoins + WinCoins,
        ZorvanLives.MaxLives - 1)]
    [InlineData(true, "tap Button_Close\nuntil UIPanelWin\ntap Button_02_Dark", "Level", Level + 1, StartCoins + WinCoins,
        ZorvanLives.MaxLives)]
    // The offer opens in front of Settings, and takes the tap.
    [InlineData(false, "until UIPanelOutOfSpace\ntap Button_Paid", "Level", Level, StartCoins - 1000, ZorvanLives.MaxLives)]
    public void SettingsOpenedAsTheLevelEndsLeadsOnceAndLeavesNothingOverHome(
        bool wins, string taps, string screen, int level, int coins, int lives)
    {
        EndWithSettingsOpen(wins);

        Play(taps);
        Game.Wait(3);
        Game.Until(() => TransitionManager.Existing is not { IsTransitioning: true }, "the screen the taps lead to");
        Game.Wait(1);

        Assert.Equal(screen, $"{Game.CurrentScreen}");
        Assert.Equal((level, coins, lives), (DataManager.GetLevel(), Coins, ZorvanLives.GetState().Count));
        if (screen == "Home")
            Assert.Empty(Game.OpenPopups);
        // The win popup of a level left behind would pay it again.
        Assert.DoesNotContain(nameof(UIPanelWin), Game.OpenPopups);
        Assert.Empty(Game.TakeState().Errors);
    }

    [Fact]
    public void AWinLeftForHomeIsPaidOnceAndHomePlaysTheNextLevel()
    {
        EndWithSettingsOpen(wins: true);
        Play("tap Button_Home\nuntil Home\nwait 1");
        Assert.Equal((Level + 1, StartCoins + WinCoins), (DataManager.GetLevel(), Coins));

        Play("tap Button_Play\nuntil Level\nwait 1");
        Assert.Equal((Level + 1, StartCoins + WinCoins, 0), (DataManager.GetLevel(), Coins, Game.OpenPopups.Count));
    }

    // The restart is asked for before the end and confirmed early in the win's delay, so that its popup falls due while the
    // same level loads again: it must not come over the level played anew, where its CLAIM would pay the win a second time.
    // The moment when it would is a few frames wide, and moves with the length of the cover's fade.
    public static TheoryData<int> FramesIntoTheDelay() => [.. Enumerable.Range(4, 14).Where(frames => frames % 2 == 0)];

    [Theory]
    [MemberData(nameof(FramesIntoTheDelay))]
    public void ARestartConfirmedInTheWinsDelayPaysTheWinOnceAndShowsNoWinOverTheNewRun(int framesIntoTheDelay)
    {
        StartOnLevelThatEnds(wins: true, ("Coin", StartCoins), (AdsManager.RemoveAdsKey, 1));
        Play("park 1\ntap Button_Settings\nwait 0.6\ntap Button_Restart");
        Game.Until(() => Board.Won, "the win");
        Game.RunFrames(framesIntoTheDelay);
        Assert.True(UiManager.Existing!.FindMiniUIPanel<UIPanelRetryLife>()!.TakesTaps);

        Play("tap Button_Retry\nwait 3\nuntil Level\nwait 1");

        Assert.Equal((Level, StartCoins + WinCoins, ZorvanLives.MaxLives - 1), (DataManager.GetLevel(), Coins, ZorvanLives.GetState().Count));
        Assert.Equal((false, 0), (Board.IsGameOver, Game.OpenPopups.Count));
    }

    /// <summary>Without ads, so that nothing but the buttons tapped shows one.</summary>
    private void EndWithSettingsOpen(bool wins)
    {
        StartOnLevelThatEnds(wins, ("Coin", StartCoins), (AdsManager.RemoveAdsKey, 1));
        // While its cars still drive: from the end on, only what is open takes taps.
        Play("park 1\ntap Button_Settings\nuntil UIPanelSettings");
        Game.Until(() => Board.IsGameOver, "the level's end");
    }
}
