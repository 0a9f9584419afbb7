namespace Zorvan.App;

// Booster stock, and the markers of each booster's unlock. A marker holds the unlock level for which its step was taken.
public static partial class DataManager
{
    public static int GetBoosterCount(string? boosterId) => Math.Max(0, Prefs.GetInt(GetBoosterCountKey(boosterId)));

    public static void SetBoosterCount(string? boosterId, int count) => Store(GetBoosterCountKey(boosterId), Math.Max(0, count));

    public static void AddBoosters(string? boosterId, int count) =>
        SetBoosterCount(boosterId, Maths.AddSaturating(GetBoosterCount(boosterId), count));

    public static bool TryConsumeBooster(string? boosterId)
    {
        int count = GetBoosterCount(boosterId);
        if (count > 0)
            SetBoosterCount(boosterId, count - 1);
        return count > 0;
    }

    public static bool HasBoosterUnlockGrant(string? boosterId, int unlockLevel) =>
        IsMarked(GetBoosterUnlockKey(boosterId), unlockLevel);

    /// <summary>Pays the unlock grant once, as soon as the player has reached the unlock level.</summary>
    public static void EnsureBoosterUnlockGrant(string? boosterId, int currentLevel, int unlockLevel, int grantCount)
    {
        if (AsLevel(currentLevel) < AsLevel(unlockLevel) || HasBoosterUnlockGrant(boosterId, unlockLevel))
            return;

        Prefs.SetInt(GetBoosterUnlockKey(boosterId), AsLevel(unlockLevel));
        AddBoosters(boosterId, Math.Max(0, grantCount));
    }

    public static bool HasStartedBoosterTutorial(string? boosterId, int unlockLevel) =>
        IsMarked(GetTutorialStartedKey(boosterId), unlockLevel);

    public static bool HasCompletedBoosterTutorial(string? boosterId, int unlockLevel) =>
        IsMarked(GetTutorialCompletedKey(boosterId), unlockLevel);

    public static void BeginBoosterTutorial(string? boosterId, int unlockLevel)
    {
        if (HasStartedBoosterTutorial(boosterId, unlockLevel) || HasCompletedBoosterTutorial(boosterId, unlockLevel))
            return;

        Prefs.Delete(GetTutorialCompletedKey(boosterId));
        Store(GetTutorialStartedKey(boosterId), AsLevel(unlockLevel));
    }

    public static void CompleteBoosterTutorial(string? boosterId, int unlockLevel) =>
        Store(GetTutorialCompletedKey(boosterId), AsLevel(unlockLevel));

    /// <summary>
    /// At the unlock level, leaves the player with at least the granted stock, so that every replay of its lesson has boosters
    /// to spend. It never takes away what the player has bought or won.
    /// </summary>
    public static void EnsureBoosterTutorialInventory(string? boosterId, int currentLevel, int unlockLevel, int grantCount)
    {
        if (AsLevel(currentLevel) != AsLevel(unlockLevel))
            return;

        EnsureBoosterUnlockGrant(boosterId, currentLevel, unlockLevel, grantCount);
        SetBoosterCount(boosterId, Math.Max(GetBoosterCount(boosterId), grantCount));
    }

    /// <summary>Spends one booster at its unlock level; the first one spent completes the tutorial.</summary>
    public static bool TryConsumeBoosterTutorial(string? boosterId, int unlockLevel)
    {
        if (CurrentLevel != AsLevel(unlockLevel) || !HasBoosterUnlockGrant(boosterId, unlockLevel)
            || GetBoosterCount(boosterId) < 1)
            return false;

        // Saved together with the stock below.
        if (!HasCompletedBoosterTutorial(boosterId, unlockLevel))
            Prefs.SetInt(GetTutorialCompletedKey(boosterId), AsLevel(unlockLevel));
        return TryConsumeBooster(boosterId);
    }

    private static int AsLevel(int level) => Math.Max(1, level);

    private static bool IsMarked(string key, int unlockLevel) => Prefs.GetInt(key) >= AsLevel(unlockLevel);

    private static string GetBoosterCountKey(string? boosterId) => Key("Booster.Count.", boosterId);

    private static string GetBoosterUnlockKey(string? boosterId) => Key("Booster.UnlockGranted.", boosterId);

    private static string GetTutorialStartedKey(string? boosterId) => Key("Booster.TutorialStarted.", boosterId);

    private static string GetTutorialCompletedKey(string? boosterId) => Key("Booster.TutorialCompleted.", boosterId);
}
