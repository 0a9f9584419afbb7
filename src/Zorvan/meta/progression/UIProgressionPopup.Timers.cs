namespace Zorvan.Meta;

// The two countdowns, in local time. Midnight brings new quests; the end of a pass period only starts the next one.
public sealed partial class UIProgressionPopup
{
    public const string PassResetTicksKey = "ProgressionPassResetTicks";

    private const float TimerCheckSeconds = 1f;

    public int passResetDurationHours = 168;
    public Label? questNextResetText;
    public Label? passResetTimerText;

    private float nextTimerRefresh;

    // While one of these is unset it is the earliest date, and so has passed.
    private DateTime nextResetTime;
    private DateTime passResetTime;

    public DateTime NextResetTime => nextResetTime;

    public DateTime PassResetTime => passResetTime;

    private bool IsDayOver => WallClock.LocalNow >= nextResetTime;

    private TimeSpan PassPeriod => TimeSpan.FromHours(Math.Max(1, passResetDurationHours));

    /// <summary>An end further off than a whole period was stored under another clock, and starts a period now.</summary>
    public void EnsurePassResetTime()
    {
        DateTime now = WallClock.LocalNow;
        bool isStored = long.TryParse(Prefs.GetString(PassResetTicksKey, "0"), out long ticks)
            && ticks > 0 && ticks <= DateTime.MaxValue.Ticks && new DateTime(ticks) - now <= PassPeriod;
        passResetTime = isStored ? new DateTime(ticks) : default;
        RenewPassPeriodIfOver(now);
    }

    public void StartNewPassReset(DateTime start)
    {
        passResetTime = start + PassPeriod;
        Prefs.SetString(PassResetTicksKey, $"{passResetTime.Ticks}");
        Prefs.Save();
    }

    /// <param name="force">Brings the list and the tabs up to date even in a popup that has no countdown to show.</param>
    public void UpdateResetTimers(bool force)
    {
        bool isNewDay = IsDayOver;
        if (isNewDay)
            LoadDailyQuests();

        DateTime now = WallClock.LocalNow;
        RenewPassPeriodIfOver(now);
        if (!force && questNextResetText is null && passResetTimerText is null)
            return;

        ShowCountdowns(now);
        if (isNewDay && IsQuestViewVisible)
        {
            RefreshQuestListUI(scrollToTop: false, sortByState: true);
            questViewDirty = questViewNeedsSort = false;
        }
        UpdateTabAlerts();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.UnscaledNow < nextTimerRefresh)
            return;

        nextTimerRefresh = Time.UnscaledNow + TimerCheckSeconds;
        UpdateResetTimers(force: false);
    }

    private static TimeSpan TimeUntil(DateTime end, DateTime now) => end > now ? end - now : TimeSpan.Zero;

    private void RenewPassPeriodIfOver(DateTime now)
    {
        if (now >= passResetTime)
            StartNewPassReset(now);
    }

    private void ShowCountdowns(DateTime now)
    {
        TimeSpan day = TimeUntil(nextResetTime, now);
        TimeSpan period = TimeUntil(passResetTime, now);
        questNextResetText?.Text = $"Next Reset In: {(int)day.TotalHours:00}h:{day.Minutes:00}m";
        passResetTimerText?.Text = $"{period.Days:00}d{period.Hours:00}h";
    }
}
