/*
 * Runs the Ads facade against a scripted ad SDK and checks what callers are told. A test sets the
 * script for a format, starts ads, sends requests and lets time pass, with Card standing for the
 * full-screen ad that can be skipped or closed. Callbacks collect in Answers in the order they
 * arrive, so the comparisons cover order and number as well as outcome. Scripts that affect the
 * first load must be set before StartAds or BuildAds.
 */
using Zorvan.Ads;

namespace Zorvan.Tests;

public sealed class AdProviderTests : AdsTest
{
    /// <summary>
    /// The second request is refused while the first ad is open, and the first must still get its
    /// own answers. An app-open request has no failure answer, so just its close appears.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, "failed closed")]
    [InlineData(AdType.Rewarded, "failed rewarded closed")]
    [InlineData(AdType.AppOpen, "closed")]
    public void A_second_request_leaves_the_ad_on_screen_its_close(AdType format, string answers)
    {
        StartAds();
        List<string> events = [];
        Ads.OnAdShown += type => events.Add($"shown {type}");
        Ads.OnAdClosed += type => events.Add($"closed {type}");
        Ads.OnAdLoaded += type => events.Add($"loaded {type}");

        Request(format);
        RunSeconds(0.5f);
        Request(format);
        WatchToTheEnd();
        RunSeconds(1f);

        Assert.Equal(answers.Split(' '), Answers);
        // The handlers are added after the start, so the loaded event is the replacement fetched
        // once the ad has closed.
        Assert.Equal([$"shown {format}", $"closed {format}", $"loaded {format}"], events);
    }

    [Theory]
    [InlineData(AdType.Interstitial, false, 1)]
    [InlineData(AdType.Interstitial, true, 1)]
    [InlineData(AdType.Rewarded, false, 1)]
    [InlineData(AdType.Rewarded, true, 1)]
    [InlineData(AdType.AppOpen, false, 0)]
    [InlineData(AdType.AppOpen, true, 0)]
    public void A_failure_is_answered_once_and_the_format_recovers(AdType format, bool noFill, int failures)
    {
        AdScript script = AdSdk.Script(format);
        (script.NoFill, script.ShowFails) = (noFill, !noFill);
        StartAds();
        Request(format);
        script.ShowFails = false;
        // Rewarded stays without fill, so its waiting request has to run out within the 7 seconds.
        // The other formats get fill back here and can load again during that time.
        script.NoFill &= format == AdType.Rewarded;
        RunSeconds(7f);
        Assert.Equal(Enumerable.Repeat("failed", failures), Answers);

        script.NoFill = false;
        Request(format);
        RunSeconds(1f);
        Assert.True(Card.IsOpen);
    }

    [Fact]
    public void An_ad_of_another_format_fails_while_one_is_on_screen()
    {
        StartAds();
        Request(AdType.Rewarded);
        Request(AdType.Interstitial);
        WatchToTheEnd();

        // The refusal comes first and does not disturb the rewarded ad, which goes on to pay out
        // and close.
        Assert.Equal(["failed", "rewarded", "closed"], Answers);
    }

    [Fact]
    public void Skipping_earns_nothing_and_closing_is_not_offered_early()
    {
        StartAds();
        Request(AdType.Rewarded);
        RunSeconds(AdCard.RewardSeconds - 0.2f);
        Assert.False(Card.closeButton.IsUsable);

        // Skipping just before the reward is due must report the close alone.
        Press(Card.skipButton);
        RunSeconds(4f);
        Assert.Equal(["closed"], Answers);
    }

    [Fact]
    public void Once_the_reward_is_earned_only_close_is_left()
    {
        StartAds();
        Request(AdType.Rewarded);
        RunSeconds(AdCard.RewardSeconds + 0.1f);

        Assert.Equal((false, true), (Card.skipButton.IsUsable, Card.closeButton.IsUsable));
        Press(Card.closeButton);
        RunSeconds(1f);
        Assert.Equal(["rewarded", "closed"], Answers);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.Rewarded)]
    public void An_ad_destroyed_on_screen_reports_its_close_without_its_reward(AdType format)
    {
        BuildAds();
        FullScreenAd? ad = null;
        AdSdk.Load(format, "unit", (loaded, _) => ad = loaded);
        RunSeconds(1f);
        ad!.Opened += Answer("opened");
        ad.Rewarded += _ => Answers.Add("rewarded");
        ad.Closed += Answer("closed");

        ad.Show();
        // The reward time has passed, but the reward is reported with a regular close, so
        // destroying the ad now loses it. The second Destroy must not report another close.
        RunSeconds(AdCard.RewardSeconds + 0.1f);
        ad.Destroy();
        ad.Destroy();
        RunSeconds(1f);

        Assert.Equal(["opened", "closed"], Answers);
        Assert.False(Card.IsOpen);
    }

    /// <summary>
    /// Loading began before the request, so a load of 6.5 seconds ends within the six-second wait
    /// and one of 7.5 does not.
    /// </summary>
    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(7.5f, false)]
    public void A_rewarded_request_waits_six_seconds_whatever_the_time_scale(float loadSeconds, bool shows)
    {
        Time.Scale = 0f;
        AdSdk.Script(AdType.Rewarded).LoadSeconds = loadSeconds;
        StartAds();
        Request(AdType.Rewarded);
        // While one rewarded request is waiting, another fails at once instead of joining it.
        Ads.ShowRewarded(onRewarded: null, onFailed: Answer("busy"));
        RunSeconds(5.9f);
        Assert.Equal(["busy"], Answers);

        // 5.9 + 0.2 passes the six seconds, when the waiting request must have been answered one
        // way or the other.
        RunSeconds(0.2f);
        Assert.Equal(shows, Card.IsOpen);
        Assert.Equal(shows ? ["busy"] : ["busy", "failed"], Answers);
    }

    [Fact]
    public void Failed_rewarded_loads_back_off_until_one_succeeds()
    {
        AdScript script = AdSdk.Script(AdType.Rewarded);
        script.NoFill = true;
        List<float> failures = [];
        BuildAds();
        Ads.OnAdFailed += (_, _) => failures.Add(Time.UnscaledNow);
        RunSeconds(95f);
        // The delay doubles from 2 and stops at 30. Truncating to whole seconds hides the short
        // load time that is part of each gap.
        Assert.Equal([2, 4, 8, 16, 30, 30], WholeSecondsBetween(failures));

        script.NoFill = false;
        // The longest delay is 30 seconds, so a retry falls into this stretch and succeeds. After
        // the ad is shown and skipped, the next failures must be 2 seconds apart again, not 30.
        RunSeconds(30f);
        script.NoFill = true;
        failures.Clear();
        Request(AdType.Rewarded);
        Press(Card.skipButton);
        RunSeconds(3f);
        Assert.Equal([2], WholeSecondsBetween(failures));

        static IEnumerable<int> WholeSecondsBetween(List<float> times) => times.Zip(times.Skip(1), (a, b) => (int)(b - a));
    }

    [Fact]
    public void The_configuration_decides_what_is_loaded_and_for_whom()
    {
        StartAds("""
            { "useTestAds": false, "androidAppId": "app", "androidRewardedAdUnitId": "ours", "autoReloadRewarded": false,
              "androidAppOpenAdUnitId": "unused", "enableAppOpen": false,
              "maxAdContentRating": "Teen", "tagForUnderAgeOfConsent": true }
            """);
        Request(AdType.Interstitial);
        Request(AdType.Rewarded);
        Press(Card.skipButton);
        RunSeconds(1f);

        // Interstitial has no unit id here, so its request fails. App open has one but is switched
        // off, so its id never reaches the SDK.
        Assert.Equal(["failed", "closed"], Answers);
        // Automatic reloading is off, so no rewarded ad is ready after the first was used.
        Assert.False(Ads.IsRewardedReady);
        Assert.Equal([null, null, "ours", null], Enum.GetValues<AdType>().Select(format => AdSdk.Script(format).LastUnitId));
        // The child-directed tag is missing from the configuration and must stay null, which
        // differs from false.
        Assert.True(AdSdk.Audience is { HighestRating: AdRating.T, IsChildDirected: null, IsUnderAgeOfConsent: true });
    }

    // On the default screen a density-independent pixel is a pixel.
    [Theory]
    [InlineData("Banner", (BannerPosition)9, 110, 0, 320, 50)]
    [InlineData("LargeBanner", BannerPosition.TopRight, 220, 860, 320, 100)]
    [InlineData("MediumRectangle", BannerPosition.Center, 120, 355, 300, 250)]
    [InlineData("Adaptive", BannerPosition.Top, 0, 900, 540, 60)]
    public void A_banner_replaces_the_last_at_its_size_and_place(
        string size, BannerPosition position, int x, int y, int width, int height)
    {
        StartAds($$"""{ "bannerSize": "{{size}}" }""");
        int loaded = CountLogged("[Ads] Banner loaded");
        Ads.ShowBanner(BannerPosition.BottomLeft);
        Ads.ShowBanner(position);
        RunSeconds(1f);

        Assert.True(Ads.IsBannerShowing);
        // The second call comes before the first banner has loaded, so one load is logged, not
        // two.
        Assert.Equal(loaded + 1, CountLogged("[Ads] Banner loaded"));
        Assert.Equal(new Rect(x, y, width, height), Scene.Find<AdStrip>()!.UiNode.WorldRect);
    }

    [Fact]
    public void A_banner_that_is_hidden_while_it_loads_stays_hidden()
    {
        StartAds();
        Ads.ShowBanner();
        // The load is still under way, and its late arrival must not bring the banner back.
        Ads.HideBanner();
        RunSeconds(1f);

        Assert.False(Ads.IsBannerShowing);
        Assert.Empty(Ui.ShownGraphics());
    }
}
