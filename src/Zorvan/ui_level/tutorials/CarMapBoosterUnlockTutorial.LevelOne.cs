/*
 * Runs the two-tap lesson on the configured level, one parking and then another.
 * TryStartLevelOneParkingTutorial picks both parkings and builds the first step behind a
 * transparent, tap-blocking overlay. RevealLevelOneHand shows it once the level is uncovered,
 * whether the polling routine or HandleTransitionOpening gets there first. An accepted tap
 * releases the parking, and the click count then chooses between AdvanceLevelOne, which builds the
 * second step, and FinishLevelOne, which waits for the win or forces it. The steps share the
 * current and other parking indices, the hand-ready flag and the stage.
 */
using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.UiLevel;

// The very first lesson: tap one parking, then the other, and win.
public sealed partial class CarMapBoosterUnlockTutorial
{
    public const string LevelOneParkingTutorialContentId = "level_one_parking_intro";

    private const float MinWinWait = 0.1f;

    public bool enableLevelOneParkingTutorial = true;
    public int levelOneParkingTutorialLevel = 1;
    public int levelOneFirstParkingIndex;
    public int levelOneSecondParkingIndex = 1;
    public string levelOneFirstCalloutText = "Tap a parking to move its cars.";
    public string levelOneSecondCalloutText = "Great! Tap the other parking.";
    public bool useLevelOneSecondCalloutPosition;
    public Vector2 levelOneSecondCalloutPosition;

    /// <summary>Teaches on every run of the level, and never marks the lesson as seen.</summary>
    public bool levelOneParkingTutorialRepeatUntilNextLevel = true;

    /// <summary>A level that has not ended this long after the second release is won by force.</summary>
    public float levelOneWinWaitTimeout = 8f;

    private bool levelOneParkingTutorialActive;
    private bool levelOneParkingTutorialAttempted;
    /// <summary>
    /// True from an accepted release until the next step is built or the progress is reset.
    /// </summary>
    private bool levelOneParkingWaitingForRelease;
    private bool levelOneHandReady;
    private Routine? levelOneHandRevealRoutine;
    private int levelOneParkingClickCount;
    private int levelOneCurrentParkingIndex = NoParking;
    private int levelOneOtherParkingIndex = NoParking;

    private int LevelOneLevel => Math.Max(1, levelOneParkingTutorialLevel);

    private bool IsLevelOneSecondStep => levelOneParkingClickCount > 0;

    /// <summary>
    /// With repeating on, the seen mark isn't consulted; the attempted flag alone stops a second
    /// start by this component.
    /// </summary>
    private bool IsLevelOneDue => enableLevelOneParkingTutorial && !levelOneParkingTutorialAttempted
        && DataManager.GetLevel() == LevelOneLevel
        && (levelOneParkingTutorialRepeatUntilNextLevel || !DataManager.HasSeenNewContent(LevelOneParkingTutorialContentId));

    /// <summary>
    /// A transition that has begun opening no longer counts as cover, so the hand may appear while
    /// it opens.
    /// </summary>
    private static bool IsLevelStillCovered =>
        TransitionManager.Existing is { IsTransitioning: true, IsOpening: false }
        || GameManager.Existing is { IsLevelLoading: true };

    private bool TryStartLevelOneParkingTutorial(IZorvanGameplayRuntime current)
    {
        if (!IsLevelOneDue || current is not ZorvanStackGame game)
            return false;

        int first = ResolveVisibleParking(game, levelOneFirstParkingIndex);
        // Excluding the first keeps the two apart even after a fallback: with parking 0 out of
        // view and 1 to 3 in view, first becomes 1, and second, which prefers 1 too, becomes 2.
        int second = ResolveVisibleParking(game, levelOneSecondParkingIndex, excluded: first);
        if (first == NoParking || second == NoParking)
            return false;

        // Set only after both parkings are found, so a look that finds fewer than two leaves the
        // lesson due.
        levelOneParkingTutorialActive = levelOneParkingTutorialAttempted = true;
        (levelOneCurrentParkingIndex, levelOneOtherParkingIndex) = (first, second);
        (activeBoosterId, unlockLevel, unlockCount) = ("", 0, 0);
        TakeInput(game, TutorialStage.AwaitingParkingTap);

        // Unseen until the level is uncovered, the overlay already swallows taps.
        Overlay.ShowPlainDim(Color.Clear, blocksTaps: true);
        Overlay.overlayGroup.Alpha = 0f;
        if (!TryBuildLevelOneStep(levelOneFirstCalloutText))
            return false;

        RefreshBar();
        levelOneHandRevealRoutine = StartRoutine(RevealHandWhenUncovered());
        return true;
    }

    /// <summary>
    /// Clears hand-ready before building, so taps on the new targets are refused until
    /// RevealLevelOneHand runs. A step with nothing in view cancels the whole presentation.
    /// </summary>
    private bool TryBuildLevelOneStep(string calloutText)
    {
        (activeBoosterCalloutText, levelOneParkingWaitingForRelease, levelOneHandReady) = (calloutText, false, false);
        if (!RefreshTargets(forceRebuild: true))
        {
            CancelPresentation();
            return false;
        }

        ShowBoosterClickCallout();
        return true;
    }

    private IEnumerator<Wait> RevealHandWhenUncovered()
    {
        while (IsLevelStillCovered)
            yield return Wait.NextFrame;
        RevealLevelOneHand();
    }

    private void HandleTransitionOpening(bool isGameplayTransition)
    {
        if (!isGameplayTransition)
            return;

        // Stopping the poll is enough here; if it has already revealed the hand, the hand-ready
        // check makes the next call do nothing.
        levelOneHandRevealRoutine?.Stop();
        RevealLevelOneHand();
    }

    private void RevealLevelOneHand()
    {
        if (!levelOneParkingTutorialActive || stage != TutorialStage.AwaitingParkingTap || levelOneHandReady)
            return;
        // Moves the existing buttons over their parkings as the camera shows them now, rather than
        // where they were when built under cover.
        if (!RefreshTargets(forceRebuild: false))
        {
            CancelPresentation();
            return;
        }

        Ui.LayOutNow();
        levelOneHandReady = true;
        (Overlay.spotlight.Color, Overlay.overlayGroup.Alpha) = (DimColor, 1f);
        Overlay.RenderParkingHighlight();
        ShowHand();
        RefreshBar();
    }

    private bool TryHandleLevelOneParkingTargetClick(int parkingIndex)
    {
        // Only the parking the hand points at counts, and only once the hand is shown.
        if (!levelOneHandReady || parkingIndex != levelOneCurrentParkingIndex || StackGame is not { } game)
            return false;
        if (!HandOver(() => game.TryReleaseTutorialParking(parkingIndex, this)))
            return HandleRefusal();
        // The release has already been applied by now, so a session that fails to start is logged
        // and the lesson goes on.
        if (session?.StartAfterTutorialInteraction() != true)
            Log.Warning("Level 1 parking tutorial applied a parking release but could not start the gameplay session.");

        levelOneParkingWaitingForRelease = true;
        // The old buttons go before either routine starts, so no second tap can reach them while
        // the cars leave.
        ClearParkingTargets();
        // The count goes from 0 to 1 on the first tap, which also makes IsLevelOneSecondStep true,
        // so the next step uses the second hand offset and callout position.
        if (++levelOneParkingClickCount == 1)
            Run(AdvanceLevelOne(game.Bays[parkingIndex]));
        else
            BeginFinishing(FinishLevelOne(game, game.Bays[parkingIndex]));
        return true;
    }

    /// <summary>The first cars leave on an undimmed board.</summary>
    private IEnumerator<Wait> AdvanceLevelOne(Bay tapped)
    {
        Overlay.HidePrompt();
        Overlay.spotlight.Color = Color.Clear;
        // The second step is built only when the first bay is idle, so it isn't offered while
        // those cars are still moving.
        while (!tapped.Idle)
            yield return Wait.NextFrame;

        levelOneCurrentParkingIndex = levelOneOtherParkingIndex;
        if (TryBuildLevelOneStep(levelOneSecondCalloutText))
            RevealLevelOneHand();
    }

    private IEnumerator<Wait> FinishLevelOne(ZorvanStackGame game, Bay tapped)
    {
        yield return Wait.For(Overlay.FadeOverlayAlpha(0f, FinishFadeDuration));
        while (IsLevelRunning && !tapped.Idle)
            yield return Wait.NextFrame;
        // The countdown starts after the bay has come to rest and runs on unscaled time. The
        // default gives 8 seconds; a timeout of 0 or less still gives 0.1. It ends early when the
        // level stops running.
        for (float left = MathF.Max(levelOneWinWaitTimeout, MinWinWait); IsLevelRunning && left > 0f; left -= Time.UnscaledDelta)
            yield return Wait.NextFrame;

        // A level won in the meantime skips the forced win. If forcing fails, the lesson is
        // cancelled before it can be marked as seen.
        if (!game.Won && !game.TryCompleteLevelOneTutorialWin(this))
        {
            Log.Warning("Level 1 tutorial could not reach the forced win state.");
            CancelPresentation();
            yield break;
        }

        if (!levelOneParkingTutorialRepeatUntilNextLevel)
            DataManager.MarkNewContentSeen(LevelOneParkingTutorialContentId);
        BecomeIdle();
    }

    /// <summary>
    /// Leaves the attempted flag alone, so resetting does not make the lesson due again. A reveal
    /// still waiting finds the active flag cleared and does nothing.
    /// </summary>
    private void ResetLevelOneProgress()
    {
        levelOneParkingTutorialActive = levelOneParkingWaitingForRelease = levelOneHandReady = false;
        levelOneParkingClickCount = 0;
        levelOneCurrentParkingIndex = levelOneOtherParkingIndex = NoParking;
    }
}
