namespace Zorvan.Levels;

/// <summary>The recovery parking, which stays hidden until it grows beside the road to continue a lost level.</summary>
public sealed class ZorvanOutOfSpaceMiniParking : Component
{
    private const float MinRevealDuration = 0.01f;

    public float revealDuration = 0.5f;
    public Easing revealEase = Ease.OutBack;

    private Tween? revealTween;
    private Node?[] revealObjects = [];
    private Node?[] hideOnRevealObjects = [];

    /// <summary>True once it has grown to its full size.</summary>
    public bool IsRevealed { get; private set; }

    public Vector3 ShownScale { get; private set; } = Vector3.One;

    /// <summary>Hides the parking. The two lists hold what appears and what disappears with it.</summary>
    public void Prepare(Vector3 shownScale, float duration, Node?[]? shownWithIt, Node?[]? hiddenByIt = null)
    {
        (revealObjects, hideOnRevealObjects) = (shownWithIt ?? [], hiddenByIt ?? []);
        ShownScale = shownScale.LengthSquared() > 0.0001f ? shownScale : Vector3.One;
        revealDuration = MathF.Max(MinRevealDuration, duration);
        HideInstant();
    }

    /// <summary>Always grows from nothing; the completion of an earlier call that is still running is dropped.</summary>
    public void Reveal(Action? onComplete, Action? onStart = null)
    {
        ShrinkToNothing(shown: true);
        onStart?.Invoke();
        revealTween = Node.TweenScale(ShownScale, revealDuration).Eased(revealEase).Unscaled().LinkedTo(this).OnComplete(() =>
        {
            IsRevealed = true;
            onComplete?.Invoke();
        });
    }

    public void HideInstant() => ShrinkToNothing(shown: false);

    public void SetRevealObjectsActive(bool active) => SetActive(revealObjects, active);

    public void SetHideOnRevealObjectsActive(bool active) => SetActive(hideOnRevealObjects, active);

    private void ShrinkToNothing(bool shown)
    {
        revealTween?.Kill();
        revealTween = null;
        IsRevealed = false;
        Node.Active = shown;
        SetRevealObjectsActive(shown);
        SetHideOnRevealObjectsActive(!shown);
        Node.LocalScale = Vector3.Zero;
    }

    private void SetActive(Node?[] nodes, bool active)
    {
        foreach (Node? node in nodes)
        {
            if (node.IsAlive() && node != Node)
                node.Active = active;
        }
    }
}
