/*
 * Presents an unlocked booster in a fixed order: PresentReward flies the icon to its button,
 * grants the stock, reveals the count and then waits for the tap. While displayedCount is 0 or
 * more, the bar can ask TryGetDisplayedCount for the number to show instead of the real stock.
 * AwaitBoosterTap ends that override and opens the button to taps.
 */
using Zorvan.App;

namespace Zorvan.UiLevel;

// The booster's icon flies onto its button, the stock is granted, and the hand asks for a tap. All on unscaled time.
public sealed partial class CarMapBoosterUnlockTutorial
{
    /// <summary>How far to the right the icon swings on its way.</summary>
    private const float IconFlightBulge = 35f;
    /// <summary>
    /// Keeps the reveal from having a zero or negative length when countStepDuration is set that
    /// low.
    /// </summary>
    private const float MinCountStepDuration = 0.05f;

    public float iconRevealDuration = 0.4f;
    public float iconHoldDuration = 0.2f;
    public float iconFlightDuration = 0.6f;
    public float iconFadeDuration = 0.18f;
    public float countStepDuration = 0.24f;
    public float countPunchScale = 0.3f;

    private bool rewardGrantedForPresentation;

    /// <summary>What the taught button shows in place of its stock; -1 for the stock itself.</summary>
    private int displayedCount = -1;

    /// <summary>
    /// The count is written even when the result is false, and may then be -1, so use it only on
    /// true.
    /// </summary>
    public bool TryGetDisplayedCount(string? boosterId, out int count)
    {
        count = displayedCount;
        return IsActive && boosterId == activeBoosterId && displayedCount >= 0;
    }

    private IEnumerator<Wait> PresentReward(TaughtButton button)
    {
        yield return Wait.For(AnimateRewardIcon(button.Icon));
        GrantTutorialRewardAtIcon();
        SetBoosterFocus(button);
        // The stock is read here, after the grant, so the number revealed includes the reward.
        yield return Wait.For(RevealRewardCount(button, DataManager.GetBoosterCount(activeBoosterId)));
        AwaitBoosterTap(button);
    }

    private IEnumerator<Wait> AnimateRewardIcon(Image barIcon)
    {
        Image icon = Overlay.flyingIcon;
        UiNode flyer = icon.UiNode;
        (icon.Sprite, icon.KeepsAspect, icon.Color) = (barIcon.Sprite, barIcon.KeepsAspect, Color.White);
        // Sizes the icon like the button's and puts it at the flight's start before it becomes
        // visible.
        Fly(0f);
        flyer.MoveToFront();
        flyer.Active = true;

        yield return Wait.For(Steps.Over(iconRevealDuration, Grow, unscaled: true));
        if (iconHoldDuration > 0f)
            yield return Wait.UnscaledSeconds(iconHoldDuration);
        yield return Wait.For(Steps.Over(iconFlightDuration, Fly, unscaled: true));

        void Grow(float t) => flyer.LocalScale = new Vector3(Ease.OutBack(t));

        void Fly(float t)
        {
            // Measured again on each step, so the flight follows a button that moves. At t = 0.5
            // with the goal's centre at (200, -600), the icon is at (135, -300): half the way,
            // plus the full swing of 35.
            Rect goal = barIcon.UiNode.RectIn(Overlay.overlayRoot);
            var swing = new Vector2(IconFlightBulge * MathF.Sin(MathF.PI * t), 0f);
            (flyer.Size, flyer.AnchoredPosition) = (goal.Size, goal.Center * Maths.SmoothStep(t) + swing);
        }
    }

    private void GrantTutorialRewardAtIcon()
    {
        if (rewardGrantedForPresentation)
            return;

        // Set before granting, so a repeated call adds nothing.
        rewardGrantedForPresentation = true;
        DataManager.EnsureBoosterTutorialInventory(activeBoosterId, DataManager.GetLevel(), unlockLevel, unlockCount);
        DataManager.BeginBoosterTutorial(activeBoosterId, unlockLevel);
    }

    private IEnumerator<Wait> RevealRewardCount(TaughtButton button, int finalCount)
    {
        // Clamped because a negative value would mean showing the stock itself.
        displayedCount = Math.Max(0, finalCount);
        RefreshBar();

        float duration = MathF.Max(countStepDuration, MinCountStepDuration);
        yield return Wait.For(Steps.Over(duration, Reveal, unscaled: true));
        button.PunchCount(0f);
        Overlay.flyingIcon.Node.Active = false;

        void Reveal(float t)
        {
            // The punch peaks at t = 0.5 and returns to nothing. The fade runs in seconds: with
            // 0.24 for the step and 0.18 for the fade, the icon is gone at t = 0.75. A longer fade
            // is cut off when the icon is deactivated.
            button.PunchCount(MathF.Sin(MathF.PI * t) * countPunchScale);
            Overlay.flyingIcon.Alpha = 1f - Maths.InverseLerp(0f, iconFadeDuration, t * duration);
        }
    }

    private void AwaitBoosterTap(TaughtButton button)
    {
        (stage, displayedCount) = (TutorialStage.AwaitingTap, -1);
        lockedController.IfAlive()?.SetTutorialInputBlock(this, true);
        Overlay.spotlight.IsHitTarget = true;
        SetBoosterFocus(button);
        // Must follow SetBoosterFocus, which sets the focus with target clicks disallowed.
        Overlay.spotlight.AllowTargetClick(true);
        ShowBoosterClickCallout();
        ShowHand();
        RefreshBar();
    }
}
