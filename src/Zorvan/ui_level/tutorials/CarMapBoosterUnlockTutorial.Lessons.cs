/*
 * Turns the player's taps into booster use while a lesson runs. A tap on the taught button either
 * uses the booster at once or arms a pick, which moves the lesson to a stage that waits for a
 * parking or a car. The tap on that target goes to the level through HandOver, and FinishPick then
 * starts the session and plays the ending. A tap the level refuses goes to HandleRefusal, which
 * keeps the step or, with the board at rest, abandons the lesson. The controller's type decides
 * which calls are made, as the two games offer different ones.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

// What the player's taps do in a booster's lesson. They reach the level only through here.
public sealed partial class CarMapBoosterUnlockTutorial
{
    public float backCarPostParkingDelay = 0.5f;
    public float backCarOverlayFadeDuration = 0.2f;

    /// <summary>A tap is being handed to the level, whose events must not cause another.</summary>
    private bool tutorialParkingInteractionInProgress;

    /// <summary>
    /// Null when the controller is gone or is the other game, so calls made through it with ?. are
    /// then skipped.
    /// </summary>
    private CarMapGameController? CarMapGame => lockedController.IfAlive() as CarMapGameController;

    private bool IsShuffleLesson => activeBoosterId == BoosterIds.ParkingShuffle;

    /// <summary>The bar hands over every tap on its buttons while a lesson runs.</summary>
    public bool TryHandleBoosterClick(string? boosterId)
    {
        // A tap that the lesson is not waiting for returns false without HandleRefusal, so it
        // cannot end the lesson.
        if (!IsAwaitingBoosterClick(boosterId) || taughtButton is null)
            return false;
        // HandleRefusal returns false, so a failed pick still reports false after it has been
        // dealt with.
        if (IsTargetedParkingBooster(boosterId))
            return BeginBoosterPick(taughtButton) || HandleRefusal();
        if (!TryUseTutorialBooster())
            return HandleRefusal();

        BeginFinishing(FinishPresentation());
        return true;
    }

    /// <summary>
    /// With a stack game its own answer stands, even when false; the fallback after ?? runs when
    /// there is no stack game. There the booster must be consumed before the session may start.
    /// </summary>
    private bool TryUseTutorialBooster() => session is not null && activeBoosterId switch
    {
        BoosterIds.FreezeTime => StackGame?.TryUseTutorialLastParkingRelease(unlockLevel, this)
            ?? (DataManager.TryConsumeBoosterTutorial(activeBoosterId, unlockLevel) && session.StartAfterTutorialInteraction()),
        BoosterIds.RoadExpansion => session.TryUseTutorialRoadExpansion(unlockLevel),
        _ => false,
    };

    private bool BeginBoosterPick(TaughtButton button)
    {
        if (!TryArmPick())
            return false;

        // The stack game's shuffle and both picks of the other game aim at a parking; the stack
        // game's remaining pick aims at a car.
        bool picksParking = IsShuffleLesson || StackGame is null;
        if (BeginPick(picksParking ? TutorialStage.AwaitingParkingTap : TutorialStage.AwaitingCarColorTap))
            return true;

        // The level is already armed and the stage already moved on, so both are undone before the
        // lesson waits for the button again.
        CancelPick();
        AwaitBoosterTap(button);
        return false;
    }

    /// <summary>
    /// The guarded shuffle case must stay above the general one for the same type, which would
    /// otherwise take it.
    /// </summary>
    private bool TryArmPick() => lockedController switch
    {
        ZorvanStackGame game => IsShuffleLesson ? game.TryArmTutorialShuffle(this) : game.TryArmTutorialBooster4(this),
        CarMapGameController game when IsShuffleLesson => game.TryArmTutorialParkingShuffle(unlockLevel),
        CarMapGameController game => game.TryArmTutorialFreeParking(unlockLevel),
        _ => false,
    };

    /// <summary>
    /// Does not check what was armed. AbandonLesson also comes here after an arming that failed, so
    /// the level's cancel calls must tolerate having nothing to cancel.
    /// </summary>
    private void CancelPick()
    {
        StackGame?.CancelTutorialShuffle(this);
        StackGame?.CancelTutorialBooster4(this);
        CarMapGame?.CancelTutorialParkingShuffle(this);
        CarMapGame?.CancelTutorialFreeParking(this);
    }

    /// <summary>Moves the hand to the board; false when there is nothing there to point at.</summary>
    private bool BeginPick(TutorialStage pickStage)
    {
        stage = pickStage;
        Overlay.HidePrompt();
        Overlay.RefreshCircularHighlight(false);
        if (!RefreshTargets(forceRebuild: true))
            return false;

        Overlay.RenderParkingHighlight();
        ShowHand();
        RefreshBar();
        return true;
    }

    private bool TryHandleParkingTargetClick(int parkingIndex)
    {
        // Taps raised by the level during a hand-over stop here, without counting as refusals.
        if (!IsAwaitingParkingClick || tutorialParkingInteractionInProgress)
            return false;
        if (levelOneParkingTutorialActive)
            return TryHandleLevelOneParkingTargetClick(parkingIndex);
        if (!HandOver(() => TryApplyToParking(parkingIndex)))
            return HandleRefusal();

        FinishPick(IsBoosterOneTutorial ? FinishBoosterOneParkingLesson() : FinishPresentation());
        return true;
    }

    /// <summary>
    /// In a stack game that is teaching neither booster one nor the shuffle this is false, as that
    /// pick takes cars.
    /// </summary>
    private bool TryApplyToParking(int index) => lockedController switch
    {
        ZorvanStackGame game when IsBoosterOneTutorial => game.TryReleaseTutorialParking(index, this),
        ZorvanStackGame game => IsShuffleLesson && game.TryHandleTutorialShuffleParkingTarget(index, unlockLevel, this),
        CarMapGameController game when IsShuffleLesson => game.TryHandleTutorialParkingTarget(index, unlockLevel, this),
        CarMapGameController game => game.TryHandleTutorialFreeParkingTarget(index, unlockLevel, this),
        _ => false,
    };

    private bool TryHandleClearCarColorClick(Car car)
    {
        if (!IsAwaitingCarColorClick || tutorialParkingInteractionInProgress || StackGame is not { } game)
            return false;

        // The level also says yes to a tap that it drops, and then stays armed.
        if (!HandOver(() => game.TryHandleTutorialBooster4CarClick(car, unlockLevel, this)) || game.IsBooster4SelectionArmed)
            return HandleRefusal();

        FinishPick(FinishClearCarColorLesson(game));
        return true;
    }

    /// <summary>
    /// The finally clears the flag even if the level throws; left set, it would block every later
    /// tap on a parking or car.
    /// </summary>
    private bool HandOver(Func<bool> tap)
    {
        tutorialParkingInteractionInProgress = true;
        try
        {
            return tap();
        }
        finally
        {
            tutorialParkingInteractionInProgress = false;
        }
    }

    private void FinishPick(IEnumerator<Wait> ending)
    {
        // A missing session counts as a failed start. The lesson still ends after the warning,
        // because the booster has already been applied.
        if (session?.StartAfterTutorialInteraction() != true)
            Log.Warning($"Booster tutorial applied {activeBoosterId} but could not start the gameplay session.");

        ClearParkingTargets();
        BeginFinishing(ending);
    }

    /// <summary>The player watches the cars leave, and only then gets the booster that brings them back.</summary>
    private IEnumerator<Wait> FinishBoosterOneParkingLesson()
    {
        // As an iterator, this does not run until BeginFinishing's routine steps it, so FinishPick
        // has tried to start the session by then.
        yield return Wait.For(Overlay.FadeOverlayAlpha(0f, backCarOverlayFadeDuration));

        // Once another parking has taken the cars there will never be anything to undo.
        while (StackGame is { CanUseLastParkingRelease: false } && !IsBoardAtRest)
            yield return Wait.NextFrame;
        // Unscaled time keeps the pause going even if the game's time scale is zero; a delay of
        // zero or less skips it.
        if (backCarPostParkingDelay > 0f)
            yield return Wait.UnscaledSeconds(backCarPostParkingDelay);

        yield return Wait.For(Overlay.FadeOverlayAlpha(1f, backCarOverlayFadeDuration));
        if (taughtButton is not null)
            yield return Wait.For(PresentReward(taughtButton));
    }

    private IEnumerator<Wait> FinishClearCarColorLesson(ZorvanStackGame game)
    {
        yield return Wait.For(Overlay.FadeOverlayAlpha(0f, FinishFadeDuration));
        // Also stops waiting when the level is no longer running, so an interaction cut short
        // cannot hold the lesson open.
        while (IsLevelRunning && game.IsBooster4InteractionActive)
            yield return Wait.NextFrame;
        BecomeIdle();
    }
}
