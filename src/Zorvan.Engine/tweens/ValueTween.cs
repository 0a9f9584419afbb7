namespace Zorvan.Engine;

/// <summary>Moves one value to an end value, starting from whatever it is when the tween first plays.</summary>
public sealed class ValueTween<T>(object? target, Func<T> read, Action<T> write, T to, float duration, Func<T, T, float, T> blend)
    : Tween(target) where T : struct
{
    private Easing easing = Ease.OutQuad;
    private T? from;

    public override float Duration { get; } = MathF.Max(0f, duration);

    /// <summary>Replaces the default, <see cref="Ease.OutQuad"/>.</summary>
    public ValueTween<T> Eased(Easing curve)
    {
        easing = curve;
        return this;
    }

    private protected override void Show(float time)
    {
        from ??= read();
        write(blend(from.Value, to, time >= Duration ? 1f : easing(time / Duration)));
    }
}
