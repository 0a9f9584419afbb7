/*
 * Runs the end of a parking's layer as coroutines that share its ParkingState.
 * TryStartParkingCompletion, called after arrivals, moves a solved parking from Idle to
 * Completing, which shuts out road cars and releases. CompleteParkingSequence then starts one
 * drive per car, waits for all their tickets, and either sets up the next colour or clears the
 * parking, depending on the colours left. The layer badge is counted down apart from this, as
 * SpawnFromTunnel brings out each hidden car.
 */
using Zorvan.App;
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.CarMap;

// A full layer drives into its tunnel and the next one comes out. After the last one the parking is cleared.
public sealed partial class CarMapGameController
{
    private const float CompletionDelay = 0.2f;
    /// <summary>
    /// Matched as part of a node's name, ignoring case; the renderer takes the active colour,
    /// whatever the name says.
    /// </summary>
    private const string TunnelName = "tunnel_red";

    private static readonly Color ClearedGrey = new(0.5377358f, 0.5377358f, 0.5377358f);

    private readonly CompletionVfxPool completionVfxPool = new();

    /// <summary>The cars of the layers that come after the given one.</summary>
    private static int CountHiddenTunnelCars(CarMapParkingAreaData area, int activeTunnelIndex) =>
        area.smallTunnelData.Skip(activeTunnelIndex).Sum(layer => layer.carSlots.Count(slot => slot is not null));

    /// <summary>
    /// Called as a later layer's car becomes visible: with 20 still hidden, the first to appear
    /// leaves 19.
    /// </summary>
    private static void DecrementHiddenTunnelCars(ParkingState state)
    {
        state.hiddenTunnelCarsRemaining = Math.Max(0, state.hiddenTunnelCarsRemaining - 1);
        RefreshLayerCounter(state, animateDecrease: true);
    }

    private static void RefreshLayerCounter(ParkingState state, bool animateDecrease)
    {
        if (state.layerCounter.IfAlive() is not { } badge)
            return;

        if (state.layerCounterInitialized)
            badge.SetRemainingCars(state.hiddenTunnelCarsRemaining, animateDecrease);
        else
            badge.ConfigureRemainingCars(state.hiddenTunnelCarsRemaining);
        state.layerCounterInitialized = true;
    }

    private static void ApplyParkingTunnelColours(ParkingState state)
    {
        foreach (Renderer renderer in RenderersNamed(state.visualRoot, BorderName, TunnelName))
        {
            renderer.Enabled = true;
            renderer.Tint(CarMapColors.Get(state.activeColor));
        }
        foreach (Renderer renderer in RenderersNamed(state.visualRoot, "tunnel_yellow", "tunnel_small_"))
            renderer.Enabled = false;
    }

    private void TryStartParkingCompletion(ParkingState state)
    {
        // The gate is Idle only when no car is driving in or out, so of several arrivals the last
        // one passes. Leaving Idle at once keeps a second call from starting the sequence again.
        if (IsOpeningSpawnPending || state.gateFlow != ParkingGateFlow.Idle || !state.IsParkingSolved)
            return;

        (state.completionStarted, state.gateFlow) = (true, ParkingGateFlow.Completing);
        RefreshParkingBoosterTargets();
        StartRoutine(CompleteParkingSequence(state));
    }

    private IEnumerator<Wait> CompleteParkingSequence(ParkingState state)
    {
        yield return Wait.Seconds(CompletionDelay);

        List<CompletionTicket> tickets = [];
        // NearestFirst returns a list, so cars may leave their slots while this loop runs.
        foreach (CarMapVehicle vehicle in NearestFirst(state.ParkedVehicles, state.LargeTunnelSpawnPosition))
        {
            Vector3[] path = state.BuildParkingCompletionPath(vehicle.SlotIndex);
            // The paths end at one point, so minus the length puts the cars on one scale: 6 to go
            // is −6, 8 to go is −8, two behind.
            var ticket = new CompletionTicket(vehicle) { convoyDistance = -VehicleDrive.CalculateLinearPathLength(path) };
            StartRoutine(DriveCompletedVehicleIntoTunnel(state, path, ticket, tickets.LastOrDefault()));
            tickets.Add(ticket);
        }
        // The gate turns Idle before the next layer spawns, because SpawnParkingSlots sets
        // Entering and a later reset would wipe that out.
        yield return Wait.Until(() => tickets.TrueForAll(static ticket => ticket.completed));

        (state.gateFlow, state.completionStarted, state.exitGateCleared) = (ParkingGateFlow.Idle, false, false);
        state.SetBarrierRaised(false);
        if (state.runtimeTunnelColors.Count > 1)
            TransitionToNextParkingColour(state);
        else
            ClearParking(state);
    }

    private IEnumerator<Wait> DriveCompletedVehicleIntoTunnel(
        ParkingState state, Vector3[] path, CompletionTicket ticket, CompletionTicket? precedingTicket)
    {
        CarMapVehicle vehicle = ticket.vehicle;
        vehicle.Node.Get<Collider>()?.Enabled = false;
        LeaveSlot(state, vehicle);
        var convoy = new Convoy(ticket, precedingTicket, effectiveRoadSpacing + ConvoyExtraGap);
        yield return Wait.For(new VehicleDrive(vehicle, RoadSpeed) { Convoy = convoy }.MoveVehicleAlongLinearPath(path));
        vehicle.Node.Active = false;
        ticket.completed = true;
    }

    private void TransitionToNextParkingColour(ParkingState state)
    {
        // The list drops its head as the index moves on, and they must stay in step: after the
        // first layer, entry 0 is the second colour and index 1 reads smallTunnelData[0].
        state.runtimeTunnelColors.RemoveAt(0);
        state.activeTunnelIndex++;
        state.activeColor = state.runtimeTunnelColors[0];
        ApplyParkingTunnelColours(state);
        SpawnParkingSlots(state, initialSpawn: false);
    }

    private void ClearParking(ParkingState state)
    {
        state.layerCounter.IfAlive()?.SetRemainingCars(0, animateDecrease: true);
        PlayCompletionVfx(state);
        ApplyCompletedParkingAppearance(state);
        // Set before the event and the win check, so both find it true; CanEnterParking refuses
        // cars from here on.
        state.completed = true;
        EventManager.Instance.OnParkingCleared();
        TryShowLevelWin();
    }

    private void PlayCompletionVfx(ParkingState state)
    {
        if (completionVfxPrefab is null)
            return;

        completionVfxPool.Play(completionVfxPrefab, Node, state.Center + Vector3.Up * completionVfxHeightOffset,
            Quaternion.Facing(-state.entranceDirection), completionVfxScale, completionVfxLifetime);
    }

    /// <summary>
    /// The grey tint is used only when no completedTunnelMaterial is set.
    /// </summary>
    private void ApplyCompletedParkingAppearance(ParkingState state)
    {
        foreach (Renderer renderer in RenderersNamed(state.visualRoot, BorderName, TunnelName))
        {
            renderer.Properties.Clear();
            if (completedTunnelMaterial is null)
                renderer.Tint(ClearedGrey);
            else
                renderer.Material = completedTunnelMaterial;
        }
    }
}
