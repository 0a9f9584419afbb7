using System.Globalization;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>An amount of one currency, and how it is shown on its way to the resource bar.</summary>
public class InventoryRewardData
{
    public InventoryType inventoryType = InventoryType.Gold;
    public Sprite? icon;
    public int amount = 1;

    /// <summary>How many icons fly; 0 or less leaves that to <see cref="RewardClaimPoolManager"/>.</summary>
    public int spawnCount = 8;

    public string DisplayText => amount.ToString(CultureInfo.InvariantCulture);
}
