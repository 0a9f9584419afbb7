namespace Zorvan.Meta;

/// <summary>Which background a card has while its reward is waiting.</summary>
public enum DailyRewardFocusBackground { Focus1, Focus2, Focus3 }

/// <summary>One day of the daily reward calendar.</summary>
public sealed class DailyRewardDayData
{
    /// <summary>Blank for the day's number.</summary>
    public string? dayLabel;
    public DailyRewardFocusBackground focusBackground;

    /// <summary>The first is the main reward of the day's card.</summary>
    public List<DailyRewardEntryData?> rewards = [];

    public DailyRewardFocusBackground FocusBackground => focusBackground;

    public IReadOnlyList<DailyRewardEntryData?> Rewards => rewards;

    public static string DefaultLabel(int dayNumber) => $"Day {dayNumber}";

    public string GetResolvedLabel(int dayNumber) => string.IsNullOrWhiteSpace(dayLabel) ? DefaultLabel(dayNumber) : dayLabel;
}
