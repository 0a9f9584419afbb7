/*
 * Drives the ads manager on a bare engine through its start, failed starts, ad removal, a
 * duplicate manager and returns from the background. Callbacks made by Answer append to one list
 * in the order they fire, so comparing that list checks order and count together. Engine time
 * moves only through the Run helpers, so a request made before them meets ads that have not
 * started.
 */
using Zorvan.Ads;

namespace Zorvan.Tests;

public sealed class AdsManagerTests : AdsTest
{
    [Fact]
    public void Everyone_who_asks_during_the_start_is_answered_in_order_by_one_provider()
    {
        AdsManager ads = new Node("Ads").Add<AdsManager>();
        ads.OnInitialized += Answer("event");
        ads.Initialize(Answer("first"));
        ads.Initialize(Answer("second"));
        // Asked before any time has run, so its "failed" comes ahead of the answers to the start
        // itself.
        Request(AdType.Rewarded);
        RunSeconds(1f);
        ads.Initialize(Answer("late"));

        Assert.Equal(["failed", "first", "second", "event", "late"], Answers);
        // One load message for three Initialize calls shows that a single provider was started.
        Assert.Equal(1, CountLogged("[Ads] Loading interstitial..."));
        Assert.Equal(["[AdsManager] Already initialized!"], TakeLogged(LogLevel.Warning));
    }

    [Theory]
    [InlineData(AdsPlatform.Max, "{}", "[AdsManager] Failed to create ads service for platform: Max")]
    [InlineData(AdsPlatform.AdMob, """{ "useTestAds": false }""", "[Ads] App ID is empty! Please set it in AdMobAdsConfig.")]
    [InlineData(AdsPlatform.AdMob, "broken", "[AdMobAdsService] AdMobAdsConfig not found in Resources folder!")]
    public void Without_a_working_provider_requests_fail_and_ads_can_still_be_removed(
        AdsPlatform platform, string config, string error)
    {
        WriteContent("AdMobAdsConfig.json", config);
        new Node("Ads").Add(new AdsManager { currentPlatform = platform }).Initialize(Answer("initialised"));
        RunSeconds(1f);
        Array.ForEach([AdType.Interstitial, AdType.Rewarded, AdType.AppOpen], Request);
        AdsManager.GrantRemoveAds();

        // Three requests give two failures because the app open request passes only a "closed"
        // callback, which must stay silent here; so must "initialised".
        Assert.Equal(["failed", "failed"], Answers);
        Assert.Contains(error, TakeLogged(LogLevel.Error));
        Assert.True(AdsManager.HasRemovedAds);
    }

    [Fact]
    public void Removing_ads_silences_all_but_rewarded_ones_also_after_a_restart()
    {
        StartAds();
        Ads.ShowBanner();
        RunSeconds(1f);
        // Reads the flag inside the handler, so "removed: True" proves that it is set before the
        // event is raised.
        AdsManager.RemoveAdsGranted += () => Answers.Add($"removed: {AdsManager.HasRemovedAds}");
        AdsManager.GrantRemoveAds();
        Assert.Empty(Ui.ShownGraphics());

        Restart();
        StartAds();
        Ads.ShowBanner();
        Request(AdType.Interstitial);
        Request(AdType.AppOpen);
        RunSeconds(1f);
        Assert.Empty(Ui.ShownGraphics());

        Request(AdType.Rewarded);
        WatchToTheEnd();
        // Both "closed" entries before "rewarded" come from the interstitial and the app open
        // request, answered without showing anything.
        Assert.Equal(["removed: True", "closed", "closed", "rewarded", "closed"], Answers);
    }

    [Fact]
    public void A_second_manager_gives_way_to_the_first()
    {
        AdsManager first = new Node("First").Add<AdsManager>();
        AdsManager second = new Node("Second").Add<AdsManager>();
        RunFrames();

        Assert.Same(first, Ads);
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void Coming_back_shows_one_app_open_ad_once_the_ads_have_started()
    {
        BuildAds();
        RunFrames();
        // This return comes before the ads have started, so no ad opens; the second that it runs
        // lets the start finish.
        LeaveAndComeBack();
        Assert.False(Card.IsOpen);

        LeaveAndComeBack();
        // Returns while the first ad is still open, which must not queue or count another.
        LeaveAndComeBack();
        Press(Card.closeButton);
        RunSeconds(1f);

        Assert.False(Card.IsOpen);
        Assert.Equal(1, CountLogged("[GameInitializer] App open closed."));
        Assert.Empty(TakeLogged(LogLevel.Error));

        void LeaveAndComeBack()
        {
            Runtime.SetPaused(true);
            Runtime.SetPaused(false);
            RunSeconds(1f);
        }
    }
}
