/*
 * Connects a panel of optional buttons to the ads manager and displays the manager's state.
 * OnStart attaches the button handlers and subscribes to the manager's events, OnUpdate polls the
 * manager to refresh buttons and labels, and OnDestroy undoes what OnStart attached. Button
 * requests go through Announce, which logs first and then looks the manager up afresh, so without
 * a manager a press only logs.
 */
using Zorvan.App;

namespace Zorvan.Ads;

/// <summary>A developer's panel for trying every ad format by hand. It echoes each ad event to the log.</summary>
public sealed class AdsTestUI : Component
{
    public Button? initButton;
    public Button? showBannerButton;
    public Button? hideBannerButton;
    public Button? showInterstitialButton;
    public Button? showRewardedButton;
    public Button? showAppOpenButton;
    public Label? statusText;
    public Label? interstitialStatusText;
    public Label? rewardedStatusText;
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    private readonly ButtonHandlers handlers = new();
    /// <summary>
    /// The values last written to statusText; null before the first write, so the first comparison
    /// fails and fills the label.
    /// </summary>
    private (AdsPlatform Platform, bool Initialized, bool BannerShowing)? shownStatus;

    protected override void OnStart()
    {
        handlers.Add(initButton, () => Announce("Initializing ads...")?.Initialize());
        handlers.Add(showBannerButton, ShowBanner);
        handlers.Add(hideBannerButton, () => Announce("Hiding banner")?.HideBanner());
        handlers.Add(showInterstitialButton, ShowInterstitial);
        handlers.Add(showRewardedButton, ShowRewarded);
        handlers.Add(showAppOpenButton, () => Announce("Showing app open")?.ShowAppOpen(() => Write("App open closed")));
        UpdateUI();

        // Only a manager that exists by now is subscribed to. One made later is still polled by
        // UpdateUI, but its events are not echoed.
        if (AdsManager.Instance is not { } ads)
            return;
        // Named methods rather than lambdas, because OnDestroy must pass equal delegates to
        // unsubscribe.
        ads.OnInitialized += EchoInitialized;
        ads.OnAdLoaded += EchoLoaded;
        ads.OnAdShown += EchoShown;
        ads.OnAdClosed += EchoClosed;
        ads.OnAdFailed += EchoFailed;
        ads.OnRewarded += EchoRewarded;
    }

    protected override void OnUpdate() => UpdateUI();

    protected override void OnDestroy()
    {
        handlers.RemoveAll();
        // The manager outlives scenes, so echoes left attached would log each event twice once
        // another panel subscribes.
        if (AdsManager.Instance is not { } ads)
            return;
        ads.OnInitialized -= EchoInitialized;
        ads.OnAdLoaded -= EchoLoaded;
        ads.OnAdShown -= EchoShown;
        ads.OnAdClosed -= EchoClosed;
        ads.OnAdFailed -= EchoFailed;
        ads.OnRewarded -= EchoRewarded;
    }

    private static void Write(string message) => Log.Info($"[AdsTestUI] {message}");

    /// <summary>Logs what is about to be asked, and gives the manager to ask.</summary>
    private static AdsManager? Announce(string message)
    {
        Write(message);
        return AdsManager.Instance;
    }

    /// <summary>
    /// Without a manager the call is skipped, and neither callback runs.
    /// </summary>
    private static void ShowInterstitial() => Announce("Showing interstitial")?.ShowInterstitial(
        onClosed: () => Write("Interstitial closed"),
        onFailed: () => Write("Interstitial failed"));

    // Only a trial: no coins are paid.
    private static void ShowRewarded() => Announce("Showing rewarded")?.ShowRewarded(
        onRewarded: () => Write("User rewarded! Giving 100 coins"),
        onClosed: () => Write("Rewarded closed"),
        onFailed: () => Write("Rewarded failed"));

    private static void EchoInitialized() => Write("Ads initialized successfully!");

    private static void EchoLoaded(AdType type) => Write($"{type} ad loaded");

    private static void EchoShown(AdType type) => Write($"{type} ad shown");

    private static void EchoClosed(AdType type) => Write($"{type} ad closed");

    private static void EchoFailed(AdType type, string message) => Log.Error($"[AdsTestUI] {type} ad failed: {message}");

    private static void EchoRewarded() => Write("User received reward!");

    /// <summary>
    /// When the manager's bannerEnabled is off or ads were removed, this line is logged but no
    /// banner is requested.
    /// </summary>
    private void ShowBanner() => Announce($"Showing banner at position: {bannerPosition}")?.ShowBanner(bannerPosition);

    private void UpdateUI()
    {
        if (AdsManager.Instance is not { } ads)
            return;

        UpdateStatus(ads);
        // A null button skips its assignment, so a panel may leave buttons out. This one stays
        // usable during start-up, when another press starts no second provider.
        initButton?.Interactable = !ads.IsInitialized;
        showBannerButton?.Interactable = ads.IsInitialized && !ads.IsBannerShowing;
        hideBannerButton?.Interactable = ads.IsInitialized && ads.IsBannerShowing;
        showInterstitialButton?.Interactable = ads.IsInitialized && ads.IsInterstitialReady;
        showRewardedButton?.Interactable = ads.IsInitialized && ads.IsRewardedReady;
        showAppOpenButton?.Interactable = ads.IsInitialized && ads.IsAppOpenReady;

        // Depends on the button, not the label: without the button, the label keeps the text it
        // had.
        if (showInterstitialButton is not null)
            interstitialStatusText?.Text = ads.IsInterstitialReady ? "Interstitial: Ready" : "Interstitial: Loading...";
        if (showRewardedButton is not null)
            rewardedStatusText?.Text = ads.IsRewardedReady ? "Rewarded: Ready" : "Rewarded: Loading...";
    }

    private void UpdateStatus(AdsManager ads)
    {
        // Runs every frame, so the text is rebuilt only when one of the three values has changed.
        if (shownStatus == (ads.CurrentPlatform, ads.IsInitialized, ads.IsBannerShowing))
            return;

        shownStatus = (ads.CurrentPlatform, ads.IsInitialized, ads.IsBannerShowing);
        statusText?.Text =
            $"Platform: {ads.CurrentPlatform}\nInitialized: {ads.IsInitialized}\nBanner Showing: {ads.IsBannerShowing}";
    }
}
