using Zorvan.UiLevel;

namespace Zorvan.Meta;

/// <summary>Scatters coins from where they were won and flies them, one after another, to a counter that counts them.</summary>
public sealed class DailyRewardCoinBurst : CoinBurst
{
    private const float CoinSize = 58f;
    private const float LandingScale = 0.55f;
    private const float AngleJitter = 0.15f;
    private const float NearestScatter = 0.45f;

    public int maxVisualCoins = 18;
    public float burstRadius = 150f;
    public float burstDuration = 0.24f;
    public float flightDuration = 0.65f;

    /// <summary>How long after the one before each coin sets off.</summary>
    public float stagger = 0.025f;

    private int countedCoins;

    /// <summary>Cuts off a shower that is under way.</summary>
    public void Play(Node? source, int before, int after, int amount)
    {
        if (!CanPlay)
            return;

        Stop();
        int count = Maths.Clamp(amount, 1, Math.Max(1, maxVisualCoins));
        StartRoutine(Animate(flightRoot, coinTarget, (source ?? Node).Position, before, after, count));
    }

    // Late, because the idle ones that share the counter write the saved balance on it during the update.
    protected override void OnLateUpdate()
    {
        if (IsAnimating)
            ShowBalance(countedCoins);
    }

    private IEnumerator<Wait> Animate(UiNode layer, UiNode target, Vector3 source, int before, int after, int count)
    {
        IsAnimating = true;
        EnsureCoins(count, "DailyCoinFX", layer, CoinSize);
        layer.MoveToFront();

        Vector2 start = layer.ToLocal(source).XY;
        Vector2[] offsets = [.. Enumerable.Range(0, count).Select(index => PickScatterOffset(index, count))];
        float total = burstDuration + flightDuration + stagger * (count - 1);
        for (float elapsed = 0f; elapsed < total;)
        {
            elapsed += Time.UnscaledDelta;
            int arrived = MoveCoins(start, offsets, layer.ToLocal(target.Position).XY, elapsed);
            countedCoins = (int)Math.Round(before + ((double)after - before) * arrived / count);
            yield return Wait.NextFrame;
        }
        Stop();
    }

    /// <summary>Returns how many have landed.</summary>
    private int MoveCoins(Vector2 start, Vector2[] offsets, Vector2 target, float elapsed)
    {
        float spread = Ease.OutQuad(Maths.Clamp01(elapsed / burstDuration));
        int arrived = 0;
        for (int i = 0; i < offsets.Length; i++)
        {
            float flight = Maths.Clamp01((elapsed - burstDuration - stagger * i) / flightDuration);
            Node coin = Coins[i].Node;
            coin.LocalPosition = Vector2.Lerp(start + offsets[i] * spread, target, Maths.SmoothStep(flight)).WithZ(0f);
            coin.LocalScale = new Vector3(Maths.Lerp(1f, LandingScale, flight));
            coin.Active = flight < 1f;
            arrived += flight < 1f ? 0 : 1;
        }
        return arrived;
    }

    private Vector2 PickScatterOffset(int index, int count)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * index / count + Rng.Range(-AngleJitter, AngleJitter));
        return new Vector2(cos, sin) * Rng.Range(NearestScatter * burstRadius, burstRadius);
    }
}
