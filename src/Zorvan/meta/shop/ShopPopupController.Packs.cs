/*
 * Defines the packs on offer as plain data, which the view builder reads for its cards and
 * Purchase reads to grant the rewards. Two lists come from here, bundles of coins with boosters
 * and packs of coins alone, and their order is the order on screen. Every call creates new
 * objects, and SpawnOrigin on a reward can be set later, so a flight starts from the card only if
 * the pack being bought is the instance that was given its origins.
 */
using Zorvan.App;

namespace Zorvan.Meta;

// What is for sale.
public sealed partial class ShopPopupController
{
    private const string PriceLabel = "VND 49000";
    /// <summary>
    /// CreatePurchaseButton compares the price with this text to choose the larger lettering.
    /// </summary>
    private const string FreeLabel = "FREE";

    /// <summary>Stands in for every missing icon, and is the coin that flies.</summary>
    public Sprite? coinIcon;
    public Sprite? coin30Icon;
    public Sprite? coin500Icon;
    public Sprite? coin1500Icon;
    public Sprite? coin4000Icon;
    public Sprite? coin8000Icon;
    public Sprite? coin15000Icon;
    public Sprite? boosterRoadExpansionIcon;
    public Sprite? boosterParkingShuffleIcon;
    public Sprite? boosterFreeParkingIcon;

    /// <summary>
    /// Both bundles hold the same kinds of reward and differ in title, amounts and coin picture.
    /// </summary>
    private PackDefinition[] CreateSpecialPackDefinitions() => [CreateSpecialPackDefinition(), CreateStarterPackDefinition()];

    private PackDefinition[] CreateCoinPackDefinitions() =>
    [
        CreateCoinPackDefinition(30, coin30Icon, free: true),
        CreateCoinPackDefinition(500, coin500Icon),
        CreateCoinPackDefinition(1500, coin1500Icon),
        CreateCoinPackDefinition(4000, coin4000Icon),
        CreateCoinPackDefinition(8000, coin8000Icon),
        CreateCoinPackDefinition(15000, coin15000Icon),
    ];

    /// <summary>
    /// The picture is picked by look, not by amount: 2500 coins borrow the icon of the 1500 pack.
    /// </summary>
    private PackDefinition CreateSpecialPackDefinition() => CreateBundle("Special Pack", coins: 2500, coin1500Icon, boosters: 1);

    private PackDefinition CreateStarterPackDefinition() => CreateBundle("Starter Pack", coins: 5000, coin15000Icon, boosters: 3);

    /// <summary>
    /// Coins come first, so they stand leftmost on the card. The number of boosters applies to each
    /// of the three kinds: 3 means nine boosters in all.
    /// </summary>
    private PackDefinition CreateBundle(string title, int coins, Sprite? icon, int boosters) => new(
        title, PriceLabel, IsFree: false,
        RewardDefinition.Coins(coins, icon ?? coinIcon),
        RewardDefinition.Booster(BoosterIds.RoadExpansion, boosters, boosterRoadExpansionIcon),
        RewardDefinition.Booster(BoosterIds.ParkingShuffle, boosters, boosterParkingShuffleIcon),
        RewardDefinition.Booster(BoosterIds.FreeParking, boosters, boosterFreeParkingIcon));

    /// <summary>
    /// Being static, it cannot reach coinIcon, so a missing icon stays null in the definition.
    /// </summary>
    private static PackDefinition CreateCoinPackDefinition(int amount, Sprite? icon, bool free = false) =>
        new($"Coin {Plain(amount)}", free ? FreeLabel : PriceLabel, free, RewardDefinition.Coins(amount, icon));

    /// <summary>Being free changes only the look of its button.</summary>
    public sealed record PackDefinition(string Title, string Price, bool IsFree, params RewardDefinition[] Rewards);

    /// <summary>
    /// The private constructor leaves Coins and Booster as the ways in, so IsCoin and an empty
    /// BoosterId always go together.
    /// </summary>
    public sealed class RewardDefinition
    {
        /// <summary>
        /// A negative amount becomes 0, and Purchase leaves out rewards of 0.
        /// </summary>
        private RewardDefinition(string boosterId, int amount, Sprite? icon, bool isCoin) =>
            (BoosterId, Amount, Icon, IsCoin) = (boosterId, Math.Max(0, amount), icon, isCoin);

        /// <summary>Empty for coins.</summary>
        public string BoosterId { get; }

        public int Amount { get; }

        public Sprite? Icon { get; }

        public bool IsCoin { get; }

        /// <summary>Its icon on the card, from which it flies.</summary>
        public Node? SpawnOrigin { get; set; }

        public static RewardDefinition Coins(int amount, Sprite? icon) => new("", amount, icon, isCoin: true);

        public static RewardDefinition Booster(string boosterId, int amount, Sprite? icon) =>
            new(boosterId, amount, icon, isCoin: false);
    }
}
