/*
 * Counts a currency label up in step with the reward icons that land on it. BeginClaimAnimation
 * takes the saved amount as the target and steps the label back; OnRewardIconArrived then queues
 * units in pendingIncrementUnits, and a single routine, ConsumePendingUnits, moves them into the
 * label frame by frame. If the queue runs dry while more is due, the routine ends and the next
 * landing starts another. Once the expected total has landed and drained, the claim closes. The
 * saved amount is only read here, so stopping a count loses nothing but the animation.
 */
using System.Globalization;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// Shows the saved amount of one currency. When a reward flies to it, the number steps back by the reward and counts up again
/// as the icons land.
/// </summary>
public sealed class ResourceBarInventoryText : Component
{
    /// <summary>
    /// Keeps the divisor above zero when a frame falls on or after the end of the catch-up. A 0.016
    /// s frame then asks for 16 times the pending units, which the clamp cuts to all of them.
    /// </summary>
    private const float ShortestDrain = 0.001f;

    public InventoryType inventoryType = InventoryType.Gold;

    /// <summary>The first label below, when it is not set.</summary>
    public Label? valueText;

    /// <summary>What pulses at each landing; the label, when it is not set.</summary>
    public Node? scaleTarget;
    public float pulseScale = 1.16f;
    public float pulseUpDuration = 0.08f;
    public float pulseDownDuration = 0.12f;

    // After the last landing the number holds for the delay, and then takes the duration to catch up.
    public float postMoveCatchupDelay = 0.06f;
    public float postMoveCatchupDuration = 0.22f;

    /// <summary>The largest step per frame while icons are still landing.</summary>
    public int liveStepMax = 5;

    private Vector3 baseScale = Vector3.One;
    private Routine? scaleRoutine;
    private Routine? increaseRoutine;
    private int displayedValue;
    private int claimTargetValue;
    private int expectedClaimAmount;
    private int arrivedClaimAmount;
    private int pendingIncrementUnits;

    /// <summary>The saved amount, when it changed during a count.</summary>
    private int? pendingInventoryValue;
    private bool isClaimAnimating;
    private float? catchupStartTime;
    private float? catchupEndTime;

    private int SavedAmount => DataManager.GetInventory(inventoryType);

    /// <summary>
    /// Compares amounts, not icons, so the parts that land have to add up to the total given to
    /// BeginClaimAnimation.
    /// </summary>
    private bool IsExpectingIcons => arrivedClaimAmount < expectedClaimAmount;

    public void Refresh() => Show(SavedAmount);

    public void BeginClaimAnimation(int totalAmount)
    {
        if (!IsActiveAndEnabled)
            return;

        // Units left from an earlier claim would otherwise count towards this one.
        StopClaimPulse();
        (claimTargetValue, expectedClaimAmount, isClaimAnimating) = (SavedAmount, Math.Max(0, totalAmount), totalAmount > 0);
        // With 100 saved and 30 claimed the label starts at 70; a claim larger than the saved
        // amount starts at 0.
        Show(Math.Max(0, claimTargetValue - expectedClaimAmount));
    }

    public void OnRewardIconArrived(int amountToAdd)
    {
        if (!IsActiveAndEnabled)
            return;
        // A landing with no claim under way becomes a whole claim of its own, expected and arrived
        // at once.
        if (!isClaimAnimating)
            BeginClaimAnimation(amountToAdd);

        int units = Math.Max(0, amountToAdd);
        arrivedClaimAmount = Maths.AddSaturating(arrivedClaimAmount, units);
        pendingIncrementUnits = Maths.AddSaturating(pendingIncrementUnits, units);
        StartPulse();
        // While the routine runs, further landings only add to its queue.
        increaseRoutine ??= StartRoutine(ConsumePendingUnits());
    }

    /// <summary>Ends the pulse and the count, and leaves the number where it is.</summary>
    public void StopClaimPulse()
    {
        scaleRoutine?.Stop();
        increaseRoutine?.Stop();
        scaleRoutine = increaseRoutine = null;
        // A pulse that is cut short leaves the node at an in-between scale.
        scaleTarget?.LocalScale = baseScale;
        ClearCount();
    }

    protected override void OnLoad()
    {
        valueText ??= Node.FindInChildren<Label>(includeInactive: true);
        scaleTarget ??= valueText?.Node ?? Node;
        // Read before any pulse, because every pulse is measured from this scale and returns to
        // it.
        baseScale = scaleTarget.LocalScale;
    }

    protected override void OnEnable()
    {
        EventManager.Instance.UpdateInventory += OnInventoryUpdated;
        Refresh();
    }

    protected override void OnDisable()
    {
        EventManager.Instance.UpdateInventory -= OnInventoryUpdated;
        StopClaimPulse();
    }

    private void OnInventoryUpdated(InventoryType changedType, int value)
    {
        if (changedType != inventoryType)
            return;

        // A refresh now would overwrite the running count, so the new amount waits for
        // TryCompleteClaimAnimation.
        if (isClaimAnimating)
            pendingInventoryValue = SavedAmount;
        else
            Refresh();
    }

    private void Show(int value)
    {
        displayedValue = value;
        valueText?.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator<Wait> ConsumePendingUnits()
    {
        while (pendingIncrementUnits > 0)
        {
            int step = Math.Min(ComputeStepForCurrentState(), pendingIncrementUnits);
            pendingIncrementUnits -= step;
            // The cap matters when the claim exceeds the saved amount: with 30 saved and 50
            // claimed, the label starts at 0 and stays at 30 once it gets there.
            Show(Math.Min(claimTargetValue, Maths.AddSaturating(displayedValue, step)));
            yield return Wait.NextFrame;
        }

        increaseRoutine = null;
        TryCompleteClaimAnimation();
    }

    private int ComputeStepForCurrentState()
    {
        int units = pendingIncrementUnits;
        // The step follows the logarithm of the backlog, so a pile-up speeds the count only
        // gently: 10 pending units give log2(11), about 3.46, and so a step of 4.
        if (IsExpectingIcons)
            return Maths.Clamp(Maths.CeilToInt(MathF.Log2(units + 1f)), 1, liveStepMax);

        // Both times are set on the first frame after the last landing and then kept, so later
        // frames work towards the same end.
        float start = catchupStartTime ??= Time.UnscaledNow + postMoveCatchupDelay;
        float end = catchupEndTime ??= start + postMoveCatchupDuration;
        if (Time.UnscaledNow < start)
            return 0;

        float timeLeft = MathF.Max(ShortestDrain, end - Time.UnscaledNow);
        // Takes the frame's share of the time left: 100 units, with a 0.02 s frame and 0.2 s to
        // go, give 10. Rounding up moves at least one unit per frame.
        return Maths.Clamp(Maths.CeilToInt(Time.UnscaledDelta / timeLeft * units), 1, units);
    }

    private void TryCompleteClaimAnimation()
    {
        if (IsExpectingIcons)
            return;

        Show(pendingInventoryValue ?? claimTargetValue);
        ClearCount();
    }

    private void ClearCount()
    {
        isClaimAnimating = false;
        expectedClaimAmount = arrivedClaimAmount = pendingIncrementUnits = 0;
        (pendingInventoryValue, catchupStartTime, catchupEndTime) = (null, null, null);
    }

    private void StartPulse()
    {
        scaleRoutine?.Stop();
        scaleRoutine = StartRoutine(PulseScale(scaleTarget ?? Node));
    }

    private IEnumerator<Wait> PulseScale(Node target)
    {
        yield return Wait.For(ScaleTo(target, baseScale * pulseScale, pulseUpDuration));
        yield return Wait.For(ScaleTo(target, baseScale, pulseDownDuration));
    }

    private static IEnumerator<Wait> ScaleTo(Node target, Vector3 scale, float duration)
    {
        // Read as each leg begins, so a pulse restarted half-way goes on from the current scale
        // without a jump.
        Vector3 from = target.LocalScale;
        return Steps.Over(duration, t => target.LocalScale = Vector3.Lerp(from, scale, Ease.OutCubic(t)), unscaled: true);
    }
}
