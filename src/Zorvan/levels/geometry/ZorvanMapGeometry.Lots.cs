namespace Zorvan.Levels;

// What stands beside the road, posed once for a layout: fitting each lot against all the others would otherwise pose every
// other lot again, and a pose searches the whole road for its station.
public static partial class ZorvanMapGeometry
{
    private static long posesFound;

    /// <summary>How many poses have been worked out so far, as the tests weigh what a layout costs.</summary>
    public static long PosesFound => posesFound;

    /// <summary>The poses of a design's parkings, garages and recovery parking beside one path, and the road's probe points.</summary>
    public sealed class Lots
    {
        public Lots(ZorvanMapDesignData d, Path path)
        {
            (Full, Mini) = (ParkingBounds(d, mini: false), ParkingBounds(d, mini: true));
            Parkings = [.. d.parkings.Select(placement => TryPose(d, path, placement, out ParkingPose pose) ? pose : (ParkingPose?)null)];
            Garages =
            [
                .. d.tunnelGarages.Select(garage =>
                    TryPoseTunnelGarage(d, path, garage.placement, out ParkingPose pose) ? pose : (ParkingPose?)null),
            ];
            Recovery = TryPose(d, path, d.RecoveryPlacement, mini: true, out ParkingPose recovery) ? recovery : null;
            List<Vector3> probes = [];
            for (int probe = 0; probe * RoadProbeStep <= path.Length; probe++)
                probes.Add(path.At(probe * RoadProbeStep).position);
            RoadProbes = [.. probes];
        }

        public Bounds Full { get; }

        public Bounds Mini { get; }

        /// <summary>By index; null where the placement has no pose.</summary>
        public ParkingPose?[] Parkings { get; }

        public ParkingPose?[] Garages { get; }

        /// <summary>Of the recovery parking as the design places it.</summary>
        public ParkingPose? Recovery { get; }

        /// <summary>Points of the road a step apart, from its start.</summary>
        public Vector3[] RoadProbes { get; }
    }
}
