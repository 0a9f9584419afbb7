using Zorvan.Game;
using static Zorvan.Levels.ZorvanMapGeometry;

namespace Zorvan.LevelKit;

/// <summary>How far along the road each lot is. Measuring it needs the assets, and so the main thread.</summary>
public sealed record Stations(float[] OfLots, float RoadLength, int PhysicalCapacity)
{
    public static Stations Of(ZorvanMapDesignData design)
    {
        ZorvanMapGeometry.Path path = BuildPath(design);
        IEnumerable<ParkingPlacement> lots = design.parkings.Concat(design.tunnelGarages.Select(garage => garage.placement));
        int capacity = ZorvanStackCountBoard.CalculatePhysicalRoadCapacity(design, path);
        return new Stations([.. lots.Select(StationOf)], path.Length, capacity);

        float StationOf(ParkingPlacement lot) => TryPose(design, path, lot, out ParkingPose pose)
            ? path.NearestStation(pose.position)
            : throw new InvalidDataException($"{design.mapId} has a lot with no place beside the road.");
    }
}
