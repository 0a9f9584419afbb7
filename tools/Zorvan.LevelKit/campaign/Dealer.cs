/*
 * Makes one random deal on a laid-out design. TryDeal gives each parking a role, places the glass,
 * fills the garages and then the parkings, and last sets covers, gates and hidden rows, which
 * depend on the colours already dealt. The steps share the pile, which Draw uses up, and three
 * role lists that hold the same objects as design.parkings, so a change to them changes the
 * design. A false result leaves the design half dealt, and the next call starts afresh.
 */
namespace Zorvan.LevelKit;

/// <summary>Puts one random choice of cars and obstacles on a laid-out level: as many sets as it has parkings.</summary>
internal sealed class Dealer(LevelPlan plan, ZorvanMapDesignData design, Random random)
{
    private const int MinParkingRows = 2;
    private const int MinGarageRows = 3, MaxGarageRows = 5;
    private const int MaxCoverCount = 3;

    /// <summary>The greatest chance that a row repeats the colour before it, which makes a level shorter and easier.</summary>
    private const float MaxClumping = 0.45f;

    private List<ParkingPlacement> covered = [];
    private List<ParkingPlacement> gated = [];
    private List<ParkingPlacement> plain = [];

    /// <summary>False when the cars fell so that the level would be unsound or dull.</summary>
    public bool TryDeal()
    {
        AssignRoles();
        // Glass takes the place of one set and stays out of the pile, since ParkGlass and
        // FillGarages place its rows themselves.
        List<CarMapColorId> sets = Palette.Pick(design.parkings.Count - (plan.Glass ? 1 : 0), plan.Glass, random);
        List<CarMapColorId> pile = sets.SelectMany(color => Enumerable.Repeat(color, Lot.ParkingRows)).Shuffled(random);

        int parkedGlass = plan.Glass ? ParkGlass() : 0;
        int garageRows = FillGarages(pile, glassRows: plan.Glass ? Lot.ParkingRows - parkedGlass : 0);
        // Each garage row leaves one parking row empty, and the glass parking already has some of
        // these. If a parking had 4 rows, 2 rows of parked glass and 7 garage rows would leave 7 -
        // (4 - 2) = 5 for the others, and the pile would come out even.
        int emptyRows = garageRows - (parkedGlass > 0 ? Lot.ParkingRows - parkedGlass : 0);
        return TryFillParkings(pile, emptyRows) && TryLockCovers(sets) && TrySetGates(sets) && TryHideRows();
    }

    private static IEnumerable<CarMapColorId> ColorsIn(ParkingPlacement parking) =>
        parking.rows.Where(row => row.occupied).Select(row => row.color);

    private static void Fill(ParkingPlacement parking, List<CarMapColorId> colors) => parking.rows =
    [
        .. Enumerable.Range(0, Lot.ParkingRows - colors.Count).Select(_ => new ParkingRow { occupied = false }),
        .. colors.Select(color => new ParkingRow { color = color }),
    ];

    private void AssignRoles()
    {
        // Fresh placements keep only the position, so no cover, gate or row of an earlier deal
        // survives.
        design.parkings = design.parkings.ConvertAll(
            old => new ParkingPlacement { segment = old.segment, fraction = old.fraction, side = old.side });
        List<ParkingPlacement> parkings = design.parkings.Shuffled(random);
        int covers = plan.ColorCovers + plan.CountCovers;
        int obstacles = covers + plan.Gates;
        (covered, gated, plain) = (parkings[..covers], parkings[covers..obstacles], parkings[obstacles..]);
    }

    /// <summary>Glass that shared a parking would wipe other cars with it. Two garages can hold all of it.</summary>
    private int ParkGlass()
    {
        // The upper bound is exclusive: always 2 rows with at most one garage, otherwise 0, 1 or
        // 2.
        int rows = random.Next(plan.Garages > 1 ? 0 : 2, 3);
        if (rows > 0)
        {
            Fill(plain[0], [.. Enumerable.Repeat(CarMapColorId.Glass, rows)]);
            // Keeps gaps, paint and hidden rows away from the glass parking.
            plain.RemoveAt(0);
        }
        return rows;
    }

    private int FillGarages(List<CarMapColorId> pile, int glassRows)
    {
        design.tunnelGarages.ForEach(garage => garage.remainingRows = random.Next(MinGarageRows, MaxGarageRows + 1));
        int total = design.GetTunnelGarageRowCount();
        List<CarMapColorId> painted = Draw(pile, total - glassRows, clumping: 0f);
        var rows = new Queue<CarMapColorId>(painted.Concat(Enumerable.Repeat(CarMapColorId.Glass, glassRows)).Shuffled(random));
        foreach (TunnelGaragePlacement garage in design.tunnelGarages)
            garage.rowColors = [.. Enumerable.Range(0, garage.remainingRows).Select(_ => rows.Dequeue())];
        return total;
    }

    private bool TryFillParkings(List<CarMapColorId> pile, int emptyRows)
    {
        List<ParkingPlacement> open = [.. gated, .. plain];
        // Parkings are picked with repetition: A, A and B take two rows from A and one from B.
        // Covered parkings get no gaps and stay full.
        List<ParkingPlacement> gaps = [.. Enumerable.Range(0, emptyRows).Select(_ => open[random.Next(open.Count)])];
        if (open.Exists(parking => RowsOf(parking) < MinParkingRows))
            return false;

        float clumping = MaxClumping * random.NextSingle();
        List<ParkingPlacement> mixed = [.. covered, .. open];
        mixed.ForEach(parking => Fill(parking, Draw(pile, RowsOf(parking), clumping)));
        return mixed.TrueForAll(parking => ColorsIn(parking).Distinct().Count() > 1);

        int RowsOf(ParkingPlacement parking) => Lot.ParkingRows - gaps.Count(gap => gap == parking);
    }

    private List<CarMapColorId> Draw(List<CarMapColorId> pile, int count, float clumping)
    {
        List<CarMapColorId> drawn = [];
        while (drawn.Count < count)
        {
            // A repeat needs another car of that colour in the pile, or LastIndexOf would give -1
            // and RemoveAt would throw. Otherwise the last car is as good as random, because the
            // pile is shuffled.
            bool repeats = drawn.Count > 0 && random.NextSingle() < clumping && pile.Contains(drawn[^1]);
            drawn.Add(repeats ? drawn[^1] : pile[^1]);
            pile.RemoveAt(pile.LastIndexOf(drawn[^1]));
        }
        return drawn;
    }

    /// <summary>Every cover opens with sets of which no car is under a cover.</summary>
    private bool TryLockCovers(List<CarMapColorId> sets)
    {
        // Except also drops duplicates: Red, Red, Blue and Green, with a Red car under a cover,
        // leave Blue and Green.
        List<CarMapColorId> free = [.. sets.Except(covered.SelectMany(ColorsIn))];
        if (free.Count < covered.Count)
            return false;

        foreach (var (parking, color) in covered.Take(plan.ColorCovers).Zip(free))
            (parking.hasObstacle, parking.obstacleColor) = (true, color);
        // No cover asks for more sets than there are free colours: 2 free colours allow the counts
        // 1 and 2, while 5 allow 1 to 3.
        List<int> counts = Enumerable.Range(1, Math.Min(free.Count, MaxCoverCount)).Shuffled(random);
        foreach (var (parking, count) in covered.Skip(plan.ColorCovers).Zip(counts))
            (parking.hasClearCountObstacle, parking.clearCount) = (true, count);
        return true;
    }

    private bool TrySetGates(List<CarMapColorId> sets)
    {
        // Colours that Pick gave to two sets are no candidates for a gate.
        List<CarMapColorId> singles = sets.Where(color => sets.Count(set => set == color) == 1).Shuffled(random);
        singles.RemoveAll(color => !Palette.ShowsOnCurb(color));
        foreach (var (parking, color) in gated.Zip(singles))
            (parking.hasColorGateObstacle, parking.allowedCarColor) = (true, color);
        return singles.Count >= gated.Count;
    }

    /// <summary>Hides rows from the back. One behind its own colour would only cost a pointless tap.</summary>
    private bool TryHideRows()
    {
        List<ParkingPlacement> open = [.. gated, .. plain];
        for (int hidden = 0; hidden < plan.Hidden; hidden++)
        {
            if (open.Select(NextToHide).OfType<ParkingRow>().Shuffled(random) is not [var row, ..])
                return false;
            row.hidden = true;
        }
        return true;

        // Takes the last row still showing, if the row ahead holds a car of another colour. Red,
        // Blue, Blue, Green gives up Green and then nothing more, as Blue stands behind Blue.
        static ParkingRow? NextToHide(ParkingPlacement parking) =>
            parking.rows.TakeWhile(row => !row.hidden).ToList() is [.., { occupied: true } ahead, var last]
            && ahead.color != last.color ? last : null;
    }
}
