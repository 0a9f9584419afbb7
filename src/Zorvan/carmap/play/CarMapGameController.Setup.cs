using Zorvan.Levels;

namespace Zorvan.CarMap;

// Building a run on the generator's map, and bringing a layer's cars out of their tunnel.
public sealed partial class CarMapGameController
{
    private const string BorderName = "parkingborder";

    /// <summary>The two rows in turn, from the gate toward the tunnel.</summary>
    private static readonly int[] ParkingFillOrder = [0, 5, 1, 6, 2, 7, 3, 8, 4, 9];

    private readonly List<Node> parkingVisualRoots = [];
    private Node? cachedParkingRoot;

    private float ReversingSpeed => Traffic.parkingMoveSpeed * Traffic.parkingReverseSpeedMultiplier;

    public void Rebuild()
    {
        using IEnumerator<Wait> steps = RebuildSteps(spreadWork: false);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>Takes a frame for the road and one for each parking.</summary>
    public IEnumerator<Wait> RebuildAsync() => RebuildSteps(spreadWork: true);

    /// <summary>Without <paramref name="spreadWork"/>, the whole build happens in the first step.</summary>
    public IEnumerator<Wait> RebuildSteps(bool spreadWork)
    {
        ClearRun();
        if (Generator is not { level: { carPrefab: { } carPrefab } level } source)
            yield break;
        if (!source.generatedRoot.IsAlive())
            source.Regenerate();
        if (!TrySetUpRoad(level, carPrefab))
            yield break;

        if (spreadWork)
            yield return Wait.NextFrame;
        foreach (CarMapParkingAreaData area in level.splineParkingAreas)
        {
            AddParking(area);
            if (spreadWork)
                yield return Wait.NextFrame;
        }
    }

    /// <summary>The slots of one layer of a parking: 0 is the opening layer, and the others come out of its tunnel.</summary>
    public static List<CarMapParkingSlotData?> GetParkingTunnelSlots(CarMapParkingAreaData area, int tunnelIndex) =>
        tunnelIndex == 0 ? area.carSlots : area.smallTunnelData[tunnelIndex - 1].carSlots;

    /// <summary>The map's parking modules are the children of its root that have a border, in the level's order.</summary>
    public Node? FindParkingVisualRoot(int parkingIndex)
    {
        if (Generator?.generatedRoot.IfAlive() is not { } root)
            return null;

        if (root != cachedParkingRoot)
            CacheParkingVisualRoots(root);
        return parkingVisualRoots.ElementAtOrDefault(parkingIndex);
    }

    private void CacheParkingVisualRoots(Node root)
    {
        cachedParkingRoot = root;
        parkingVisualRoots.Clear();
        parkingVisualRoots.AddRange(root.Children.Where(child => RenderersNamed(child, BorderName).Any()));
    }

    private static IEnumerable<Renderer> RenderersNamed(Node? root, params string[] fragments) =>
        (root?.FindAllInChildren<Renderer>(includeInactive: true) ?? [])
        .Where(renderer => fragments.Any(part => renderer.Node.Name.Contains(part, StringComparison.OrdinalIgnoreCase)));

    private void ClearRun()
    {
        StopAllRoutines();
        completionVfxPool.Reset();
        spawnedCars.ForEach(vehicle => vehicle.Node.Destroy());
        spawnedCars.Clear();
        roadCars.Clear();
        releaseTicketsByVehicle.Clear();
        pendingRoadEntryVehicles.Clear();
        parkings.Clear();
        gameOver = levelWinShown = IsLost = false;
        (pendingInitialSpawnCount, reservedRoadSlots, roadCapacity) = (0, 0, 1);
        ResetRuntimeBoosterState();
    }

    private void AddParking(CarMapParkingAreaData area)
    {
        area.EnsureGameplayData();
        var state = new ParkingState(parkings.Count, area, Traffic) { visualRoot = FindParkingVisualRoot(parkings.Count) };
        state.roadDistance = ClosestRouteDistance(state.entrance);
        state.layerCounter = state.visualRoot?.FindInChildren<CarMapParkingLayerBadge>(includeInactive: true);
        state.barrier = state.visualRoot?.GetOrAdd<CarMapBarrierArm>();
        state.barrier?.SetRaised(false, instant: true);

        parkings.Add(state);
        ApplyParkingTunnelColours(state);
        SpawnParkingSlots(state, initialSpawn: true);
        RefreshLayerCounter(state, animateDecrease: false);
    }

    /// <summary>The opening layer fills its occupied slots; a later one, every slot that it lists.</summary>
    private void SpawnParkingSlots(ParkingState state, bool initialSpawn)
    {
        if (Level is not { carPrefab: { } carPrefab } level)
            return;

        float spacingSeconds = effectiveRoadSpacing / MathF.Max(Traffic.parkingMoveSpeed, MinSpeed);
        float interval = MathF.Max(Traffic.releaseInterval, spacingSeconds + Traffic.initialSpawnExtraInterval);
        int spawned = 0;
        foreach (int slot in ParkingFillOrder)
        {
            if (state.ActiveLayerSlots[slot] is not { } record || (initialSpawn && !record.occupied))
                continue;

            CarMapVehicle vehicle = state.vehicles[slot] = SpawnVehicle(level, carPrefab, record.carColor, state, slot);
            state.gateFlow = ParkingGateFlow.Entering;
            state.enteringVehicleCount++;
            pendingInitialSpawnCount += initialSpawn ? 1 : 0;
            StartRoutine(SpawnFromTunnel(state, vehicle, slot, interval * spawned++, initialSpawn));
        }
        RefreshParkingBoosterTargets();
    }

    /// <summary>The car waits, hidden, in the parking's tunnel.</summary>
    private CarMapVehicle SpawnVehicle(CarMapLevelData level, Node carPrefab, CarMapColorId color, ParkingState state, int slot)
    {
        Node car = carPrefab.PlaceCopy($"Car {color} P{state.index + 1} S{slot + 1}",
            Node, state.LargeTunnelSpawnPosition, Quaternion.Identity, level.carVisualScale);
        CarMapVehicle vehicle = car.GetOrAdd<CarMapVehicle>();
        vehicle.Initialize(this, color, state.index, slot, level.carPalette);
        car.Rotation = Quaternion.Facing(state.entranceDirection);
        car.Active = false;
        spawnedCars.Add(vehicle);
        return vehicle;
    }

    private IEnumerator<Wait> SpawnFromTunnel(ParkingState state, CarMapVehicle vehicle, int slot, float delay, bool initialSpawn)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);

        if (vehicle.IsAlive())
        {
            vehicle.Node.Active = true;
            if (!initialSpawn)
                DecrementHiddenTunnelCars(state);
            yield return Wait.For(new VehicleDrive(vehicle, ReversingSpeed)
                .MoveVehicleAlongCurve(state.SlotPosition(slot), state.ParkedForward(slot), Traffic));
            vehicle.IsParked = true;
        }

        FinishTunnelSpawn(state, slot, vehicle, initialSpawn);
    }

    /// <summary>A layer car has reached its slot, or was destroyed on its way.</summary>
    private void FinishTunnelSpawn(ParkingState state, int slot, CarMapVehicle vehicle, bool initialSpawn)
    {
        FinishParkingEntry(state, slot, vehicle);
        // Completions wait for the last opening car.
        if (initialSpawn && --pendingInitialSpawnCount == 0)
            parkings.ForEach(TryStartParkingCompletion);
    }
}
