namespace Zorvan.Engine;

/// <summary>Tweens of the UI. Their target is the group that they change.</summary>
public static class UiTweens
{
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        new(group, () => group.Alpha, value => group.Alpha = value, to, duration, float.Lerp);
}
