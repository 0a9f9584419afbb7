/*
 * Keeps one quest's reward unchanged once it is made, and turns it into the record that the reward
 * animation takes.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>What one of the day's quests pays.</summary>
public sealed class QuestRuntimeReward(string id, InventoryType type, int amount, Sprite? icon, int spawnCount)
{
    public readonly string questID = id;
    public readonly InventoryType inventoryType = type;
    public readonly int rewardAmount = amount;
    public readonly int rewardSpawnCount = spawnCount;
    public readonly Sprite? rewardIcon = icon;

    /// <summary>
    /// Makes a new record at each call, so QuestUIItem can fill in a missing icon or count without
    /// changing the reward itself.
    /// </summary>
    public InventoryRewardData ToInventoryRewardData() =>
        new() { inventoryType = inventoryType, icon = rewardIcon, amount = rewardAmount, spawnCount = rewardSpawnCount };
}
