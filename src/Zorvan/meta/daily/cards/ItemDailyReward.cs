/*
 * Draws one day of the calendar from the state it is given and reports taps through a callback.
 * InitData comes first and finds the pieces; ApplyDailyVisualState then redraws the whole card and
 * caches its day, number and alpha, from which RewardDone and CurrentReward redraw later without
 * the table. Between redraws, OnUpdate only turns the glow and keeps the countdown to midnight
 * current. Pieces that were not found are skipped.
 */
using System.Globalization;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>One day's card in the daily reward calendar. It draws what it is told, and passes taps on.</summary>
public sealed partial class ItemDailyReward : UiComponent
{
    /// <summary>
    /// A count of seconds to midnight is not negative, so after a reset to this value the next
    /// refresh sees a change and writes the text.
    /// </summary>
    private const int NothingShown = -1;

    /// <summary>Of the glow, in degrees a second.</summary>
    public float sampleEffectRotationSpeed = 90f;
    public float defaultClaimedIconAlpha = Data_DailyReward.DefaultClaimedIconAlpha;

    /// <summary>Zero for each sprite's own size.</summary>
    public Vector2 rewardIconSize;

    /// <summary>The style of the title and the amount while the reward is waiting; without one they keep theirs.</summary>
    public TextStyle? textFocusMaterial;

    private readonly ButtonHandlers handlers = new();
    /// <summary>
    /// The styles that the labels had before the focus style first replaced them, kept so that they
    /// can be put back.
    /// </summary>
    private TextStyle? textNormalDayMaterial;
    private TextStyle? textNormalNumMaterial;
    private DailyRewardDayData? cachedDayData;
    private int cachedDayNumber;
    private float cachedClaimedIconAlpha;
    private bool cachedShowNextDayTimer;
    private int cachedRemainingTimerSeconds = NothingShown;
    private Action<ItemDailyReward>? onClaimRequested;

    public int DayNumber => cachedDayNumber;

    public IReadOnlyList<DailyRewardEntryData?>? CurrentRewards => cachedDayData?.Rewards;

    /// <summary>
    /// Searches afresh instead of asking EnsureReferences, then draws the day as neither current
    /// nor claimed, until a later call gives its state.
    /// </summary>
    public void InitData(string itemName, DailyRewardDayData? dayData, int dayNumber)
    {
        Node.Name = itemName;
        AutoCollectReferences();
        ApplyDailyVisualState(dayData, dayNumber, false, false, defaultClaimedIconAlpha, false);
    }

    /// <summary>
    /// A null day is allowed: number 3 then reads as the default label for 3, with no rewards and
    /// the Focus1 background. The alpha is clamped to 0 to 1 before it is cached, so the redraws
    /// that reuse it stay in range.
    /// </summary>
    public void ApplyDailyVisualState(
        DailyRewardDayData? dayData, int dayNumber, bool isCurrentDay, bool isClaimed, float claimedIconAlpha,
        bool showNextDayTimer)
    {
        EnsureReferences();
        (cachedDayData, cachedDayNumber, cachedClaimedIconAlpha) = (dayData, dayNumber, Maths.Clamp01(claimedIconAlpha));
        txtDay?.Text = dayData?.GetResolvedLabel(dayNumber) ?? DailyRewardDayData.DefaultLabel(dayNumber);

        // Claimed wins over current: today's card, once claimed, fades like any other claimed one
        // and loses its glow and focus background.
        bool isWaiting = isCurrentDay && !isClaimed;
        float rewardAlpha = isClaimed ? cachedClaimedIconAlpha : 1f;
        ApplyRewardContent(dayData?.Rewards ?? [], rewardAlpha);
        ApplyBackgroundState(dayData?.FocusBackground ?? DailyRewardFocusBackground.Focus1, isWaiting, isClaimed);
        ApplyClaimState(isWaiting, isClaimed, rewardAlpha);
        SetNextDayTimerState(showNextDayTimer);
    }

    /// <summary>
    /// The tap handler reads the callback at the moment of the tap, so binding null makes taps do
    /// nothing.
    /// </summary>
    public void BindClaimAction(Action<ItemDailyReward>? callback)
    {
        EnsureReferences();
        onClaimRequested = callback;
        handlers.Add(claimButton, HandleClaimButtonClicked);
    }

    /// <summary>Where the effects of one of the day's rewards start.</summary>
    public Node GetClaimSpawnTransform(int rewardIndex) =>
        rewardSlots.ElementAtOrDefault(rewardIndex)?.Root.IfAlive() ?? icon.IfAlive()?.Node ?? Node;

    public void FocusItem() => SwitchFocus(true);

    public void ClearItem() => SwitchFocus(false);

    /// <summary>
    /// Also hides the countdown, even if it was running; showing it again takes a call to
    /// ApplyDailyVisualState.
    /// </summary>
    public void RewardDone() =>
        ApplyDailyVisualState(cachedDayData, cachedDayNumber, false, true, cachedClaimedIconAlpha, false);

    public void CurrentReward() =>
        ApplyDailyVisualState(cachedDayData, cachedDayNumber, true, false, cachedClaimedIconAlpha, false);

    protected override void OnUpdate()
    {
        // Scaled by frame time to keep the speed independent of frame rate: at 90 degrees a
        // second, a frame of 0.02 seconds adds 1.8 degrees.
        if (sampleEffect is { Active: true })
            sampleEffect.Angle += sampleEffectRotationSpeed * Time.Delta;
        if (cachedShowNextDayTimer)
            RefreshNextDayTimerText();
    }

    protected override void OnDestroy() => handlers.RemoveAll();

    private void HandleClaimButtonClicked() => onClaimRequested?.Invoke(this);

    private void SwitchFocus(bool hasFocus)
    {
        focus?.Active = hasFocus;
        clear?.Active = !hasFocus;
    }

    /// <summary>The first entry that is present.</summary>
    private static DailyRewardEntryData? GetPrimaryReward(IReadOnlyList<DailyRewardEntryData?> rewards) =>
        rewards.FirstOrDefault(reward => reward is not null);

    /// <summary>
    /// The main icon takes the first entry present, while slots go by index. For a list of null and
    /// then coins, the main icon shows the coins, slot 0 is hidden and slot 1 shows them too.
    /// </summary>
    private void ApplyRewardContent(IReadOnlyList<DailyRewardEntryData?> rewards, float alpha)
    {
        if (GetPrimaryReward(rewards) is { } main)
            ShowReward(main, icon, txtNum, alpha);
        ApplyLegacyRewards(rewards, alpha);
    }

    /// <summary>Fills the slots of a card that shows every reward of the day, and hides the slots left over.</summary>
    private void ApplyLegacyRewards(IReadOnlyList<DailyRewardEntryData?> rewards, float alpha)
    {
        foreach (var (index, slot) in rewardSlots.Index())
        {
            DailyRewardEntryData? reward = rewards.ElementAtOrDefault(index);
            slot.Root.Active = reward is not null;
            if (reward is not null)
                ShowReward(reward, slot.Icon, slot.ValueText, alpha);
        }
    }

    /// <summary>
    /// Fades the image only; the amount's alpha is left alone here. A reward without an icon
    /// switches the image off but still writes its amount.
    /// </summary>
    private void ShowReward(DailyRewardEntryData reward, Image? image, Label? amount, float alpha)
    {
        amount?.Text = reward.GetDisplayText();
        if (image is null)
            return;

        (image.Sprite, image.Enabled, image.Alpha) = (reward.Icon, reward.Icon is not null, alpha);
        // Both sides must be above zero for the fixed size to count: 64 by 0 falls back to the
        // sprite's own size.
        if (reward.Icon is { } sprite)
            image.UiNode.Size = rewardIconSize is { X: > 0f, Y: > 0f } ? rewardIconSize : sprite.Size;
    }

    /// <summary>
    /// The normal background stays active in every state. At most one focus background joins it,
    /// and only while the reward waits.
    /// </summary>
    private void ApplyBackgroundState(DailyRewardFocusBackground background, bool isWaiting, bool isClaimed)
    {
        bgNormal?.Active = true;
        bgDisable?.Active = isClaimed;
        bgFocus1?.Active = isWaiting && background == DailyRewardFocusBackground.Focus1;
        bgFocus2?.Active = isWaiting && background == DailyRewardFocusBackground.Focus2;
        bgFocus3?.Active = isWaiting && background == DailyRewardFocusBackground.Focus3;
        ApplyTextStrokeMaterial(txtDay, ref textNormalDayMaterial, isWaiting);
        ApplyTextStrokeMaterial(txtNum, ref textNormalNumMaterial, isWaiting);
    }

    private void ApplyTextStrokeMaterial(Label? label, ref TextStyle? normal, bool showFocus)
    {
        if (label is null || textFocusMaterial is null)
            return;

        // Captured once, before the first overwrite. Reading it on every redraw would pick up the
        // focus style as the normal one, and the label could not go back.
        normal ??= label.Style;
        label.Style = showFocus ? textFocusMaterial : normal;
    }

    private void ApplyClaimState(bool isWaiting, bool isClaimed, float rewardAlpha)
    {
        check?.Active = isClaimed;
        sampleParticle?.Active = isWaiting;
        sampleEffect?.Active = isWaiting;
        // Set here as well because ShowReward does not run for a day without rewards, and it does
        // not fade the amount.
        icon?.Alpha = rewardAlpha;
        txtNum?.Alpha = rewardAlpha;

        // Every card takes taps; it is the claim that refuses the other days.
        claimButton?.Interactable = true;
    }

    /// <summary>
    /// Forgetting the last second shown matters when the timer is switched off and on within one
    /// second: the text was emptied, and an unchanged count would leave it so.
    /// </summary>
    private void SetNextDayTimerState(bool showTimer)
    {
        (cachedShowNextDayTimer, cachedRemainingTimerSeconds) = (showTimer, NothingShown);
        nextDayTimer?.Active = showTimer;
        if (showTimer)
            RefreshNextDayTimerText();
        else
            textTime?.Text = "";
    }

    private void RefreshNextDayTimerText()
    {
        // Rounded up, so a started second still counts: 0.4 seconds left shows 00:00:01, and
        // 3661.2 become 3662, shown as 01:01:02.
        int seconds = (int)Math.Ceiling(LocalDate.UntilMidnight.TotalSeconds);
        // OnUpdate calls this each frame; the text is formatted only when the whole second
        // changes.
        if (seconds == cachedRemainingTimerSeconds)
            return;

        cachedRemainingTimerSeconds = seconds;
        textTime?.Text = TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
