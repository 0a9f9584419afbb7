/*
 * Rearranges the cars of one parking over the places they already fill. Arming puts the parkings
 * in selection mode, and a tap on an allowed one builds the new order, takes the stock and starts
 * the routine. That routine reseats the cars in the data first, then glides the models after them,
 * reveals the front row and checks for a win. The set of used parkings holds only for one board
 * signature, so CanUseShuffleBooster and the tap handler both compare signatures before they
 * consult it.
 */
using Zorvan.App;

namespace Zorvan.Game;

// The shuffle booster: armed on the bar, it reorders the rows of the next parking that is tapped.
public sealed partial class ZorvanStackGame
{
    private const float MinShuffleDuration = 0.2f;
    private const float MaxShuffleDuration = 0.8f;
    private const float ShuffleHopHeight = 0.35f;

    /// <summary>A parking can be shuffled once until the board changes.</summary>
    private readonly HashSet<Bay> shuffleUsedBays = [];

    private bool shuffleSelectionArmed;
    private bool shuffleInProgress;
    private Bay? shuffleBay;
    /// <summary>
    /// Null until the first comparison, which therefore counts as a change.
    /// </summary>
    private ulong? shuffleOutcomeBoardSignature;

    public bool IsShuffleBoosterArmed => shuffleSelectionArmed;

    public bool IsShuffleInProgress => shuffleInProgress;

    public bool CanUseShuffleBooster
    {
        get
        {
            if (!AcceptsBoosters || booster4SelectionArmed)
                return false;

            // Reading this property can empty the set of used parkings. Without that step, a
            // parking shuffled on an earlier board would still be refused.
            RefreshShuffleOutcomeHistory();
            return HasShuffleTarget();
        }
    }

    /// <summary>Arms the pick, or disarms it when it is armed. Neither costs anything.</summary>
    public bool TryArmShuffleBooster()
    {
        // Disarming is refused only during the endgame speed boost. Arming also needs stock, which
        // CanUseShuffleBooster does not look at.
        bool allowed = shuffleSelectionArmed
            ? !endgameSpeedBoostActive
            : CanUseShuffleBooster && BoosterStock.Has(BoosterIds.ParkingShuffle);
        if (allowed)
            SetShuffleArmed(!shuffleSelectionArmed);
        return allowed;
    }

    public void CancelShuffleBooster()
    {
        if (shuffleSelectionArmed)
            SetShuffleArmed(false);
    }

    public bool TryArmTutorialShuffle(object? owner) => IsTutorialOwner(owner) && TryArmShuffleBooster();

    public void CancelTutorialShuffle(object? owner)
    {
        if (IsTutorialOwner(owner))
            CancelShuffleBooster();
    }

    /// <summary>Returns whether the tap belonged to the shuffle, also when it was dropped.</summary>
    public bool TryHandleShuffleParkingTarget(int index) =>
        IsTutorialInputBlocked || TryHandleShuffleParkingTargetInternal(index, tutorialUnlockLevel: null);

    public bool TryHandleTutorialShuffleParkingTarget(int index, int unlockLevel, object? owner) =>
        IsTutorialOwner(owner) && TryHandleShuffleParkingTargetInternal(index, unlockLevel);

    /// <summary>
    /// Leaves out whether the parking was used before, so that the tutorial can apply these rules
    /// alone.
    /// </summary>
    private static bool HasShuffleableRows(Bay bay)
    {
        if (bay.isTunnelGarageSource || bay.HasActiveParkingObstacle || !bay.Idle || bay.Locked)
            return false;

        return bay.rows.TrueForAll(row => row.TrueForAll(car => car.IsPresent))
            && ShuffleOrder.TryGetFallbackShuffleFrontRow(bay, out _);
    }

    private bool CanShuffleBay(Bay bay) => !shuffleUsedBays.Contains(bay) && HasShuffleableRows(bay);

    private bool HasShuffleTarget()
    {
        foreach (Bay bay in Bays)
        {
            if (CanShuffleBay(bay))
                return true;
        }
        return false;
    }

    private void SetShuffleArmed(bool armed)
    {
        shuffleSelectionArmed = armed;
        RefreshShuffleParkingTargets();
        NotifyBoosterStateChanged();
    }

    private void RefreshShuffleParkingTargets()
    {
        bool selectionMode = shuffleSelectionArmed || shuffleInProgress;
        if (selectionMode)
            EnsureShuffleDimmedSpotlight();
        foreach (Bay bay in Bays)
        {
            // While a shuffle runs, the parkings stay in selection mode but none can be selected,
            // because starting it has disarmed the pick.
            bool selectable = shuffleSelectionArmed && CanShuffleBay(bay);
            bay.root.Get<ZorvanParkingClickTarget>()?.SetShuffleSelectionMode(selectionMode, selectable);
        }
    }

    private bool TryHandleShuffleParkingTargetInternal(int index, int? tutorialUnlockLevel)
    {
        // During the endgame boost the tap is swallowed. Otherwise, with nothing armed, false
        // hands it back to the caller.
        if (endgameSpeedBoostActive || !shuffleSelectionArmed)
            return endgameSpeedBoostActive;
        if (IsGameOver || index < 0 || index >= Bays.Count)
            return true;

        RefreshShuffleOutcomeHistory();
        Bay bay = Bays[index];
        // A tutorial tap may shuffle a parking that was already used on this board.
        bool allowed = tutorialUnlockLevel is null ? CanShuffleBay(bay) : HasShuffleableRows(bay);
        if (!allowed || !new ShuffleOrder(bay, Bays).TryCreateShuffleOrder(out List<Car[]> newRows))
            return true;

        // Stock is taken only once a new order exists. A refused parking leaves the pick armed,
        // but a failed payment disarms it.
        if (BoosterStock.TryTake(BoosterIds.ParkingShuffle, tutorialUnlockLevel))
            StartShuffle(bay, newRows);
        else
            SetShuffleArmed(false);
        return true;
    }

    private void StartShuffle(Bay bay, List<Car[]> newRows)
    {
        shuffleUsedBays.Add(bay);
        (shuffleSelectionArmed, shuffleInProgress, shuffleBay) = (false, true, bay);
        bay.busy = true;
        RefreshShuffleParkingTargets();
        NotifyInteractionStarted();
        NotifyBoosterStateChanged();
        StartRoutine(ShuffleBayCars(bay, newRows));
    }

    private IEnumerator<Wait> ShuffleBayCars(Bay bay, List<Car[]> newRows)
    {
        // The places are copied before the rows are cleared, as the cars could not be listed
        // afterwards. The first car of the new order takes the first place and so on: with rows A
        // B and C D, the order C D A B puts C at row 0, column 0 and A at row 1, column 0. Each
        // row keeps its size.
        List<(int Row, int Column)> places = [.. bay.Cars.Select(car => (car.rowIndex, car.columnIndex))];
        bay.rows.ForEach(row => row.Clear());
        foreach (var (car, place) in newRows.SelectMany(row => row).Zip(places))
            Seat(car, bay, place.Row, place.Column);

        List<CarMotion> motions = [.. bay.Cars.Select(car => CarMotion.ToSlot(car, car.slot))];
        float longestWay = motions.Max(motion => motion.Distance);
        // The longest way sets one duration for all the cars. At an effective speed of 10, a way
        // of 5 takes 0.5 seconds, a way of 1 is raised from 0.1 to 0.2, and a way of 12 is cut
        // from 1.2 to 0.8.
        float duration = Maths.Clamp(longestWay / MathF.Max(MinSpeed, data.carSpeed), MinShuffleDuration, MaxShuffleDuration);
        yield return Wait.For(CarMotion.Glide(this, motions, duration, Node.Up * ShuffleHopHeight));

        // Revealed only after the glide, so hidden cars do not show while they are still moving.
        Reveal(bay.rows[bay.Front]);
        (shuffleInProgress, shuffleBay) = (false, null);
        bay.busy = false;
        Gate(bay, open: false);
        RefreshShuffleParkingTargets();
        NotifyBoosterStateChanged();
        // The revealed row may have been all that kept the parking from completing.
        CheckWin();
    }

    private void RefreshShuffleOutcomeHistory()
    {
        ulong signature = BuildShuffleBoardSignature();
        if (signature != shuffleOutcomeBoardSignature)
            shuffleUsedBays.Clear();
        shuffleOutcomeBoardSignature = signature;
    }

    /// <summary>
    /// Sums up which cars each parking holds but not in what order, so that a shuffle itself does not change it.
    /// </summary>
    private ulong BuildShuffleBoardSignature()
    {
        const ulong FnvOffsetBasis = 0xcbf29ce484222325;
        // Stands where a parking's index would, and cannot be mistaken for one because indices
        // start at 0.
        const int EndOfParkings = -2;

        ulong signature = FnvOffsetBasis;
        // A change in road capacity therefore also makes used parkings available again.
        AppendShuffleSignatureValue(ref signature, RoadCapacity, reserved, joining, Bays.Count);
        for (int i = 0; i < Bays.Count; i++)
        {
            Bay bay = Bays[i];
            AppendShuffleSignatureValue(ref signature,
                i, Bit(bay.completed), Bit(bay.completionStarted), Bit(bay.HasActiveParkingObstacle), bay.rows.Count);

            var codes = new Tally();
            foreach (List<Car> row in bay.rows)
            {
                // Row sizes are added in order, which a shuffle leaves alone because it refills
                // the same places.
                AppendShuffleSignatureValue(ref signature, row.Count);
                // Doubling the colour leaves the lowest bit for the hidden flag: colour 3 gives 6
                // when shown and 7 when hidden. A reveal thus counts as a change of the board.
                foreach (Car car in row)
                    codes = codes.With(2 * (int)car.color + Bit(car.hidden));
            }
            AppendShuffleSignatureValue(ref signature, codes.Count, codes.Sum, codes.SumOfSquares);
        }

        var colors = new Tally();
        foreach (Car car in road)
            colors = colors.With((int)car.color);
        AppendShuffleSignatureValue(ref signature, EndOfParkings, colors.Count, colors.Sum, colors.SumOfSquares);
        return signature;

        static int Bit(bool flag) => flag ? 1 : 0;
    }

    /// <summary>
    /// Mixes in one value at a time, so the order of the values matters here, unlike within a
    /// Tally.
    /// </summary>
    private static void AppendShuffleSignatureValue(ref ulong signature, params ReadOnlySpan<int> values)
    {
        const ulong FnvPrime = 0x100000001b3;
        foreach (int value in values)
            signature = (signature ^ (uint)value) * FnvPrime;
    }

    /// <summary>
    /// Totals that come out the same in whatever order the values arrive. The squares tell apart
    /// sets with equal sums: 6 and 3 give 9 and 45, while 5 and 4 give 9 and 41.
    /// </summary>
    private readonly record struct Tally(int Count, int Sum, int SumOfSquares)
    {
        public Tally With(int value) => new(Count + 1, Sum + value, SumOfSquares + value * value);
    }
}
