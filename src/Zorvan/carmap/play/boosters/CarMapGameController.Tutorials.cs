/*
 * Lets a booster lesson hold the player's input and still use a booster itself. A lesson takes the
 * lock with its owner object, arms Shuffle or ClearCarColor, then hands over the picked parking,
 * which counts only while the same owner holds the lock and the same booster is armed. Road
 * expansion needs neither a lock nor a parking.
 */
using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.CarMap;

// What the booster lessons need: the input lock, and ways to use a booster while they hold it.
public sealed partial class CarMapGameController
{
    private readonly TutorialInputLock tutorialLock = new();

    public bool IsTutorialInputBlocked => tutorialLock.BlocksInput;

    private bool IsInputBlocked => UiManager.IsMiniPopupBlockingGameplayInput || IsTutorialInputBlocked;

    public void SetTutorialInputBlock(object? owner, bool blocked)
    {
        // A call that TrySet accepts also disarms the booster, so a lesson has to take the lock
        // before it arms one.
        if (tutorialLock.TrySet(owner, blocked))
            SetArmedBooster(CarMapBoosterType.None);
        else if (owner is not null)
            NotifyBoosterStateChanged();
    }

    public bool TryUseTutorialRoadExpansion(int unlockLevel) => TryExpandRoad(unlockLevel);

    public bool TryArmTutorialParkingShuffle(int unlockLevel) =>
        TryArmTutorialTargetedBooster(CarMapBoosterType.Shuffle, unlockLevel);

    public bool TryArmTutorialFreeParking(int unlockLevel) =>
        TryArmTutorialTargetedBooster(CarMapBoosterType.ClearCarColor, unlockLevel);

    public void CancelTutorialParkingShuffle(object? owner) => CancelTutorialTargetedBooster(CarMapBoosterType.Shuffle, owner);

    public void CancelTutorialFreeParking(object? owner) => CancelTutorialTargetedBooster(CarMapBoosterType.ClearCarColor, owner);

    public bool TryHandleTutorialParkingTarget(int parkingIndex, int unlockLevel, object? owner) =>
        TryHandleTutorialTargetedParking(CarMapBoosterType.Shuffle, parkingIndex, unlockLevel, owner);

    public bool TryHandleTutorialFreeParkingTarget(int parkingIndex, int unlockLevel, object? owner) =>
        TryHandleTutorialTargetedParking(CarMapBoosterType.ClearCarColor, parkingIndex, unlockLevel, owner);

    /// <summary>False once waiting cannot give the lesson a parking to pick: it should end, and free the input.</summary>
    public bool CanTutorialEverApply(CarMapBoosterType booster) =>
        CanBeTaught(booster) && (!IsWaitingForPlayer || HasLessonTarget(booster));

    /// <summary>
    /// A booster that has been used, or a finished game, rules the lesson out. Types other than the
    /// two targeted ones give false, so CanTutorialEverApply rejects them too.
    /// </summary>
    private bool CanBeTaught(CarMapBoosterType booster) => !gameOver && booster switch
    {
        CarMapBoosterType.Shuffle => !parkingShuffleUsed,
        CarMapBoosterType.ClearCarColor => !freeParkingUsed,
        _ => false,
    };

    private bool HasLessonTarget(CarMapBoosterType booster) =>
        parkings.Exists(state => IsOffered(booster, state, isLesson: true));

    private bool TryArmTutorialTargetedBooster(CarMapBoosterType booster, int unlockLevel)
    {
        // Another targeted booster that is already armed is left alone, but arming the same one
        // again passes and checks its targets anew.
        if (!CanBeTaught(booster) || IsOpeningSpawnPending || (IsTargetedBoosterArmed && armedBooster != booster)
            || !DataManager.HasBoosterUnlockGrant(GetBoosterId(booster), unlockLevel))
            return false;

        // With no parking to pick, None is stored: a booster armed before is dropped, and the
        // method returns false.
        armedBooster = HasLessonTarget(booster) ? booster : CarMapBoosterType.None;
        RefreshParkingBoosterTargets();
        if (IsTargetedBoosterArmed)
            NotifyBoosterStateChanged();
        return IsTargetedBoosterArmed;
    }

    private void CancelTutorialTargetedBooster(CarMapBoosterType booster, object? owner)
    {
        if (tutorialLock.IsHeldBy(owner) && armedBooster == booster)
            SetArmedBooster(CarMapBoosterType.None);
    }

    /// <summary>
    /// The checks run again at the pick, because the game can have moved on since the booster was
    /// armed.
    /// </summary>
    private bool TryHandleTutorialTargetedParking(CarMapBoosterType booster, int parkingIndex, int unlockLevel, object? owner) =>
        tutorialLock.IsHeldBy(owner) && armedBooster == booster && CanBeTaught(booster)
        && TryApplyArmedBooster(parkingIndex, unlockLevel);
}
