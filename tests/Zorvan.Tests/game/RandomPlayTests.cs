using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.Tests;

/// <summary>
/// Plays random levels with random moves while <see cref="BoardInvariants"/> watches every frame. Set ZORVAN_RANDOM_GAMES to play
/// more games than the suite does; a failure names the seed that replays it.
/// </summary>
public sealed class RandomPlayTests : BoardTest
{
    private const int MovesPerGame = 80;

    private static readonly int Games =
        int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_RANDOM_GAMES"), out int count) ? count : 40;

    private Random random = new(0);

    /// <summary>Some games are played without boosters, which would otherwise win most of them early.</summary>
    private bool usesBoosters;

    /// <summary>What the player may do next; a move that is listed more often is made more often.</summary>
    private Action[] Moves =>
        [TapAnyParking, TapAnyParking, TapSensibly, TapSensibly, TapSensibly, Pause, Pause, Stall, Settle, UseAnyBooster];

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
        Assert.All(Boosters, booster => Assert.True(Spent(booster) > 0, $"{booster} was never used."));
    }

    private (bool Won, bool Boosted) PlayGame(int seed)
    {
        try
        {
            random = new Random(seed);
            Load(RandomLevel.Create(random));
            usesBoosters = random.Next(3) > 0;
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
        Board.CancelShuffleBooster();
        if (Board.IsBooster4SelectionArmed)
            Board.TryArmBooster4();
        Settle();
        Step();
        if (Board.IsEndgameSpeedBoostActive)
            Assert.True(Board.Won, "The win was called certain and did not come.");
        if (!Board.Won)
            AssertParkedCarsStandInTheirSlots();
        if (!Board.IsGameOver)
            AssertNothingIsOverdue();
    }

    /// <summary>A level that has come to rest undecided must be waiting for a tap.</summary>
    private void AssertNothingIsOverdue()
    {
        Assert.True(Board.RoadCount < Board.RoadCapacity, "The road is full and stuck, yet the level is not lost.");
        foreach (Bay bay in Board.Bays.Where(
            bay => bay.countsTowardCompletion && !bay.completed && !bay.HasActiveParkingObstacle))
        {
            if (bay.tunnelGarageObstacle is { } garage)
                Assert.Equal(bay.rows.Count(row => row.Count > 0) - 1, garage.RemainingRows);
            else
                Assert.False(bay.IsFull && (bay.SingleColor || bay.ContainsGlassCar), "A finished parking was not cleared.");
        }

        // Without a booster bar, a board that no tap can move is lost, obstacles or not.
        Assert.True(Enumerable.Range(0, Board.Bays.Count).Any(Board.TryRelease), "The level is neither playable, won nor lost.");
    }

    /// <summary>
    /// Presses a booster's button as the bar does, and mostly goes on to pick something for it, sensible or not.
    /// </summary>
    private void UseAnyBooster()
    {
        string booster = random.Pick(Boosters);
        if (!usesBoosters || Board.GetBoosterBlockReason(booster) != BoosterBlockReason.None)
            return;

        Assert.True(booster switch
        {
            BoosterIds.FreezeTime => Board.TryUseLastParkingRelease(),
            BoosterIds.ParkingShuffle => Board.TryArmShuffleBooster(),
            BoosterIds.RoadExpansion => Board.TryUseRoadExpansion(),
            _ => Board.TryArmBooster4(),
        }, $"{booster} was offered and then refused.");

        for (int tries = random.Next(6); tries > 0 && Board.IsBooster4SelectionArmed; tries--)
        {
            Play(0.3f * random.NextSingle());
            Board.TryHandleBooster4CarClick(random.Pick(Board.AllCars));
        }
        if (Board.IsBooster4SelectionArmed && random.Next(4) > 0)
            Board.TryArmBooster4();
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
