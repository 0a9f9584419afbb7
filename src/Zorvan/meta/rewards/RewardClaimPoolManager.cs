/*
 * Turns one reward into a trail of flying icons. Play finds the target node and the layer to fly
 * on, splits the amount into one part per icon, tells the bar to step back, and starts an
 * AnimateReward routine for each part. Each routine waits its turn, takes an icon from the pool,
 * flies it, reports its part to the bar and returns the icon. Without a bar on the target the
 * icons still fly, but nothing counts.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// Flies a handful of icons from where a reward was claimed to its resource bar, which counts up as they land. It only shows
/// the reward: store it first, because the bar counts up to the saved amount.
/// </summary>
public sealed class RewardClaimPoolManager : LumoSingleton<RewardClaimPoolManager>
{
    public const string PoolingRootName = "Pooling Object";

    private const float BlankIconSize = 64f;
    private const float LargestIconSize = 72f;
    /// <summary>
    /// The scale at both ends of a flight; the icon reaches full size half-way.
    /// </summary>
    private const float EndScale = 0.25f;

    public UiNode? animationRoot;
    public UiNode? rewardIconPrefab;
    public float spawnRadius = 80f;
    public int defaultSpawnCount = 8;
    public float moveDuration = 0.55f;

    /// <summary>How long after the one before each icon leaves.</summary>
    public float tailDelay = 0.045f;
    public Easing moveCurve = Maths.SmoothStep;

    /// <summary>A currency without an entry flies to the first node with its bar's name.</summary>
    public List<InventoryTarget> targets = [];

    /// <summary>
    /// Holds idle, inactive icons only; an icon in flight is out of the queue until it has landed.
    /// </summary>
    private readonly Queue<Image> pool = new();

    /// <summary>
    /// Prefers an active manager over an inactive one, and does nothing when the scene has neither.
    /// </summary>
    public static void PlayReward(InventoryRewardData? reward, Node? spawnOrigin) =>
        (Scene.Find<RewardClaimPoolManager>() ?? Scene.Find<RewardClaimPoolManager>(includeInactive: true))
            ?.Play(reward, spawnOrigin);

    /// <summary>Splits a total evenly; the earlier parts take what is left over.</summary>
    public static int[] BuildStepAmounts(int totalAmount, int stepCount)
    {
        int steps = Math.Max(1, stepCount);
        // 10 over 8 steps gives 2, 2, 1, 1, 1, 1, 1, 1; 3 over 8 gives three ones and five zeros,
        // and the zero parts fly too. The parts add up to the total, which the bar needs to finish
        // its count.
        var (share, rest) = Math.DivRem(Math.Max(0, totalAmount), steps);
        return [.. Enumerable.Range(0, steps).Select(step => step < rest ? share + 1 : share)];
    }

    /// <summary>A currency that does not exist is guessed from the name of the reward's icon.</summary>
    public static InventoryType ResolveInventoryType(InventoryRewardData? reward)
    {
        if (reward is not null && Enum.IsDefined(reward.inventoryType))
            return reward.inventoryType;

        string name = reward?.icon?.Name ?? "";
        // Titan is tested first because "GemStone" also contains "Gem" and would otherwise count
        // as Diamond.
        return name.Contains("Titan") || name.Contains("GemStone") ? InventoryType.Titan
            : name.Contains("Gem") || name.Contains("Diamond") ? InventoryType.Diamond
            : InventoryType.Gold;
    }

    public void Play(IEnumerable<InventoryRewardData?>? rewards, Node? spawnOrigin)
    {
        foreach (InventoryRewardData? reward in rewards ?? [])
            Play(reward, spawnOrigin);
    }

    public void Play(InventoryRewardData? reward, Node? spawnOrigin)
    {
        // These checks, and the one for the root, come before the bar is touched, so a reward that
        // cannot fly never steps the number back.
        if (reward is null || !spawnOrigin.IsAlive() || GetTarget(ResolveInventoryType(reward)) is not { } target)
            return;
        if (EnsureRoot() is not { } root)
            return;

        int[] amounts = BuildStepAmounts(reward.amount, reward.spawnCount > 0 ? reward.spawnCount : defaultSpawnCount);
        ResourceBarInventoryText? bar = ResolveResourceBar(target);
        // Has to come before the flights, as it resets what has arrived and sets the total that
        // the landings are measured against.
        bar?.BeginClaimAnimation(reward.amount);

        // Both ends are fixed here, in the root's space; a target that moves later is not
        // followed.
        Vector2 start = root.ToLocal(spawnOrigin.Position).XY;
        Vector2 end = root.ToLocal(target.Position).XY;
        foreach (var (index, amount) in amounts.Index())
            StartRoutine(AnimateReward(reward, start, end, index, amount, bar));
    }

    protected override void OnDisable() => StopAllRoutines();

    private static UiNode? FindSceneObject(string objectName) => Scene.FindNode(objectName, includeInactive: true) as UiNode;

    private static ResourceBarInventoryText? ResolveResourceBar(UiNode target) =>
        target.FindInChildren<ResourceBarInventoryText>(includeInactive: true)
        ?? target.FindInParents<ResourceBarInventoryText>();

    /// <summary>
    /// Shrinks but never enlarges: 144 by 72 becomes 72 by 36, and 40 by 40 stays. A size without
    /// area becomes a square of BlankIconSize.
    /// </summary>
    private static Vector2 ClampSize(Vector2 size) => size.X <= 0f || size.Y <= 0f
        ? new Vector2(BlankIconSize)
        : size * MathF.Min(1f, LargestIconSize / MathF.Max(size.X, size.Y));

    /// <summary>
    /// A listed target wins only while it is alive; otherwise the bar is looked up by name, and a
    /// type not named here goes to the coin bar.
    /// </summary>
    private UiNode? GetTarget(InventoryType type) =>
        targets.Find(entry => entry.inventoryType == type && entry.target.IsAlive())?.target ?? type switch
        {
            InventoryType.Diamond => FindSceneObject("ResourceBar_Gem"),
            InventoryType.Titan => FindSceneObject("ResourceBar_Titan") ?? FindSceneObject("ResourceBar_GemStone"),
            _ => FindSceneObject("ResourceBar_Coin"),
        };

    private UiNode? EnsureRoot()
    {
        // Looked up on each play, so a pooling layer that appears later replaces even a root that
        // was set by hand, and the idle icons move along with it.
        if (FindSceneObject(PoolingRootName) is { } layer && layer != animationRoot)
        {
            animationRoot = layer;
            ReparentPooledIcons();
        }
        // Without such a layer the present root stays while it is alive; then comes the canvas
        // above this node, then one found in the scene. Null makes Play give up.
        return animationRoot = animationRoot.IfAlive() ?? (Node.FindInParents<Canvas>() ?? Scene.Find<Canvas>())?.UiNode;
    }

    private void ReparentPooledIcons()
    {
        foreach (Image icon in pool)
            icon.Node.SetParent(animationRoot);
    }

    private IEnumerator<Wait> AnimateReward(
        InventoryRewardData reward, Vector2 start, Vector2 end, int index, int stepAmount, ResourceBarInventoryText? bar)
    {
        // The first icon has index 0 and leaves at once; the fourth waits 3 × 0.045 = 0.135 s.
        if (tailDelay * index is > 0f and var delay)
            yield return Wait.UnscaledSeconds(delay);

        Image icon = GetIcon();
        (icon.Sprite, icon.Enabled) = (reward.icon, reward.icon is not null);
        // A reused icon still has the size of its last flight, so it is set again for each reward.
        icon.UiNode.Size = ClampSize(reward.icon?.Size ?? icon.UiNode.Size);
        icon.Node.Active = true;

        // The scatter is at the start only; the icons draw together on their way to the shared
        // end.
        Vector2 from = start + Rng.InsideUnitCircle() * spawnRadius;
        yield return Wait.For(Steps.Over(moveDuration, t =>
        {
            icon.Node.LocalPosition = Maths.Lerp(from, end, moveCurve(t)).WithZ(0f);
            icon.Node.LocalScale = new Vector3(Maths.Lerp(EndScale, 1f, MathF.Sin(MathF.PI * t)));
        }, unscaled: true));

        // The bar may have been destroyed during the flight; the icon goes back to the pool either
        // way.
        bar.IfAlive()?.OnRewardIconArrived(stepAmount);
        icon.Node.Active = false;
        pool.Enqueue(icon);
    }

    /// <summary>
    /// Reuses an idle icon first, then clones the prefab, and builds a bare image when there is no
    /// prefab.
    /// </summary>
    private Image GetIcon() => pool.TryDequeue(out Image? idle)
        ? idle
        : rewardIconPrefab?.Clone(animationRoot).Require<Image>()
            ?? new UiNode("RewardClaimIcon", animationRoot).Add(new Image { IsHitTarget = false });

    [ClonedByValue]
    public sealed class InventoryTarget
    {
        public InventoryType inventoryType;
        public UiNode? target;
    }
}
