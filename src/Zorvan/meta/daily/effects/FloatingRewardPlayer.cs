namespace Zorvan.Meta;

/// <summary>Lets a reward's icon and "+amount" rise from a point, drift, grow and fade, on unscaled time.</summary>
public abstract class FloatingRewardPlayer : Component
{
    private const float StartHeight = 24f;
    private const float SmallestScale = 0.01f;

    /// <summary>The layer of the labels; this node, when it is not set.</summary>
    public UiNode? animationRoot;
    public DailyRewardFloatingRewardView? rewardViewPrefab;
    public float riseDistance = 140f;
    public float horizontalJitter = 28f;
    public float animationDuration = 0.7f;
    public Easing moveCurve = Maths.SmoothStep;
    public Easing fadeCurve = t => 1f - Maths.SmoothStep(t);
    public Vector2 fallbackIconSize = new(64f);

    /// <summary>The scale at the start and at the end.</summary>
    public Vector2 viewScaleRange = new(0.85f, 1.05f);

    private readonly Queue<DailyRewardFloatingRewardView> pool = new();

    /// <summary>The name of the views that are made without a template.</summary>
    protected abstract string FallbackViewName { get; }

    public void SetViewScaleRange(float startScale, float endScale)
    {
        float start = MathF.Max(SmallestScale, startScale);
        viewScaleRange = new Vector2(start, MathF.Max(start, endScale));
    }

    /// <summary>Shows nothing once the popup is closed.</summary>
    protected void StartLabel(Node origin, Sprite? sprite, string message, float delay = 0f)
    {
        if (Node.IsActiveInHierarchy && (animationRoot ??= Node as UiNode) is { } root)
            StartRoutine(AnimateRewardView(root, origin, sprite, message, delay));
    }

    private IEnumerator<Wait> AnimateRewardView(UiNode root, Node origin, Sprite? sprite, string message, float delay)
    {
        if (delay > 0f)
            yield return Wait.UnscaledSeconds(delay);

        Vector2 from = root.ToLocal(origin.Position).XY + new Vector2(0f, StartHeight);
        Vector2 to = from + new Vector2(Rng.Range(-horizontalJitter, horizontalJitter), riseDistance);
        DailyRewardFloatingRewardView view = GetView(root);
        view.Apply(sprite, $"+{message}", fallbackIconSize);
        view.Node.Active = true;
        try
        {
            yield return Wait.For(Steps.Over(animationDuration, t =>
            {
                view.Node.LocalPosition = Maths.Lerp(from, to, moveCurve(t)).WithZ(0f);
                view.Node.LocalScale = new Vector3(Maths.Lerp(viewScaleRange.X, viewScaleRange.Y, t));
                view.CanvasGroup.Alpha = Maths.Clamp01(fadeCurve(t));
            }, unscaled: true));
        }
        finally
        {
            // Also when it is cut short, or it would hang there for good.
            view.Node.Active = false;
            pool.Enqueue(view);
        }
    }

    private DailyRewardFloatingRewardView GetView(UiNode root) => pool.TryDequeue(out DailyRewardFloatingRewardView? idle)
        ? idle
        : rewardViewPrefab?.Node.Clone(root).Require<DailyRewardFloatingRewardView>()
            ?? DailyRewardFloatingRewardView.CreateFallbackView(FallbackViewName, root);
}
