namespace Zorvan.Engine;

/// <summary>Tweens of the UI. Their target is the group, graphic or node that they change.</summary>
public static class UiTweens
{
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        new(group, () => group.Alpha, value => group.Alpha = value, to, duration, float.Lerp);

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        new(graphic, () => graphic.Alpha, value => graphic.Alpha = value, to, duration, float.Lerp);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        new(graphic, () => graphic.Color, value => graphic.Color = value, to, duration, Color.Lerp);

    public static ValueTween<float> TweenFill(this Image image, float to, float duration) =>
        new(image, () => image.FillAmount, value => image.FillAmount = value, to, duration, float.Lerp);

    public static ValueTween<Vector2> TweenSizeDelta(this UiNode node, Vector2 to, float duration) =>
        new(node, () => node.SizeDelta, value => node.SizeDelta = value, to, duration, Vector2.Lerp);
}
