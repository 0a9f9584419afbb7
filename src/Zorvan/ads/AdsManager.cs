/*
 * Keeps one ads manager alive across scene loads and passes ad requests on to the provider that
 * Initialize creates. OnLoad claims the shared instance, and Initialize starts the provider. Until
 * the provider reports back, ValidateService turns requests away with a logged error. The
 * remove-ads purchase is kept in Prefs and tested when a banner, interstitial or app-open ad is to
 * be shown; rewarded ads ignore it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Ads;

/// <summary>The game's one way to ads: starts the provider, hands requests to it, and applies the remove-ads purchase.</summary>
public sealed class AdsManager : Component
{
    public const string RemoveAdsKey = "RemoveAds";

    private static readonly RunLocal<AdsManager?> instance = new(() => null);
    private static readonly RunLocal<Action?> removeAdsGranted = new(() => null);

    public AdsPlatform currentPlatform = AdsPlatform.AdMob;
    public bool bannerEnabled;

    private bool _isInitialized;
    private bool _isInitializing;
    /// <summary>
    /// Callbacks of Initialize calls made before the provider is ready; emptied when it reports
    /// back or cannot be created.
    /// </summary>
    private Action? _pendingInitializedCallbacks;

    /// <summary>Raised once the purchase is saved.</summary>
    public static event Action RemoveAdsGranted
    {
        add => removeAdsGranted.Value += value;
        remove => removeAdsGranted.Value -= value;
    }

    /// <summary>
    /// Not replayed: a listener added after start-up hears nothing, whereas a callback given to
    /// Initialize still runs.
    /// </summary>
    public event Action? OnInitialized;
    public event Action<AdType>? OnAdLoaded;
    public event Action<AdType>? OnAdShown;
    public event Action<AdType>? OnAdClosed;
    public event Action<AdType, string>? OnAdFailed;
    public event Action? OnRewarded;

    /// <summary>Null in a game without ads.</summary>
    public static AdsManager? Instance => instance.Value.IfAlive();

    public static bool HasRemovedAds => Prefs.GetInt(RemoveAdsKey) == 1;

    public IAdsService? AdsService { get; private set; }
    public bool IsInitialized => _isInitialized;
    public AdsPlatform CurrentPlatform => currentPlatform;

    /// <summary>
    /// This and the three below read false without a provider and log nothing, so they can be
    /// polled every frame.
    /// </summary>
    public bool IsBannerShowing => AdsService is { IsBannerShowing: true };
    public bool IsInterstitialReady => AdsService is { IsInterstitialReady: true };
    public bool IsRewardedReady => AdsService is { IsRewardedReady: true };
    public bool IsAppOpenReady => AdsService is { IsAppOpenReady: true };

    /// <summary>Silences every format but rewarded ads, for good.</summary>
    public static void GrantRemoveAds()
    {
        // Stored before the listeners run, so one that reads HasRemovedAds already sees the
        // purchase.
        Prefs.SetInt(RemoveAdsKey, 1);
        Prefs.Save();
        // Goes past ValidateService, so a purchase made before the provider has started logs no
        // error.
        Instance?.AdsService?.HideBanner();
        removeAdsGranted.Value?.Invoke();
    }

    public void Initialize(Action? onInitialized = null)
    {
        if (_isInitialized)
        {
            Log.Warning("[AdsManager] Already initialized!");
            onInitialized?.Invoke();
            return;
        }

        // Queued before StartProvider, so that a provider that reports back inside that call still
        // finds the callback. Calls made during start-up only join the queue.
        _pendingInitializedCallbacks += onInitialized;
        if (!_isInitializing)
            StartProvider();
    }

    public void ShowBanner(BannerPosition position = BannerPosition.Bottom)
    {
        if (bannerEnabled && !HasRemovedAds && ValidateService())
            AdsService.ShowBanner(position);
    }

    public void HideBanner() => ValidService()?.HideBanner();

    public void DestroyBanner() => ValidService()?.DestroyBanner();

    public void LoadInterstitial() => ValidService()?.LoadInterstitial();

    public void LoadRewarded() => ValidService()?.LoadRewarded();

    public void LoadAppOpen() => ValidService()?.LoadAppOpen();

    /// <summary>Ends in exactly one of the two callbacks, possibly inside this call.</summary>
    public void ShowInterstitial(Action? onClosed = null, Action? onFailed = null)
    {
        // With ads removed, the caller carries on as if an ad had closed, even when no provider
        // has started.
        if (HasRemovedAds)
            onClosed?.Invoke();
        else if (ValidateService())
            AdsService.ShowInterstitial(onClosed, onFailed);
        else
            onFailed?.Invoke();
    }

    /// <summary>
    /// Ends in exactly one of <paramref name="onClosed"/> and <paramref name="onFailed"/>, possibly inside this call. Pay from
    /// <paramref name="onRewarded"/>: it comes before the close, and only if the reward was earned.
    /// </summary>
    public void ShowRewarded(Action? onRewarded, Action? onClosed = null, Action? onFailed = null)
    {
        if (ValidateService())
            AdsService.ShowRewarded(onRewarded, onClosed, onFailed);
        else
            onFailed?.Invoke();
    }

    /// <summary>When no ad can be shown, nothing is called.</summary>
    public void ShowAppOpen(Action? onClosed = null)
    {
        if (HasRemovedAds)
            onClosed?.Invoke();
        else
            ValidService()?.ShowAppOpen(onClosed);
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so other code goes through these Trigger
    /// methods.
    /// </summary>
    public void TriggerAdLoaded(AdType type) => OnAdLoaded?.Invoke(type);

    public void TriggerAdShown(AdType type) => OnAdShown?.Invoke(type);

    public void TriggerAdClosed(AdType type) => OnAdClosed?.Invoke(type);

    public void TriggerAdFailed(AdType type, string message) => OnAdFailed?.Invoke(type, message);

    public void TriggerRewarded() => OnRewarded?.Invoke();

    [MemberNotNullWhen(true, nameof(AdsService))]
    public bool ValidateService()
    {
        // AdsService is assigned before it has finished starting, so the flag must be tested too.
        if (AdsService is not null && _isInitialized)
            return true;

        Log.Error("[AdsManager] Ads service not initialized!");
        return false;
    }

    protected override void OnLoad()
    {
        // A later manager gives way to the living one and destroys its whole node, with anything
        // else on it.
        if (Instance is not null)
        {
            Node.Destroy();
            return;
        }

        instance.Value = this;
        Node.SurvivesSceneLoads = true;
    }

    private static AdMobAdsService? CreateAdsService(AdsPlatform platform)
    {
        if (platform == AdsPlatform.AdMob)
            return new AdMobAdsService();

        Log.Error(platform == AdsPlatform.Max
            ? "[AdsManager] MAX SDK not installed! Add LUMO_ADS_MAX to Scripting Define Symbols."
            : $"[AdsManager] Unsupported platform: {platform}");
        return null;
    }

    private IAdsService? ValidService() => ValidateService() ? AdsService : null;

    private void StartProvider()
    {
        AdsService = CreateAdsService(currentPlatform);
        if (AdsService is null)
        {
            // The waiting callbacks are dropped uncalled. _isInitializing is still false here, so
            // a later Initialize tries again.
            _pendingInitializedCallbacks = null;
            Log.Error($"[AdsManager] Failed to create ads service for platform: {currentPlatform}");
            return;
        }

        // Set before the call: if the provider reports back inside it, FinishInitializing must be
        // the last to write the flag.
        _isInitializing = true;
        AdsService.Initialize(FinishInitializing);
    }

    private void FinishInitializing()
    {
        (_isInitialized, _isInitializing) = (true, false);
        Log.Info($"[AdsManager] Initialized with platform: {currentPlatform}");

        // The flags are set and the queue is emptied first, so a callback may already request ads
        // or call Initialize again, which then answers at once.
        Action? pending = _pendingInitializedCallbacks;
        _pendingInitializedCallbacks = null;
        pending?.Invoke();
        OnInitialized?.Invoke();
    }
}
