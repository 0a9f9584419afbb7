using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>One quest of the pool from which each day's list is drawn.</summary>
public sealed class QuestData : ContentRecord
{
    /// <summary>Says what advances it; see <see cref="QuestEventTrigger"/>.</summary>
    public string questID = "";

    /// <summary>For designers; players see the description.</summary>
    public string questName = "";
    public string questDescription = "";
    public int targetAmount;
    public InventoryType rewardType;
    public Sprite? rewardSprite;
    public int rewardAmount = 1;

    /// <summary>How many icons fly.</summary>
    public int rewardSpawnCount = 8;
}
