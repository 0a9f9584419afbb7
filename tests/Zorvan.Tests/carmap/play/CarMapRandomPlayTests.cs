/*
 * Plays whole games with moves drawn from a seeded generator, to show that a game comes to a
 * result. The theory sets game speed and frame length and hands each seed to PlayGame, which loads
 * a level and alternates MakeMove with stretches of play until the board is lost or cleared. The
 * seed fixes both level and moves, so a failing game can be played again.
 */
using Zorvan.CarMap;

namespace Zorvan.Tests;

/// <summary>
/// Plays the shipped levels with hasty random moves, some with less road reserve than they were made for. Set ZORVAN_RANDOM_GAMES
/// to play more games than the suite does.
/// </summary>
public sealed class CarMapRandomPlayTests : CarMapBoardTest
{
    private const int Levels = 12;
    private const int MostMoves = 5000;

    private static readonly int Games =
        int.TryParse(Environment.GetEnvironmentVariable("ZORVAN_RANDOM_GAMES"), out int count) ? count : Levels;

    [Theory]
    [InlineData(60, 2f)]
    [InlineData(11, 2f)]
    public void EveryGameEndsInAWinOrALoss(int framesPerSecond, float gameSpeed)
    {
        (Time.Scale, FrameLength) = (gameSpeed, 1f / framesPerSecond);
        HashSet<bool> losses = [];
        // Consecutive seeds step through the levels, so 12 games play each once: seeds from
        // 60,000,000 begin at level 1, those from 11,000,000 at level 9.
        Assert.All(Enumerable.Range(framesPerSecond * 1_000_000, Games), seed => losses.Add(PlayGame(seed)));
        // The set holds true and false only if the games brought both a loss and a win.
        Assert.Equal(2, losses.Count);
    }

    private bool PlayGame(int seed)
    {
        var random = new Random(seed);
        CarMapLevelData level = Assets.Require<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.PathOf(1 + seed % Levels))
            .CreateRuntimeLevel()!;
        if (random.Next(3) == 0)
            level.roadExchangeReserveSlots = random.Next(2);
        Load(level);

        for (int moves = 0; !Board.IsLost && !IsCleared; moves++)
        {
            Assert.True(moves < MostMoves, "The game does not end.");
            MakeMove(random);
            // The product of two draws averages a quarter of a second, so moves often come while
            // cars are still under way.
            if (random.Next(8) == 0)
                Settle();
            else
                Play(random.NextSingle() * random.NextSingle());
        }
        return Board.IsLost;
    }

    private void MakeMove(Random random)
    {
        CarMapGameController.ParkingState state = Board.Parkings[random.Next(Board.Parkings.Count)];
        switch (random.Next(30))
        {
            case 0:
                Board.TryUseRoadExpansion();
                break;
            // If the booster cannot be armed, the guard fails and the move falls through to a tap
            // on a car.
            case 1 or 2 when Board.TryArmTargetedBooster((CarMapBoosterType)random.Next(1, 3)):
                Board.TryHandleBoosterParkingTarget(state.index);
                Board.TryArmTargetedBooster(Board.ArmedBooster);
                break;
            default:
                state.vehicles[random.Next(state.vehicles.Length)]?.OnColliderClick();
                break;
        }
    }
}
