namespace Zorvan.Engine;

/// <summary>Advances the tweens once a frame, in the order of their creation.</summary>
internal sealed class TweenScheduler
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public void Advance()
    {
        // What a completion starts plays from the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (!tweens[i].IsInSequence)
                tweens[i].Advance(tweens[i].IsUnscaled ? Time.UnscaledDelta : Time.Delta);
        }
        tweens.RemoveAll(static tween => tween.IsInSequence || !tween.IsRunning);
    }

    public void KillAll(object target, bool complete)
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (tweens[i].Target != target || tweens[i].IsInSequence)
                continue;
            if (complete)
                tweens[i].Complete();
            else
                tweens[i].Kill();
        }
    }
}
