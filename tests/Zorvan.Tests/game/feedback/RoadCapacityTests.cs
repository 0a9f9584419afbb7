/*
 * Checks how many cars a road may hold, given its length and the two limits of a design. The
 * figures are pure calculations on a design and a path, so no board is loaded.
 */
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.Tests;

public sealed class RoadCapacityTests : EngineTest
{
    /// <summary>
    /// An odd number is rounded down to an even one, so 7 gives 6, but 1 is raised to 2. Zero and
    /// negative values give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 6)]
    [InlineData(-5, 0)]
    public void AConfiguredMaximumIsEvenAndNeverBelowTwo(int configured, int expected) =>
        Assert.Equal(expected, ZorvanStackCountBoard.NormalizeConfiguredMaximum(configured));

    /// <summary>The spacing is 1.65, so 30 units hold 18 cars, 28.5 hold 17 and 3 hold 1.</summary>
    [Theory]
    [InlineData(30f, 10, 0, 18, 10, 18)]
    [InlineData(30f, 0, 0, 18, 18, 18)]
    [InlineData(30f, 20, 0, 18, 18, 18)]
    [InlineData(30f, 10, 7, 18, 10, 6)]
    [InlineData(28.5f, 0, 0, 17, 16, 16)]
    [InlineData(28.5f, 0, 25, 17, 16, 16)]
    [InlineData(3f, 0, 0, 1, 0, 0)]
    public void TheRoadHoldsWhatFitsAndWhatTheDesignAllowsInPairs(
        float length, int countBoardMax, int roadCarLimit, int physical, int maximum, int capacity)
    {
        // A countBoardMax of 0 sets no limit and 20 is cut to the 18 that fit. It does not lower
        // the capacity, which stays 18 beside a maximum of 10. Only roadCarLimit does that: 7
        // becomes 6, the next lower pair.
        var design = new ZorvanMapDesignData { countBoardMax = countBoardMax, roadCarLimit = roadCarLimit };
        ZorvanMapGeometry.Path path = StraightRoad(design, length);

        // Confirms the helper first, as a wrong length would make the capacities below
        // meaningless.
        Assert.Equal(length, path.Length, 0.001f);
        Assert.Equal(
            (physical, maximum, capacity),
            (ZorvanStackCountBoard.CalculatePhysicalRoadCapacity(design, path),
                ZorvanStackCountBoard.CalculateCountBoardMaximum(design, path),
                ZorvanStackCountBoard.CalculateRoadCapacity(design, path)));
    }

    /// <summary>An open road runs on into its tunnels, so its ends are drawn in by as much.</summary>
    private static ZorvanMapGeometry.Path StraightRoad(ZorvanMapDesignData design, float length)
    {
        // Builds the road once at full length to measure what the tunnels add, then moves the far
        // end in by that much. The design keeps the shortened points, because the calculations
        // receive it together with the path.
        design.roadControlPoints = [Vector3.Zero, new Vector3(0f, 0f, length)];
        float runOn = ZorvanMapGeometry.BuildPath(design).Length - length;
        design.roadControlPoints = [Vector3.Zero, new Vector3(0f, 0f, length - runOn)];
        return ZorvanMapGeometry.BuildPath(design);
    }
}
