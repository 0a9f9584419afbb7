/*
 * Plays the daily reward calendar through taps, ads and clock jumps, then checks coins, boosters
 * and the saved day and claims. Most tests start with Open, which writes a calendar of four days,
 * starts the game and waits for the popup. A saved day given to Open is the last one reached: with
 * no date saved beside it, the popup opens on the day after, so 3 opens day 4. Day 1 pays 20 coins
 * and day 2 pays 100.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.Meta;
using Zorvan.Playtest;

namespace Zorvan.Tests;

public sealed class DailyRewardTests : GameTest
{
    private const int Day = 24 * 60 * 60;
    private const string Claim = "Button_Claim";
    private const string Double = "Button_GetX2";

    private static int CurrentDay => Prefs.GetInt(UIPanelDailyReward.CURRENT_DAY_KEY);

    private static string ClaimedDays => Prefs.GetString(UIPanelDailyReward.CLAIMED_DAYS_KEY);

    /// <summary>
    /// Holds only the claim and double buttons now visible, so an empty array means that the day
    /// has nothing left to give.
    /// </summary>
    private string[] Offers => [.. Game.VisibleButtons.Where(name => name is Claim or Double)];

    [Fact]
    public void HammeringPaysOnceAndARestartKeepsIt()
    {
        Open();
        // The position is taken before the first tap, because later taps must hit the same spot
        // even when the button has gone.
        Vector2 button = Scene.FindNode(Claim)!.Position.XY;
        for (int i = 0; i < 5; i++)
        {
            Game.Tap(button);
            Game.Tap("Item 1");
        }
        Assert.Equal(20, DataManager.GetCoin());

        // After the restart the popup no longer opens by itself, since today is claimed, so it is
        // opened from its button.
        StartAsReturningPlayer().Wait(1);
        Assert.Empty(Game.OpenPopups);
        Game.Tap("Button_Daily");
        Game.Until<UIPanelDailyReward>();
        Game.Tap("Item 1");
        Assert.Equal(20, DataManager.GetCoin());
        Assert.Equal([Double], Offers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADayWithItsAdPaysTwiceInEitherOrder(bool claimFirst)
    {
        UIPanelDailyReward popup = Open(null, (UIPanelDailyReward.CURRENT_DAY_KEY, 3));
        if (claimFirst)
            Game.Tap(Claim);
        // The day counts as pending until both its claim and its ad are used, so this holds even
        // after the plain claim.
        Assert.True(popup.HasPendingRewardToday());

        Game.Tap(Double);
        FinishAd();
        Game.Tap("Item 4");

        // Day 4 gives 20 coins and two boosters, and both are paid twice. In the run without a
        // claim, the ad alone pays both shares, and the last tap on the card adds nothing.
        Assert.Equal((40, 4), (DataManager.GetCoin(), DataManager.GetBoosterCount("RoadExpansion")));
        Assert.Empty(Offers);
        Assert.False(popup.HasPendingRewardToday());
    }

    [Fact]
    public void AnAdThatFailsOrIsSkippedPaysNothingAndCanBeTriedAgain()
    {
        Open();
        Game.Tap(Double);
        Game.Until("Skip");
        Game.Wait(UIPanelMiniPopup.UnaskedWaitSeconds);
        Game.Tap("Skip");
        WaitForNextAd();

        AdSdk.Script(AdType.Rewarded).ShowFails = true;
        Game.Tap(Double);
        // A failed show uses up the loaded ad, so the next must be ready before another try.
        WaitForNextAd();
        Assert.Equal(0, DataManager.GetCoin());

        AdSdk.Script(AdType.Rewarded).ShowFails = false;
        Game.Tap(Double);
        FinishAd();
        Assert.Equal(40, DataManager.GetCoin());
    }

    /// <summary>
    /// Nine days ahead and three days back both move on by one, like a single day; only the same
    /// date stays on day 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(9, 2)]
    [InlineData(-3, 2)]
    public void AnyOtherDateMovesTheOpenCalendarOnByOneDay(int days, int expectedDay)
    {
        Open();
        Game.Tap(Claim);
        Game.JumpClock(days * Day);
        Game.Wait(1.1);

        // The cards are tapped from the last to the first, so a card that paid out of turn would
        // show in the coins. Only the current day pays: 20 for day 1, then 100 for day 2.
        Game.Tap("Item 3");
        Game.Tap("Item 2");
        Game.Tap("Item 1");

        Assert.Equal(expectedDay, CurrentDay);
        Assert.Equal(expectedDay == 1 ? 20 : 120, DataManager.GetCoin());
    }

    [Fact]
    public void AnAdThatEndsAfterMidnightDoublesTheNewDay()
    {
        Open();
        Game.Tap(Claim);
        Game.Tap(Double);
        Game.Until("Close");
        Game.JumpClock(Day);
        FinishAd();

        // Day 1 was claimed for 20 before midnight. The ad ends on day 2 and pays that day's 100
        // twice, which makes 220 and also marks day 2 as claimed.
        Assert.Equal(220, DataManager.GetCoin());
        Assert.Equal("1,2,", ClaimedDays);
        Assert.Empty(Offers);
    }

    /// <summary>
    /// Blank, unreadable and repeated claims are dropped, so the first row keeps a single 1 and
    /// adds 2. A saved day at the end of the calendar or outside it starts again at day 1 with the
    /// old claims cleared.
    /// </summary>
    [Theory]
    [InlineData(1, " 1,,x,1", 2, "1,2,")]
    [InlineData(4, "1,2,4,", 1, "1,")]
    [InlineData(-5, "2,", 1, "1,")]
    [InlineData(int.MaxValue, "2,", 1, "1,")]
    public void TheCycleGoesOnOrStartsAgainFromWhatWasSaved(int savedDay, string savedClaims, int day, string claims)
    {
        Open(null, (UIPanelDailyReward.CURRENT_DAY_KEY, savedDay), (UIPanelDailyReward.CLAIMED_DAYS_KEY, savedClaims));
        Game.Tap(Claim);

        Assert.Equal((day, claims), (CurrentDay, ClaimedDays));
    }

    [Fact]
    public void ADayWithAnEntryThatCannotBePaidStaysOpen()
    {
        Open(null, (UIPanelDailyReward.CURRENT_DAY_KEY, 2));
        Game.Tap(Claim);

        // Nothing is marked as claimed when the pay fails, so both buttons stay for another try.
        Assert.Equal((0, ""), (DataManager.GetCoin(), ClaimedDays));
        Assert.Equal([Claim, Double], Offers);
    }

    [Fact]
    public void TheCounterRisesOverThePopupAndCountsTheCoinsAsTheyLand()
    {
        Open(null, (UIPanelDailyReward.CURRENT_DAY_KEY, 1), ("Coin", 7));
        var counter = Scene.Find<DailyCoinBalanceOverlay>()!;
        List<int> shown = [];
        Game.FrameEnded += () => shown.Add(int.Parse(counter.balanceText!.Text));

        Game.Tap(Claim);
        Assert.Equal(18, Scene.FindNode("CoinFlightLayer")!.Children.Count(coin => coin.Active));
        Game.Wait(1.4);

        Assert.Equal(shown.Order(), shown);
        // From 7 the counter rises by 100 as 18 coins land, one step each; with the starting
        // number that makes 19 different values.
        Assert.Equal((7, 107, 19), (shown[0], shown[^1], shown.Distinct().Count()));
        Assert.True(counter.overlayCanvas!.HasOwnSorting);
        Close();
        Assert.False(counter.overlayCanvas.HasOwnSorting);
    }

    [Fact]
    public void ALabelRisesForEachRewardOfACardEvenWithoutATemplate()
    {
        UIPanelDailyReward popup = Open();
        // Without a template the player has to build the label itself.
        popup.claimEffectPlayer!.rewardViewPrefab = null;

        popup.PlayClaimEffect(popup.GetItemByDay(4));
        Game.Wait(0.2);
        Assert.Equal(["+20", "+x2"], Game.VisibleTexts.Where(text => text.StartsWith('+')));

        Game.Wait(0.7);
        Assert.Null(Scene.Find<DailyRewardFloatingRewardView>());
    }

    [Fact]
    public void HomesBadgeCountsDownToMidnightAndThenShowsItsDot()
    {
        Open(new PlaytestOptions { Now = new DateTime(2030, 3, 10, 18, 56, 0) });
        Game.Tap(Claim);
        Close();
        // From 18:56 to midnight is 5h04m, but some seconds have passed by now and the badge cuts
        // them off.
        Assert.Contains("5h03m", Game.VisibleTexts);

        // The jump stops ten seconds short, so the last seconds and the change to the dot happen
        // in running time.
        Game.JumpClock(LocalDate.UntilMidnight.TotalSeconds - 10);
        Game.Until("00m07s");
        Assert.Null(Scene.FindNode("Alert_Dot_01_Red"));

        Game.Wait(9);
        Assert.NotNull(Scene.FindNode("Alert_Dot_01_Red"));
        Assert.Null(Scene.FindNode("TimeDaily"));
    }

    [Fact]
    public void EveryDayOfTheShippedWeekCanBeClaimed()
    {
        // Open is not used here, because it would replace the shipped calendar with the one of
        // four days.
        StartAsReturningPlayer().Until<UIPanelDailyReward>();
        for (int day = 1; day <= 7; day++)
        {
            Game.JumpClock(day == 1 ? 0 : Day);
            Game.Wait(1.1);
            Game.Tap($"Day {day}");
        }

        Assert.Equal("1,2,3,4,5,6,7,", ClaimedDays);
    }

    /// <summary>Waits for the popup to open by itself, on a calendar of four days.</summary>
    private UIPanelDailyReward Open(PlaytestOptions? options = null, params (string Key, object Value)[] preferences)
    {
        // The calendar must be in place before the game starts and reads it.
        WriteContent($"{SO_DailyReward.AssetPath}.json", DailyRewards.FourDays);
        return StartAsReturningPlayer(options, preferences).Until<UIPanelDailyReward>();
    }

    private void Close()
    {
        Game.Tap("Button_Close");
        Game.Wait(0.5);
    }

    private void FinishAd()
    {
        Game.Until("Close");
        Game.Tap("Close");
        Game.RunFrames(2);
    }

    private void WaitForNextAd()
    {
        Game.RunFrames(2);
        Game.Until(() => AdsManager.Instance!.IsRewardedReady, "the next ad");
    }
}
