namespace Zorvan.UiLevel;

/// <summary>An invisible sheet behind a popup's buttons. Holding it fades the popup away, to show the board.</summary>
public sealed class WinPopupPeekOverlay : Component, IPressHandler
{
    /// <summary>The nearest group from here upwards, when it is not set.</summary>
    public CanvasGroup? targetCanvasGroup;
    public float peekAlpha;
    public float fadeDuration = 0.28f;

    private bool isPressed;
    private Routine? fadeRoutine;

    private CanvasGroup? Target => targetCanvasGroup = targetCanvasGroup.IfAlive() ?? Node.FindInParents<CanvasGroup>();

    public void SetTarget(CanvasGroup? group) => targetCanvasGroup = group;

    public void OnPointerDown()
    {
        isPressed = true;
        FadeTo(peekAlpha);
    }

    public void OnPointerUp() => RestorePopup();

    public void OnPointerExit()
    {
        if (isPressed)
            RestorePopup();
    }

    public void OnCancel() => RestorePopup();

    public void RestorePopup()
    {
        isPressed = false;
        FadeTo(1f);
    }

    public void RestoreImmediately()
    {
        isPressed = false;
        fadeRoutine?.Stop();
        fadeRoutine = null;
        if (Target is { } group)
            SetAlpha(group, 1f);
    }

    void IPressHandler.OnPress(Vector2 point) => OnPointerDown();

    void IPressHandler.OnRelease(Vector2 point) => OnPointerUp();

    protected override void OnUpdate()
    {
        if (isPressed && Ui.HitTest(Pointer.Position)?.Node.IsWithin(Node) != true)
            OnPointerExit();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && isPressed)
            OnCancel();
    }

    // An invisible popup must go on taking hits, or the pointer would reach the board.
    private static void SetAlpha(CanvasGroup group, float alpha) => (group.Alpha, group.BlocksHits) = (alpha, true);

    private void FadeTo(float alpha)
    {
        if (Target is not { } group)
            return;

        fadeRoutine?.Stop();
        fadeRoutine = StartRoutine(FadeCanvasGroup(group, alpha));
    }

    private IEnumerator<Wait> FadeCanvasGroup(CanvasGroup group, float alpha)
    {
        float from = group.Alpha;
        return Steps.Over(fadeDuration, t => SetAlpha(group, float.Lerp(from, alpha, Maths.SmoothStep(t))), unscaled: true);
    }
}
