/*
 * Runs the rewarded format on top of the _rewarded slot. ShowRewarded shows a loaded ad at once,
 * or starts a load and lets a routine poll each frame until the ad can show or the wait runs out.
 * Loads end in OnRewardedLoadDone, which resets the retry delay or schedules another attempt.
 * Three flags keep it to one load, one waiting request and one scheduled retry at a time. The
 * routines run on AdsManager.Instance, so without it there is neither waiting nor retrying.
 */
namespace Zorvan.Ads;

// The player asks for rewarded ads, so more is done to have one: a request waits for a load, and a failed load is retried.
public sealed partial class AdMobAdsService
{
    private const float RewardedWaitSeconds = 6f;
    private const float LongestRetrySeconds = 30f;
    private const int MaxRetryAttempt = 6;

    private bool _rewardedLoading;
    private bool _rewardedShowPending;
    private bool _rewardedRetryScheduled;
    private int _rewardedRetryAttempt;

    public bool IsRewardedReady => _rewarded is { IsReady: true, IsShowing: false };

    /// <summary>
    /// Remove-ads is not consulted, so its owners can still earn rewards.
    /// </summary>
    private bool AllowsRewarded => _isInitialized && _config.enableAds && _config.enableRewarded;

    public void LoadRewarded()
    {
        // AdSlot.Load destroys the ad it holds, so a usable one must be caught here.
        if (!AllowsRewarded || _rewardedLoading || _rewarded.CanShow)
            return;

        if (_rewarded.Load(_config.RewardedAdUnitId, "Loading rewarded...", OnRewardedLoadDone))
            _rewardedLoading = true;
    }

    public void ShowRewarded(Action? onRewarded, Action? onClosed, Action? onFailed)
    {
        if (!AllowsRewarded || _rewarded.IsShowing || _rewardedShowPending)
        {
            onFailed?.Invoke();
            return;
        }

        if (_rewarded.TryShow(onRewarded, onClosed, onFailed))
            return;

        _config.LogWarning("Rewarded not ready, waiting for load...");
        if (AdsManager.Instance is not { } host)
        {
            onFailed?.Invoke();
            return;
        }

        LoadRewarded();
        _rewardedShowPending = true;
        host.StartRoutine(ShowRewardedOnceLoaded(onRewarded, onClosed, onFailed));
    }

    private IEnumerator<Wait> ShowRewardedOnceLoaded(Action? onRewarded, Action? onClosed, Action? onFailed)
    {
        for (float waited = 0f; !_rewarded.CanShow && waited < RewardedWaitSeconds;)
        {
            waited += Time.UnscaledDelta;
            yield return Wait.NextFrame;
        }

        // Cleared before any callback, so that onFailed may ask again. The switches are then
        // checked anew, as they can change during the wait.
        _rewardedShowPending = false;
        if (AllowsRewarded && _rewarded.TryShow(onRewarded, onClosed, onFailed))
            yield break;

        _config.LogWarning("Rewarded still not ready after waiting.");
        onFailed?.Invoke();
    }

    /// <summary>
    /// A failed show reloads even when autoReloadRewarded is off.
    /// </summary>
    private void ReloadRewarded(bool showFailed)
    {
        if (showFailed || _config.autoReloadRewarded)
            LoadRewarded();
    }

    /// <summary>
    /// AdSlot calls this before it stores the ad or tells AdsManager.
    /// </summary>
    private void OnRewardedLoadDone(bool loaded)
    {
        _rewardedLoading = false;
        if (loaded)
            _rewardedRetryAttempt = 0;
        else
            ScheduleRewardedRetry();
    }

    private void ScheduleRewardedRetry()
    {
        if (_rewardedRetryScheduled || AdsManager.Instance is not { } host)
            return;

        // Successive failures wait 2, 4, 8, 16 and then 30 seconds, as 32 is cut to the limit.
        // Capping the attempt keeps the power from growing without end.
        float delay = MathF.Min(MathF.Pow(2f, _rewardedRetryAttempt + 1), LongestRetrySeconds);
        _rewardedRetryAttempt = Math.Min(_rewardedRetryAttempt + 1, MaxRetryAttempt);
        _rewardedRetryScheduled = true;
        host.StartRoutine(RetryRewardedAfter(delay));
    }

    private IEnumerator<Wait> RetryRewardedAfter(float seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
        // Cleared first, or a failure of the coming load could not schedule the next retry.
        _rewardedRetryScheduled = false;
        LoadRewarded();
    }
}
