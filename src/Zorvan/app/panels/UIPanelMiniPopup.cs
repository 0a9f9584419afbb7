namespace Zorvan.App;

/// <summary>Base of every popup: opens and closes with its animation, and protects its buttons against repeated taps.</summary>
public abstract class UIPanelMiniPopup : Component
{
    /// <summary>
    /// How long after it shows a popup that came up by itself waits before it takes a tap, when a tap could cost the player
    /// something on it: taps meant for the board, made before the player could have read it, must not spend on it. The wait is
    /// counted from the showing alone, so a tap that it refuses never puts off the one after. A little under a second, so that
    /// a tap a second after the showing acts, in whatever frame it falls.
    /// </summary>
    public const float UnaskedWaitSeconds = 0.9f;

    public PopupAnimationManager? popupAnimationManager;
    public Button? _closeButton;

    /// <summary>Buttons that work once per showing.</summary>
    public List<Button> ListOneTimeClickButtons = [];

    /// <summary>Buttons that rest for <see cref="cooldownDuration"/> of scaled time after each tap.</summary>
    public List<Button> ListCooldownButtons = [];
    public float cooldownDuration = 1f;

    private readonly HashSet<Button> clickedOneTimeButtons = [];
    private readonly Dictionary<Button, float> cooldownTimers = [];
    private CanvasGroup? tapLock;
    private bool isAsked;
    private float shownAt = float.NegativeInfinity;

    /// <summary>Shown, and neither opening nor closing.</summary>
    public bool IsFullyOpen =>
        Node.IsActiveInHierarchy && popupAnimationManager is not { IsAnimating: true } && !IsAnimatingItself;

    /// <summary>A popup that opens and closes by its own animation, without an animation manager, is in the middle of it.</summary>
    protected virtual bool IsAnimatingItself => false;

    /// <summary>
    /// Whether the popup takes a tap now, for all that is on it; the one rule for it. Nothing on a popup takes a tap while it
    /// opens or closes. Once open, one that the player asked for with a tap takes taps at once; one that came up by itself,
    /// when a tap could cost something on it, takes them from <see cref="UnaskedWaitSeconds"/> after it showed. Until then its
    /// buttons look disabled, and they light up as it becomes live. What lies beneath takes no tap while it is on screen
    /// (<see cref="HoldsWhatLiesBeneath"/>).
    /// </summary>
    public bool TakesTaps => IsFullyOpen && (isAsked || !CostsAStrayTap || SecondsShown >= UnaskedWaitSeconds);

    /// <summary>The board, the HUD and the screen beneath take no tap while it is on screen, until its closing has ended.</summary>
    public bool HoldsWhatLiesBeneath => Node.IsActiveInHierarchy;

    /// <summary>Since it last came up; before its first showing, forever.</summary>
    public float SecondsShown => Time.UnscaledNow - shownAt;

    /// <summary>
    /// Something on it spends coins or a life, starts an ad or gives up an offer, so that a tap meant for the board must not
    /// reach it. A popup that only tells the player something, and is closed, costs nothing.
    /// </summary>
    public virtual bool CostsAStrayTap => true;

    /// <summary>Stays open when the screen under it is left, as a notice about the device does.</summary>
    public virtual bool OutlivesScreen => false;

    /// <summary>Handlers added here are removed when the popup is destroyed.</summary>
    protected ButtonHandlers Handlers { get; } = new();

    /// <summary>Opens in front of whatever else is open, so that it is never hidden behind another.</summary>
    public virtual void Show()
    {
        ResetAntiRepeatButtons();
        StartShowing();
        Node.Active = true;
        LockTaps(true);
        SetAntiRepeatButtonsInteractable(false);
        if (popupAnimationManager is null)
            SetAntiRepeatButtonsInteractable(true);
        else
            popupAnimationManager.AnimateShow(Node, () => SetAntiRepeatButtonsInteractable(true));
    }

    /// <summary>
    /// Shows it as the answer to a tap that the player made a moment ago, on another popup, though it comes after a delay: it
    /// takes taps as soon as it has opened, as one opened by the tap itself does.
    /// </summary>
    public void ShowAsAnswer()
    {
        Show();
        isAsked = true;
    }

    /// <summary>
    /// Comes in front of whatever is open, and notes whether the player asked for it. A popup that opens by its own
    /// animation, without the base's <see cref="Show"/>, calls it first.
    /// </summary>
    protected void StartShowing()
    {
        Node.MoveToFront();
        isAsked = Pointer.IsClicking;
        shownAt = Time.UnscaledNow;
    }

    public virtual void Hide()
    {
        LockTaps(true);
        SetAntiRepeatButtonsInteractable(false);
        if (popupAnimationManager is null)
            Node.Active = false;
        else
            popupAnimationManager.AnimateHide(Node, () => SetAntiRepeatButtonsInteractable(true));
    }

    public virtual void HideNow()
    {
        Tween.KillAll(Node);
        StopAllRoutines();
        Node.Active = false;
        LockTaps(false);
        SetAntiRepeatButtonsInteractable(true);
    }

    public void ClosePopup() => Hide();

    protected override void OnLoad()
    {
        Handlers.Add(_closeButton, ClosePopup);
        Handlers.AddToEach(ListOneTimeClickButtons, UseUp);
        Handlers.AddToEach(ListCooldownButtons, StartCooldown);
    }

    protected override void OnEnable() => ResetAntiRepeatButtons();

    // After the tweens of the frame, so that a popup that has just opened takes the next frame's tap.
    protected override void OnLateUpdate()
    {
        if (tapLock is null)
            return;
        tapLock.Interactable = TakesTaps;
    }

    protected override void OnUpdate()
    {
        foreach (Button button in ListCooldownButtons)
        {
            if (IsCoolingDown(button))
                cooldownTimers[button] = MathF.Max(0f, cooldownTimers[button] - Time.Delta);
        }
    }

    protected override void OnDestroy()
    {
        Tween.KillAll(Node);
        Handlers.RemoveAll();
    }

    // A lock on the whole popup, rather than on each button, holds the buttons of its cards too; they look it.
    private void LockTaps(bool locked)
    {
        tapLock ??= Node.GetOrAdd<CanvasGroup>();
        (tapLock.Interactable, tapLock.ShowsLock) = (!locked, true);
    }

    private bool IsCoolingDown(Button button) => cooldownTimers.GetValueOrDefault(button) > 0f;

    private void UseUp(Button button)
    {
        clickedOneTimeButtons.Add(button);
        button.Interactable = false;
    }

    private void StartCooldown(Button button)
    {
        if (IsCoolingDown(button))
            return;
        cooldownTimers[button] = cooldownDuration;
        this.Rest(button, cooldownDuration);
    }

    private void ResetAntiRepeatButtons()
    {
        clickedOneTimeButtons.Clear();
        cooldownTimers.Clear();
        SetAntiRepeatButtonsInteractable(true);
    }

    /// <summary>Leaves alone the buttons that are used up or resting.</summary>
    private void SetAntiRepeatButtonsInteractable(bool interactable)
    {
        foreach (Button button in ListOneTimeClickButtons.Except(clickedOneTimeButtons))
            button.Interactable = interactable;
        foreach (Button button in ListCooldownButtons.Where(button => !IsCoolingDown(button)))
            button.Interactable = interactable;
    }
}
