namespace Zorvan.Meta;

/// <summary>How far one of the day's quests is, as it is saved.</summary>
public sealed class QuestProgress
{
    public string? questID;
    public int currentValue;
    public bool isCompleted;
    public bool isClaimed;

    public bool IsClaimable => isCompleted && !isClaimed;

    public void AddProgress(int amount, int target)
    {
        if (isCompleted)
            return;

        currentValue = Math.Min(target, Maths.AddSaturating(currentValue, amount));
        isCompleted = currentValue == target;
    }

    /// <summary>Brings a value past the target back to it, as completed. True when it had to.</summary>
    public bool FitTo(int target)
    {
        if (currentValue <= target)
            return false;

        (currentValue, isCompleted) = (target, true);
        return true;
    }

    /// <summary>1 at the target.</summary>
    public float GetProgressPercent(int target) => target == 0 ? 0f : (float)currentValue / target;
}
