/*
 * Flies coin images from the reward to the balance icon and counts the shown balance up as they
 * land. FlyPlainCoins starts a MoveCoin routine for each coin and waits until all have reported
 * back. MoveCoin borrows an image from the pool, has GrowAndFly move it, registers the arrival and
 * returns the image. The punches on the amount and the icon start from base scales captured
 * earlier, which ClaimReward also restores.
 */
namespace Zorvan.UiLevel;

// The simple coin flight, for when the coin burst lacks something. Its coins are stored only when the last has landed.
public sealed partial class UIPanelWin
{
    /// <summary>
    /// Also the mark by which ResetPooledCoins tells these coins from other images under the same
    /// root.
    /// </summary>
    private const string PooledCoinName = "WinRewardCoin_Pooled";
    private const float PlainCoinSize = 52f;
    private const float SmallestSpawnScale = 0.01f;
    private const float AmountPunch = 0.18f;
    private const float TargetPunch = 0.16f;
    private const float PunchSeconds = 0.16f;
    private const int PunchVibrations = 4;
    private const float PunchElasticity = 0.6f;

    /// <summary>The most coins that fly, whatever the amount.</summary>
    public int coinPoolSize = 20;
    public float coinSpawnRadius = 80f;
    public float coinSpawnScale = 0.45f;
    public float coinGrowDuration = 0.18f;
    public float coinMoveDuration = 0.55f;

    /// <summary>How long after the one before each coin starts.</summary>
    public float coinTailDelay = 0.045f;

    private readonly Queue<Image> coinPool = new();
    private int arrivedCoinCount;
    /// <summary>
    /// Null until first captured; without it, resetting the scale does nothing.
    /// </summary>
    private Vector3? rewardCountBaseScale;
    private Vector3? popupCoinTargetBaseScale;

    private Vector3 SpawnScale => new(Maths.Clamp(coinSpawnScale, SmallestSpawnScale, 1f));

    private static void ResetRewardVisualScale(Node? target, Vector3? baseScale)
    {
        if (target is null || baseScale is not { } scale)
            return;

        // A punch still running would go on writing the scale after it was set.
        Tween.KillAll(target);
        target.LocalScale = scale;
    }

    private static void PunchRewardVisual(Node? target, Vector3? baseScale, float punchStrength)
    {
        // Coins land closer together than a punch lasts, 0.045 against 0.16 seconds by default, so
        // each punch begins from the base scale instead of a stretched one.
        ResetRewardVisualScale(target, baseScale);
        target?.PunchScale(new Vector3(punchStrength), PunchSeconds, PunchVibrations, PunchElasticity).Unscaled();
    }

    private IEnumerator<Wait> FlyPlainCoins(UiNode source, Image target)
    {
        // The idle burst would overwrite the count with the stored balance, which has not risen yet.
        _winCoinBurst?.LeavesBalanceAlone = true;
        try
        {
            // A reward of 3 flies 3 coins and one of 50 flies 20. A pool size of 0 or less still
            // flies one.
            int count = Math.Min(pendingRewardAmount, Math.Max(1, coinPoolSize));
            int landed = 0;
            for (int i = 0; i < count; i++)
                StartRoutine(MoveCoin(i, source, target, onComplete: () => landed++));
            yield return Wait.Until(() => landed == count);
        }
        finally
        {
            // In a finally block, so disposing of the iterator during the wait also lifts the
            // hold.
            _winCoinBurst?.LeavesBalanceAlone = false;
        }
    }

    private IEnumerator<Wait> MoveCoin(int index, UiNode source, Image target, Action onComplete)
    {
        // By default coin 0 starts at once and coin 19 after 19 * 0.045 = 0.855 seconds.
        if (coinTailDelay * index is > 0f and var delay)
            yield return Wait.UnscaledSeconds(delay);

        if (GetPooledCoin() is { } coin)
        {
            coin.Sprite = _winCoinSprite ?? target.Sprite ?? _rewardSourceCoinIcon?.Sprite;
            // Without any sprite the coin flies unseen, and its arrival still counts.
            coin.Enabled = coin.Sprite is not null;
            yield return Wait.For(GrowAndFly(coin.Node, source, target.Node));
            RegisterArrivedCoin();
            coinPool.Enqueue(coin);
        }
        // Outside the condition, so a coin that got no image is reported too; otherwise
        // FlyPlainCoins would wait forever.
        onComplete();
    }

    private IEnumerator<Wait> GrowAndFly(Node coin, Node source, Node target)
    {
        // A random point in a disc around the source, in the local space of the coin root, where
        // the flight takes place.
        Vector3 start = WorldToLocal(source.Position) + (Rng.InsideUnitCircle() * coinSpawnRadius).WithZ(0f);
        coin.MoveToFront();
        (coin.LocalPosition, coin.Active) = (start, true);
        yield return Wait.For(Steps.Over(
            coinGrowDuration, t => coin.LocalScale = Vector3.Lerp(SpawnScale, Vector3.One, Ease.OutCubic(t)), unscaled: true));

        // Read after the growing, so a target that moved in the meantime is still met.
        Vector3 end = WorldToLocal(target.Position);
        yield return Wait.For(Steps.Over(
            coinMoveDuration, t => coin.LocalPosition = Vector3.Lerp(start, end, Ease.OutCubic(t)), unscaled: true));
        coin.Active = false;
    }

    private Vector3 WorldToLocal(Vector3 worldPosition) => _coinAnimationRoot?.ToLocal(worldPosition) ?? Vector3.Zero;

    private void RegisterArrivedCoin()
    {
        // One coin adds one to the count. With a balance of 300 and a reward of 50, twenty coins
        // bring it to 320, and FinishRewardClaim then shows 350.
        arrivedCoinCount = Math.Min(pendingRewardAmount, arrivedCoinCount + 1);
        ShowAmounts(pendingRewardAmount, Maths.AddSaturating(coinBalanceAtRewardStart, arrivedCoinCount));
        PunchRewardVisual(_rewardCountText?.Node, rewardCountBaseScale, AmountPunch);
        PunchRewardVisual(_popupCoinTargetIcon?.Node, popupCoinTargetBaseScale, TargetPunch);
    }

    /// <summary>
    /// Reuses an idle coin before making a new one. Without a root there is nowhere to put one,
    /// hence null.
    /// </summary>
    private Image? GetPooledCoin() =>
        _coinAnimationRoot is null ? null
        : coinPool.TryDequeue(out Image? idle) ? idle
        : CoinBurst.CreateFlyingImage(PooledCoinName, _coinAnimationRoot, sprite: null, PlainCoinSize);

    private void ResetPooledCoins()
    {
        // Emptied first, or coins already waiting here would be queued twice by the search, which
        // finds inactive ones too.
        coinPool.Clear();
        foreach (Image coin in _coinAnimationRoot?.FindAllInChildren<Image>(includeInactive: true) ?? [])
        {
            if (coin.Node.Name != PooledCoinName)
                continue;
            (coin.Node.Active, coin.Node.LocalScale) = (false, SpawnScale);
            coinPool.Enqueue(coin);
        }
    }

    private void CaptureRewardVisualScales()
    {
        // Captured once: a later reading could catch a punch halfway and keep the stretched scale
        // as the base.
        rewardCountBaseScale ??= _rewardCountText?.Node.LocalScale;
        popupCoinTargetBaseScale ??= _popupCoinTargetIcon?.Node.LocalScale;
    }

    private void ResetRewardVisualScales()
    {
        CaptureRewardVisualScales();
        ResetRewardVisualScale(_rewardCountText?.Node, rewardCountBaseScale);
        ResetRewardVisualScale(_popupCoinTargetIcon?.Node, popupCoinTargetBaseScale);
    }
}
