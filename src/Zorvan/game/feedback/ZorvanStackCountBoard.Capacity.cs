using Zorvan.Levels;

namespace Zorvan.Game;

// How many cars a road may hold. Cars leave in rows of two, so capacities are even.
public sealed partial class ZorvanStackCountBoard
{
    /// <summary>How many cars fit on the road nose to tail; at least 1.</summary>
    public static int CalculatePhysicalRoadCapacity(ZorvanMapDesignData design, ZorvanMapGeometry.Path path) =>
        Math.Max(1, Maths.FloorToInt(path.Length / MathF.Max(design.carSpacing, 0.1f)));

    public static int CalculateRoadCapacity(ZorvanMapDesignData design) =>
        CalculateRoadCapacity(design, ZorvanMapGeometry.BuildPath(design));

    public static int CalculateRoadCapacity(ZorvanMapDesignData design, ZorvanMapGeometry.Path path) =>
        Limited(CalculatePhysicalRoadCapacity(design, path), design.roadCarLimit);

    /// <summary>What a level's road holds as it starts: its capacity, no more than road expansions could raise it to.</summary>
    public static int CalculateStartingRoadCapacity(ZorvanMapDesignData design, ZorvanMapGeometry.Path path) =>
        Math.Min(CalculateRoadCapacity(design, path), CalculateCountBoardMaximum(design, path));

    /// <summary>The most that road expansions can raise the capacity to.</summary>
    public static int CalculateCountBoardMaximum(ZorvanMapDesignData design, ZorvanMapGeometry.Path path) =>
        ResolveDisplayMaximum(design, CalculatePhysicalRoadCapacity(design, path));

    public static int NormalizeCapacityToEven(int capacity) => Math.Max(0, capacity) / 2 * 2;

    /// <summary>0 stands for no limit; any other limit is even and at least 2.</summary>
    public static int NormalizeConfiguredMaximum(int maximum) => maximum <= 0 ? 0 : Math.Max(2, NormalizeCapacityToEven(maximum));

    private static int ResolveDisplayMaximum(ZorvanMapDesignData design, int capacity) =>
        Limited(capacity, NormalizeConfiguredMaximum(design.countBoardMax));

    private static int Limited(int capacity, int limit) =>
        NormalizeCapacityToEven(limit > 0 ? Math.Min(capacity, limit) : capacity);
}
