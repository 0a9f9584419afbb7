namespace Zorvan.App;

/// <summary>
/// Pops a panel in and out, on unscaled time. A new animation cancels the running one together with its completion.
/// </summary>
public sealed class PopupAnimationManager : Component
{
    private const float ZeroScaleSquared = 1e-10f;

    public List<UiNode> animatedObjects = [];
    public CanvasGroup? dimedCanvasGroup;
    public List<CanvasGroup> fadedCanvasGroups = [];
    public float animationDuration = 0.5f;

    /// <summary>What an object opens to when it is found at scale zero.</summary>
    public Vector3 originalScale = Vector3.One;

    private readonly List<AnimatedTargetState> cachedTargets = [];
    private Sequence? animation;

    public bool IsAnimating => animation is { IsRunning: true };

    private IEnumerable<CanvasGroup> Groups => fadedCanvasGroups.Prepend(dimedCanvasGroup).Where(group => group.IsAlive())!;

    public void AnimateShow(Node? linkObject = null, Action? onComplete = null)
    {
        Sequence sequence = BeginAnimation(linkObject ?? Node);
        foreach (var (target, shownScale) in cachedTargets)
        {
            target.LocalScale = Vector3.Zero;
            sequence.With(target.TweenScale(shownScale, animationDuration).Eased(Ease.OutBack));
        }
        foreach (CanvasGroup group in Groups)
        {
            group.Alpha = 0f;
            sequence.With(group.TweenAlpha(1f, animationDuration));
        }
        FinishWith(sequence, onComplete);
    }

    /// <summary>Deactivates <paramref name="linkObject"/> at the end, before <paramref name="onComplete"/> runs.</summary>
    public void AnimateHide(Node? linkObject = null, Action? onComplete = null)
    {
        Node closing = linkObject ?? Node;
        Sequence sequence = BeginAnimation(closing);
        foreach (var (target, _) in cachedTargets)
            sequence.With(target.TweenScale(Vector3.Zero, animationDuration).Eased(Ease.InBack));
        foreach (CanvasGroup group in Groups)
            sequence.With(group.TweenAlpha(0f, animationDuration));
        FinishWith(sequence, () =>
        {
            closing.Active = false;
            onComplete?.Invoke();
        });
    }

    private static void FinishWith(Sequence sequence, Action? onComplete)
    {
        sequence.OnComplete(onComplete);
        if (sequence.IsEmpty)
            sequence.Complete();
    }

    private Sequence BeginAnimation(Node linkObject)
    {
        // In the middle of an animation the scales are partway, so the ones cached before it stay.
        if (IsAnimating)
            animation?.Kill();
        else
            CacheTargets();

        foreach (var (target, _) in cachedTargets)
            Tween.KillAll(target);
        foreach (CanvasGroup group in Groups)
            Tween.KillAll(group);
        return animation = new Sequence().Unscaled().LinkedTo(linkObject);
    }

    private void CacheTargets()
    {
        cachedTargets.Clear();
        foreach (UiNode target in animatedObjects.Where(target => target.IsAlive()))
        {
            bool closed = target.LocalScale.LengthSquared() < ZeroScaleSquared;
            cachedTargets.Add(new(target, closed ? originalScale : target.LocalScale));
        }
    }

    private readonly record struct AnimatedTargetState(UiNode RectTransform, Vector3 ShownScale);
}
