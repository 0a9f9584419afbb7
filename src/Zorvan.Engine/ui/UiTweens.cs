namespace Zorvan.Engine;

/// <summary>Tweens of the UI. Their target is the group or graphic that they change.</summary>
public static class UiTweens
{
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        new(group, () => group.Alpha, value => group.Alpha = value, to, duration, float.Lerp);

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        new(graphic, () => graphic.Alpha, value => graphic.Alpha = value, to, duration, float.Lerp);
}
