namespace Zorvan.Engine;

/// <summary>
/// Raises <see cref="Clicked"/>. Its feedback changes only the picture, never a node's scale or a graphic's colour, so it cannot
/// disturb whatever animates those.
/// </summary>
public sealed class Button : Control, IPressHandler, IClickHandler
{
    private bool isHeld;
    private bool pressedWhileUsable;
    private float pressedBlend;
    private float disabledBlend;

    /// <summary>A listener that is added or removed during a click takes effect with the next one.</summary>
    public event Action? Clicked;

    /// <summary>The one graphic to tint, on this node or below; without one, all of them are tinted.</summary>
    public Graphic? TintTarget { get; set; }

    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    /// <summary>Shown while <see cref="Control.Interactable"/> is off, or while a group above locks it and shows that.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    public float PressedScale { get; set; } = 1f;

    public float FadeSeconds { get; set; } = 0.08f;

    /// <summary>The tint it is drawn with now.</summary>
    public Color ShownTint => Color.Lerp(Color.Lerp(Color.White, PressedTint, pressedBlend), DisabledTint, disabledBlend);

    internal float ShownScale => float.Lerp(1f, PressedScale, Maths.SmoothStep(pressedBlend));

    /// <summary>Runs the listeners, as a click would, whether or not the button is usable.</summary>
    public void Click()
    {
        foreach (Action listener in Delegate.EnumerateInvocationList(Clicked))
            Guarded.Call(listener);
    }

    void IPressHandler.OnPress(Vector2 point) => isHeld = pressedWhileUsable = IsUsable;

    void IPressHandler.OnRelease(Vector2 point) => isHeld = false;

    // A press made while the button refused, as it does while its popup opens, is not taken up by a release after it gave way.
    void IClickHandler.OnClick(Vector2 point)
    {
        if (pressedWhileUsable && IsUsable)
            Click();
        pressedWhileUsable = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (isHeld, pressedWhileUsable, pressedBlend, disabledBlend) = (false, false, 0f, LooksDisabled ? 1f : 0f);
    }

    protected override void OnLateUpdate()
    {
        float step = FadeSeconds > 0f ? Time.UnscaledDelta / FadeSeconds : 1f;
        pressedBlend = Maths.MoveTowards(pressedBlend, isHeld ? 1f : 0f, step);
        disabledBlend = Maths.MoveTowards(disabledBlend, LooksDisabled ? 1f : 0f, step);
    }

    private bool LooksDisabled => !Interactable || CanvasGroup.ShowsLockAt(Node);
}
