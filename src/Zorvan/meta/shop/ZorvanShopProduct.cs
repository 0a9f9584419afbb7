/*
 * Holds what one product is called, shows as its price and contains, and hands those contents to a
 * receiver, which does the actual crediting.
 */
namespace Zorvan.Meta;

public sealed class ZorvanShopProduct
{
    public string id = "";
    public string title = "";
    public string displayPrice = "";

    /// <summary>Otherwise it is owned after its first delivery.</summary>
    public bool repeatable = true;
    public int coins;
    public BoosterReward[] boosters = [];
    public int infiniteLifeMinutes;
    public bool removeAds;

    /// <summary>
    /// Keeps no record of the delivery: a second call grants everything again, so CompletePurchase
    /// has to guard against repeats.
    /// </summary>
    public void GrantTo(IZorvanShopRewardReceiver receiver)
    {
        if (coins > 0)
            receiver.AddCoins(coins);
        foreach (BoosterReward booster in boosters)
        {
            if (!string.IsNullOrWhiteSpace(booster.boosterId) && booster.amount > 0)
                receiver.AddBooster(booster.boosterId, booster.amount);
        }
        if (infiniteLifeMinutes > 0)
            receiver.AddInfiniteLifeMinutes(infiniteLifeMinutes);
        if (removeAds)
            receiver.RemoveAds();
    }

    public struct BoosterReward
    {
        public string? boosterId;
        public int amount;
    }
}
