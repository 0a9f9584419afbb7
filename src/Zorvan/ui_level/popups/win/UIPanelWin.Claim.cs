/*
 * Pays the reward of a won level and moves on to the next one. ClaimSingleReward and
 * ClaimDoubleReward may first wait for an ad, whose callbacks lead to ClaimReward. That fixes the
 * amount and the starting balance, then starts AnimateRewardCoins, which picks the coin burst, the
 * plain flight or no flight. FinishRewardClaim ends all three ways. Of the shared flags,
 * rewardClaimStarted admits one claim and coinRewardCommitted one payment, until ResetClaim clears
 * them.
 */
using Zorvan.Ads;
using Zorvan.App;

namespace Zorvan.UiLevel;

// The one claim of a showing: plain after an interstitial, or doubled for a rewarded ad.
public sealed partial class UIPanelWin
{
    /// <summary>Claims the plain reward, like <see cref="_buttonRewardX1"/>.</summary>
    public Button? _buttonContinue;
    public Button? _buttonRewardX2;
    public Button? _buttonRewardX1;

    // An ad outlives the showing that asked for it, so these two are never reset.
    private bool rewardedAdRequestInFlight;
    private bool interstitialAdInFlight;

    private bool rewardClaimStarted;
    private bool coinRewardCommitted;
    private int pendingRewardAmount;
    /// <summary>
    /// The balance before the payment. Shown counts start from it, so they stay right whether or
    /// not the coins are stored yet.
    /// </summary>
    private int coinBalanceAtRewardStart;

    private int BalanceAfterReward => Maths.AddSaturating(coinBalanceAtRewardStart, pendingRewardAmount);

    public void ClaimSingleReward()
    {
        if (rewardClaimStarted || rewardedAdRequestInFlight || interstitialAdInFlight)
            return;
        // Without an interstitial to show, the reward is claimed at once.
        if (AdsManager.HasRemovedAds || AdsManager.Instance is not { IsInterstitialReady: true } ads)
        {
            ClaimReward(multiplier: 1);
            return;
        }

        // Set before the ad is shown, because OnInterstitialFinished ignores a call that finds it
        // clear.
        interstitialAdInFlight = true;
        SetRewardButtonsInteractable(false);
        // Both endings share one callback, so an interstitial that fails still leads to the plain
        // reward.
        ads.ShowInterstitial(OnInterstitialFinished, OnInterstitialFinished);
    }

    public void ClaimDoubleReward()
    {
        if (rewardClaimStarted || rewardedAdRequestInFlight)
            return;
        if (AdsManager.Instance is not { } ads)
        {
            Log.Warning("[UIPanelWin] Rewarded ads are unavailable; the standard reward can still be claimed.");
            return;
        }

        rewardedAdRequestInFlight = true;
        SetRewardButtonsInteractable(false);
        ads.ShowRewarded(OnRewardedAdCompleted, OnRewardedAdClosedWithoutReward, OnRewardedAdFailed);
    }

    protected override void RegisterButtonListeners() => RegisterRewardButtons();

    /// <summary>
    /// Takes the first way on that exists: the game, then the transition, and with neither it just
    /// hides the popup.
    /// </summary>
    private static void HandOver()
    {
        if (GameManager.Existing is { } game)
            game.ContinueToNextLevel();
        else if (TransitionManager.Existing is { } transition)
            transition.TransitionPlaying();
        else
            UiManager.Existing?.HideMiniPopup<UIPanelWin>();
    }

    private void RegisterRewardButtons()
    {
        Handlers.Add(_buttonRewardX2, ClaimDoubleReward);
        Handlers.Add(_buttonRewardX1, ClaimSingleReward);
        Handlers.Add(_buttonContinue, ClaimSingleReward);
    }

    private void SetRewardButtonsInteractable(bool interactable) =>
        PopupParts.SetInteractable(interactable, _buttonRewardX2, _buttonRewardX1, _buttonContinue);

    private void OnInterstitialFinished()
    {
        // Clearing the flag below makes a second callback for the same ad do nothing.
        if (!interstitialAdInFlight)
            return;

        interstitialAdInFlight = false;
        ClaimReward(multiplier: 1);
    }

    private void OnRewardedAdCompleted()
    {
        if (!rewardedAdRequestInFlight || rewardClaimStarted)
            return;

        rewardedAdRequestInFlight = false;
        ClaimReward(multiplier: 2);
    }

    private void OnRewardedAdClosedWithoutReward() => RestoreRewardButtonsAfterAd();

    private void OnRewardedAdFailed() => RestoreRewardButtonsAfterAd();

    private void RestoreRewardButtonsAfterAd()
    {
        if (!rewardedAdRequestInFlight)
            return;

        rewardedAdRequestInFlight = false;
        // Once a claim runs, its buttons stay disabled.
        if (!rewardClaimStarted)
            SetRewardButtonsInteractable(true);
    }

    private void ResetClaim()
    {
        rewardClaimStarted = coinRewardCommitted = false;
        pendingRewardAmount = arrivedCoinCount = 0;
    }

    private void ClaimReward(int multiplier)
    {
        // An ad can end after the popup has been taken away, and then there is nothing left to claim.
        if (rewardClaimStarted || !Node.IsActiveInHierarchy)
            return;

        ResetClaim();
        rewardClaimStarted = true;
        // Multiplied as long, then cut to the int range: 1,500,000,000 doubled is 3,000,000,000
        // and becomes 2,147,483,647. A negative base gives 0.
        pendingRewardAmount = Math.Max(0, int.CreateSaturating((long)GetBaseRewardCoins() * multiplier));
        coinBalanceAtRewardStart = Math.Max(0, DataManager.GetCoin());
        GameManager.Existing?.PrepareNextLevelForTransition();

        SetRewardButtonsInteractable(false);
        ResetRewardVisualScales();
        ShowAmounts(pendingRewardAmount, coinBalanceAtRewardStart);
        // Must come before the new routine starts, since it stops all routines of this popup.
        StopRewardAnimation();
        StartRoutine(AnimateRewardCoins());
    }

    private IEnumerator<Wait> AnimateRewardCoins()
    {
        EnsureWinCoinBurst();
        // With no reward, or nothing to fly from or to, the claim finishes a frame later.
        if (pendingRewardAmount == 0 || _popupCoinTargetIcon is null || _rewardItem is null)
            yield return Wait.NextFrame;
        else if (_winCoinBurst is { } burst && _coinAnimationRoot is not null && _winCoinSprite is not null)
        {
            // Stored before the burst plays, so the burst is given both balances rather than left
            // to read the risen one. The plain flight leaves this to FinishRewardClaim.
            CommitCoins();
            burst.Play(
                _rewardSourceCoinIcon?.Node ?? _rewardItem, coinBalanceAtRewardStart, BalanceAfterReward, pendingRewardAmount);
            yield return Wait.While(() => burst.IsAnimating);
        }
        else
            yield return Wait.For(FlyPlainCoins(_rewardItem, _popupCoinTargetIcon));

        FinishRewardClaim();
    }

    private void CommitCoins()
    {
        // After a burst, FinishRewardClaim calls this a second time.
        if (coinRewardCommitted)
            return;

        coinRewardCommitted = true;
        GameManager.PayWin(DataManager.CurrentLevel, pendingRewardAmount);
    }

    private void FinishRewardClaim()
    {
        CommitCoins();
        // Puts the exact total on show, which the plain flight may not have reached.
        ShowAmounts(pendingRewardAmount, BalanceAfterReward);
        StartCompleteArtworkExit();
        HandOver();
    }

    /// <summary>Also stops the title letters where they are.</summary>
    private void StopRewardAnimation()
    {
        _winCoinBurst?.Stop();
        StopAllRoutines();
        // Comes after the routines have stopped: coins caught in mid-flight are hidden and go back
        // to the pool.
        ResetPooledCoins();
    }
}
