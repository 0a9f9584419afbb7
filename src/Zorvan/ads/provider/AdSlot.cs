namespace Zorvan.Ads;

/// <summary>The one ad of a full-screen format, from its load to its close, and the callbacks of its viewer.</summary>
/// <param name="label">Names the format in the log.</param>
/// <param name="afterShow">Runs last when a show has ended; true when it failed.</param>
internal sealed class AdSlot(AdType type, string label, AdsConfigBase config, Action<bool> afterShow)
{
    private FullScreenAd? ad;
    private Request? request;

    /// <summary>An ad has loaded, and has not closed or failed since.</summary>
    public bool IsReady { get; private set; }

    /// <summary>From the request until its close or failure has been handled.</summary>
    public bool IsShowing => request is not null;

    public bool CanShow => !IsShowing && ad is { CanShow: true };

    /// <summary>Replaces the ad, and says whether a load began. <paramref name="onDone"/> learns its outcome first.</summary>
    public bool Load(string unitId, string logLine, Action<bool>? onDone = null)
    {
        // Destroying the ad on screen would take it from the player. The next one loads when it has closed.
        if (IsShowing || string.IsNullOrEmpty(unitId))
            return false;

        ad?.Destroy();
        ad = null;
        config.Log(logLine);
        AdSdk.Load(type, unitId, (loaded, error) => AdSdk.Post(() =>
        {
            onDone?.Invoke(loaded is not null && error is null);
            if (loaded is not null && error is null)
                OnLoaded(loaded);
            else
                OnLoadFailed(error);
        }));
        return true;
    }

    public bool TryShow(Action? onRewarded, Action? onClosed, Action? onFailed)
    {
        if (ad is null || !CanShow)
            return false;

        request = new Request(onRewarded, onClosed, onFailed);
        ad.Show();
        return true;
    }

    private void OnLoaded(FullScreenAd loaded)
    {
        (ad, IsReady) = (loaded, true);
        loaded.Opened += () => AdSdk.Post(OnOpened);
        loaded.Rewarded += reward => AdSdk.Post(() => OnRewarded(reward));
        loaded.Closed += () => AdSdk.Post(OnClosed);
        loaded.ShowFailed += error => AdSdk.Post(() => OnShowFailed(error));

        config.Log(type == AdType.Rewarded ? $"{label} loaded. Adapter: {loaded.AdapterName}" : $"{label} loaded");
        AdsManager.Instance?.TriggerAdLoaded(type);
    }

    private void OnLoadFailed(AdError? error)
    {
        IsReady = false;
        config.LogWarning($"{label} load failed: {error}");
        AdsManager.Instance?.TriggerAdFailed(type, error?.Message ?? "Unknown error");
    }

    private void OnOpened()
    {
        config.Log($"{label} opened");
        AdsManager.Instance?.TriggerAdShown(type);
    }

    // What the reward pays and the ad's own count on the quests are one action: a stop between two saves would keep the
    // one and lose the other.
    private void OnRewarded(AdReward reward)
    {
        config.Log($"{label} received: {reward.Amount} {reward.Kind}");
        using (DataFolder.Current.Batch())
        {
            if (request is { OnRewarded: { } pay })
            {
                request = request with { OnRewarded = null };
                Guarded.Call(pay);
            }
            AdsManager.Instance?.TriggerRewarded();
        }
    }

    private void OnClosed()
    {
        config.Log($"{label} closed");
        Guarded.Call(EndRequest()?.OnClosed);
        AdsManager.Instance?.TriggerAdClosed(type);
        afterShow(false);
    }

    private void OnShowFailed(AdError error)
    {
        config.LogWarning($"{label} show failed: {error.Message}");
        Guarded.Call(EndRequest()?.OnFailed);
        AdsManager.Instance?.TriggerAdFailed(type, error.Message);
        afterShow(true);
    }

    // The request is forgotten before it is answered, because the answer may well ask for the next ad.
    private Request? EndRequest()
    {
        Request? ended = request;
        (request, IsReady) = (null, false);
        return ended;
    }

    private sealed record Request(Action? OnRewarded, Action? OnClosed, Action? OnFailed);
}
