using Zorvan.Game;

namespace Zorvan.Tests;

/// <summary>
/// Plays random levels with random moves while <see cref="BoardInvariants"/> watches every frame. Set ZORVAN_RANDOM_GAMES to play
/// more games than the suite does; a failure names the seed that replays it.
/// </summary>
public sealed class RandomPlayTests : BoardTest
{
    private const int MovesPerGame = 80;

    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_RANDOM_GAMES"), out int count) ? count : 40;

    private Random random = new(0);

    /// <summary>What the player may do next; a move that is listed more often is made more often.</summary>
    private Action[] Moves => [TapAnyParking, TapAnyParking, TapSensibly, TapSensibly, TapSensibly, Pause, Pause, Stall, Settle];

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(30, 2f)]
    [InlineData(144, 1.5f)]
    [InlineData(11, 2f)]
    public void TheRulesHoldInEveryFrame(int framesPerSecond, float gameSpeed)
    {
        Time.Scale = gameSpeed;
        FrameLength = 1f / framesPerSecond;
        List<(bool Won, bool Boosted)> endings = [.. Enumerable.Range(framesPerSecond * 1_000_000, Games).Select(PlayGame)];

        // Otherwise the games have stopped reaching what they are there to test.
        Assert.Contains((true, true), endings);
        Assert.Contains((false, false), endings);
    }

    private (bool Won, bool Boosted) PlayGame(int seed)
    {
        try
        {
            random = new Random(seed);
            Load(RandomLevel.Create(random));
            for (int move = 0; move < MovesPerGame && !Board.IsEndgameSpeedBoostActive && GoesOn(); move++)
                random.Pick(Moves)();
            Finish();
            return (Board.Won, Board.IsEndgameSpeedBoostActive);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"Seed {seed}: {failure.Message} {Describe()}", failure);
        }
    }

    /// <summary>A loss is continued more often than not.</summary>
    private bool GoesOn()
    {
        if (Board.IsLost && random.Next(4) > 0)
            Continue();
        return !Board.IsGameOver;
    }

    private void Finish()
    {
        Settle();
        Step();
        if (Board.IsEndgameSpeedBoostActive)
            Assert.True(Board.Won, "The win was called certain and did not come.");
        if (!Board.IsGameOver)
            Assert.True(Board.RoadCount < Board.RoadCapacity, "The road is full and stuck, yet the level is not lost.");
    }

    private void TapAnyParking()
    {
        Board.TryHandleParkingClick(random.Next(Board.Bays.Count));
        Play(0.3f * random.NextSingle());
    }

    /// <summary>Sends out a mixed parking's front group if there is somewhere for it to go, so that games get won.</summary>
    private void TapSensibly()
    {
        List<Bay> useful = Board.Bays.FindAll(bay => !bay.Locked && Board.Bays.Exists(other => other != bay
            && ReceivingRules.HasReceivingCapacity(other, bay.rows[bay.Front][0].color)
            && (!bay.SingleColor || (other.SingleColor && other.CarCount >= bay.CarCount))));
        if (useful.Count > 0)
            Board.TryHandleParkingClick(Board.Bays.IndexOf(random.Pick(useful)));
        Pause();
    }

    private void Pause() => Play(1.5f * random.NextSingle());

    /// <summary>One frame that takes very long, or no time at all.</summary>
    private void Stall()
    {
        float usual = FrameLength;
        FrameLength = random.Next(2) == 0 ? 0f : 0.25f;
        Step();
        FrameLength = usual;
    }
}
