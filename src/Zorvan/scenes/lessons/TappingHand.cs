namespace Zorvan.Scenes;

/// <summary>Keeps a hand tapping on the spot under its pivot, where each touch sends out a ripple.</summary>
public sealed class TappingHand : UiComponent
{
    private const float Period = 1.1f;
    private const float AngleFromBelow = 18f;
    private const float AngleFromAbove = 174f;
    private const float RaisedGrowth = 0.14f;

    private static readonly Vector2 RaisedOffset = new(0f, -26f);

    public UiNode? hand;
    public Image? ripple;

    private float shownAt;

    protected override void OnEnable() => shownAt = Time.UnscaledNow;

    protected override void OnLateUpdate()
    {
        float sinceTouch = Maths.Repeat((Time.UnscaledNow - shownAt) / Period, 1f);
        float raised = MathF.Sin(MathF.PI * Ease.InQuad(sinceTouch));

        // It reaches down from above where there is no room for it under the spot.
        hand?.Angle = UiNode.WorldRect.Y < 0f ? AngleFromAbove : AngleFromBelow;
        hand?.AnchoredPosition = (hand.LocalRotation * RaisedOffset.WithZ(0f)).XY * raised;
        hand?.LocalScale = new Vector3(1f + RaisedGrowth * raised);
        ripple?.Node.LocalScale = new Vector3(0.3f + Ease.OutCubic(sinceTouch));
        ripple?.Alpha = 1f - Ease.OutQuad(sinceTouch);
    }
}
