namespace Zorvan.Meta;

// The saved calendar. Every new date, earlier or later and however far away, moves it on by exactly one day.
public sealed partial class UIPanelDailyReward
{
    public const string CURRENT_DAY_KEY = "CurrentDay";
    public const string LAST_CLAIM_KEY = "LastClaimDate";
    public const string CLAIMED_DAYS_KEY = "ClaimedDays";
    public const string DOUBLED_DAYS_KEY = "DoubledDays";

    private readonly SavedDays claimedDaysCache = new(CLAIMED_DAYS_KEY);
    private readonly SavedDays doubledDaysCache = new(DOUBLED_DAYS_KEY);
    private int currentDay;

    private static bool IsSavedDateToday => Prefs.GetString(LAST_CLAIM_KEY) == LocalDate.Today;

    private int SavedDay => Maths.Clamp(Prefs.GetInt(CURRENT_DAY_KEY, 1), 1, GetSafeDayCount());

    private Data_DailyReward? Table => GetDailyRewardConfig()?.DataDailyReward;

    public SO_DailyReward? GetDailyRewardConfig() => dailyRewardConfig ??= Assets.Load<SO_DailyReward>(SO_DailyReward.AssetPath);

    public int GetSafeDayCount() => Cards.Count > 0 ? Cards.Count : Math.Max(1, Table?.DayCount ?? 0);

    /// <summary>Only asks: unlike opening the popup, it does not move the calendar on.</summary>
    public bool IsClaimedToday() => IsSavedDateToday && LoadClaimedDays().Contains(SavedDay);

    /// <summary>Whether the reward, or the second helping for an ad, is still to be had.</summary>
    public bool HasPendingRewardToday() => !IsClaimedToday() || !LoadDoubledDays().Contains(SavedDay);

    /// <summary>The number of the day after the current one; -1 in a calendar of one day.</summary>
    public int GetNextDayIndex() => GetSafeDayCount() is >= 2 and var dayCount ? currentDay % dayCount + 1 : -1;

    private void LoadDailyRewardState()
    {
        if (IsSavedDateToday)
        {
            currentDay = SavedDay;
            return;
        }

        int lastDay = Prefs.GetInt(CURRENT_DAY_KEY);
        bool isSameCycle = lastDay >= 0 && lastDay < GetSafeDayCount();
        currentDay = isSameCycle ? lastDay + 1 : 1;
        if (!isSameCycle)
            Prefs.SetString(CLAIMED_DAYS_KEY, "");
        Prefs.SetString(DOUBLED_DAYS_KEY, "");
        SaveCurrentDay();
    }

    private SavedDays LoadClaimedDays() => claimedDaysCache.Load();

    private SavedDays LoadDoubledDays() => doubledDaysCache.Load();

    private void SaveClaimedDays() => claimedDaysCache.Save();

    private void SaveDoubledDays() => doubledDaysCache.Save();

    private void LoadEverything()
    {
        LoadDailyRewardState();
        LoadClaimedDays();
        LoadDoubledDays();
    }

    private void SaveCurrentDay()
    {
        Prefs.SetInt(CURRENT_DAY_KEY, currentDay);
        Prefs.SetString(LAST_CLAIM_KEY, LocalDate.Today);
        Prefs.Save();
    }
}
