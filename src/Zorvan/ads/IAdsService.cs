namespace Zorvan.Ads;

/// <summary>An ads provider. Every callback is optional, and runs on the main thread.</summary>
public interface IAdsService
{
    void Initialize(Action? onInitialized);

    void ShowBanner(BannerPosition position);

    void HideBanner();

    void DestroyBanner();

    /// <summary>A banner has loaded, and is neither hidden nor destroyed.</summary>
    bool IsBannerShowing { get; }

    void LoadInterstitial();

    void ShowInterstitial(Action? onClosed, Action? onFailed);

    bool IsInterstitialReady { get; }

    void LoadRewarded();

    /// <summary>Waits a few seconds for an ad when none is loaded.</summary>
    void ShowRewarded(Action? onRewarded, Action? onClosed, Action? onFailed);

    bool IsRewardedReady { get; }

    void LoadAppOpen();

    void ShowAppOpen(Action? onClosed);

    bool IsAppOpenReady { get; }
}
