using Zorvan.Levels;

namespace Zorvan.CarMap;

public sealed partial class CarMapGameController
{
    /// <summary>What a parking's gate is doing. Entering covers cars from the road and cars from the tunnel.</summary>
    public enum ParkingGateFlow { Idle, Entering, Exiting, Completing, Shuffling }

    /// <summary>One parking during a run: its cars, its gate, and the points that its cars drive through.</summary>
    public sealed class ParkingState
    {
        // Along the parking's own x, in shares of its length.
        private const float GateInsideShare = -0.38f;
        private const float TunnelMouthShare = 0.61f;

        public readonly int index;
        public readonly CarMapParkingAreaData data;
        public readonly Vector3 entrance;

        /// <summary>Out through the gate.</summary>
        public readonly Vector3 entranceDirection;

        /// <summary>The colours of the current and the later layers.</summary>
        public readonly List<CarMapColorId> runtimeTunnelColors;

        /// <summary>By slot. A car takes its entry as soon as it heads for the slot.</summary>
        public readonly CarMapVehicle?[] vehicles = new CarMapVehicle?[CarMapParkingLayout.SlotCount];

        /// <summary>Where the road passes the entrance.</summary>
        public float roadDistance;
        public Node? visualRoot;
        public CarMapBarrierArm? barrier;
        public CarMapParkingLayerBadge? layerCounter;
        public bool layerCounterInitialized;
        public CarMapColorId activeColor;
        public int activeTunnelIndex;
        public int hiddenTunnelCarsRemaining;
        public ParkingGateFlow gateFlow;
        public int enteringVehicleCount;
        public int exitingVehicleCount;
        public bool exitGateCleared;
        public bool completionStarted;

        /// <summary>The last layer is gone.</summary>
        public bool completed;
        public bool freeParkingReleaseInProgress;

        private readonly CarMapTrafficConfig traffic;

        public ParkingState(int index, CarMapParkingAreaData data, CarMapTrafficConfig traffic)
        {
            (this.index, this.data, this.traffic) = (index, data, traffic);
            entranceDirection = data.Rotation * -Vector3.Right;
            entrance = Center + entranceDirection * (data.gateCorridorWidth / 2f + data.HalfSize.X);
            activeColor = data.primaryColor;
            runtimeTunnelColors = [.. data.tunnelColors];
            hiddenTunnelCarsRemaining = CountHiddenTunnelCars(data, activeTunnelIndex: 0);
        }

        /// <summary>At the height at which cars drive.</summary>
        public Vector3 Center => data.position + Vector3.Up * traffic.parkingHeightOffset;

        public Vector3 GateInsidePosition => ToWorld(Vector3.Right * data.parkingSize.X * GateInsideShare);

        public Vector3 GateExitPosition => entrance + entranceDirection * traffic.parkingGateExitDepth;

        /// <summary>Where a layer's cars appear and vanish.</summary>
        public Vector3 LargeTunnelSpawnPosition => ToWorld(Vector3.Right * data.parkingSize.X * TunnelMouthShare);

        /// <summary>In slot order.</summary>
        public IEnumerable<CarMapVehicle> ParkedVehicles => vehicles.OfType<CarMapVehicle>().Where(IsParkedHere);

        public List<CarMapParkingSlotData?> ActiveLayerSlots => GetParkingTunnelSlots(data, activeTunnelIndex);

        /// <summary>The lowest one; −1 when the parking is full.</summary>
        public int FreeSlot => Array.FindIndex(vehicles, static vehicle => !vehicle.IsAlive());

        public bool HasAvailableLayerSlot => FreeSlot >= 0;

        public bool IsParkingSolved => ParkedVehicles.Count(vehicle => vehicle.ColorId == activeColor) == vehicles.Length;

        public bool IsParkedHere(CarMapVehicle vehicle) => vehicle.IsAlive() && vehicle.IsParked && vehicle.ParkingIndex == index;

        public void SetBarrierRaised(bool raised) => barrier.IfAlive()?.SetRaised(raised, instant: false);

        public Vector3 SlotPosition(int slot) => ToWorld(CarMapParkingLayout.GetLocalSlotPosition(slot));

        public Vector3 AislePosition(int slot) => ToWorld(CarMapParkingLayout.GetLocalAislePosition(slot));

        public Vector3 ParkedForward(int slot) => data.Rotation * CarMapParkingLayout.GetLocalParkedForward(slot);

        /// <summary>Where a car would stop, a little past its slot, to back in along a curve.</summary>
        public Vector3 ReverseApproachPosition(int slot) => SlotPosition(slot) + data.SafeScale
            * (ParkedForward(slot) * traffic.reverseParkingStagingDepth - entranceDirection * traffic.reverseParkingOvershoot);

        public SmoothPath BuildParkingExitPath(int slot) => new(
            [SlotPosition(slot), AislePosition(slot), GateInsidePosition, GateExitPosition],
            ParkedForward(slot), entranceDirection);

        /// <summary>Ends on the aisle, with the car's back to its slot.</summary>
        public SmoothPath BuildParkingEntryPath(Vector3 roadPosition, Vector3 roadDirection, int slot) =>
            new([roadPosition, GateExitPosition, GateInsidePosition, AislePosition(slot)], roadDirection, ParkedForward(slot));

        public Vector3[] BuildParkingCompletionPath(int slot) =>
            [SlotPosition(slot), AislePosition(slot), LargeTunnelSpawnPosition];

        private Vector3 ToWorld(Vector3 local) => Center + data.Rotation * local * data.SafeScale;
    }
}
