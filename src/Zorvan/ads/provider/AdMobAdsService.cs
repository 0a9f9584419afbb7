/*
 * Turns the calls of IAdsService into work for one AdSlot per full-screen format, after checking
 * the switches in the configuration. Initialize validates the settings and starts the SDK; its
 * posted answer loads the enabled formats and only then tells the caller. From there each slot
 * reports the end of a show through afterShow, which fetches the next ad. The banner and rewarded
 * parts share _config, and rewarded ads also wait for _isInitialized.
 */
namespace Zorvan.Ads;

/// <summary>
/// The ads provider, over <see cref="AdSdk"/>. It keeps one ad of each format loaded. An SDK may answer on any thread, so every
/// answer is posted to the main thread before it changes anything.
/// </summary>
public sealed partial class AdMobAdsService : IAdsService
{
    private readonly AdMobAdsConfig _config;
    /// <summary>
    /// Needed because _config is never null: the default that replaces a missing asset has
    /// useTestAds on and would pass Validate.
    /// </summary>
    private readonly bool _hasConfig;
    private readonly AdSlot _interstitial;
    private readonly AdSlot _rewarded;
    private readonly AdSlot _appOpen;
    private bool _isInitialized;

    public AdMobAdsService()
    {
        AdMobAdsConfig? config = Assets.Load<AdMobAdsConfig>(AdMobAdsConfig.AssetPath);
        if (config is null)
            Log.Error("[AdMobAdsService] AdMobAdsConfig not found in Resources folder!");

        (_config, _hasConfig) = (config ?? new AdMobAdsConfig(), config is not null);
        // Interstitial and app-open ads load again whether the show closed or failed; only the
        // rewarded handler looks at the flag.
        _interstitial = new AdSlot(AdType.Interstitial, "Interstitial", _config, afterShow: _ => LoadInterstitial());
        _rewarded = new AdSlot(AdType.Rewarded, "Rewarded", _config, afterShow: ReloadRewarded);
        _appOpen = new AdSlot(AdType.AppOpen, "App Open", _config, afterShow: _ => LoadAppOpen());
    }

    /// <summary>
    /// Stays true while the ad is on screen, until its close or failure is handled; IsRewardedReady
    /// turns false as soon as the show is requested.
    /// </summary>
    public bool IsInterstitialReady => _interstitial.IsReady;

    public bool IsAppOpenReady => _appOpen.IsReady;

    /// <summary>With a missing or invalid configuration it never calls back, and the game runs without ads.</summary>
    public void Initialize(Action? onInitialized)
    {
        if (!_hasConfig || !_config.Validate())
        {
            Log.Error("[AdMobAdsService] Invalid config!");
            return;
        }

        // Set before the start, so that it is in place when the first ads load.
        AdSdk.Audience = DescribeAudience();
        AdSdk.Start(adapters => AdSdk.Post(() =>
        {
            FinishInitializing(adapters);
            onInitialized?.Invoke();
        }));
    }

    /// <summary>
    /// Drops an ad that is already loaded and fetches another, but does nothing while one is
    /// showing.
    /// </summary>
    public void LoadInterstitial() => _interstitial.Load(_config.InterstitialAdUnitId, "Loading interstitial...");

    /// <summary>
    /// A request that cannot be met fails at once and is not kept for the ad that then loads.
    /// </summary>
    public void ShowInterstitial(Action? onClosed, Action? onFailed)
    {
        if (!_config.ShouldShowAds() || !_config.enableInterstitial)
            onFailed?.Invoke();
        else if (!_interstitial.TryShow(onRewarded: null, onClosed, onFailed))
        {
            _config.LogWarning("Interstitial not ready!");
            onFailed?.Invoke();
            LoadInterstitial();
        }
    }

    public void LoadAppOpen() => _appOpen.Load(_config.AppOpenAdUnitId, "Loading App Open...");

    /// <summary>
    /// onClosed runs only when a shown ad closes. If ads are off, none is ready or the show fails,
    /// the caller hears nothing, so no game flow may wait on it.
    /// </summary>
    public void ShowAppOpen(Action? onClosed)
    {
        if (!_config.ShouldShowAds() || !_config.enableAppOpen || _appOpen.TryShow(onRewarded: null, onClosed, onFailed: null))
            return;

        _config.LogWarning("App Open not ready!");
        LoadAppOpen();
    }

    /// <summary>
    /// An undefined rating falls back to G, the strictest.
    /// </summary>
    private AdAudience DescribeAudience() => new(
        TestDevices: [.. _config.testDeviceIds ?? []],
        HighestRating: _config.maxAdContentRating switch
        {
            AdMobContentRating.ParentalGuidance => AdRating.PG,
            AdMobContentRating.Teen => AdRating.T,
            AdMobContentRating.MatureAudience => AdRating.MA,
            _ => AdRating.G,
        },
        IsChildDirected: _config.tagForChildDirectedTreatment ? true : null,
        IsUnderAgeOfConsent: _config.tagForUnderAgeOfConsent ? true : null);

    private void FinishInitializing(IReadOnlyList<AdAdapter> adapters)
    {
        // Must come before the loads below, since LoadRewarded returns early until it is set.
        _isInitialized = true;
        _config.Log(_config.useTestAds
            ? "AdMob Mediation initialized: Google sample TEST ads."
            : "AdMob Mediation initialized: configured ad units.");
        foreach (AdAdapter adapter in adapters)
            _config.Log($"Adapter: {adapter.Name} - Status: {(adapter.IsReady ? "Ready" : "NotReady")}");

        if (_config.enableInterstitial)
            LoadInterstitial();
        if (_config.enableRewarded)
            LoadRewarded();
        if (_config.enableAppOpen)
            LoadAppOpen();
    }
}
