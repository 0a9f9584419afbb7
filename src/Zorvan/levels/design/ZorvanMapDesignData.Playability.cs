using Zorvan.Game;

namespace Zorvan.Levels;

// Whether a design can be won at all. A parking completes only when it is full of one colour, and one that holds a Glass car is
// emptied instead; so every colour has to come in parkings' worth, but for what Glass takes away with it. Boosters and the
// recovery parking are left out: a level must not depend on them.
public sealed partial class ZorvanMapDesignData
{
    private const int CarsPerGarageRow = 2;

    /// <summary>False, with the reason, for a design that cannot be built or that no play can win.</summary>
    public bool IsPlayable(out string reason)
    {
        reason = Checking(int.MaxValue).Last() ?? "";
        return reason == "";
    }

    /// <summary>
    /// The check of <see cref="IsPlayable"/> in steps, the search on paper about <paramref name="statesPerStep"/> boards at a
    /// time, so that a level can be checked while it loads without holding a frame: null after each step but the last, which
    /// gives the reason, empty for a playable design.
    /// </summary>
    public IEnumerable<string?> Checking(int statesPerStep)
    {
        // The bounds are read from the stored values, before normalising builds anything from them; so is the road, as the
        // builder reads it. What the builder would refuse is refused for its reason, before any search.
        ZorvanMapDesignData? played = null;
        PaperBoard? board = null;
        // On a large board the road's check, the builder's placement and the search each start a step of their own.
        string? reason = FindOutOfBounds(this)
            ?? ((played = AsPlayed()) is null ? "A number of it is beyond the largest a level may hold." : null)
            ?? FindDeadEnd(played!, out board);
        if (reason is null)
        {
            yield return null;
            reason = ZorvanMapGeometry.Validate(this);
        }
        if (reason is null)
        {
            yield return null;
            reason = ZorvanRuntimeMapBuilder.FindPlacementFault(played!);
        }
        if (reason is null && board is not null)
        {
            yield return null;
            foreach (PaperBoard.Outcome? step in board.Searching(
                PaperBoard.FirstStateBudget, PaperBoard.QuickStateBudget, PaperBoard.StateBudget, statesPerStep))
            {
                if (step is null)
                    yield return null;
                else if (step == PaperBoard.Outcome.NoWin)
                    reason = NoWinningPlay;
            }
        }
        yield return reason ?? "";
    }

    /// <summary>Null when nothing but a search could find fault with it; then the board to search, if there is one.</summary>
    private static string? FindDeadEnd(ZorvanMapDesignData design, out PaperBoard? board)
    {
        board = null;
        if (!design.parkings.OfType<ParkingPlacement>().Any())
            return "It has no parkings.";
        if (FindOutOfRange(design) is { } outOfRange)
            return outOfRange;

        List<List<Node>> slotRows = design.parkingPrefab is { } parking ? ZorvanStackLayout.Rows(parking) : [];
        foreach (CarMapColorId color in design.ColorsInUse(slotRows.Count))
        {
            if (!Enum.IsDefined(color))
                return $"It uses colour {(int)color}, and there are only {CarMapColors.Count}.";
        }

        if (FindShutParking(design, slotRows) is { } shut)
            return shut;

        // Without a parking model the build fails on its own, and says why.
        int capacity = slotRows.Sum(row => row.Count);
        int[] cars = design.CountCars(slotRows);
        if (capacity == 0)
            return null;
        if (cars.Sum() == 0)
            return "It has no cars.";
        if (design.IsSortedAlready(slotRows))
            return "It has nothing to play: every parking is sorted already.";
        if (!FillsParkings(cars, capacity, design.ColorsBesideGlass(slotRows)))
            return $"Its cars ({CarMapColors.DescribeCounts(cars)}) do not fill parkings of {capacity}.";
        board = OnPaper(design, slotRows);
        return null;
    }

    /// <summary>Every car stands in a full parking that clears by itself, and no garage holds any more: no tap is needed.</summary>
    private bool IsSortedAlready(List<List<Node>> slotRows) =>
        !tunnelGarages.Exists(garage => garage.rowColors.Count > 0)
        && parkings.OfType<ParkingPlacement>().All(parking => RowsAsFilled(parking, slotRows).ToList() is var filled
            && (filled.Count == 0 || (filled.Count == slotRows.Count && filled.TrueForAll(entry => !entry.Row.hidden)
                && (filled.Exists(entry => entry.Row.color == CarMapColorId.Glass)
                    || filled.TrueForAll(entry => entry.Row.color == filled[0].Row.color)))));

    /// <summary>
    /// As the game normalises it before play; on a copy, for the first build reads the stored values. Null when a number of
    /// it is infinite, as one written beyond the float range reads, for no copy of the record can hold it.
    /// </summary>
    private ZorvanMapDesignData? AsPlayed()
    {
        string stored;
        try
        {
            stored = Json.Write(this);
        }
        catch (ArgumentException)
        {
            return null;
        }
        ZorvanMapDesignData copy = Json.Read<ZorvanMapDesignData>(stored);
        copy.EnsureDefaults();
        return copy;
    }

    /// <summary>
    /// Whether cars, by colour, can all leave in full parkings of the capacity; the game asks it of a board in play too.
    /// Every parking that completes takes a whole parking's worth of one colour; what is left of each colour has to go out with
    /// Glass, a full parking at a time and at least one Glass car in each, and only a colour that some parking holds beside
    /// Glass can: a road car drives in only over cars of its own colour, so Glass and another colour share a parking only
    /// where the level puts them together.
    /// </summary>
    public static bool FillsParkings(int[] cars, int capacity, bool[] besideGlass)
    {
        int glass = cars[(int)CarMapColorId.Glass];
        int leftOver = glass;
        for (int color = 0; color < (int)CarMapColorId.Glass; color++)
        {
            if (cars[color] % capacity is var rest and > 0 && !besideGlass[color])
                return false;
            leftOver += cars[color] % capacity;
        }
        return leftOver % capacity == 0 && leftOver <= glass * capacity;
    }

    /// <summary>
    /// The most parkings that the cars could clear: a parking's worth of one colour each, and beyond those the Glass cars with
    /// the colours that stand beside them, a parking's worth at a time.
    /// </summary>
    private static int MostClears(int[] cars, int capacity, bool[] besideGlass)
    {
        int glass = cars[(int)CarMapColorId.Glass];
        var (alone, pooled, pooledAlone) = (0, glass, glass);
        for (int color = 0; color < (int)CarMapColorId.Glass; color++)
        {
            if (besideGlass[color] && glass > 0)
                (pooled, pooledAlone) = (pooled + cars[color], pooledAlone + cars[color] / capacity);
            else
                alone += cars[color] / capacity;
        }
        return alone + Math.Min(pooled / capacity, pooledAlone);
    }

    /// <summary>
    /// By colour: some parking holds cars of it and Glass cars together. A road car drives only into an empty parking or over
    /// its own colour, and an empty row behind a front takes only the front's colour, so play never brings a colour beside
    /// Glass that the level did not put there.
    /// </summary>
    private bool[] ColorsBesideGlass(List<List<Node>> slotRows)
    {
        bool[] beside = new bool[CarMapColors.Count];
        foreach (ParkingPlacement parking in parkings.OfType<ParkingPlacement>())
        {
            List<CarMapColorId> colors = [.. RowsAsFilled(parking, slotRows).Select(entry => entry.Row.color).Where(IsKnown)];
            if (colors.Contains(CarMapColorId.Glass))
                colors.ForEach(color => beside[(int)color] = true);
        }
        return beside;
    }

    /// <summary>What the cars are painted, and the colours that open covers and gates.</summary>
    private IEnumerable<CarMapColorId> ColorsInUse(int slotRowCount)
    {
        foreach (ParkingPlacement parking in parkings.OfType<ParkingPlacement>())
        {
            foreach (ParkingRow row in parking.rows.Take(slotRowCount).OfType<ParkingRow>().Where(row => row.occupied))
                yield return row.color;
            if (parking.hasObstacle)
                yield return parking.obstacleColor;
            if (parking.hasColorGateObstacle)
                yield return parking.allowedCarColor;
        }
    }

    /// <summary>By colour; a slot row that the parking's rows do not reach holds Cyan cars, as the game fills it.</summary>
    private int[] CountCars(List<List<Node>> slotRows)
    {
        int[] cars = new int[CarMapColors.Count];
        foreach (ParkingPlacement parking in parkings.OfType<ParkingPlacement>())
        {
            foreach (var (row, slots) in RowsAsFilled(parking, slotRows))
                cars[(int)row.color] += slots.Count;
        }

        // Normalised, a garage lists a known colour for each of its rows.
        foreach (CarMapColorId color in tunnelGarages.SelectMany(garage => garage.rowColors))
            cars[(int)color] += CarsPerGarageRow;
        return cars;
    }

    /// <summary>The parking's occupied rows with their slots, as the game fills them.</summary>
    private static IEnumerable<(ParkingRow Row, List<Node> Slots)> RowsAsFilled(ParkingPlacement parking, List<List<Node>> slotRows) =>
        from entry in slotRows.Index()
        let row = parking.rows.ElementAtOrDefault(entry.Index) ?? new ParkingRow()
        where row.occupied
        select (row, entry.Item);
}
