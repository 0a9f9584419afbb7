namespace Zorvan.Meta;

/// <summary>The table of the daily reward calendar.</summary>
public sealed class SO_DailyReward : ContentRecord
{
    public const string AssetPath = "Daily Reward/Daily Reward Config";

    public Data_DailyReward? dataDailyReward = new();

    public Data_DailyReward? DataDailyReward => dataDailyReward;
}

public sealed class Data_DailyReward
{
    public const float DefaultClaimedIconAlpha = 0.35f;

    /// <summary>The opacity of the reward on a claimed day's card.</summary>
    public float claimedIconAlpha = DefaultClaimedIconAlpha;

    /// <summary>In calendar order, from day 1.</summary>
    public List<DailyRewardDayData?> days = [];

    public float ClaimedIconAlpha => Maths.Clamp01(claimedIconAlpha);

    public IReadOnlyList<DailyRewardDayData?> Days => days;

    public int DayCount => days.Count;

    public DailyRewardDayData? GetDay(int index) => days.ElementAtOrDefault(index);
}
