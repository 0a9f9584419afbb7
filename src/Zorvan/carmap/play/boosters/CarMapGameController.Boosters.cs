/*
 * Keeps the booster state of one run and decides when a booster may be used, armed or applied.
 * Road expansion takes effect at once, while the other two are first armed and then spent by a tap
 * on a parking, which TryApplyArmedBooster hands to the shuffle or the free parking code. Each
 * change of the armed booster goes through SetArmedBooster, so that the tap boxes and the
 * listeners follow it. ResetRuntimeBoosterState clears all this for the next run.
 */
using Zorvan.App;
using Zorvan.Game;
using Zorvan.UiLevel;

namespace Zorvan.CarMap;

// The road expansion, and arming and picking for the other two boosters. A booster is paid for when it takes effect.
public sealed partial class CarMapGameController
{
    public const int RoadExpansionSlots = 2;

    /// <summary>A road without length has no room to share out.</summary>
    private const float ShortestExpandableRoad = 0.01f;

    private int roadExpansionBonus;
    private bool roadExpansionUsed;
    /// <summary>
    /// While this is not None, IsRoadJammed answers false, so a full road cannot end the run with a
    /// booster in hand.
    /// </summary>
    private CarMapBoosterType armedBooster;

    /// <summary>What the booster bar shows may have changed.</summary>
    public event Action? BoosterStateChanged;

    public int RoadExpansionBonus => roadExpansionBonus;

    public bool IsRoadExpansionUsed => roadExpansionUsed;

    public int RoadExpansionMaximum => RoadReleaseCapacity;

    public bool IsRoadExpansionAtMax => GameplayRoadMax >= RoadExpansionMaximum;

    public bool CanUseRoadExpansion =>
        !IsTutorialInputBlocked && CanApplyRoadExpansion && BoosterStock.Has(BoosterIds.RoadExpansion);

    public CarMapBoosterType ArmedBooster => armedBooster;

    public bool IsTargetedBoosterArmed => armedBooster != CarMapBoosterType.None;

    public bool CanUseTargetedBoosters =>
        !IsTutorialInputBlocked && !gameOver && !IsOpeningSpawnPending && !parkingShuffleInProgress;

    /// <summary>
    /// Leaves out stock and the tutorial lock, because TryExpandRoad and CouldMoveTheRoad ask only
    /// whether an expansion would work.
    /// </summary>
    private bool CanApplyRoadExpansion =>
        !gameOver && !IsRoadExpansionAtMax && route.Count > 1 && routeLength > ShortestExpandableRoad;

    public static string GetBoosterId(CarMapBoosterType booster) => booster switch
    {
        CarMapBoosterType.Shuffle => BoosterIds.ParkingShuffle,
        CarMapBoosterType.ClearCarColor => BoosterIds.FreeParking,
        _ => "",
    };

    public bool TryUseRoadExpansion() => CanUseRoadExpansion && TryExpandRoad(tutorialUnlockLevel: null);

    /// <summary>Asking for the armed booster disarms it, which needs no stock.</summary>
    public bool TryArmTargetedBooster(CarMapBoosterType booster)
    {
        bool isOnOffer = booster == CarMapBoosterType.Shuffle || (booster == CarMapBoosterType.ClearCarColor && !freeParkingUsed);
        bool disarms = booster == armedBooster;
        if (!CanUseTargetedBoosters || !isOnOffer || !(disarms || BoosterStock.Has(GetBoosterId(booster))))
            return false;

        if (!disarms)
            GetOrCreateTargetedBoosterHighlight();
        SetArmedBooster(disarms ? CarMapBoosterType.None : booster);
        return true;
    }

    /// <summary>Returns whether the tap is dealt with. A pick that is refused leaves the booster armed.</summary>
    public bool TryHandleBoosterParkingTarget(int parkingIndex)
    {
        // A blocked tap counts as dealt with, so it does not fall through to another action.
        if (IsInputBlocked)
            return true;
        if (!IsTargetedBoosterArmed)
            return false;

        TryApplyArmedBooster(parkingIndex, tutorialUnlockLevel: null);
        return true;
    }

    public CarMapTargetedBoosterHighlight GetOrCreateTargetedBoosterHighlight() =>
        Node.GetOrAdd<CarMapTargetedBoosterHighlight>();

    private void NotifyBoosterStateChanged() => BoosterStateChanged?.Invoke();

    private void SetArmedBooster(CarMapBoosterType booster)
    {
        // Set first, because the refresh reads it to choose the boxes; listeners are told last and
        // find both up to date.
        armedBooster = booster;
        RefreshParkingBoosterTargets();
        NotifyBoosterStateChanged();
    }

    private bool TryExpandRoad(int? tutorialUnlockLevel)
    {
        // Stock is taken last, so a refused expansion costs nothing.
        if (!CanApplyRoadExpansion || !BoosterStock.TryTake(BoosterIds.RoadExpansion, tutorialUnlockLevel))
            return false;

        ApplyRoadExpansion();
        SetArmedBooster(CarMapBoosterType.None);
        return true;
    }

    /// <summary>Adds the slots, up to the road's capacity, and lets the road cars close up so that all of them fit.</summary>
    private void ApplyRoadExpansion()
    {
        // With a capacity of 20, a limit of 18 gains 2 slots and a limit of 19 only 1.
        int added = Math.Min(RoadExpansionMaximum - GameplayRoadMax, RoadExpansionSlots);
        roadExpansionBonus += added;
        roadExpansionUsed = true;
        // Spacing only ever shrinks here: a route of 100 with a capacity of 20 allows 5 per car,
        // so 6 becomes 5 and 4 stays. GateClearance is built on it, so the stop lines move closer
        // to the gates too.
        effectiveRoadSpacing = MathF.Min(effectiveRoadSpacing, routeLength / RoadExpansionMaximum);
        Scene.Find<CarMapRoadOccupancySign>()?.PlayRoadExpansionFeedback(added);
    }

    private bool TryApplyArmedBooster(int parkingIndex, int? tutorialUnlockLevel)
    {
        // Call this with a booster armed, since anything but Shuffle takes the free parking
        // branch.
        bool isApplied = !gameOver && FindParking(parkingIndex) is { } state && CanTargetParking(armedBooster, state)
            && (armedBooster == CarMapBoosterType.Shuffle
                ? TryApplyParkingShuffle(state, tutorialUnlockLevel)
                : TryApplyFreeParking(state, tutorialUnlockLevel));
        if (isApplied)
            SetArmedBooster(CarMapBoosterType.None);
        else
            RefreshParkingBoosterTargets();
        return isApplied;
    }

    private void ResetRuntimeBoosterState()
    {
        ClearParkingBoosterTargets();
        tutorialLock.Reset();
        gameplayRunId++;
        roadExpansionBonus = 0;
        roadExpansionUsed = parkingShuffleUsed = parkingShuffleInProgress = freeParkingUsed = false;
        // Comes last so that listeners see the flags and the bonus already cleared.
        SetArmedBooster(CarMapBoosterType.None);
    }
}
