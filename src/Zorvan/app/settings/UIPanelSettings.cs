using Zorvan.UiLevel;

namespace Zorvan.App;

/// <summary>The switches for music, sound and vibration. In a level it also leads Home, and restarts for a life.</summary>
public sealed class UIPanelSettings : UIPanelMiniPopup
{
    public UIToggleSwitch? _switchBGM;
    public UIToggleSwitch? _switchSFX;
    public UIToggleSwitch? _switchHaptic;

    /// <summary>The card, which grows to hold the buttons of a level.</summary>
    public UiNode? _popupRect;

    // Shown only in a level.
    public Node? _gameplayActions;
    public Node? _rateAlertDot;
    public Button? _homeButton;

    /// <summary>Restarts the level.</summary>
    public Button? _undoButton;
    public float _gameplayPopupHeight = 1128f;
    public float _homePopupHeight = 900f;
    public float _gameplayPopupAnchorY = 204f;
    public float _homePopupAnchorY = 318f;
    public float _homeActionExtraHeight = 220f;
    public Vector2 _retryPositionWithHome = new(0f, -215f);
    public Vector2 _retryPositionWithoutHome;
    public UIPanelRetryLife? _retryLifePopup;
    public Node? _inputBlocker;

    private bool _contextTransitionInProgress;

    private static bool IsInLevel => UiManager.Existing?.FindUIPanel<UIPanelGamePlay>() is { Node.IsActiveInHierarchy: true };

    private static bool CanGoHome => IsInLevel && GameManager.Existing is { CanReturnHomeFromGameplay: true };

    public override void Show()
    {
        SetRetryConfirmationVisible(false);
        LayOutForContext();
        _inputBlocker?.Active = true;
        base.Show();
        Bug.LogDebug("Show Settings");
        SettingSwitches.ShowSaved(_switchBGM, _switchSFX, _switchHaptic);
    }

    public override void Hide()
    {
        base.Hide();
        Bug.LogDebug("Hide Settings");
    }

    public override void HideNow()
    {
        _inputBlocker?.Active = false;
        base.HideNow();
    }

    /// <summary>The card makes way while <see cref="UIPanelRetryLife"/> asks.</summary>
    public void SetRetryConfirmationVisible(bool visible) => _popupRect?.Active = !visible;

    /// <summary>Spends a life and restarts the level; false when nothing was started.</summary>
    public bool TryConfirmRetryWithLife()
    {
        if (!IsInLevel || TryBeginContextTransition(spendsLife: true) is not { } transition)
            return false;

        transition.TransitionPlaying(DataManager.CurrentLevel);

        // The player may have closed the card while the question was open; then there is nothing left to hide.
        if (Node.IsActiveInHierarchy)
            StartRoutine(HideWhenCovered(transition));
        return true;
    }

    protected override void OnLoad()
    {
        base.OnLoad();
        _switchBGM?.onValueChanged += SettingSwitches.SetMusic;
        _switchSFX?.onValueChanged += SetSound;
        _switchHaptic?.onValueChanged += HapticManager.SetEnabled;
        Handlers.Add(_homeButton, GoHome);
        Handlers.Add(_undoButton, AskToRetry);
        _inputBlocker?.Active = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _contextTransitionInProgress = false;
        SetActionsInteractable(true);
    }

    protected override void OnDisable() => _inputBlocker?.Active = false;

    protected override void OnDestroy()
    {
        _switchBGM?.onValueChanged -= SettingSwitches.SetMusic;
        _switchSFX?.onValueChanged -= SetSound;
        _switchHaptic?.onValueChanged -= HapticManager.SetEnabled;
        base.OnDestroy();
    }

    private void LayOutForContext()
    {
        (bool inLevel, bool showsHome) = (IsInLevel, CanGoHome);
        _homeButton?.Node.Active = showsHome;
        _undoButton?.UiNode.AnchoredPosition = showsHome ? _retryPositionWithHome : _retryPositionWithoutHome;
        _gameplayActions?.Active = inLevel;
        _rateAlertDot?.Active = inLevel;
        if (_popupRect is not { } card)
            return;

        float levelHeight = _gameplayPopupHeight + (showsHome ? _homeActionExtraHeight : 0f);
        card.SizeDelta = card.SizeDelta with { Y = inLevel ? levelHeight : _homePopupHeight };
        card.AnchoredPosition = card.AnchoredPosition with { Y = inLevel ? _gameplayPopupAnchorY : _homePopupAnchorY };
    }

    // Without a switch of its own, the music follows the sound.
    private void SetSound(bool on)
    {
        if (_switchBGM is null)
            MusicManager.Existing?.SetMusicEnabled(on);
        SettingSwitches.SetSound(on);
    }

    private void GoHome()
    {
        if (!CanGoHome || TryBeginContextTransition(spendsLife: false) is not { } transition)
            return;

        transition.TransitionHome();
        Hide();
    }

    private void AskToRetry()
    {
        if (!_contextTransitionInProgress && IsInLevel)
            _retryLifePopup?.ShowFor(this);
    }

    /// <summary>Locks the popup and returns the transition to start, or null when the player cannot leave now.</summary>
    private TransitionManager? TryBeginContextTransition(bool spendsLife)
    {
        if (_contextTransitionInProgress)
            return null;
        if (TransitionManager.Existing is not { } transition)
        {
            Bug.LogError("TransitionManager is missing; cannot transition from Settings.");
            return null;
        }
        // Asked first, so that no life is spent on a restart that the transition would refuse.
        if (!transition.AcceptsRequests || (spendsLife && !ZorvanLives.TryConsumeRetryLife()))
            return null;

        _contextTransitionInProgress = true;
        SetActionsInteractable(false);
        return transition;
    }

    private IEnumerator<Wait> HideWhenCovered(TransitionManager transition)
    {
        yield return Wait.For(transition.UntilCovered());
        if (!transition.IsAlive() || !transition.IsCovered)
            Bug.LogWarning("Settings transition did not reach the covered state before timeout.");

        _contextTransitionInProgress = false;
        HideNow();
    }

    private void SetActionsInteractable(bool interactable) =>
        PopupParts.SetInteractable(interactable, _homeButton, _undoButton, _closeButton);
}
