namespace Zorvan.LevelKit;

/// <summary>Searches for a short way to win in which no tap depends on timing.</summary>
public static class Solver
{
    private const int MaxStates = 200_000;

    /// <summary>Above 1, the search gives up the very shortest way for finding one soon.</summary>
    private const float Greed = 1.6f;

    /// <summary>The lots to tap, counted from 0; null when no way was found.</summary>
    public static List<int>? Solve(Puzzle puzzle)
    {
        var luck = new Random(0);
        var open = new PriorityQueue<Step, float>([(new Step(new Board(puzzle), null, 0, 0), 0f)]);
        HashSet<long> seen = [];
        while (seen.Count < MaxStates && open.TryDequeue(out Step? step, out _))
        {
            if (step.Board.IsWon)
                return step.Taps();

            foreach (int lot in Enumerable.Range(0, puzzle.Start.Length).Where(step.Board.CanTap))
            {
                Board next = step.Board.After(lot, luck);
                if (!next.DependedOnTiming && !next.IsLost && seen.Add(next.Fingerprint))
                    open.Enqueue(new Step(next, step, lot, step.Depth + 1), step.Depth + Greed * next.FewestTapsLeft);
            }
        }
        return null;
    }

    private sealed record Step(Board Board, Step? Previous, int Lot, int Depth)
    {
        public List<int> Taps() => Previous is null ? [] : [.. Previous.Taps(), Lot];
    }
}
