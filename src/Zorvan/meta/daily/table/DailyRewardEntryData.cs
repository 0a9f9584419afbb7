/*
 * Describes one payout by kind, booster id and amount, and words it for the labels that show it.
 */
using System.Globalization;

namespace Zorvan.Meta;

/// <summary>One thing that a day of the calendar pays.</summary>
public sealed class DailyRewardEntryData
{
    public RewardKind kind;
    public string? boosterId;

    /// <summary>Shown only for an entry without a kind.</summary>
    public string? rewardName;
    public Sprite? icon;
    public int amount = 1;

    public enum RewardKind { Unspecified, Coins, Booster }

    public RewardKind Kind => kind;

    public string? BoosterId => boosterId;

    public Sprite? Icon => icon;

    public int Amount => amount;

    /// <summary>
    /// A booster needs an id that is not blank; an entry without a kind is never payable, though it
    /// can still be displayed.
    /// </summary>
    public bool CanBePaid => kind == RewardKind.Coins || (kind == RewardKind.Booster && !string.IsNullOrWhiteSpace(boosterId));

    public string GetDisplayText()
    {
        string number = amount.ToString(CultureInfo.InvariantCulture);
        // Coins of 50 read "50" and a booster of 2 reads "x2", whatever their name. Without a
        // kind, the name "Gem" reads "Gem" for 1 and "Gem x3" for 3, and a blank name leaves the
        // bare number.
        return (kind, rewardName?.Trim()) switch
        {
            (RewardKind.Booster, _) => $"x{number}",
            (RewardKind.Coins, _) or (_, null or "") => number,
            (_, string name) => amount < 2 ? name : $"{name} x{number}",
        };
    }
}
