/*
 * Keeps at most one banner and tracks whether it is on screen. ShowBanner replaces the view and
 * starts a load, whose outcome is posted to OnBannerLoaded or OnBannerLoadFailed; these update
 * _isBannerShowing and tell AdsManager. HideBanner keeps the view, while DestroyBanner lets go of
 * it.
 */
namespace Zorvan.Ads;

public sealed partial class AdMobAdsService
{
    private BannerAd? _bannerView;
    private bool _isBannerShowing;

    public bool IsBannerShowing => _isBannerShowing;

    public void ShowBanner(BannerPosition position)
    {
        if (!_config.ShouldShowAds() || !_config.enableBanner || string.IsNullOrEmpty(_config.BannerAdUnitId))
            return;

        // _bannerView is the one reference held here, so an older banner left in place could no
        // longer be hidden or destroyed.
        DestroyBanner();
        position = Enum.IsDefined(position) ? position : BannerPosition.Bottom;
        // The handlers capture this local, so a late answer is judged by its own banner and not by
        // a newer one in the field.
        BannerAd banner = _bannerView = new BannerAd(_config.BannerAdUnitId, SizeOf(_config.bannerSize), position);
        banner.Loaded += () => AdSdk.Post(() => OnBannerLoaded(banner));
        banner.LoadFailed += error => AdSdk.Post(() => OnBannerLoadFailed(error));
        banner.Clicked += () => _config.Log("Banner clicked");
        banner.Load();
        _config.Log("Loading banner...");
    }

    public void HideBanner()
    {
        _bannerView?.Hide();
        _isBannerShowing = false;
        _config.Log("Banner hidden");
    }

    public void DestroyBanner()
    {
        if (_bannerView is null)
            return;

        _bannerView.Destroy();
        (_bannerView, _isBannerShowing) = (null, false);
        _config.Log("Banner destroyed");
    }

    /// <summary>
    /// In density-independent pixels, which AdStrip doubles into canvas units: 320 by 50 covers 640
    /// by 100.
    /// </summary>
    private static Vector2 SizeOf(AdMobBannerSize size) => size switch
    {
        AdMobBannerSize.LargeBanner => new Vector2(320f, 100f),
        AdMobBannerSize.MediumRectangle => new Vector2(300f, 250f),
        AdMobBannerSize.FullBanner => new Vector2(468f, 60f),
        AdMobBannerSize.Leaderboard => new Vector2(728f, 90f),
        AdMobBannerSize.Adaptive => BannerAd.FullWidth,
        _ => new Vector2(320f, 50f),
    };

    private void OnBannerLoaded(BannerAd banner)
    {
        _config.Log("Banner loaded");

        // It may have been hidden or destroyed while it loaded.
        _isBannerShowing |= !banner.IsHidden;
        AdsManager.Instance?.TriggerAdLoaded(AdType.Banner);
        if (!banner.IsHidden)
            AdsManager.Instance?.TriggerAdShown(AdType.Banner);
    }

    /// <summary>
    /// No retry is scheduled here; the view stays in _bannerView until the next ShowBanner or
    /// DestroyBanner.
    /// </summary>
    private void OnBannerLoadFailed(AdError error)
    {
        _config.LogWarning($"Banner load failed: {error}");
        _isBannerShowing = false;
        AdsManager.Instance?.TriggerAdFailed(AdType.Banner, error.Message);
    }
}
