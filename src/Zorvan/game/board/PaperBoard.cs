using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// A level's board on paper, searched for a win by the rules of play that the running level keeps: release groups and what
/// fits on the road, the rows a road car turns into, covers, count covers and gates, completions and Glass clears, garages and
/// hidden rows. Where the running level leaves the outcome to timing, the search takes every outcome: a road car may turn
/// into any parking that would take it, at any time, and taps come between entries in any order. It never wins less than
/// play does, so a board that it cannot win within its budget of states no play wins either. It starts from a design, or
/// from a board in play with the cars on its road and the recovery parking once that is open. Boosters are left out, but for
/// Shuffle where a board is asked to follow it (<see cref="ReordersRows"/>); so are the gates' reservations of their colour,
/// which only keep cars out of parkings. A board that can be seen to be dead without a search, as one whose cover no car is
/// left to open, is not searched on (<see cref="IsDead"/>).
/// </summary>
public sealed class PaperBoard
{
    public enum Outcome { Won, NoWin, NotSettled }

    /// <summary>
    /// Boards that a search may visit in each of its rounds (see <see cref="Search(int, int, int)"/>): a shipped level is won
    /// within 10 000.
    /// </summary>
    public const int FirstStateBudget = 2_000, QuickStateBudget = 10_000, StateBudget = 50_000;

    /// <summary>
    /// Boards to search in one frame where a search is spread over frames: about 10 ms on the largest board, 40 parkings and 8
    /// garages of 15 colours, on a loaded machine.
    /// </summary>
    public const int StatesPerFrame = 250;

    /// <summary>
    /// Boards that the searches on this thread have visited, all told. What a search spread over frames costs a frame is its
    /// rise over that frame: the time each board takes is a figure of the machine, the count of them is the search's own.
    /// </summary>
    public static long StatesSearched => statesSearched;

    [ThreadStatic]
    private static long statesSearched;

    /// <summary>A row holds at most this many cars on paper.</summary>
    public const int MostSlotsInRow = 7;

    private const byte HiddenBit = 1 << 4;
    private const int CountShift = 5;
    private const byte CompletedFlag = 1, CoverFlag = 2, ClearedByEntryFlag = 4;

    private readonly Lot[] lots;
    private readonly int[] rowStart, capacity;
    private readonly int flagStart, countStart, roadStart, roadCapacity;
    private readonly byte[] start;

    /// <summary>A parking or a garage: the slots of each row and the cars that stand in it.</summary>
    /// <param name="Rows">For each slot row, front first, the colour of its cars and whether they are hidden; null when empty.</param>
    /// <param name="Cover">The colour that opens its cover, while the cover stands.</param>
    /// <param name="Count">The completions still needed to open its count cover.</param>
    public sealed record Lot(
        int[] Slots,
        (CarMapColorId Color, bool Hidden)?[] Rows,
        bool IsGarage = false,
        CarMapColorId? Cover = null,
        int Count = 0,
        CarMapColorId? Gate = null)
    {
        /// <summary>The cars in each row; null when each row that holds cars is full, as a level starts.</summary>
        public int[]? Cars { get; init; }

        /// <summary>Cleared already, or a garage that has given up its last row.</summary>
        public bool IsDone { get; init; }

        /// <summary>A car of its colour opened its cover by driving in, so its completion opens no other.</summary>
        public bool IsClearedByEntry { get; init; }

        /// <summary>The recovery parking: it takes and gives cars as a parking does, but never clears, and a win leaves it be.</summary>
        public bool IsSpare { get; init; }
    }

    /// <param name="lots">The parkings in the level's order, then the garages, as the running level lists its bays.</param>
    /// <param name="road">The colours of the cars on the road.</param>
    public PaperBoard(IReadOnlyList<Lot> lots, int roadCapacity, IEnumerable<CarMapColorId>? road = null)
    {
        this.lots = [.. lots];
        this.roadCapacity = Math.Clamp(roadCapacity, 0, byte.MaxValue);
        rowStart = new int[this.lots.Length];
        capacity = [.. this.lots.Select(lot => lot.Slots.Sum())];
        int size = 0;
        foreach (var (index, lot) in this.lots.Index())
            (rowStart[index], size) = (size, size + lot.Slots.Length);
        (flagStart, countStart, roadStart) = (size, size + this.lots.Length, size + 2 * this.lots.Length);
        start = new byte[roadStart + CarMapColors.Count];

        foreach (var (index, lot) in this.lots.Index())
        {
            for (int row = 0; row < lot.Slots.Length; row++)
            {
                int cars = lot.Cars?.ElementAtOrDefault(row) ?? lot.Slots[row];
                if (lot.Rows.ElementAtOrDefault(row) is var (color, hidden) && cars > 0)
                    start[rowStart[index] + row] = Row(color, hidden, Math.Min(cars, lot.Slots[row]));
            }
            start[flagStart + index] = (byte)((lot.Cover is null ? 0 : CoverFlag) | (lot.IsDone ? CompletedFlag : 0)
                | (lot.IsClearedByEntry ? ClearedByEntryFlag : 0));
            start[countStart + index] = (byte)Math.Clamp(lot.Count, 0, byte.MaxValue);
        }
        foreach (CarMapColorId color in road ?? [])
        {
            if ((uint)color < CarMapColors.Count)
                start[roadStart + (int)color] = (byte)Math.Min(start[roadStart + (int)color] + 1, byte.MaxValue);
        }
        CompleteFullParkings(start);
    }

    /// <summary>
    /// Shuffle may reorder rows: any two rows of a parking that hold as many cars trade places, at any time and as often as
    /// the search likes, while no cover stands over it. Play picks one of those orders, once a parking until the board changes,
    /// so the search wins no less than Shuffle could.
    /// </summary>
    public bool ReordersRows { get; init; }

    /// <summary>Whether the other board stands as this one does, lot for lot.</summary>
    public bool IsSameBoard(PaperBoard? other) =>
        other is not null && other.ReordersRows == ReordersRows && other.roadCapacity == roadCapacity && other.start.AsSpan().SequenceEqual(start)
        && other.lots.Length == lots.Length && other.lots.Zip(lots).All(pair => pair.First.IsSpare == pair.Second.IsSpare
            && pair.First.IsGarage == pair.Second.IsGarage && pair.First.Cover == pair.Second.Cover
            && pair.First.Gate == pair.Second.Gate && pair.First.Slots.AsSpan().SequenceEqual(pair.Second.Slots));

    /// <summary>Whether each row fits on paper.</summary>
    public static bool Holds(IEnumerable<Lot> lots) =>
        lots.All(lot => lot.Slots.All(slots => slots is >= 1 and <= MostSlotsInRow));

    /// <summary>
    /// Every play, within a small budget, which settles most boards that cannot be won; then a few of the plays, those in which
    /// the cars turn in before the next tap (see <see cref="AddMoves"/>), which most wins are and which are quick to search;
    /// then, unless one of those wins, every play within the whole budget.
    /// </summary>
    public Outcome Search(int firstBudget, int quickBudget, int stateBudget) =>
        Searching(firstBudget, quickBudget, stateBudget, int.MaxValue).Last() ?? Outcome.NotSettled;

    /// <summary>
    /// <see cref="Search(int, int, int)"/> in steps of about <paramref name="statesPerStep"/> boards, so that a caller can spread
    /// it over frames: null after each step but the last, which gives the outcome.
    /// </summary>
    public IEnumerable<Outcome?> Searching(int firstBudget, int quickBudget, int stateBudget, int statesPerStep)
    {
        Outcome outcome = Outcome.NotSettled;
        foreach (var (budget, quick) in new[] { (firstBudget, false), (quickBudget, true), (stateBudget, false) })
        {
            foreach (Outcome? step in Searching(budget, quick, statesPerStep))
            {
                if (step is { } settled)
                    outcome = settled;
                else
                    yield return null;
            }
            // The quick round leaves out plays, so only its wins settle anything.
            if (outcome == Outcome.Won || (outcome == Outcome.NoWin && !quick))
                break;
            // The next round starts in a step of its own, so that the end of one and the start of the next do not share one.
            yield return null;
        }
        yield return outcome;
    }

    /// <summary>The most promising boards first: the fewest cars left to place and changes of colour left standing.</summary>
    private IEnumerable<Outcome?> Searching(int stateBudget, bool quick, int statesPerStep)
    {
        if (IsDead(start))
        {
            yield return Outcome.NoWin;
            yield break;
        }
        HashSet<byte[]> seen = new(ByteRows.Comparer) { start };
        PriorityQueue<byte[], int> open = new([(start, Distance(start))]);
        List<byte[]> next = [];
        for (int stepEnd = statesPerStep; open.TryDequeue(out byte[]? state, out _);)
        {
            if (IsWon(state))
            {
                yield return Outcome.Won;
                yield break;
            }
            if (seen.Count >= stepEnd)
            {
                stepEnd = seen.Count + statesPerStep;
                yield return null;
            }

            next.Clear();
            AddMoves(state, quick, next);
            foreach (byte[] move in next)
            {
                if (!seen.Add(move))
                    continue;
                statesSearched++;
                if (seen.Count > stateBudget)
                {
                    yield return Outcome.NotSettled;
                    yield break;
                }
                if (!IsDead(move))
                    open.Enqueue(move, Distance(move));
            }
        }
        yield return Outcome.NoWin;
    }

    /// <summary>How far a board looks from a win: its cars still to place, and the changes of colour that still stand.</summary>
    private int Distance(byte[] state)
    {
        int distance = 0;
        for (int color = 0; color < CarMapColors.Count; color++)
            distance += 2 * state[roadStart + color];
        for (int lot = 0; lot < lots.Length; lot++)
        {
            var view = new View(this, state, lot);
            if (view.IsDone)
                continue;
            int last = -1;
            for (int row = 0; row < view.RowCount; row++)
            {
                if (view.CarsIn(row) == 0)
                    continue;
                distance += view.CarsIn(row) + (last >= 0 && (int)view.FirstColorIn(row) != last ? 8 : 0);
                last = (int)view.FirstColorIn(row);
            }
        }
        return distance;
    }

    /// <param name="quick">
    /// No tap while a road car could turn in somewhere, and the cars turn in a colour at a time, over their own colour where
    /// they can: fewer plays than the game allows, but all of them plays that it does.
    /// </param>
    private void AddMoves(byte[] state, bool quick, List<byte[]> moves)
    {
        int onRoad = 0;
        for (int color = 0; color < CarMapColors.Count; color++)
            onRoad += state[roadStart + color];
        for (int pass = quick ? 0 : 1; pass < 2 && !(quick && moves.Count > 0); pass++)
        {
            for (int color = 0; color < CarMapColors.Count && !(quick && moves.Count > 0); color++)
            {
                if (state[roadStart + color] == 0)
                    continue;
                for (int lot = 0; lot < lots.Length; lot++)
                {
                    var view = new View(this, state, lot);
                    if ((pass == 1 || view.Front >= 0)
                        && ReceivingRules.ReceivingRow(view, (CarMapColorId)color) is var row and not ReceivingRules.NoRow)
                        moves.Add(Enter(state, lot, row, (CarMapColorId)color));
                }
            }
        }
        if (quick && moves.Count > 0)
            return;
        AddReleases(state, roadCapacity - onRoad, moves);
        if (ReordersRows)
            AddReorders(state, moves);
    }

    private void AddReleases(byte[] state, int freeRoom, List<byte[]> moves)
    {
        for (int lot = 0; lot < lots.Length; lot++)
        {
            var view = new View(this, state, lot);
            if (view.IsCovered || view.IsDone || view.Front is not (>= 0 and var front)
                || !ReleaseRules.TryGetFittingReleaseGroup(view, front, freeRoom, out int end, out _))
                continue;

            byte[] next = (byte[])state.Clone();
            for (int row = front; row < end; row++)
            {
                next[roadStart + ColorOf(next[rowStart[lot] + row])] += (byte)CountOf(next[rowStart[lot] + row]);
                next[rowStart[lot] + row] = 0;
            }

            // A parking shows the row that comes to its front; a garage that has given up its last row is done.
            var after = new View(this, next, lot);
            if (lots[lot].IsGarage && after.Front < 0)
                next[flagStart + lot] |= CompletedFlag;
            else if (!lots[lot].IsGarage && after.Front >= 0)
                next[rowStart[lot] + after.Front] &= unchecked((byte)~HiddenBit);
            CompleteFullParkings(next);
            moves.Add(next);
        }
    }

    /// <summary>Every trade of two rows that Shuffle could make, each with the row that comes to the front shown.</summary>
    private void AddReorders(byte[] state, List<byte[]> moves)
    {
        for (int lot = 0; lot < lots.Length; lot++)
        {
            var view = new View(this, state, lot);
            if (lots[lot].IsGarage || view.IsCovered || view.IsDone)
                continue;
            for (int row = 0; row < view.RowCount; row++)
            {
                for (int other = row + 1; other < view.RowCount; other++)
                {
                    var (first, second) = (state[rowStart[lot] + row], state[rowStart[lot] + other]);
                    if (first == second || CountOf(first) == 0 || CountOf(first) != CountOf(second))
                        continue;

                    byte[] next = (byte[])state.Clone();
                    (next[rowStart[lot] + row], next[rowStart[lot] + other]) = (second, first);
                    next[rowStart[lot] + new View(this, next, lot).Front] &= unchecked((byte)~HiddenBit);
                    CompleteFullParkings(next);
                    moves.Add(next);
                }
            }
        }
    }

    private byte[] Enter(byte[] state, int lot, int row, CarMapColorId color)
    {
        byte[] next = (byte[])state.Clone();
        next[roadStart + (int)color]--;
        next[rowStart[lot] + row] = Row(color, hidden: false, CountOf(next[rowStart[lot] + row]) + 1);
        if ((next[flagStart + lot] & CoverFlag) != 0 && lots[lot].Cover == color)
            next[flagStart + lot] = (byte)((next[flagStart + lot] & ~CoverFlag) | ClearedByEntryFlag);
        CompleteFullParkings(next);
        return next;
    }

    /// <summary>
    /// As each completion ends: a full parking of one colour is done and opens the first cover of its colour, unless a car of
    /// it opened its own; one that holds Glass is emptied and stays in play; every count cover goes down by one.
    /// </summary>
    private void CompleteFullParkings(byte[] state)
    {
        for (bool completed = true; completed;)
        {
            completed = false;
            for (int lot = 0; lot < lots.Length; lot++)
            {
                var view = new View(this, state, lot);
                if (lots[lot].IsGarage || lots[lot].IsSpare || view.IsCovered || view.IsDone || view.Front < 0 || !view.IsFull)
                    continue;

                bool isGlassClear = view.Holds(CarMapColorId.Glass);
                CarMapColorId color = view.FirstColorIn(0);
                if (!isGlassClear && !view.IsSingleColor)
                    continue;
                if (!isGlassClear && (state[flagStart + lot] & ClearedByEntryFlag) == 0)
                    OpenFirstCover(state, color);
                state[flagStart + lot] &= unchecked((byte)~ClearedByEntryFlag);
                if (isGlassClear)
                    Array.Clear(state, rowStart[lot], lots[lot].Slots.Length);
                else
                    state[flagStart + lot] |= CompletedFlag;
                for (int other = 0; other < lots.Length; other++)
                    state[countStart + other] = (byte)Math.Max(0, state[countStart + other] - 1);
                completed = true;
            }
        }
    }

    private void OpenFirstCover(byte[] state, CarMapColorId color)
    {
        for (int lot = 0; lot < lots.Length; lot++)
        {
            if ((state[flagStart + lot] & CoverFlag) != 0 && lots[lot].Cover == color)
            {
                state[flagStart + lot] &= unchecked((byte)~CoverFlag);
                return;
            }
        }
    }

    /// <summary>
    /// No play wins the board, as a count of its cars shows. The cars under a cover stay there while it stands, and nothing
    /// else in it changes until it opens, but for a count cover beside it counting down: they help open it in no way. So a
    /// colour cover is dead where the cars of its colour outside it are none, or too few to fill a parking that opens it
    /// while none could drive in; a count cover, where it needs more completions than the cars outside it could fill
    /// parkings, for each completion takes a parking's worth of cars out of play for good. Or no Glass is left, so that a
    /// win needs either every parking done, each full of one colour, and the colours cannot fill as many; or every car gone
    /// into parkings done, and some colour cannot fill a whole number of them.
    /// </summary>
    private bool IsDead(byte[] state)
    {
        Span<int> cars = stackalloc int[CarMapColors.Count];
        int left = 0, smallestParking = int.MaxValue, largestParking = 0, toComplete = 0;
        for (int color = 0; color < CarMapColors.Count; color++)
            cars[color] = state[roadStart + color];
        for (int lot = 0; lot < lots.Length; lot++)
        {
            var view = new View(this, state, lot);
            if (view.IsDone)
                continue;
            for (int row = 0; row < view.RowCount; row++)
                cars[(int)view.FirstColorIn(row)] += view.CarsIn(row);
            if (!lots[lot].IsGarage && !lots[lot].IsSpare)
            {
                (smallestParking, largestParking) = (Math.Min(smallestParking, capacity[lot]), Math.Max(largestParking, capacity[lot]));
                toComplete++;
            }
        }
        smallestParking = Math.Max(1, smallestParking);
        int mostFilled = 0;
        bool someColorLeftOver = false;
        for (int color = 0; color < CarMapColors.Count; color++)
        {
            left += cars[color];
            mostFilled += color == (int)CarMapColorId.Glass ? 0 : cars[color] / smallestParking;
            // With parkings of one size, a colour goes whole into them only in parkings' worth; else only in one's at least.
            someColorLeftOver |= cars[color] > 0
                && (smallestParking == largestParking ? cars[color] % smallestParking != 0 : cars[color] < smallestParking);
        }
        if (cars[(int)CarMapColorId.Glass] == 0 && mostFilled < toComplete && someColorLeftOver)
            return true;

        for (int lot = 0; lot < lots.Length; lot++)
        {
            var covered = new View(this, state, lot);
            if ((state[flagStart + lot] & CoverFlag) != 0 && lots[lot].Cover is { } opener
                && cars[(int)opener] - covered.CarsOf(opener) is var outside
                && (outside == 0 || (outside < smallestParking && state[countStart + lot] == 0
                    && ReceivingRules.ReceivingRow(covered, opener) == ReceivingRules.NoRow)))
                return true;
            int carsOutside = left - (covered.IsDone ? 0 : covered.Cars);
            if (state[countStart + lot] > (toComplete == 0 ? 0 : carsOutside / smallestParking))
                return true;
        }
        return false;
    }

    /// <summary>No cover is left, and every parking is done but the spare one, or no car is left anywhere.</summary>
    private bool IsWon(byte[] state)
    {
        bool everyDone = true, anyCarLeft = false;
        for (int lot = 0; lot < lots.Length; lot++)
        {
            var view = new View(this, state, lot);
            if (view.IsCovered)
                return false;
            everyDone &= view.IsDone || lots[lot].IsSpare;
            anyCarLeft |= !view.IsDone && view.Front >= 0;
        }
        for (int color = 0; color < CarMapColors.Count; color++)
            anyCarLeft |= state[roadStart + color] > 0;
        return everyDone || !anyCarLeft;
    }

    private static byte Row(CarMapColorId color, bool hidden, int count) =>
        (byte)((int)color | (hidden ? HiddenBit : 0) | count << CountShift);

    private static int ColorOf(byte row) => row & 0xF;

    private static int CountOf(byte row) => row >> CountShift;

    /// <summary>One lot of a state on paper, as the rules of play read a parking.</summary>
    private readonly struct View(PaperBoard board, byte[] state, int lot) : IParkingRows
    {
        private Lot Lot => board.lots[lot];

        private byte RowAt(int row) => state[board.rowStart[lot] + row];

        public bool IsGarage => Lot.IsGarage;

        public bool IsDone => (state[board.flagStart + lot] & CompletedFlag) != 0;

        public bool IsCovered => (state[board.flagStart + lot] & CoverFlag) != 0 || state[board.countStart + lot] > 0;

        public int RowCount => Lot.Slots.Length;

        public int Front
        {
            get
            {
                for (int row = 0; row < RowCount; row++)
                {
                    if (CarsIn(row) > 0)
                        return row;
                }
                return -1;
            }
        }

        /// <summary>Every slot holds a car whose colour shows.</summary>
        public bool IsFull
        {
            get
            {
                for (int row = 0; row < RowCount; row++)
                {
                    if (CarsIn(row) != SlotsIn(row) || !IsRowReady(row))
                        return false;
                }
                return RowCount > 0;
            }
        }

        public bool IsSingleColor
        {
            get
            {
                for (int row = 1; row < RowCount; row++)
                {
                    if (FirstColorIn(row) != FirstColorIn(0))
                        return false;
                }
                return true;
            }
        }

        public bool Holds(CarMapColorId color)
        {
            for (int row = 0; row < RowCount; row++)
            {
                if (CarsIn(row) > 0 && FirstColorIn(row) == color)
                    return true;
            }
            return false;
        }

        public int SlotsIn(int row) => Lot.Slots[row];

        /// <summary>The cars in its rows.</summary>
        public int Cars
        {
            get
            {
                int cars = 0;
                for (int row = 0; row < RowCount; row++)
                    cars += CarsIn(row);
                return cars;
            }
        }

        /// <summary>The cars of the colour in its rows.</summary>
        public int CarsOf(CarMapColorId color)
        {
            int cars = 0;
            for (int row = 0; row < RowCount; row++)
                cars += FirstColorIn(row) == color ? CarsIn(row) : 0;
            return cars;
        }

        public int CarsIn(int row) => CountOf(RowAt(row));

        /// <summary>On paper a tap sends its cars out at once, so none is ever on its way.</summary>
        public int StayingIn(int row) => CarsIn(row);

        public CarMapColorId FirstColorIn(int row) => (CarMapColorId)ColorOf(RowAt(row));

        public bool IsRowReady(int row) => CarsIn(row) > 0 && (RowAt(row) & HiddenBit) == 0;

        public bool ShowsOnly(int row, CarMapColorId color) => CarsIn(row) == 0 || (IsRowReady(row) && FirstColorIn(row) == color);

        /// <summary>As a parking's obstacle decides, with no opening to wait for.</summary>
        public bool LetsIn(CarMapColorId color) => ZorvanParkingObstacle.LetsIn(
            color, (state[board.flagStart + lot] & CoverFlag) != 0 ? Lot.Cover : null, state[board.countStart + lot], Lot.Gate);
    }

    private sealed class ByteRows : IEqualityComparer<byte[]>
    {
        public static readonly ByteRows Comparer = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] row)
        {
            var hash = new HashCode();
            hash.AddBytes(row);
            return hash.ToHashCode();
        }
    }
}
