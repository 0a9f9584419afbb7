/*
 * Press and release both go through Animate, which stops the running routine and starts from the
 * scale of the moment, so a quick tap does not jump. OnLoad records the rest scale that both are
 * measured from. While isHeld is set, OnUpdate watches the pointer and lets go once it leaves the
 * button.
 */
namespace Zorvan.UiLevel;

/// <summary>Shrinks the button on its node while the pointer holds it, on unscaled time.</summary>
public sealed class ZorvanSpeedButtonFeedback : UiComponent, IPressHandler
{
    public float pressedScale = 0.9f;
    public float pressDuration = 0.06f;
    public float releaseDuration = 0.12f;

    private Button? button;
    private Vector3 restScale = Vector3.One;
    private Routine? animationRoutine;
    private bool isHeld;

    void IPressHandler.OnPress(Vector2 point)
    {
        isHeld = button is { IsUsable: true };
        if (isHeld)
            Animate(restScale * pressedScale, pressDuration);
    }

    void IPressHandler.OnRelease(Vector2 point) => LetGo();

    protected override void OnLoad() => (button, restScale) = (Node.Get<Button>(), Node.LocalScale);

    protected override void OnUpdate()
    {
        if (isHeld && !UiNode.Contains(Pointer.Position))
            LetGo();
    }

    protected override void OnDisable()
    {
        // The routine is stopped before the rest scale is set, so that a half-finished press does
        // not leave the button small when it is enabled again.
        StopAnimation();
        (isHeld, Node.LocalScale) = (false, restScale);
    }

    private void LetGo()
    {
        isHeld = false;
        Animate(restScale, releaseDuration);
    }

    private void Animate(Vector3 scale, float duration)
    {
        StopAnimation();
        Vector3 from = Node.LocalScale;
        animationRoutine = StartRoutine(
            Steps.Over(duration, t => Node.LocalScale = Vector3.Lerp(from, scale, Ease.OutQuad(t)), unscaled: true));
    }

    private void StopAnimation() => animationRoutine?.Stop();
}
