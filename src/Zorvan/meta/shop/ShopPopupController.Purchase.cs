/*
 * Grants a pack and then plays its effects. Purchase finds the flight targets, notes the balance,
 * stores all rewards in one batch, and only then starts the flights, so a missing target costs the
 * animation but not the reward. Coins go through one shared DailyRewardCoinBurst, while each
 * booster icon gets a routine and a node of its own, which is destroyed at the end.
 */
using Zorvan.App;

namespace Zorvan.Meta;

// Granting a pack: its coins shower into the balance, and its boosters fly to the Home tab.
public sealed partial class ShopPopupController
{
    /// <summary>
    /// Limits the icons per booster kind; the amount granted is not affected.
    /// </summary>
    private const int PurchaseMaxVisualBoosterIcons = 6;
    private const float PurchaseBoosterFlightDuration = 0.65f;
    private const float PurchaseBoosterStagger = 0.045f;
    private const float PurchaseBoosterStartScale = 1f;
    private const float PurchaseBoosterEndScale = 0.72f;

    // The lobby's flight layer, its coin balance and the Home button, when they are not set.
    public UiNode? purchaseFlightRoot;
    public UiNode? purchaseCoinTarget;
    public UiNode? purchaseHomeTarget;

    private DailyRewardCoinBurst? purchaseCoinBurst;

    public void Purchase(PackDefinition pack)
    {
        ResolvePurchaseRewardTargets();
        // Read before the grant, because the burst needs the balance from both before and after
        // it.
        int coinsBefore = DataManager.GetCoin();
        RewardDefinition[] rewards = Array.FindAll(pack.Rewards, reward => reward.Amount > 0);
        // A pack arrives whole, never item by item.
        using (DataFolder.Current.Batch())
        {
            foreach (RewardDefinition reward in rewards)
            {
                if (reward.IsCoin)
                    DataManager.UpdateCoin(reward.Amount);
                else
                    DataManager.AddBoosters(reward.BoosterId, reward.Amount);
            }
        }

        FlyBoosters(rewards.Where(reward => !reward.IsCoin));
        // Matches only when there is at least one coin reward. All coins fly as one burst from the
        // first one's icon, or from this node if it has no origin, with their amounts added up.
        if (Array.FindAll(rewards, reward => reward.IsCoin) is [var first, ..] coins)
            purchaseCoinBurst?.Play(first.SpawnOrigin ?? Node, coinsBefore, DataManager.GetCoin(), coins.Sum(c => c.Amount));
        Log.Info($"Shop purchase granted: {pack.Title}");
    }

    private void ResolvePurchaseRewardTargets()
    {
        // Targets that are set are kept; those that are still null are looked up again at each
        // purchase.
        purchaseFlightRoot ??= FindByPath("UI/CanvasGame/CoinFlightLayer") as UiNode;
        purchaseCoinTarget ??= FindByPath(CoinBalancePath + "/CoinTarget") as UiNode;
        purchaseHomeTarget ??= homeButton?.UiNode;
        if (purchaseFlightRoot is null || purchaseCoinTarget is null)
            return;

        // The balance label is searched for from the target's parent, so the two have to stay
        // under the same node.
        Label? purchaseBalanceText = purchaseCoinTarget.Parent?.FindInChildren<Label>(includeInactive: true);
        purchaseCoinBurst = Node.GetOrAdd<DailyRewardCoinBurst>();
        purchaseCoinBurst.ConfigureExternalTargets(purchaseFlightRoot, purchaseCoinTarget, purchaseBalanceText, coinIcon);
    }

    private void FlyBoosters(IEnumerable<RewardDefinition> boosters)
    {
        if (purchaseFlightRoot is not { } layer || purchaseHomeTarget is not { } target)
            return;

        // Counts across all kinds, so they leave as one trail: nine icons of the Starter Pack
        // start from 0 to 8 × 0.045 = 0.36 s, and the last lands about 1.01 s after the purchase.
        int started = 0;
        foreach (RewardDefinition booster in boosters)
        {
            // A booster without a picture or a starting point is granted all the same, just
            // without a flight.
            if (booster is not { Icon: { } sprite, SpawnOrigin: { } origin })
                continue;
            for (int i = 0; i < Math.Min(booster.Amount, PurchaseMaxVisualBoosterIcons); i++)
                StartRoutine(FlyBoosterIcon(sprite, origin, target, layer, delay: started++ * PurchaseBoosterStagger));
        }
    }

    private static IEnumerator<Wait> FlyBoosterIcon(Sprite sprite, Node origin, Node target, UiNode layer, float delay)
    {
        if (delay > 0f)
            yield return Wait.UnscaledSeconds(delay);

        (Vector3 start, Vector3 end) = (layer.ToLocal(origin.Position), layer.ToLocal(target.Position));
        // Both ends are worked out after the delay, so each icon leaves from where its card is at
        // that moment, even if the list has scrolled.
        var icon = new UiNode("ShopRewardIconFX", layer) { Size = FittedSize(sprite, origin, layer), LocalPosition = start };
        icon.Add(new Image { Sprite = sprite, KeepsAspect = true, IsHitTarget = false });
        layer.MoveToFront();
        try
        {
            yield return Wait.For(Steps.Over(PurchaseBoosterFlightDuration, t => Pose(Maths.SmoothStep(t)), unscaled: true));
        }
        finally
        {
            // Also when the lobby closes in mid-flight, as the layer stays on screen.
            icon.Destroy();
        }

        // Takes progress that is already eased, so position and size change in step.
        void Pose(float way)
        {
            icon.LocalPosition = Vector3.Lerp(start, end, way);
            icon.LocalScale = new Vector3(float.Lerp(PurchaseBoosterStartScale, PurchaseBoosterEndScale, way));
        }
    }

    /// <summary>The largest size of the sprite's shape that fits where it starts.</summary>
    private static Vector2 FittedSize(Sprite sprite, Node origin, UiNode layer)
    {
        // The room is a ratio per axis, and zero when the origin is not a UiNode. A 200 by 100
        // sprite in a 100 by 100 space gives 0.5 and 1; the smaller one keeps the shape, so the
        // result is 100 by 50.
        Vector2 room = (origin as UiNode)?.RectIn(layer).Size / sprite.Size ?? Vector2.Zero;
        float scale = MathF.Min(room.X, room.Y);
        // Without a usable room the sprite keeps its own size, as an icon scaled to zero would not
        // be seen.
        return scale > 0f ? sprite.Size * scale : sprite.Size;
    }
}
