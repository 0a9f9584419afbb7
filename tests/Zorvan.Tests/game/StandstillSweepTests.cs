using Zorvan.App;
using Zorvan.Levels;

namespace Zorvan.Tests;

/// <summary>
/// Every shipped level under random play, with a bar that offers every booster and 0, 2 or 3 of each in stock. Wherever the
/// board comes to rest with no tap that moves it, it is lost on a full road, or shown its way on while the road has room:
/// Clear Color, offered, can always move a board that has cars. A game ends, or waits for a move that is there.
/// </summary>
[Trait("Sweep", "Standstills")]
public sealed class StandstillSweepTests : BoardTest
{
    private const int Moves = 120;

    public static TheoryData<string, int, int> Games
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            var games =
                from file in Directory.GetFiles(LevelFolder, "Level_*.json").Order()
                from stock in (int[])[0, 2, 3]
                from seed in (int[])[1, 2]
                select (Path.GetFileNameWithoutExtension(file), stock, seed);
            foreach (var (level, stock, seed) in Sweeps.Sampled(games, stride: 47))
                rows.Add(level, stock, seed);
            return rows;
        }
    }

    private static string LevelFolder => Path.Combine(Assets.ShippedFolder, ZorvanMainGameRuntime.LevelDataResourceFolder);

    [Theory]
    [MemberData(nameof(Games))]
    public void AStandstillIsLostOnAFullRoadOrShownItsWayOn(string level, int stock, int seed)
    {
        var random = new Random(seed * 1000 + stock);
        OfferedBoosters.Bar([.. Boosters]);
        Boosters.ToList().ForEach(booster => DataManager.SetBoosterCount(booster, stock));
        Load(Json.Read<ZorvanMapDesignData>(File.ReadAllText(Path.Combine(LevelFolder, level + ".json"))));

        for (int move = 0; move < Moves && !Board.IsGameOver; move++)
        {
            if (Board.WayOnBooster is { } way && random.Next(2) == 0)
                UseBooster(way, random);
            else if (random.Next(12) == 0)
                UseBooster(random.Pick(Boosters), random);
            else
                Board.TryHandleParkingClick(random.Next(Board.Bays.Count));
            PlayUntil(() => Board.IsGameOver || Board.IsWaitingForPlayer, "the board to settle");
            AssertStandstillIsDecided(level);
        }
    }

    private void AssertStandstillIsDecided(string level)
    {
        string state = $"{level}: {Describe()}";
        if (Board.IsLost)
            Assert.True(Board.RoadCount >= Board.RoadCapacity, $"Lost with room on the road. {state}");
        else if (!Board.IsGameOver && !CanAnyTapMove())
            Assert.True(Board.WayOnBooster is not null, $"At a standstill with no way shown. {state}");
    }

    /// <summary>
    /// Told from the board as it stands, not by the game's own test: a tap sends out at least the whole front row of a
    /// parking that is open, and only when that row fits into the room left on the road; a garage's front row only once none
    /// of its cars is hidden.
    /// </summary>
    private bool CanAnyTapMove()
    {
        int room = Math.Max(0, Board.RoadCapacity - Board.RoadCount);
        return Board.Bays.Exists(bay => bay is { completed: false, completionStarted: false, HasActiveParkingObstacle: false }
            && bay.rows.Find(row => row.Count > 0) is { } front && front.Count <= room
            && !(bay.isTunnelGarageSource && front.Exists(car => car.hidden)));
    }

    /// <summary>Presses the booster and picks something for it, where it has stock.</summary>
    private void UseBooster(string booster, Random random)
    {
        if (Board.GetBoosterBlockReason(booster) != BoosterBlockReason.None)
            return;
        switch (booster)
        {
            case BoosterIds.FreezeTime:
                Board.TryUseLastParkingRelease();
                break;
            case BoosterIds.RoadExpansion:
                Board.TryUseRoadExpansion();
                break;
            case BoosterIds.ParkingShuffle when Board.TryArmShuffleBooster():
                Board.TryHandleShuffleParkingTarget(random.Next(Board.Bays.Count));
                Board.CancelShuffleBooster();
                break;
            case BoosterIds.FreeParking when Board.TryArmBooster4():
                Board.TryHandleBooster4CarClick(random.Pick(Board.AllCars));
                if (Board.IsBooster4SelectionArmed)
                    Board.TryArmBooster4();
                break;
        }
    }
}
