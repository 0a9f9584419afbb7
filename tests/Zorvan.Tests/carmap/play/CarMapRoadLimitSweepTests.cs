using Zorvan.App;
using Zorvan.CarMap;
using static Zorvan.CarMap.CarMapBoosterType;

namespace Zorvan.Tests;

/// <summary>
/// Shipped CarMap levels played at random with a road limit of 1, 2 or 3 cars, or one below what the road takes, under a bar
/// that offers +2 and Clear Color with none or two of each in stock. A tap puts no more cars on the road than the limit lets
/// it; a road stuck at the limit is lost only when neither booster could move it, and shown the way on while one could; a
/// game ends, or waits for a move that is there.
/// </summary>
[Trait("Sweep", "Standstills")]
public sealed class CarMapRoadLimitSweepTests : CarMapBoardTest
{
    private const int BelowBase = -1;
    private const int Moves = 150;

    public static TheoryData<int, int, int> Games
    {
        get
        {
            var rows = new TheoryData<int, int, int>();
            var games =
                from level in (int[])[2, 5, 9]
                from limit in (int[])[1, 2, 3, BelowBase]
                from stock in (int[])[0, 2]
                select (level, limit, stock);
            foreach (var (level, limit, stock) in Sweeps.Sampled(games, stride: 7))
                rows.Add(level, limit, stock);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void ALowRoadLimitIsPlayedAsTheRulesSay(int levelNumber, int limit, int stock)
    {
        var random = new Random(levelNumber * 100 + limit * 10 + stock);
        OfferedBoosters.Bar(BoosterIds.RoadExpansion, BoosterIds.FreeParking);
        Array.ForEach(Boosters, booster => DataManager.SetBoosterCount(booster, stock));
        CarMapLevelData level = Assets.Require<CarMapBakedLevelDefinition>(CarMapBakedLevelDefinition.PathOf(levelNumber))
            .CreateRuntimeLevel()!;
        Assert.True(level.IsPlayable(out string reason), reason);
        Load(level);
        level.gameplayRoadMax = limit == BelowBase ? Board.RoadReleaseCapacity - 1 : limit;

        for (int move = 0; move < Moves && !Board.IsGameOver; move++)
        {
            int before = Board.DisplayedRoadCarCount;
            MakeMove(random);
            Assert.InRange(Board.DisplayedRoadCarCount, 0, Math.Max(before, Board.GameplayRoadMax));
            Settle();
            AssertStandstillIsDecided(levelNumber);
        }
    }

    private void MakeMove(Random random)
    {
        CarMapGameController.ParkingState state = Board.Parkings[random.Next(Board.Parkings.Count)];
        if (Board.WayOnBooster is { } way && random.Next(2) == 0)
        {
            if (way == BoosterIds.RoadExpansion)
                Board.TryUseRoadExpansion();
            else if (Board.TryArmTargetedBooster(ClearCarColor))
            {
                Board.TryHandleBoosterParkingTarget(state.index);
                Board.TryArmTargetedBooster(Board.ArmedBooster);
            }
        }
        else
            state.vehicles[random.Next(state.vehicles.Length)]?.OnColliderClick();
    }

    private void AssertStandstillIsDecided(int level)
    {
        string state = $"level {level}: road {Board.RoadCarCount} of {Board.GameplayRoadMax} ({Board.RoadReleaseCapacity})";
        bool atTheLimit = Board.RoadCarCount >= Board.GameplayRoadMax;
        if (Board.IsLost)
        {
            bool couldMove = !Board.IsRoadExpansionAtMax
                || (!Board.IsFreeParkingUsed && Board.Parkings.Any(p => CarMapGameController.CanTargetParking(ClearCarColor, p)));
            Assert.True(
                Board.RoadCarCount >= Board.RoadReleaseCapacity || !couldMove, $"Lost though a booster could move it. {state}");
        }
        else if (!Board.IsGameOver && atTheLimit && Board.RoadCarCount < Board.RoadReleaseCapacity)
            Assert.True(Board.WayOnBooster is not null, $"Stuck at the limit with no way shown. {state}");
    }
}
