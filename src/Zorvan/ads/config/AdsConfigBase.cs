namespace Zorvan.Ads;

/// <summary>The switches that every ads provider shares.</summary>
public abstract class AdsConfigBase : ContentRecord
{
    private const string Prefix = "[Ads] ";

    public bool enableAds = true;

    /// <summary>The provider itself holds back all but rewarded ads once remove-ads is owned.</summary>
    public bool respectRemoveAds = true;
    public bool enableBanner = true;
    public bool enableInterstitial = true;
    public bool enableRewarded = true;

    /// <summary>Loads the next rewarded ad when one closes.</summary>
    public bool autoReloadRewarded = true;
    public bool enableAppOpen = true;
    public bool enableDebugLogs = true;

    /// <summary>Asks for the sample ad units in place of the production ones.</summary>
    public bool useTestAds = true;

    public abstract string BannerAdUnitId { get; }
    public abstract string InterstitialAdUnitId { get; }
    public abstract string RewardedAdUnitId { get; }
    public abstract string AppOpenAdUnitId { get; }

    public virtual bool HasRemovedAds() => AdsManager.HasRemovedAds;

    public bool ShouldShowAds() => enableAds && !(respectRemoveAds && HasRemovedAds());

    /// <summary>Logs what is missing.</summary>
    public abstract bool Validate();

    public void Log(string message)
    {
        if (enableDebugLogs)
            Engine.Log.Info(Prefix + message);
    }

    public void LogWarning(string message)
    {
        if (enableDebugLogs)
            Engine.Log.Warning(Prefix + message);
    }

    public static void LogError(string message) => Engine.Log.Error(Prefix + message);
}
