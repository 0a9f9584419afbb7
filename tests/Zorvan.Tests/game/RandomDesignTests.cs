using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// Designs dealt at random, some of which no play can win, and the shipped ones, played by random taps without boosters. A
/// design's game ends in a win or a loss, or is still waiting for a tap that sends cars out when the taps run out, and one that
/// the check refuses is never won; a shipped level never meets the end of a board at a standstill with an empty road. An
/// accepted design is never lost before its first tap, and where a loss offers the recovery parking, it is taken: the board it
/// gives does not end at once as past winning.
/// </summary>
[Trait("Sweep", "RandomDesigns")]
public sealed class RandomDesignTests : BoardTest
{
    private const int Taps = 400;

    public static TheoryData<int> Seeds => [.. Sweeps.Sampled(Enumerable.Range(1, 300), stride: 15)];

    public static TheoryData<string> ShippedLevels => [.. Sweeps.Sampled(Directory.GetFiles(
        Path.Combine(Assets.ShippedFolder, ZorvanMainGameRuntime.LevelDataResourceFolder), "Level_*.json").Order(), stride: 10)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ARandomDesignIsRefusedOrEnds(int seed)
    {
        var random = new Random(seed);
        ZorvanMapDesignData design = RandomLevel.Create(random);
        bool accepted = design.IsPlayable(out string reason);

        Load(design);
        Settle();
        Assert.False(accepted && Board.IsLost, $"Seed {seed}: accepted, and lost ({Board.Loss}) before a tap: {Describe()}");
        PlayAtRandom(random);

        bool canBeTapped = Enumerable.Range(0, Board.Bays.Count).Any(Board.TryRelease);
        Assert.True(Board.IsGameOver || canBeTapped, $"Seed {seed}: after {Taps} taps, {Describe()}");
        // The check refuses only what no play wins, and a refused design that is loaded all the same is never won without
        // the recovery parking, which a level must not need.
        Assert.False(!accepted && Board.Won && !Board.HasRecoveryParking, $"Seed {seed}: refused ({reason}), though random taps won it.");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AShippedLevelUnderRandomPlayIsLostOnlyWithCarsOnTheRoad(string file)
    {
        var random = new Random(file.Length);
        Load(Json.Read<ZorvanMapDesignData>(File.ReadAllText(file)));
        PlayAtRandom(random);

        Assert.False(Board.IsLost && Board.RoadCount == 0, $"{Path.GetFileName(file)}: {Describe()}");
    }

    private void PlayAtRandom(Random random)
    {
        for (int tap = 0; tap < Taps && !Board.IsGameOver; tap++)
        {
            Board.TryHandleParkingClick(random.Next(Board.Bays.Count));
            Play(random.NextSingle());
            if (Board.IsLost)
                TakeTheOffer();
        }
        if (!Board.IsGameOver)
            PlayUntil(() => Board.IsGameOver || Board.IsWaitingForPlayer, "the board to settle");
    }

    /// <summary>Goes on with the recovery parking where the loss offers it, once its offer has been found.</summary>
    private void TakeTheOffer()
    {
        Play(1f);
        if (!Board.RecoveryCouldWin)
            return;

        string lost = Describe();
        Continue();
        Settle();
        Assert.False(Board.Loss == ZorvanStackGame.LossKind.PastWinning,
            $"The recovery parking was offered on {lost}, and the board it gave is past winning: {Describe()}");
    }
}
