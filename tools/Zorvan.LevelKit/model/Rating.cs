namespace Zorvan.LevelKit;

/// <summary>How a player fares who taps a random releasable lot whenever the board is at rest.</summary>
/// <param name="Won">The share of the games that were won.</param>
/// <param name="Stalled">The share that were neither won nor lost, for want of a tap that leads anywhere.</param>
public readonly record struct Rating(float Won, float Stalled)
{
    public const int MaxTaps = 500;

    /// <summary>Enough games to be right within about a percentage point.</summary>
    public static Rating Of(Puzzle puzzle) => Of(puzzle, games: 10_000, new Random(0));

    public static Rating Of(Puzzle puzzle, int games, Random random)
    {
        int won = 0, stalled = 0;
        for (int game = 0; game < games; game++)
        {
            var board = new Board(puzzle);
            for (int taps = 0; taps < MaxTaps && PickLot(board, random) is { } lot; taps++)
                board.Tap(lot, random);
            won += board.IsWon ? 1 : 0;
            stalled += board.IsWon || board.IsLost ? 0 : 1;
        }
        return new Rating((float)won / games, (float)stalled / games);
    }

    private static int? PickLot(Board board, Random random)
    {
        Span<int> releasable = stackalloc int[board.Lots.Length];
        int count = 0;
        for (int lot = 0; lot < releasable.Length; lot++)
        {
            if (board.CanTap(lot))
                releasable[count++] = lot;
        }
        return count == 0 ? null : releasable[random.Next(count)];
    }
}
