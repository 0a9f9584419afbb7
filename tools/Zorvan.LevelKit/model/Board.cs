namespace Zorvan.LevelKit;

/// <summary>A level on paper, in rows of cars. A tap takes it straight from one state of rest to the next.</summary>
public sealed class Board
{
    private readonly Puzzle puzzle;
    private readonly Lot[] lots;

    /// <summary>The rows that circle because no parking takes them, by colour.</summary>
    private readonly byte[] circling;

    private int clearedParkings;

    /// <summary>A bit for each colour of which a parking has been completed.</summary>
    private int completedColors;

    public Board(Puzzle puzzle) => (this.puzzle, lots, circling) = (puzzle, [.. puzzle.Start], new byte[CarMapColors.Count]);

    public ReadOnlySpan<Lot> Lots => lots;

    public int CirclingRows { get; private set; }

    /// <summary>The last tap could have come out another way, with the cars elsewhere on the road.</summary>
    public bool DependedOnTiming { get; private set; }

    public bool IsWon => CirclingRows == 0 && Array.TrueForAll(lots, static lot => lot.IsCompleted || lot.Rows == 0);

    /// <summary>The road is full, or the rows on it can go nowhere and there is no lot left to tap.</summary>
    public bool IsLost => CirclingRows >= puzzle.RoadRows || (CirclingRows > 0 && !HasReleasableLot());

    /// <summary>No win takes fewer taps: one for each garage row, and for each group that stands in front of another.</summary>
    public int FewestTapsLeft
    {
        get
        {
            int taps = 0;
            for (int lot = 0; lot < lots.Length; lot++)
                taps += puzzle.IsGarage(lot) ? lots[lot].Rows : lots[lot].ColorChanges;
            return taps;
        }
    }

    /// <summary>Tells states apart. What circles follows from what is parked.</summary>
    public long Fingerprint
    {
        get
        {
            const long Mixer = 0x2545F4914F6CDD1D;
            long hash = clearedParkings;
            foreach (Lot lot in lots)
                hash = long.RotateLeft(hash * Mixer, 29) + ((long)lot.Colors << 16 | (long)(lot.Hidden << 4 | lot.Rows));
            return hash;
        }
    }

    /// <summary>The board as a tap would leave it. This one stays as it is.</summary>
    public Board After(int lot, Random luck)
    {
        var next = new Board(puzzle);
        (next.CirclingRows, next.clearedParkings, next.completedColors) = (CirclingRows, clearedParkings, completedColors);
        lots.CopyTo(next.lots, 0);
        circling.CopyTo(next.circling, 0);
        next.Tap(lot, luck);
        return next;
    }

    public bool CanTap(int lot) => IsReleasable(lot) && !IsLost;

    /// <param name="luck">Stands in for timing, where that decides.</param>
    public void Tap(int lot, Random luck)
    {
        CarMapColorId color = lots[lot].Front;
        DependedOnTiming = false;
        int rows = puzzle.IsGarage(lot) ? 1 : Math.Min(lots[lot].FrontGroup, puzzle.RoadRows - CirclingRows);
        lots[lot] = lots[lot].Without(rows);

        // Cars never overtake, so those that were circling reach the parking before its own come round again.
        bool tookCirclingRows = !puzzle.IsGarage(lot) && TakeCirclingRows(lot, luck);
        Circle(color, DriveFrom(lot, color, rows, luck));

        int covered = CoveredParkings();
        while (ClearFullParkings() is { } emptied)
        {
            // The parking that Glass has emptied may catch cars that were on their way to the tapped one.
            DependedOnTiming |= tookCirclingRows;
            TakeCirclingRows(emptied, luck);
        }

        // A parking whose cover has come off may take what circles.
        for (int parking = 0; parking < puzzle.Parkings.Length; parking++)
        {
            if ((covered >> parking & 1) != 0 && !IsCovered(parking))
                TakeCirclingRows(parking, luck);
        }
    }

    private bool HasReleasableLot()
    {
        for (int lot = 0; lot < lots.Length; lot++)
        {
            if (IsReleasable(lot))
                return true;
        }
        return false;
    }

    private bool IsReleasable(int lot) => lots[lot] is { Rows: > 0, IsCompleted: false } && !IsCovered(lot);

    private bool IsCovered(int lot) => !puzzle.IsGarage(lot) && puzzle.Parkings[lot] is var parking
        && ((parking.hasObstacle && !IsColorCoverOpen(parking))
            || (parking.hasClearCountObstacle && clearedParkings < parking.clearCount));

    private bool IsColorCoverOpen(ParkingPlacement parking) => (completedColors >> (int)parking.obstacleColor & 1) != 0;

    /// <summary>
    /// As in the game, a count cover keeps out every colour, and a colour cover every colour but the one that opens it. A car of
    /// that one opens it in the game, which is not followed here: the dealer only covers full parkings.
    /// </summary>
    private bool IsShutTo(int parking, CarMapColorId color) => puzzle.Parkings[parking] is var placement
        && ((placement.hasClearCountObstacle && clearedParkings < placement.clearCount)
            || (placement.hasObstacle && !IsColorCoverOpen(placement) && placement.obstacleColor != color));

    private int CoveredParkings()
    {
        int covered = 0;
        for (int parking = 0; parking < puzzle.Parkings.Length; parking++)
            covered |= IsCovered(parking) ? 1 << parking : 0;
        return covered;
    }

    private bool HasRoomFor(int parking, CarMapColorId color) =>
        lots[parking] is { Rows: < Lot.ParkingRows } lot && (lot.Rows == 0 || lot.Front == color);

    private bool Takes(int parking, CarMapColorId color) =>
        CouldTurnIn(parking, color) && (puzzle.Parkings[parking].hasColorGateObstacle || !IsClaimedByAGate(color));

    /// <summary>A car of the colour could turn in here, were no gate keeping it. A gate takes only its own colour.</summary>
    private bool CouldTurnIn(int parking, CarMapColorId color) =>
        HasRoomFor(parking, color) && !IsShutTo(parking, color)
        && (!puzzle.Parkings[parking].hasColorGateObstacle || puzzle.Parkings[parking].allowedCarColor == color);

    /// <summary>As in the game, a gate keeps its colour from the other parkings while a car of it could turn in there.</summary>
    private bool IsClaimedByAGate(CarMapColorId color)
    {
        foreach (int gate in puzzle.GatesOf(color))
        {
            if (CouldTurnIn(gate, color))
                return true;
        }
        return false;
    }

    /// <summary>Returns how many of the rows were left outside.</summary>
    private int Park(int parking, CarMapColorId color, int rows)
    {
        for (; rows > 0 && Takes(parking, color); rows--)
            lots[parking] = lots[parking].With(color);
        return rows;
    }

    /// <summary>Returns how many of the rows found no parking.</summary>
    private int DriveFrom(int lot, CarMapColorId color, int rows, Random luck)
    {
        // The parkings that the cars drove past only because a gate kept the colour.
        List<int> passed = [];
        foreach (int parking in puzzle.Downstream[lot])
        {
            if (rows == 0)
                break;
            if (!Takes(parking, color))
            {
                if (CouldTurnIn(parking, color))
                    passed.Add(parking);
                continue;
            }
            for (int other = 0; other < puzzle.Parkings.Length; other++)
                DependedOnTiming |= puzzle.FaceEachOther(parking, other) && Takes(other, color);
            rows = Park(parking, color, rows);

            // A gate that has just filled keeps its colour no longer, and the cars behind may not have passed those parkings yet.
            if (rows > 0 && passed.Exists(other => Takes(other, color)))
            {
                DependedOnTiming = true;
                rows = luck.Next(2) == 0 ? ParkInTurn(passed, color, rows) : rows;
            }
        }

        // Those that are left come round to them again.
        return ParkInTurn(passed, color, rows);
    }

    private int ParkInTurn(List<int> parkings, CarMapColorId color, int rows)
    {
        foreach (int parking in parkings)
            rows = rows > 0 && Takes(parking, color) ? Park(parking, color, rows) : rows;
        return rows;
    }

    private void Circle(CarMapColorId color, int rows)
    {
        circling[(int)color] = (byte)(circling[(int)color] + rows);
        CirclingRows += rows;
    }

    /// <summary>An empty parking gets whichever colour happens to come first.</summary>
    private bool TakeCirclingRows(int parking, Random luck)
    {
        var (candidates, first) = (0, default(CarMapColorId));
        for (CarMapColorId color = 0; (int)color < circling.Length; color++)
        {
            if (circling[(int)color] > 0 && Takes(parking, color) && luck.Next(++candidates) == 0)
                first = color;
        }
        if (candidates == 0)
            return false;

        DependedOnTiming |= candidates > 1;
        int waiting = circling[(int)first];
        Circle(first, Park(parking, first, waiting) - waiting);
        return true;
    }

    /// <summary>Stops at a parking of Glass, which it empties and returns.</summary>
    private int? ClearFullParkings()
    {
        for (int parking = 0; parking < puzzle.Parkings.Length; parking++)
        {
            if (lots[parking] is not { IsCompleted: false, Rows: Lot.ParkingRows, FrontGroup: Lot.ParkingRows } full)
                continue;

            clearedParkings++;
            completedColors |= 1 << (int)full.Front;
            lots[parking] = full.Front == CarMapColorId.Glass ? default : full with { IsCompleted = true };
            if (full.Front == CarMapColorId.Glass)
                return parking;
        }
        return null;
    }
}
