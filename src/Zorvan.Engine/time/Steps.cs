namespace Zorvan.Engine;

/// <summary>Ready-made pieces of routines, for <see cref="Wait.For(IEnumerator{Wait})"/>.</summary>
public static class Steps
{
    public static IEnumerator<Wait> None => Enumerable.Empty<Wait>().GetEnumerator();

    /// <summary>
    /// Each frame, starting with this one, adds the frame's time and applies the elapsed fraction. Always ends on 1.
    /// </summary>
    public static IEnumerator<Wait> Over(float duration, Action<float> apply, bool unscaled = false)
    {
        for (float elapsed = 0f; elapsed < duration;)
        {
            elapsed += unscaled ? Time.UnscaledDelta : Time.Delta;
            apply(Maths.Clamp01(elapsed / duration));
            yield return Wait.NextFrame;
        }
        apply(1f);
    }
}
