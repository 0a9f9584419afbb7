/*
 * Holds the AdMob settings that AdMobAdsService loads from AssetPath when it is constructed. For
 * each format a property picks the sample or the production ad unit on every read, following
 * useTestAds, so a changed switch counts from the next load. An empty ad unit ID is accepted and
 * means that the format does not load.
 */
namespace Zorvan.Ads;

public enum AdMobBannerSize { Banner, LargeBanner, MediumRectangle, FullBanner, Leaderboard, Adaptive }

public enum AdMobContentRating { General, ParentalGuidance, Teen, MatureAudience }

/// <summary>The settings of <see cref="AdMobAdsService"/>.</summary>
public sealed class AdMobAdsConfig : AdsConfigBase
{
    public const string AssetPath = "AdMobAdsConfig";

    public string androidAppId = "";
    public string androidBannerAdUnitId = "";
    public string androidInterstitialAdUnitId = "";
    public string androidRewardedAdUnitId = "";
    public string androidAppOpenAdUnitId = "";

    public string testBannerAdUnitId = "ca-app-pub-3940256099942544/6300978111";
    public string testInterstitialAdUnitId = "ca-app-pub-3940256099942544/1033173712";
    public string testRewardedAdUnitId = "ca-app-pub-3940256099942544/5224354917";
    public string testAppOpenAdUnitId = "ca-app-pub-3940256099942544/9257395921";

    public AdMobBannerSize bannerSize = AdMobBannerSize.Banner;
    public bool tagForChildDirectedTreatment;
    /// <summary>
    /// In both audience tags, false is passed on as null, meaning unspecified, and not as a "no".
    /// </summary>
    public bool tagForUnderAgeOfConsent;
    public AdMobContentRating maxAdContentRating = AdMobContentRating.General;
    /// <summary>
    /// Null counts as an empty list.
    /// </summary>
    public List<string>? testDeviceIds = [];

    public string AppId => androidAppId;
    public override string BannerAdUnitId => useTestAds ? testBannerAdUnitId : androidBannerAdUnitId;
    public override string InterstitialAdUnitId => useTestAds ? testInterstitialAdUnitId : androidInterstitialAdUnitId;
    public override string RewardedAdUnitId => useTestAds ? testRewardedAdUnitId : androidRewardedAdUnitId;
    public override string AppOpenAdUnitId => useTestAds ? testAppOpenAdUnitId : androidAppOpenAdUnitId;

    /// <summary>
    /// Sample ads pass without an app ID. Only the app ID is checked, so a production format with
    /// an empty ad unit ID still passes.
    /// </summary>
    public override bool Validate()
    {
        if (useTestAds || !string.IsNullOrEmpty(androidAppId))
            return true;

        LogError("App ID is empty! Please set it in AdMobAdsConfig.");
        return false;
    }
}
