using Zorvan.App;

namespace Zorvan.Game;

/// <summary>How a level pays for a booster.</summary>
internal static class BoosterStock
{
    public static bool Has(string boosterId) => DataManager.GetBoosterCount(boosterId) > 0;

    /// <summary>A tutorial passes the booster's unlock level; the player's own use passes none.</summary>
    /// <remarks>The booster spent and the quest that it counts towards are kept together, or neither is.</remarks>
    public static bool TryTake(string boosterId, int? tutorialUnlockLevel)
    {
        using SaveBatch batch = DataFolder.Current.Batch();
        bool isTaken = tutorialUnlockLevel is { } level
            ? DataManager.TryConsumeBoosterTutorial(boosterId, level)
            : DataManager.TryConsumeBooster(boosterId);
        if (isTaken)
            EventManager.Instance.OnBoosterUsed(boosterId);
        return isTaken;
    }
}
