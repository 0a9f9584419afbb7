/*
 * Keeps the dot and the countdown in step with the saved claim state, showing one or the other.
 * RefreshStateDot does all the work and asks the popup afresh each time; it runs on enabling, at
 * the start, on regained focus, on each daily reward event and once a second.
 */
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>The badge of Home's daily reward button: a dot while the reward is unclaimed, else the time until the next.</summary>
public sealed class StateDotDailyReward : Component
{
    private const float RefreshSeconds = 1f;

    public Node? dotIconDaily;
    public Node? timeDaily;
    public Label? timeDailyText;

    private UIPanelDailyReward? _dailyReward;
    private float nextRefresh;

    public void RefreshStateDot()
    {
        dotIconDaily ??= Node.Find("Alert_Dot_01_Red");
        timeDaily ??= Node.Find("TimeDaily");
        timeDailyText ??= timeDaily?.FindInChildren<Label>(includeInactive: true);

        // While no popup can be found, the reward counts as unclaimed and the dot shows.
        bool isClaimed = ResolveDailyReward()?.IsClaimedToday() ?? false;
        dotIconDaily?.Active = !isClaimed;
        timeDaily?.Active = isClaimed;
        if (isClaimed)
            timeDailyText?.Text = Format(LocalDate.UntilMidnight);
    }

    protected override void OnEnable()
    {
        EventManager.Instance.DailyReward += HandleDailyRewardChanged;
        RefreshStateDot();
    }

    protected override void OnStart() => RefreshStateDot();

    protected override void OnUpdate()
    {
        if (Time.UnscaledNow < nextRefresh)
            return;

        nextRefresh = Time.UnscaledNow + RefreshSeconds;
        RefreshStateDot();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            RefreshStateDot();
    }

    protected override void OnDisable() => EventManager.Instance.DailyReward -= HandleDailyRewardChanged;

    /// <summary>
    /// Five hours and seven minutes give "5h07m"; seven minutes and five seconds give "07m05s".
    /// TotalHours is used because exactly at midnight a full day remains, for which Hours would be
    /// 0.
    /// </summary>
    private static string Format(TimeSpan remaining) => remaining.TotalHours >= 1
        ? $"{(int)remaining.TotalHours}h{remaining.Minutes:00}m"
        : $"{remaining.Minutes:00}m{remaining.Seconds:00}s";

    private UIPanelDailyReward? ResolveDailyReward() =>
        _dailyReward = _dailyReward.IfAlive() ?? UiManager.Existing?.FindMiniUIPanel<UIPanelDailyReward>();

    /// <summary>
    /// The flag is ignored, as the refresh reads the saved state itself.
    /// </summary>
    private void HandleDailyRewardChanged(bool isClaimed) => RefreshStateDot();
}
