/*
 * Holds the booster's state in two flags: armed while it waits for a pick, and in progress while
 * cars are leaving or a cancelled pick winds down. A tap on a car that can be picked pays for the
 * use, gathers the cars of that colour, shows the hidden ones and starts the routine that recalls
 * them. FinishBooster4 hides the visual, removes the cars it is given and returns the booster to
 * idle. Parkings that lost cars are compacted, or refreshed if they are tunnel garages, before the
 * front rows are revealed.
 */
using Zorvan.App;
using Zorvan.Levels;

namespace Zorvan.Game;

// The clear-colour booster: the player picks a car, and every car of its colour leaves the level.
// The road stands still meanwhile.
public sealed partial class ZorvanStackGame
{
    private readonly List<ZorvanBooster4CarClickTarget> booster4CarTargets = [];
    private bool booster4SelectionArmed;
    private bool booster4InProgress;
    /// <summary>
    /// Tells whether booster4Color counts; the colour itself stays in place when a use ends.
    /// </summary>
    private bool booster4ColorSelected;
    private CarMapColorId booster4Color;

    public bool IsBooster4SelectionArmed => booster4SelectionArmed;

    public bool IsBooster4InProgress => booster4InProgress;

    public bool IsBooster4InteractionActive => booster4SelectionArmed || booster4InProgress;

    /// <summary>
    /// Stays true while armed even with no stock, no target or cars on the move, because pressing
    /// again then cancels and spends nothing.
    /// </summary>
    public bool CanUseBooster4 => AcceptsBoosters && !shuffleSelectionArmed
        && (booster4SelectionArmed
            || (BoosterStock.Has(BoosterIds.FreeParking) && HasBooster4Target && !HasActiveParkingMovement));

    public bool HasBooster4Target
    {
        get
        {
            foreach (Car car in allCars)
            {
                if (CanSelectBooster4Car(car))
                    return true;
            }
            return false;
        }
    }

    public static bool CanTargetBooster4Bay(Bay bay) =>
        !bay.completed && !bay.isTunnelGarageSource && !bay.HasActiveParkingObstacle;

    /// <summary>
    /// A road car needs no further check, while a parked one also depends on its parking: a car in
    /// a tunnel garage or behind an active obstacle cannot be the pick.
    /// </summary>
    public bool CanSelectBooster4Car(Car car) =>
        car.IsShown && !car.hidden && (road.Contains(car) || (FindBayContainingCar(car) is { } bay && CanTargetBooster4Bay(bay)));

    /// <summary>Arms the pick, or cancels it when it is armed. Neither costs anything.</summary>
    public bool TryArmBooster4()
    {
        if (endgameSpeedBoostActive)
            return false;

        if (booster4SelectionArmed)
        {
            // A cancel counts as in progress too, so IsBooster4InteractionActive stays true until
            // FinishBooster4 has hidden the visual. The empty list makes that routine skip the
            // removal.
            SetBooster4State(armed: false, inProgress: true);
            StartRoutine(FinishBooster4([]));
            return true;
        }

        if (!CanUseBooster4 || !EnsureBooster4Visual())
            return false;

        EnsureShuffleDimmedSpotlight();
        SetBooster4State(armed: true, inProgress: false);
        return true;
    }

    public bool TryArmTutorialBooster4(object? owner) => IsTutorialOwner(owner) && TryArmBooster4();

    /// <summary>
    /// Goes straight back to idle without running FinishBooster4, and leaves a use that is already
    /// in progress alone.
    /// </summary>
    public void CancelTutorialBooster4(object? owner)
    {
        if (IsTutorialOwner(owner) && booster4SelectionArmed)
            SetBooster4State(armed: false, inProgress: false);
    }

    /// <summary>Returns whether the tap belonged to this booster, also when it was dropped.</summary>
    public bool TryHandleBooster4CarClick(Car clickedCar) =>
        IsTutorialInputBlocked || TryHandleBooster4CarClickInternal(clickedCar, tutorialUnlockLevel: null);

    public bool TryHandleTutorialBooster4CarClick(Car clickedCar, int unlockLevel, object? owner) =>
        IsTutorialOwner(owner) && TryHandleBooster4CarClickInternal(clickedCar, unlockLevel);

    private Bay? FindBayContainingCar(Car car)
    {
        foreach (Bay bay in Bays)
        {
            if (bay.RowOf(car) >= 0)
                return bay;
        }
        return null;
    }

    /// <summary>
    /// Sets both flags before anything else, because the refresh reads them to decide which targets
    /// react.
    /// </summary>
    private void SetBooster4State(bool armed, bool inProgress)
    {
        (booster4SelectionArmed, booster4InProgress) = (armed, inProgress);
        RefreshBooster4CarTargets();
        NotifyBoosterStateChanged();
    }

    private void EnsureBooster4CarTarget(Car car)
    {
        ZorvanBooster4CarClickTarget target = car.model.GetOrAdd<ZorvanBooster4CarClickTarget>();
        target.Initialize(this, car);
        if (!booster4CarTargets.Contains(target))
            booster4CarTargets.Add(target);
    }

    private void RefreshBooster4CarTargets()
    {
        // Destroyed targets are dropped first, so that the loop does not call them. Cars take taps
        // only while the pick is armed, whereas parkings stay in selection mode until the use is
        // over.
        booster4CarTargets.RemoveAll(target => target.IsDestroyed);
        foreach (ZorvanBooster4CarClickTarget target in booster4CarTargets)
            target.SetSelectionMode(booster4SelectionArmed);
        foreach (Bay bay in Bays)
            bay.root.Get<ZorvanParkingClickTarget>()?.SetBooster4SelectionMode(IsBooster4InteractionActive);
    }

    private bool TryHandleBooster4CarClickInternal(Car clickedCar, int? tutorialUnlockLevel)
    {
        if (endgameSpeedBoostActive || UiManager.IsMiniPopupBlockingGameplayInput)
            return true;
        // With no pick armed, true swallows the tap while a use is running, and false tells the
        // caller that the tap is not for this booster.
        if (!booster4SelectionArmed)
            return booster4InProgress;
        // TryTake comes last because it spends: a tap on a car that cannot be picked costs nothing
        // and leaves the pick armed.
        if (IsGameOver || !CanSelectBooster4Car(clickedCar) || !BoosterStock.TryTake(BoosterIds.FreeParking, tutorialUnlockLevel))
            return true;

        List<Car> cars = CollectBooster4Cars(clickedCar.color);
        (booster4ColorSelected, booster4Color) = (true, clickedCar.color);
        RevealBooster4Cars(cars);
        NotifyInteractionStarted();
        SetBooster4State(armed: false, inProgress: true);
        StartRoutine(RecallBooster4Cars(cars));
        return true;
    }

    /// <summary>Cars that cannot be picked are still taken: hidden ones, covered ones, and those deep in a garage.</summary>
    private List<Car> CollectBooster4Cars(CarMapColorId color) =>
    [
        .. Bays.Where(bay => !bay.completed)
            .SelectMany(bay => bay.Cars.Where(car => bay.isTunnelGarageSource ? car.IsPresent : car.IsShown))
            .Concat(road.Where(car => car.IsShown))
            .Where(car => car.color == color),
    ];

    private void RevealBooster4Cars(List<Car> cars)
    {
        // Listed before the flags are cleared, because the effect below still needs to know which
        // rows held hidden cars. It plays once for a row, even if two of its cars were hidden.
        List<Car> hiddenCars = cars.FindAll(car => car.hidden && car.IsShown);
        foreach (Car car in hiddenCars)
        {
            car.hidden = false;
            car.Refresh();
        }
        foreach (List<Car> row in Bays.SelectMany(bay => bay.rows).Where(row => row.Exists(hiddenCars.Contains)))
            PlayHiddenRowRevealVfx(row);
    }

    /// <summary>Ends a use by taking its cars out of the game; a cancelled pick has none.</summary>
    private IEnumerator<Wait> FinishBooster4(List<Car> cars)
    {
        yield return Wait.For(HideBooster4Visual());
        if (cars.Count > 0)
            yield return Wait.For(ConsumeBooster4Cars(cars));

        // Held until the cars are gone, because the spotlight narrows to the picked colour only
        // while this is set.
        booster4ColorSelected = false;
        SetBooster4State(armed: false, inProgress: false);
        CheckWin();
    }

    private IEnumerator<Wait> ConsumeBooster4Cars(List<Car> cars)
    {
        // Must be found before the removal below, after which no parking would hold these cars.
        List<Bay> affectedBays = Bays.FindAll(bay => bay.Cars.Any(cars.Contains));
        foreach (Car car in cars)
        {
            RemoveCarFromEveryBay(car);
            road.Remove(car);
            car.requiresColorParkingAssignment = false;
            car.model.Active = false;
        }

        foreach (Bay bay in Bays)
            bay.parkingObstacle?.TryClearByBooster(booster4Color);
        DecrementParkingCountObstacles();
        // Game over also ends the wait, so an unfinished clearing cannot hold up the routine.
        yield return Wait.While(() => IsAnyObstacleClearing && !IsGameOver);

        // Building this list starts the garage routines at once, so they overlap with the
        // compaction and are waited for only after it.
        List<Routine?> garageRefreshes =
        [
            .. affectedBays.Where(bay => bay.isTunnelGarageSource)
                .Select(bay => StartRoutine(RefreshTunnelGarageAfterBooster4(bay))),
        ];
        yield return Wait.For(CompactBooster4Parking(affectedBays.FindAll(bay => !bay.isTunnelGarageSource)));
        foreach (Routine? refresh in garageRefreshes)
            yield return Wait.For(refresh);

        // Front is read afresh, since the removal and compaction can change which row is foremost.
        // A negative Front means there is no row to reveal.
        foreach (Bay bay in Bays.Where(bay => bay.Front >= 0))
            Reveal(bay.rows[bay.Front]);
    }
}
