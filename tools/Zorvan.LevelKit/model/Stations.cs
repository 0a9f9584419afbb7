using static Zorvan.Levels.ZorvanMapGeometry;

namespace Zorvan.LevelKit;

/// <summary>How far along the road each lot is. Measuring needs the game's assets, and so the main thread; dealing does not.</summary>
public sealed record Stations(float[] OfLots, float RoadLength, int PhysicalCapacity)
{
    public static Stations Of(ZorvanMapDesignData design)
    {
        ZorvanMapGeometry.Path path = BuildPath(design);
        IEnumerable<ParkingPlacement> lots = design.parkings.Concat(design.tunnelGarages.Select(garage => garage.placement));
        return new([.. lots.Select(StationOf)], path.Length, Game.ZorvanStackCountBoard.CalculatePhysicalRoadCapacity(design, path));

        float StationOf(ParkingPlacement lot) => TryPose(design, path, lot, out ParkingPose pose)
            ? path.NearestStation(pose.position)
            : throw new InvalidDataException($"{design.mapId} has a lot with no place beside the road.");
    }
}
