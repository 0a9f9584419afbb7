/*
 * Show opens the popup through the base class, fills in the level, the reward and the balance, and
 * then starts the artwork and the optional effects. OnEnable makes the popup claimable again and
 * refreshes the same texts. Hide, HideNow and OnDisable all go through StopAnimations, so one
 * closing can run it more than once and it must bear repetition. The fields it shows are resolved
 * by the other half of the class.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

/// <summary>
/// Closes a won level: celebrates, pays the level's coins exactly once, and hands over to the level flow, which takes the popup
/// away behind the transition.
/// </summary>
public sealed partial class UIPanelWin : PeekablePopup
{
    /// <summary>The group that fades while the player peeks; the popup's own, when it is not set.</summary>
    public CanvasGroup? _winnerCanvasGroup;
    public Label? _levelPassedText;
    public WinCelebrationVfx? celebrationVfx;
    public WinTitleAnimation? titleAnimation;

    /// <summary>
    /// The base group is stored on the first read, so a later change of the base's group goes
    /// unnoticed here.
    /// </summary>
    protected override CanvasGroup FadedGroup => _winnerCanvasGroup ??= base.FadedGroup;

    public override void Show()
    {
        UiManager.Existing?.FindUIPanel<UIPanelGamePlay>()?.ResetGameSpeed();
        NetworkConnectionMonitor.SetGameSpeed(1f);
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.WinLevel);

        base.Show();
        // OnDisable undoes this with RestoreGameplayCoinBar, so the two calls must stay paired.
        LiftGameplayCoinBar();
        ResetRewardVisualScales();
        RefreshRewardPresentation();
        RestartCompleteArtwork();
        (celebrationVfx ??= Node.Get<WinCelebrationVfx>())?.Play();
        (titleAnimation ??= Node.Get<WinTitleAnimation>())?.Play();
        // Stays after RefreshRewardPresentation, which reads the current level and its reward, so
        // that the texts are about the level just won.
        GameManager.Existing?.PrepareNextLevelForTransition();
    }

    public override void Hide()
    {
        StopAnimations();
        base.Hide();
    }

    public override void HideNow()
    {
        StopAnimations();
        base.HideNow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The claim is cleared before the buttons take taps again.
        ResetClaim();
        ResetRewardVisualScales();
        RefreshRewardPresentation();
        ResetCompleteArtwork();
        SetRewardButtonsInteractable(true);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        SpinLight();
    }

    protected override void OnDisable()
    {
        StopAnimations();
        RestoreGameplayCoinBar();
        celebrationVfx?.Stop();
        titleAnimation?.Stop();
    }

    /// <summary>
    /// A negative amount is shown as zero: 50 gives "+50" and -5 gives "+0".
    /// </summary>
    private static string FormatReward(int amount) => $"+{Math.Max(0, amount)}";

    private static int GetBaseRewardCoins() =>
        GameManager.Existing?.GetCurrentLevelWinCoins() ?? SO_LevelConfig.GetCoreFirstV3WinCoins(DataManager.CurrentLevel);

    private void RefreshRewardPresentation()
    {
        // The balance is noted at each refresh, with a negative one taken as 0, and the counter
        // starts from it.
        coinBalanceAtRewardStart = Math.Max(0, DataManager.GetCoin());
        _levelPassedText?.Text = $"Level <color=#FFE22B>{DataManager.CurrentLevel}</color> Passed!";
        ShowAmounts(GetBaseRewardCoins(), coinBalanceAtRewardStart);

        // One sprite is enough for both icons. Without a shared sprite, each keeps its own, and an
        // icon that has none takes the other's.
        _rewardSourceCoinIcon?.Sprite = _winCoinSprite ?? _rewardSourceCoinIcon.Sprite ?? _popupCoinTargetIcon?.Sprite;
        _popupCoinTargetIcon?.Sprite = _winCoinSprite ?? _popupCoinTargetIcon.Sprite ?? _rewardSourceCoinIcon?.Sprite;
        EnsureWinCoinBurst();
    }

    private void ShowAmounts(int reward, int balance)
    {
        _rewardCountText?.Text = FormatReward(reward);
        SetPopupCoinBalance(balance);
    }

    private void SetPopupCoinBalance(int value) => _popupCoinValueText?.Text = $"{Math.Max(0, value)}";

    private void StopAnimations()
    {
        StopRewardAnimation();
        ResetCompleteArtwork();
        ResetRewardVisualScales();
    }
}
