using Zorvan.Levels;

namespace Zorvan.Game;

/// <summary>
/// The order in which a shuffle leaves a parking's rows. Rows move whole and only among rows of their own size; the new front is
/// the most useful one, and chance only settles ties further back.
/// </summary>
internal sealed class ShuffleOrder(Bay source, List<Bay> bays)
{
    private readonly List<List<Car>> rows = source.rows;
    private readonly int front = source.Front;

    /// <summary>
    /// A row that would change something by coming to the front: of another colour, hiding a car, or best of all both. The better
    /// choices are among these too, so a parking without one cannot be shuffled.
    /// </summary>
    public static bool TryGetFallbackShuffleFrontRow(Bay bay, out int fallback)
    {
        fallback = -1;
        int front = bay.Front, bestRank = 0;
        for (int i = front + 1; front >= 0 && i < bay.rows.Count; i++)
        {
            List<Car> row = bay.rows[i];
            if (row.Count != bay.rows[front].Count)
                continue;

            int rank = (ColorOf(row) != ColorOf(bay.rows[front]) ? 2 : 0) + (row.Exists(car => car.hidden) ? 1 : 0);
            if (rank > bestRank)
                (fallback, bestRank) = (i, rank);
        }
        return fallback >= 0;
    }

    /// <summary>The cars that each row holds after the shuffle; false when no row can take the front row's place.</summary>
    public bool TryCreateShuffleOrder(out List<Car[]> newRows)
    {
        newRows = [];
        if (!TryGetFallbackShuffleFrontRow(source, out int fallback))
            return false;

        int[] order = TryGetPreferredShuffleFrontRow(out int preferred) ? CreateShuffledOrder(preferred)
            : TryGetPreferredDuplicateColorFrontGroup(out CarMapColorId color) ? CreateDuplicateColorGroupedOrder(color)
            : CreateShuffledOrder(fallback);
        newRows.AddRange(order.Select(row => rows[row].ToArray()));
        return true;
    }

    /// <summary>The row that a shuffle would bring to the front; chance orders only the rows behind it.</summary>
    public bool TryGetNewFrontRow(out int newFront)
    {
        newFront = -1;
        if (!TryGetFallbackShuffleFrontRow(source, out int fallback))
            return false;

        newFront = TryGetPreferredShuffleFrontRow(out int preferred) ? preferred
            : TryGetPreferredDuplicateColorFrontGroup(out CarMapColorId color)
                ? FrontGroup().First(row => ColorOf(rows[row]) == color)
            : fallback;
        return true;
    }

    private static CarMapColorId ColorOf(List<Car> row) => row[0].color;

    /// <summary>How many free slots the other parkings offer to a colour.</summary>
    private int GetShuffleReceiverPriority(CarMapColorId color) => bays
        .Where(bay => bay != source && bay.Idle && ReceivingRules.HasReceivingCapacity(bay, color))
        .Sum(ReceivingRules.CountAvailableParkingSlots);

    private int GetShuffleRowReceiverPriority(int row) =>
        rows[row].Count == 0 ? 0 : GetShuffleReceiverPriority(ColorOf(rows[row]));

    private bool TryGetPreferredShuffleFrontRow(out int preferred)
    {
        // The front row comes first, so it wins a tie.
        preferred = Enumerable.Range(0, rows.Count)
            .Where(row => rows[row].Count == rows[front].Count)
            .MaxBy(GetShuffleRowReceiverPriority);
        return preferred != front;
    }

    /// <summary>
    /// The rows from the front on, for as long as they are of the front row's size; empty ones are passed over.
    /// </summary>
    private List<int> FrontGroup() =>
    [
        .. Enumerable.Range(0, rows.Count).Where(row => rows[row].Count > 0)
            .TakeWhile(row => rows[row].Count == rows[front].Count),
    ];

    /// <summary>The colour with the most rows, two at least, that is not gathered at the front yet.</summary>
    private bool TryGetPreferredDuplicateColorFrontGroup(out CarMapColorId color)
    {
        List<CarMapColorId> colors = [.. FrontGroup().Select(row => ColorOf(rows[row]))];
        List<KeyValuePair<CarMapColorId, int>> scattered =
        [
            .. colors.CountBy(each => each).Where(tally => tally.Value >= 2 && colors.LastIndexOf(tally.Key) >= tally.Value),
        ];
        color = scattered.Count > 0 ? scattered.MaxBy(tally => tally.Value).Key : default;
        return scattered.Count > 0;
    }

    private int[] CreateShuffledOrder(int newFront)
    {
        int[] order = new int[rows.Count];
        foreach (IGrouping<int, int> sameSize in Enumerable.Range(0, rows.Count).GroupBy(row => rows[row].Count))
        {
            int[] shuffled = [.. sameSize];
            Rng.Source.Shuffle(shuffled);
            Assign(order, sameSize, shuffled.OrderBy(row => row != newFront).ThenByDescending(GetShuffleRowReceiverPriority));
        }
        return order;
    }

    private int[] CreateDuplicateColorGroupedOrder(CarMapColorId color)
    {
        int[] order = [.. Enumerable.Range(0, rows.Count)];
        List<int> group = FrontGroup();
        Assign(order, group, group.OrderBy(row => ColorOf(rows[row]) != color));
        return order;
    }

    private static void Assign(int[] order, IEnumerable<int> places, IEnumerable<int> newRows)
    {
        foreach (var (place, row) in places.Zip(newRows))
            order[place] = row;
    }
}
