using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// Whether the board in play can still be won, asked of the search on paper that checks a level as it loads, from the board
// as it stands: its cars on the road, covers and count covers as they are, gates, Glass, hidden rows, garages, and the
// recovery parking once it is open. The search runs while the board rests, a few boards a frame, and a board that has changed
// since is asked afresh. A board that it proves past winning is lost, unless a booster on offer could still win it.
// Shuffle picks its order by its own choice and by chance: the paper takes every order that it could pick, at any time.
public sealed partial class ZorvanStackGame
{
    /// <summary>The boards on paper that are being judged or were judged last, and how far that has gone.</summary>
    private Judgement? judgement;

    /// <summary>The board may have changed since it was last put on paper.</summary>
    private bool isJudgementStale = true;

    /// <summary>
    /// The board was past winning before its first judgement was over: one that the level check refuses, left as it is, for
    /// it can only be played where nothing checked it.
    /// </summary>
    private bool startsPastWinning, hasJudged;

    /// <summary>
    /// The level's design passed the check as it loaded, so that no board of it was past winning as it began: a verdict of no
    /// win is then one that play has come to, however soon after the start, and the board is lost.
    /// </summary>
    internal bool WasChecked { get; set; }

    /// <summary>Whether the recovery parking, opened on the board that was lost, could lead to a win; found as the loss opens.</summary>
    private bool recoveryCouldWin;

    /// <summary>
    /// The board rests and the search on paper proves that no play wins it, nor the undo, the wider road, the clearing of any
    /// colour or the shuffles that the bar offers.
    /// </summary>
    private bool IsPastWinning =>
        (WasChecked || !startsPastWinning) && IsRestingForJudgement && judgement is { IsDone: true, Verdict: PaperBoard.Outcome.NoWin };

    /// <summary>The search has not yet said whether the board at rest can be won.</summary>
    private bool IsJudging => IsRestingForJudgement && (isJudgementStale || judgement is { IsDone: false });

    private bool IsRestingForJudgement =>
        !IsGameOver && !IsTutorialInputBlocked && pendingRoadExpansionSlots <= 0
        && !IsBoosterBusy && !HasCarsInFlight && !IsAnyObstacleClearing
        && Bays.TrueForAll(bay => bay.Idle && !bay.completionStarted);

    /// <summary>
    /// Whether playing on with the recovery parking could still win the board it lost: not at a standstill, where it takes
    /// nothing off the road, nor once it is open, for going on then gives back the same board; otherwise when the search on
    /// paper finds a win with it.
    /// </summary>
    public bool RecoveryCouldWin => Loss != LossKind.Standstill && !HasRecoveryParking && recoveryCouldWin;

    private bool CouldActNow(string booster) =>
        CarMapBoosterHud.IsOfferedNow(booster) && GetBoosterBlockReason(booster) == BoosterBlockReason.None;

    /// <summary>Carries the search a frame further while the board rests, and starts it afresh on a board that has changed.</summary>
    private void JudgeBoard()
    {
        if (!IsRestingForJudgement)
        {
            isJudgementStale = true;
            return;
        }
        if (isJudgementStale)
        {
            isJudgementStale = false;
            List<PaperBoard?> ways = [OnPaper(undo: false), .. WaysOnByBooster()];
            if (judgement is null || !judgement.Judges(ways))
                judgement = new Judgement(ways) { IsFirst = !hasJudged };
        }
        judgement?.Step();
        startsPastWinning |= judgement is { IsFirst: true, IsDone: true, Verdict: PaperBoard.Outcome.NoWin };
        hasJudged |= judgement is { IsDone: true };
    }

    /// <summary>
    /// The boards that the undo, the wider road and Clear Color of each colour that can be picked would leave, where the bar
    /// offers them and they could act now; last, where the bar offers Shuffle, the board with its rows free to be reordered
    /// whenever a shuffle could, now or later. Each is searched only once those before it have no win.
    /// </summary>
    private IEnumerable<PaperBoard?> WaysOnByBooster()
    {
        if (CouldActNow(BoosterIds.FreezeTime))
            yield return OnPaper(undo: true);
        if (CouldActNow(BoosterIds.RoadExpansion))
            yield return OnPaper(undo: false, roadCapacity: RoadCapacityMaximum);
        if (CouldActNow(BoosterIds.FreeParking))
        {
            foreach (CarMapColorId color in allCars.Where(CanSelectBooster4Car).Select(car => car.color).Distinct().Order())
                yield return OnPaper(undo: false, cleared: color);
        }
        if (CarMapBoosterHud.IsOfferedNow(BoosterIds.ParkingShuffle))
            yield return OnPaper(undo: false, reorders: true);
    }

    /// <summary>Searches, to its end, whether the board just lost could be won with the recovery parking opened on it.</summary>
    private IEnumerator<Wait> FindWhetherRecoveryCouldWin()
    {
        recoveryCouldWin = false;
        if (HasRecoveryParking || Loss == LossKind.Standstill || road.Count == 0)
            yield break;

        var search = new Judgement([OnPaper(undo: false, spare: RecoverySlots())]);
        for (search.Step(); !search.IsDone; search.Step())
            yield return Wait.NextFrame;
        recoveryCouldWin = search.Verdict != PaperBoard.Outcome.NoWin;
    }

    /// <summary>The slot rows of the recovery parking that the level keeps hidden, or of one such parking.</summary>
    private int[] RecoverySlots() =>
        Node.Get<ZorvanDesignedMap>()?.Parkings?.Find(ZorvanDesignedMap.MiniParkingName) is { } parking
        && ZorvanStackLayout.Rows(parking) is { Count: > 0 } rows
            ? [.. rows.Select(row => row.Count)]
            : [ZorvanMapDesignData.OutOfSpaceMiniParkingSlotCount];

    /// <summary>
    /// The board as it stands, on paper: with the last release undone, with another road capacity, with every car of a colour
    /// cleared as Clear Color clears it, with its rows free to be shuffled, or with an empty recovery parking of those slot
    /// rows beside it. Null for a board that paper cannot hold, such as a row of two colours that the compaction after Clear
    /// Color left, which is then never judged past winning.
    /// </summary>
    private PaperBoard? OnPaper(
        bool undo, int? roadCapacity = null, int[]? spare = null, CarMapColorId? cleared = null, bool reorders = false)
    {
        LastParkingReleaseSnapshot? undone = undo ? lastParkingRelease : null;
        List<PaperBoard.Lot> lots = [];
        foreach (Bay bay in Bays)
        {
            List<Car>[] rows = [.. bay.rows.Select(row => new List<Car>(row))];
            foreach (LastParkingReleaseSnapshot.ParkingCarSnapshot released in undone?.bay == bay ? undone.releasedCars : [])
            {
                if ((uint)released.rowIndex >= (uint)rows.Length)
                    return null;
                rows[released.rowIndex].Add(released.car);
            }
            if (cleared is { } color && !bay.completed && bay.Cars.Any(car => car.color == color))
                rows = ClearedRows(bay, rows, color);
            if (LotOf(bay, rows, cleared) is not { } lot)
                return null;
            lots.Add(lot);
        }
        if (spare is not null)
            lots.Add(new PaperBoard.Lot(spare, new (CarMapColorId, bool)?[spare.Length]) { IsSpare = true });
        if (!PaperBoard.Holds(lots))
            return null;

        HashSet<Car> backInTheirRows = [.. undone?.releasedCars.Select(released => released.car) ?? []];
        return new PaperBoard(lots, roadCapacity ?? RoadCapacity, road
            .Where(car => !backInTheirRows.Contains(car) && car.color != cleared).Select(car => car.color))
        {
            ReordersRows = reorders,
        };
    }

    /// <summary>
    /// The rows once Clear Color has taken the colour's cars: in a garage the others stay in their rows; in a parking they close
    /// up in their order against its back, as <see cref="Repack"/> seats them.
    /// </summary>
    private static List<Car>[] ClearedRows(Bay bay, List<Car>[] rows, CarMapColorId color)
    {
        if (bay.isTunnelGarageSource)
            return [.. rows.Select(row => row.FindAll(car => car.color != color))];

        List<Car> left = [.. rows.SelectMany(row => row).Where(car => car.color != color)];
        List<Car>[] packed = [.. rows.Select(_ => new List<Car>())];
        int[] seats = new int[rows.Length];
        for (int row = rows.Length - 1, placed = 0; row >= 0; row--)
            placed += seats[row] = Math.Min(left.Count - placed, bay.slots[row].Count);
        for (int row = 0, next = 0; row < rows.Length; row++)
        {
            packed[row].AddRange(left.GetRange(next, seats[row]));
            next += seats[row];
        }
        return packed;
    }

    /// <summary>
    /// One bay on paper; null where a row holds more than one colour, or hidden cars beside shown ones. With a colour cleared,
    /// its covers are open and every count cover is one nearer opening.
    /// </summary>
    private static PaperBoard.Lot? LotOf(Bay bay, List<Car>[] rows, CarMapColorId? cleared = null)
    {
        var shown = new (CarMapColorId Color, bool Hidden)?[rows.Length];
        for (int row = 0; row < rows.Length; row++)
        {
            if (rows[row] is not [var first, ..])
                continue;
            if (!IsInPalette(first.color) || !rows[row].TrueForAll(car => car.color == first.color && car.hidden == first.hidden))
                return null;
            shown[row] = (first.color, first.hidden);
        }

        ZorvanParkingObstacle? obstacle = bay.parkingObstacle;
        return new PaperBoard.Lot(
            [.. bay.slots.Select(row => row.Count)],
            shown,
            IsGarage: bay.isTunnelGarageSource,
            Cover: obstacle is { IsColorObstacle: true } && obstacle.TargetColor != cleared ? obstacle.TargetColor : null,
            Count: Math.Max(0, (obstacle?.RemainingCount ?? 0) - (cleared is null ? 0 : 1)),
            Gate: obstacle is { IsColorGate: true } ? obstacle.AllowedCarColor : null)
        {
            Cars = [.. rows.Select(row => row.Count)],
            IsDone = bay.completed || (bay.isTunnelGarageSource && Array.TrueForAll(rows, row => row.Count == 0)),
            IsClearedByEntry = bay.obstacleClearedByEntry,
            IsSpare = !bay.countsTowardCompletion,
        };
    }

    /// <summary>
    /// Some ways on, each a board on paper, searched in turn a frame's worth at a time until one of them is won or not settled:
    /// the verdict is no win only when none of them can be won. A way that paper cannot hold counts as one that could win.
    /// </summary>
    private sealed class Judgement
    {
        private readonly List<PaperBoard?> ways;
        private readonly IEnumerator<PaperBoard.Outcome?> steps;

        public Judgement(List<PaperBoard?> ways)
        {
            this.ways = ways;
            steps = Searching().GetEnumerator();
        }

        public bool IsDone { get; private set; }

        /// <summary>No judgement of the level was over when it began: it judges the board as the level first came to rest.</summary>
        public bool IsFirst { get; init; }

        public PaperBoard.Outcome Verdict { get; private set; } = PaperBoard.Outcome.NotSettled;

        /// <summary>Whether these are the boards that it judges.</summary>
        public bool Judges(List<PaperBoard?> others) =>
            others.Count == ways.Count && others.Zip(ways).All(pair => pair.First is { } board && board.IsSameBoard(pair.Second));

        public void Step()
        {
            if (!IsDone && steps.MoveNext() && steps.Current is { } verdict)
                (IsDone, Verdict) = (true, verdict);
        }

        private IEnumerable<PaperBoard.Outcome?> Searching()
        {
            foreach (PaperBoard? way in ways)
            {
                if (way is null)
                {
                    yield return PaperBoard.Outcome.NotSettled;
                    yield break;
                }
                foreach (PaperBoard.Outcome? step in way.Searching(
                    PaperBoard.FirstStateBudget, PaperBoard.QuickStateBudget, PaperBoard.StateBudget, PaperBoard.StatesPerFrame))
                {
                    if (step is null)
                        yield return null;
                    else if (step != PaperBoard.Outcome.NoWin)
                    {
                        yield return step;
                        yield break;
                    }
                }
                // Each way is searched from a frame of its own: many that each settle within a frame's worth would
                // otherwise all be searched in one.
                yield return null;
            }
            yield return PaperBoard.Outcome.NoWin;
        }
    }
}
