namespace Zorvan.UiLevel;

/// <summary>
/// A pile of coins pops up, holds, and streams in an arc into the coin counter, which counts up as they land. It only shows the
/// coins: store them first, because the counter goes back to the stored balance afterwards.
/// </summary>
public sealed partial class WinCoinBurst : CoinBurst
{
    /// <summary>Below 1, the pile fills a little faster towards its end.</summary>
    private const float PileTimingPower = 0.85f;

    private static readonly Easing PopUp = Ease.OutBackBy(2.2f);

    public float coinSize = 96f;

    /// <summary>Where the pile forms instead of at the source.</summary>
    public Node? spawnAnchor;
    public int maxVisualCoins = 20;

    /// <summary>When off, a small amount shows only as many coins as it is.</summary>
    public bool alwaysUseCoinCount = true;
    public Vector2 pileHalfExtents = new(190f, 110f);
    public float pileDuration = 0.7f;
    public float pileHold = 0.12f;
    public float popDuration = 0.18f;
    public float flightDuration = 0.6f;

    /// <summary>How long after the one before each coin leaves.</summary>
    public float stagger = 0.035f;
    public float liftHeight = 300f;

    /// <summary>At 0 a coin rises straight up before it turns to the target.</summary>
    public float curveToTarget = 0.15f;
    public float targetPunch = 0.22f;
    public float punchDuration = 0.16f;

    private Vector3? targetBaseScale;

    public float CoinSize => coinSize;

    /// <summary>While it is idle the burst keeps the counter on the stored balance, unless someone else is counting.</summary>
    public bool LeavesBalanceAlone { get; set; }

    protected override bool FollowsStoredBalance => base.FollowsStoredBalance && !LeavesBalanceAlone;

    /// <summary>Counts from one balance to the other.</summary>
    public void Play(Node? source, int before, int after, int amount)
    {
        if (!CanPlay)
            return;

        Stop();
        int most = Math.Max(1, maxVisualCoins);
        int count = alwaysUseCoinCount ? most : Math.Clamp(amount, 1, most);
        List<Flight> flights = PlanFlights(flightRoot, CenterIn(flightRoot, spawnAnchor ?? source ?? Node), count);
        targetBaseScale ??= coinTarget.LocalScale;
        flightRoot.MoveToFront();
        StartRoutine(Burst(flights, flightRoot, coinTarget, before, after));
    }

    public override void Stop()
    {
        base.Stop();
        sparkPool.ForEach(static spark => spark.Retire());
        PulseTarget(strength: 0f);
    }

    private static Vector2 CenterIn(UiNode layer, Node node) =>
        layer.ToLocal(node is UiNode box ? box.ToWorld(box.Rect.Center.WithZ(0f)) : node.Position).XY;

    private List<Flight> PlanFlights(UiNode layer, Vector2 pileCenter, int count)
    {
        EnsureCoins(count, "WinCoinFX", layer, coinSize);
        List<Flight> flights = [];
        foreach (var (index, coin) in Coins.Take(count).Index())
        {
            (coin.Sprite, coin.UiNode.Size) = (coinSprite, new Vector2(coinSize));
            flights.Add(new Flight(
                coin.Node,
                Pile: pileCenter + Rng.InsideUnitCircle() * pileHalfExtents,
                AppearsAt: pileDuration * MathF.Pow((float)index / count, PileTimingPower),
                LeavesAt: pileDuration + pileHold + stagger * index));
        }
        return flights;
    }

    private IEnumerator<Wait> Burst(List<Flight> flights, UiNode layer, UiNode target, int before, int after)
    {
        IsAnimating = true;
        ShowBalance(before);

        // Coins land in the order in which they leave.
        int landed = 0;
        float lastLanding = float.NegativeInfinity;
        for (float clock = 0f, total = flights[^1].LeavesAt + flightDuration + sparkLifetime; clock < total;)
        {
            clock += Time.UnscaledDelta;
            Vector2 goal = CenterIn(layer, target);
            for (; landed < flights.Count && clock >= flights[landed].LeavesAt + flightDuration; landed++)
            {
                (flights[landed].Coin.Active, lastLanding) = (false, clock);
                EmitSparks(layer, goal, clock);
                ShowBalance(before + Maths.RoundToInt((landed + 1f) * (after - before) / flights.Count));
            }
            for (int i = landed; i < flights.Count && clock >= flights[i].AppearsAt; i++)
                Pose(flights[i], goal, clock);

            UpdateSparks(clock);
            PulseTarget(Maths.Clamp01(1f - (clock - lastLanding) / punchDuration));
            yield return Wait.NextFrame;
        }
        Stop();
    }

    private void Pose(Flight flight, Vector2 goal, float clock)
    {
        var (coin, pile, appearsAt, leavesAt) = flight;
        float way = Maths.SmoothStep(Maths.Clamp01((clock - leavesAt) / flightDuration));
        var apex = new Vector2(float.Lerp(pile.X, goal.X, curveToTarget), pile.Y + liftHeight);
        coin.LocalPosition = Vector2.Lerp(Vector2.Lerp(pile, apex, way), Vector2.Lerp(apex, goal, way), way).WithZ(0f);
        coin.LocalScale = new Vector3(clock < leavesAt ? PopUp(Maths.Clamp01((clock - appearsAt) / popDuration)) : 1f);
        coin.Active = true;
    }

    private void PulseTarget(float strength)
    {
        if (targetBaseScale is { } rest)
            coinTarget?.LocalScale = rest * (1f + targetPunch * strength);
    }

    private readonly record struct Flight(Node Coin, Vector2 Pile, float AppearsAt, float LeavesAt);
}
