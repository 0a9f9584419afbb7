namespace Zorvan.Ads;

/// <summary>Starts the ads with the main scene, and shows an app-open ad whenever the player comes back to the game.</summary>
public sealed class GameInitializer : Component
{
    /// <summary>Without one, the live manager is used.</summary>
    public AdsManager? adsManager;
    public bool showBannerOnInitialized;
    public bool showAppOpenOnResume = true;

    private AdsManager? Manager => adsManager.IfAlive() ?? AdsManager.Instance;

    protected override void OnStart()
    {
        adsManager = Manager;
        if (adsManager is null)
            Log.Error("[GameInitializer] AdsManager reference is missing.");
        else
            adsManager.Initialize(OnAdsInitialized);
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused && showAppOpenOnResume && Manager is { IsInitialized: true } manager)
            manager.ShowAppOpen(static () => Log.Info("[GameInitializer] App open closed."));
    }

    private void OnAdsInitialized()
    {
        Log.Info("[GameInitializer] Ads initialized.");
        if (showBannerOnInitialized)
            Manager?.ShowBanner(BannerPosition.Bottom);
    }
}
