/*
 * Supplies a key, the ad unit IDs and a validity check through the members that AdsConfigBase
 * leaves abstract. It holds no sample units, so the IDs are the same whatever useTestAds says.
 */
namespace Zorvan.Ads;

/// <summary>The settings of <see cref="AdsPlatform.Max"/>, for which the game has no provider.</summary>
public sealed class MaxAdsConfig : AdsConfigBase
{
    public string sdkKey = "";
    public string androidBannerAdUnitId = "";
    public string androidInterstitialAdUnitId = "";
    public string androidRewardedAdUnitId = "";
    public string androidAppOpenAdUnitId = "";

    public override string BannerAdUnitId => androidBannerAdUnitId;
    public override string InterstitialAdUnitId => androidInterstitialAdUnitId;
    public override string RewardedAdUnitId => androidRewardedAdUnitId;
    public override string AppOpenAdUnitId => androidAppOpenAdUnitId;

    /// <summary>
    /// The key is required even with useTestAds on, and the error is logged even with
    /// enableDebugLogs off.
    /// </summary>
    public override bool Validate()
    {
        if (!string.IsNullOrEmpty(sdkKey))
            return true;

        LogError("SDK Key is empty! Please set it in MaxAdsConfig.");
        return false;
    }
}
