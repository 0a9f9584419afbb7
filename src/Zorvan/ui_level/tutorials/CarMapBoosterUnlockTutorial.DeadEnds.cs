using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

// The player cannot leave a lesson, so one that asks for the impossible has to end by itself.
public sealed partial class CarMapBoosterUnlockTutorial
{
    /// <summary>As the lesson holds the input, whatever the level refuses now it will refuse for ever.</summary>
    private bool IsBoardAtRest => StackGame?.IsWaitingForPlayer ?? CarMapGame?.IsWaitingForPlayer ?? true;

    private bool IsBoosterOutOfReach => (lockedController, activeBoosterId) switch
    {
        (ZorvanStackGame game, BoosterIds.FreezeTime) => !game.CanUseLastParkingRelease,
        (ZorvanStackGame game, BoosterIds.RoadExpansion) => game.IsRoadExpansionAtMax,
        (ZorvanStackGame game, BoosterIds.ParkingShuffle) => !game.CanUseShuffleBooster && IsBoardAtRest,
        (ZorvanStackGame game, BoosterIds.FreeParking) => !game.CanUseBooster4 && IsBoardAtRest,
        (CarMapGameController game, BoosterIds.RoadExpansion) => game.IsRoadExpansionAtMax,
        (CarMapGameController game, BoosterIds.ParkingShuffle) => !game.CanTutorialEverApply(CarMapBoosterType.Shuffle),
        (CarMapGameController game, BoosterIds.FreeParking) => !game.CanTutorialEverApply(CarMapBoosterType.ClearCarColor),
        _ => false,
    };

    private bool AsksForRelease => levelOneParkingTutorialActive || IsBoosterOneTutorial;

    private bool IsPickOutOfReach => StackGame is { } game
        ? AsksForRelease && !CanRelease(game, tapTargets[0].ParkingIndex) && IsBoardAtRest
        : IsBoosterOutOfReach;

    private static bool CanRelease(ZorvanStackGame game, int parkingIndex) =>
        game.Bays[parkingIndex] is { Locked: false, HasActiveParkingObstacle: false } bay
        && game.TryGetFittingReleaseGroup(bay, bay.Front, out _, out _);

    /// <summary>The step stays for as long as a later tap may fare better. Always false, the answer to the refused tap.</summary>
    private bool HandleRefusal()
    {
        if (IsBoardAtRest)
            AbandonLesson();
        return false;
    }

    /// <summary>The player keeps the whole unlock stock.</summary>
    private void AbandonLesson()
    {
        levelOneHandRevealRoutine?.Stop();
        if (!levelOneParkingTutorialActive)
            GrantTutorialRewardAtIcon();

        displayedCount = -1;
        CancelPick();
        ClearParkingTargets();
        BeginFinishing(FinishPresentation());
    }
}
