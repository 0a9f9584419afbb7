/*
 * Runs the popup from opening to closing: it finds the cards and buttons, shows the current day
 * and counts down to midnight. OnEnable leads to InitDailyReward, which binds first, then loads
 * and draws the day through ShowToday, then starts the timer routine. The timer calls ShowToday
 * again when the date changes. Drawing and claiming share currentDay and the two caches of saved
 * days, which RefreshVisualState reloads before UpdateClaimButtonState reads them.
 */
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Meta;

/// <summary>The daily reward: a calendar of cards, of which today's can be claimed once, and once more for an ad.</summary>
public sealed partial class UIPanelDailyReward : UIPanelMiniPopup
{
    public AssetDailyReward dailyReward = new();

    /// <summary>Loaded from <see cref="SO_DailyReward.AssetPath"/> when it is not set.</summary>
    public SO_DailyReward? dailyRewardConfig;
    public Button? buttonClaim;
    public Button? buttonGetX2;
    public DailyRewardCoinBurst? coinBurst;

    /// <summary>Collects the cards anew and redraws them.</summary>
    public Button? buttonSyncDailyReward;
    public DailyRewardUtility? checkRewardAlert;
    public DailyRewardClaimEffectPlayer? claimEffectPlayer;
    public DailyRewardClaimOptions claimOptions = new();
    public float effectScaleStart = 0.85f;
    public float effectScaleEnd = 1.05f;
    public Label? nextRewardTimerText;

    /// <summary>The date for which the cards were drawn.</summary>
    private string displayedDate = "";
    private Routine? timerCoroutine;
    private Routine? bindRetryCoroutine;

    private (int Hours, int Minutes)? displayedRemaining;

    public AssetDailyReward DailyReward => dailyReward;

    private List<ItemDailyReward> Cards => dailyReward.listDayReward;

    /// <summary>
    /// Day 1 is the card at index 0. A day outside the calendar, such as 0, gives null, and so does
    /// a destroyed card.
    /// </summary>
    public ItemDailyReward? GetItemByDay(int day) => Cards.ElementAtOrDefault(day - 1).IfAlive();

    public void PlayClaimEffect(ItemDailyReward? card) => GetClaimEffectPlayer().Play(card, card?.CurrentRewards);

    protected override void OnEnable()
    {
        base.OnEnable();
        InitDailyReward();
        StartHeaderSparkles();
    }

    protected override void OnDisable()
    {
        // Ends the countdown and any pending retry too; the next opening starts them anew.
        StopHeaderSparkles();
        StopAllRoutines();
    }

    private static void Offer(Button? button, bool isOffered)
    {
        button?.Node.Active = isOffered;
        button?.Interactable = isOffered;
    }

    private void InitDailyReward()
    {
        // Binding comes first because the number of cards sets the length of the calendar, which
        // ShowToday needs to find the current day. The alert subscribes before ShowToday as well,
        // since drawing raises the event it listens for.
        BindEverything();
        checkRewardAlert?.InitEventCheck();
        ShowToday();
        EnsureTimerCoroutine();
        // With no cards found, one more search is made on the next frame.
        if (Cards.Count == 0 && bindRetryCoroutine is not { IsRunning: true })
            bindRetryCoroutine = StartRoutine(RetryBindDailyRewardCollections());
    }

    /// <summary>One countdown at a time.</summary>
    private void EnsureTimerCoroutine()
    {
        timerCoroutine?.Stop();
        timerCoroutine = StartRoutine(UpdateNextRewardTimer());
    }

    private IEnumerator<Wait> RetryBindDailyRewardCollections()
    {
        yield return Wait.NextFrame;
        SyncDailyRewardCollections();
    }

    /// <summary>
    /// Redraws with the current day as it stands; only ShowToday and the claims move the calendar
    /// on.
    /// </summary>
    private void SyncDailyRewardCollections()
    {
        BindEverything();
        RefreshVisualState();
        UpdateClaimButtonState();
    }

    private void BindEverything()
    {
        // Must precede BindItemClaimActions, which goes through the cards collected here.
        BindDailyRewardButtons();
        BindItemClaimActions();
        ConfigureClaimEffectPlayer();
        BindSyncButton();
        SetupClaimButton();
    }

    private void BindSyncButton() =>
        Handlers.Add(buttonSyncDailyReward ??= Node.FindButton("Button_SyncDailyReward"), SyncDailyRewardCollections);

    private void SetupClaimButton()
    {
        // Bound whatever the options say, but UpdateClaimButtonState offers it only when the main
        // buttons are allowed.
        Handlers.Add(buttonGetX2 ??= Node.FindButton("Button_GetX2"), ClaimDoubleReward);
        if (claimOptions.allowMainClaimButton)
            Handlers.Add(buttonClaim, ClaimCurrentDayReward);
    }

    /// <summary>
    /// Takes the cards listed by SpamDailyItem, else those in the scene, inactive ones included,
    /// else keeps the present ones. Their order decides which day each card stands for.
    /// </summary>
    private void BindDailyRewardButtons()
    {
        IReadOnlyList<ItemDailyReward> found = Node.Get<SpamDailyItem>()?.ListItemRewards is { Count: > 0 } laidOut
            ? laidOut
            : Scene.FindAll<ItemDailyReward>(includeInactive: true);
        dailyReward.SetCards(found.Count > 0 ? found : Cards);
    }

    private void BindItemClaimActions()
    {
        foreach (ItemDailyReward card in Cards)
            card.BindClaimAction(claimOptions.allowItemClaimButton ? HandleItemClaimRequested : null);
    }

    private DailyRewardClaimEffectPlayer GetClaimEffectPlayer() =>
        claimEffectPlayer ??= Node.GetOrAdd<DailyRewardClaimEffectPlayer>();

    private void ConfigureClaimEffectPlayer() => GetClaimEffectPlayer().SetViewScaleRange(effectScaleStart, effectScaleEnd);

    private void ShowToday()
    {
        LoadDailyRewardState();
        // Remembered so that the timer redraws once for a new date and not at every tick.
        displayedDate = LocalDate.Today;
        RefreshVisualState();
        UpdateClaimButtonState();
    }

    private void RefreshVisualState()
    {
        LoadClaimedDays();
        LoadDoubledDays();
        float alpha = Table?.ClaimedIconAlpha ?? Data_DailyReward.DefaultClaimedIconAlpha;
        for (int day = 1; day <= Cards.Count; day++)
        {
            // The next day wraps round: with seven cards, day 7 is followed by day 1.
            GetItemByDay(day)?.ApplyDailyVisualState(
                Table?.GetDay(day - 1), day, day == currentDay, claimedDaysCache.Contains(day), alpha, day == GetNextDayIndex());
        }
        // A missing card is reported as claimed, because TryClaimReward refuses a day without one
        // and the alert would point to nothing.
        EventManager.Instance.OnDailyReward(GetItemByDay(currentDay) is null || claimedDaysCache.Contains(currentDay));
    }

    private void UpdateClaimButtonState()
    {
        Offer(buttonClaim, claimOptions.allowMainClaimButton && !claimedDaysCache.Contains(currentDay));
        // Stays on offer after a plain claim, until the day is marked as doubled.
        Offer(buttonGetX2, claimOptions.allowMainClaimButton && !doubledDaysCache.Contains(currentDay));
    }

    private IEnumerator<Wait> UpdateNextRewardTimer()
    {
        // Null equals no time, so the first pass writes the text even if the minute is the same as
        // at the last opening.
        displayedRemaining = null;
        while (true)
        {
            // Midnight can pass while the popup is open; this moves the calendar on and redraws
            // it.
            if (LocalDate.Today != displayedDate)
                ShowToday();

            // It shows whole minutes, so the text is made anew only when one has passed.
            TimeSpan remaining = LocalDate.UntilMidnight;
            // Seconds are dropped: 5 hours, 7 minutes and 40 seconds show as "5H7P".
            var shown = (remaining.Hours, remaining.Minutes);
            if (shown != displayedRemaining)
                nextRewardTimerText?.Text = $"{shown.Hours}H{shown.Minutes}P";
            displayedRemaining = shown;
            yield return Wait.UnscaledSeconds(1f);
        }
    }

    [ClonedByValue]
    public sealed class AssetDailyReward
    {
        /// <summary>The nodes of the cards.</summary>
        public List<Node> buttons = [];

        /// <summary>In calendar order, from day 1.</summary>
        public List<ItemDailyReward> listDayReward = [];

        /// <summary>Leaves out those that were destroyed.</summary>
        public void SetCards(IEnumerable<ItemDailyReward> cards)
        {
            // The new list is complete before it replaces the old, so the present list can itself
            // be passed in, as BindDailyRewardButtons does when it finds nothing.
            listDayReward = [.. cards.Where(card => card.IsAlive())];
            // Rebuilt with the cards, so that both lists match index by index.
            buttons = listDayReward.ConvertAll(card => card.Node);
        }
    }

    /// <summary>
    /// The defaults below apply only through new(); a default value of this struct has both options
    /// off.
    /// </summary>
    public struct DailyRewardClaimOptions()
    {
        /// <summary>Whether the claim and x2 buttons are offered.</summary>
        public bool allowMainClaimButton = true;

        /// <summary>Whether a tap on today's card claims it.</summary>
        public bool allowItemClaimButton = true;
    }
}
