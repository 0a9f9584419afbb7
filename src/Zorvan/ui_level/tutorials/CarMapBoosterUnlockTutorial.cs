/*
 * Runs a lesson as a state machine that leaves idle when a run calls for one and returns there at
 * the end. Initialize supplies the bar and the session, and without both no run is observed. After
 * that, OnUpdate first compares the current run with the one last seen, which cancels or starts
 * lessons, and then moves the hand to suit the stage. TakeInput and ReleaseInput must act on the
 * same level. Interruptions reach BecomeIdle, which releases the input, through
 * CancelPresentation; a taken tap gets there through BeginFinishing and a fade.
 */
using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.UiLevel;

/// <summary>
/// Teaches the player. At the start of each run it picks a lesson: tapping on the first level, or the booster that unlocks on
/// this one. A lesson holds the level's input until it ends. This file holds the stages and their endings; the others, one
/// concern each.
/// </summary>
public sealed partial class CarMapBoosterUnlockTutorial : Component
{
    private const float FinishFadeDuration = 0.16f;

    private CarMapBoosterHud? hud;
    private CarMapGameplaySession? session;
    private TransitionManager? subscribedTransitionManager;
    private IZorvanGameplayRuntime? observedController;
    private int observedRunId = -1;

    /// <summary>The level whose input this component holds.</summary>
    private IZorvanGameplayRuntime? lockedController;

    private TutorialStage stage;
    private Routine? routine;

    public enum TutorialStage { Idle, Announcement, Reward, AwaitingTap, AwaitingParkingTap, AwaitingCarColorTap, Finishing }

    public TutorialStage Stage => stage;

    public bool IsActive => stage != TutorialStage.Idle;

    public bool IsAwaitingParkingClick => stage == TutorialStage.AwaitingParkingTap && !levelOneParkingWaitingForRelease
        && (levelOneParkingTutorialActive || IsTargetedParkingBooster(activeBoosterId) || IsBoosterOneTutorial);

    public bool IsAwaitingCarColorClick =>
        stage == TutorialStage.AwaitingCarColorTap && activeBoosterId == BoosterIds.FreeParking;

    private ZorvanStackGame? StackGame => lockedController.IfAlive() as ZorvanStackGame;

    private bool IsLevelRunning => lockedController.IfAlive() is { IsGameOver: false };

    public void Initialize(CarMapBoosterHud boosterHud, CarMapGameplaySession? gameplaySession)
    {
        (hud, session) = (boosterHud, gameplaySession);
        BindTransitionManager(TransitionManager.Existing);
        contentCatalog ??= Node.Get<CarMapNewContentPopup>();
        ObserveRun();
    }

    protected override void OnUpdate()
    {
        // Asked again on each update, because the manager may appear or be replaced after
        // Initialize; with the same manager the call does nothing.
        BindTransitionManager(TransitionManager.Existing);
        ObserveRun();
        if (stage == TutorialStage.AwaitingTap)
            FollowBoosterButton();
        else if (IsAwaitingParkingClick || IsAwaitingCarColorClick)
            FollowBoardTargets();
        else
            overlay?.HideHand();
    }

    protected override void OnLateUpdate() => overlay?.UpdateBadgeMirror(taughtButton);

    /// <summary>
    /// Forgets the run as well, so that the same level counts as new once the component is enabled
    /// again.
    /// </summary>
    protected override void OnDisable()
    {
        BindTransitionManager(null);
        CancelPresentation();
        (observedController, observedRunId) = (null, -1);
    }

    protected override void OnDestroy() => overlay?.Destroy();

    private void BindTransitionManager(TransitionManager? manager)
    {
        if (manager == subscribedTransitionManager)
            return;

        subscribedTransitionManager?.TransitionOpening -= HandleTransitionOpening;
        subscribedTransitionManager = manager;
        manager?.TransitionOpening += HandleTransitionOpening;
    }

    private void ObserveRun()
    {
        if (hud is null || session is null || !IsActiveAndEnabled)
            return;

        IZorvanGameplayRuntime? current = hud.ActiveGameplayRuntime;
        int runId = current?.GameplayRunId ?? -1;
        bool isNewRun = current != observedController || runId != observedRunId;
        // Cancelling sets the stage to idle, so the next lesson can start in this same call: if
        // the run id goes from 4 to 5, the old lesson ends and a new one is considered at once. A
        // missing level counts as ended.
        if (isNewRun || (IsActive && current is not { IsGameOver: false }))
            CancelPresentation();

        (observedController, observedRunId) = (current, runId);
        // Level one is tried on each idle update of a running level, the booster lesson only when
        // the run is new and level one has declined.
        if (!IsActive && current is { IsGameOver: false } && !TryStartLevelOneParkingTutorial(current) && isNewRun)
            StartBoosterTutorial(hud, current);
    }

    private void FollowBoosterButton()
    {
        if (IsBoosterOutOfReach)
            AbandonLesson();
        else
            AnimateHand();
    }

    private void FollowBoardTargets()
    {
        bool hasTarget = RefreshTargets(forceRebuild: false);
        // A board without a target may still be moving and bring one, so the lesson is given up
        // only when the board rests.
        if (hasTarget ? IsPickOutOfReach : IsBoardAtRest)
        {
            AbandonLesson();
            return;
        }

        Overlay.RenderParkingHighlight();
        AnimateHand();
    }

    /// <summary>
    /// Remembers the level itself, because the bar may show another by the time the input is
    /// released.
    /// </summary>
    private void TakeInput(IZorvanGameplayRuntime runtime, TutorialStage firstStage)
    {
        (lockedController, stage) = (runtime, firstStage);
        runtime.SetTutorialInputBlock(this, true);
    }

    private void ReleaseInput()
    {
        IZorvanGameplayRuntime? runtime = lockedController.IfAlive();
        // Cleared before the call, so a second release finds no level and does nothing.
        lockedController = null;
        runtime?.SetTutorialInputBlock(this, false);
    }

    private void RefreshBar() => hud?.RefreshTutorialPresentation();

    private void Run(IEnumerator<Wait> steps) => routine = StartRoutine(steps);

    /// <summary>The awaited tap has been taken: nothing is pointed at any more, and <paramref name="ending"/> plays.</summary>
    private void BeginFinishing(IEnumerator<Wait> ending)
    {
        // Still counts as active, so the input stays held and no other lesson starts in this run
        // during the ending, while OnUpdate no longer points the hand.
        stage = TutorialStage.Finishing;
        Overlay.HidePrompt();
        RefreshBar();
        Run(ending);
    }

    private IEnumerator<Wait> FinishPresentation()
    {
        yield return Wait.For(Overlay.FadeOverlayAlpha(0f, FinishFadeDuration));
        BecomeIdle();
    }

    /// <summary>
    /// Forgets the routine without stopping it, since FinishPresentation calls this from inside its
    /// own.
    /// </summary>
    private void BecomeIdle()
    {
        (stage, displayedCount, routine) = (TutorialStage.Idle, -1, null);
        ResetLevelOneProgress();
        ClearParkingTargets();
        overlay?.HideTutorialVisuals();
        overlay?.parkingSpotlightCamera.Dispose();
        ReleaseInput();
        RefreshBar();
    }

    /// <summary>For every interruption. What has been granted or spent stays so.</summary>
    private void CancelPresentation()
    {
        // Stopped first, or their later steps could run on over the cleared state.
        routine?.Stop();
        levelOneHandRevealRoutine?.Stop();
        if (ownsPopup)
            announcementPopup.IfAlive()?.HideNow();

        taughtButton?.PunchCount(0f);
        (activeBoosterId, activeBoosterCalloutText) = ("", "");
        (unlockLevel, unlockCount) = (0, 0);
        ownsPopup = rewardGrantedForPresentation = levelOneParkingTutorialAttempted = false;
        BecomeIdle();
    }
}
