using Zorvan.Game;

namespace Zorvan.LevelKit;

public sealed record MadeLevel(LevelPlan Plan, ZorvanMapDesignData Design, Rating Rating, List<int> Solution, int Deals);

/// <summary>Deals a level again and again, until it is as hard as planned and can be won without luck.</summary>
internal sealed class LevelMaker(LevelPlan plan, ZorvanMapDesignData design, Stations stations, int seed)
{
    private const int MaxDeals = 200_000;
    private const int MinRoadLimit = 10, MaxRoadLimit = 22;

    /// <summary>How many cars the road can be expanded by, where it is long enough.</summary>
    private const int Expansion = 6;

    /// <summary>Kept between the limit and the count board's maximum, and again between that and what fits on the road.</summary>
    private const int Headroom = 2;

    /// <summary>So that even an easy level is no handful of taps.</summary>
    private const float FewestTapsPerParking = 1.75f;

    /// <summary>A first, rough rating weeds out most deals.</summary>
    private const int TrialGames = 300;
    private const float TrialTolerance = 2f;

    private readonly Random random = new(seed);

    private int LongestLimit => ZorvanStackCountBoard.NormalizeCapacityToEven(stations.PhysicalCapacity) - Headroom;

    private float Tolerance => MathF.Min(0.02f, plan.Target / 6f);

    public MadeLevel Make()
    {
        var dealer = new Dealer(plan, design, random);
        (design.difficultyPreset, design.difficultySeed) = (plan.Tier.Preset, seed);
        design.tunnelGarageSpaceMode =
            plan.Glass ? TunnelGarageSpaceMode.UseGlassClears : TunnelGarageSpaceMode.ReserveParkingRows;
        for (int deals = 1; deals <= MaxDeals; deals++)
        {
            if (!dealer.TryDeal())
                continue;

            PickRoadLimit();
            var puzzle = new Puzzle(design, stations);
            if (!IsPromising(puzzle))
                continue;

            Rating rating = Rating.Of(puzzle);
            if (IsNear(rating, Tolerance) && Solver.Solve(puzzle) is { } taps)
                return new MadeLevel(plan, design, rating, taps, deals);
        }
        throw new InvalidDataException($"No deal of level {plan.Number} came near {plan.Target:0.0%}; change its plan.");
    }

    private void PickRoadLimit()
    {
        int highest = Math.Min(MaxRoadLimit, LongestLimit - Headroom);
        design.roadCarLimit = Lot.CarsPerRow * random.Next(MinRoadLimit / Lot.CarsPerRow, highest / Lot.CarsPerRow + 1);
        design.countBoardMax = Math.Min(design.roadCarLimit + Expansion, LongestLimit);
    }

    private bool IsPromising(Puzzle puzzle) =>
        new Board(puzzle).FewestTapsLeft >= MathF.Max(plan.Tier.FewestTaps, FewestTapsPerParking * design.parkings.Count)
        && IsNear(Rating.Of(puzzle, TrialGames, random), TrialTolerance * Tolerance);

    /// <summary>A stalled game offers the player no way on, not even the popup of a lost one.</summary>
    private bool IsNear(Rating rating, float tolerance) =>
        rating.Stalled == 0f && MathF.Abs(rating.Won - plan.Target) <= tolerance;
}
