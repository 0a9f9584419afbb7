using Zorvan.App;

namespace Zorvan.CarMap;

// From a tap to the parking's gate: which cars leave, and the road slots that are held for them.
public sealed partial class CarMapGameController
{
    private const float GateCloseDelay = 0.25f;

    /// <summary>What cars in file keep between them, on top of the road spacing.</summary>
    private const float ConvoyExtraGap = 0.08f;

    private readonly Dictionary<CarMapVehicle, ReleaseTicket> releaseTicketsByVehicle = [];

    /// <summary>Released cars that have passed their gate and are not on the road yet.</summary>
    private readonly HashSet<CarMapVehicle> pendingRoadEntryVehicles = [];
    private int reservedRoadSlots;

    private int UnreservedRoadSlots => RoadReleaseCapacity - RoadCarCount - reservedRoadSlots;

    /// <summary>Releases the parking's cars of that colour, nearest the gate first, as many as the road takes.</summary>
    public bool TryReleaseColorGroup(CarMapVehicle clickedCar)
    {
        if (IsInputBlocked || gameOver || IsOpeningSpawnPending || !clickedCar.IsAlive() || !clickedCar.IsParked)
            return false;

        NotifyGameplayInteraction();
        if (FindParking(clickedCar.ParkingIndex) is not { gateFlow: ParkingGateFlow.Idle } state
            || HasMatchingRoadTrafficCommittedToEntry(state))
            return false;

        IEnumerable<CarMapVehicle> group = state.ParkedVehicles.Where(vehicle => vehicle.ColorId == clickedCar.ColorId);
        bool hasBegun = TryBeginRelease(state, [.. NearestFirst(group, state.entrance).Take(GameplayRoadFreeSlots)]);
        MusicManager.PlayGameplayAudio(hasBegun ? MusicManager.TypeMusic.CarOut : MusicManager.TypeMusic.BeepBeep);
        return hasBegun;
    }

    public bool HasRoadReleaseCapacity(int vehicleCount) => vehicleCount > 0 && UnreservedRoadSlots >= vehicleCount;

    /// <summary>Cars at the same distance keep their order.</summary>
    private static List<CarMapVehicle> NearestFirst(IEnumerable<CarMapVehicle> vehicles, Vector3 point)
    {
        // Two cars that face each other across the aisle are equally far, but for rounding.
        const int Decimals = 3;
        return [.. vehicles.OrderBy(vehicle => MathF.Round(Vector3.Distance(vehicle.Node.Position, point), Decimals))];
    }

    private static void LeaveSlot(ParkingState state, CarMapVehicle vehicle)
    {
        state.vehicles[vehicle.SlotIndex] = null;
        vehicle.IsParked = false;
    }

    private static void MarkVehicleClearOfExitGate(ParkingState state) =>
        state.exitGateCleared = --state.exitingVehicleCount == 0;

    private ParkingState? FindParking(int index) => parkings.ElementAtOrDefault(index);

    private bool HasPendingRoadEntryVehicles() => DisplayedRoadCarCount > RoadCarCount;

    private bool HasOutgoingGateFlow() => parkings.Exists(static state => state.gateFlow == ParkingGateFlow.Exiting);

    private bool TryBeginRelease(ParkingState state, List<CarMapVehicle> vehicles)
    {
        if (vehicles.Count == 0 || state.gateFlow != ParkingGateFlow.Idle)
            return false;

        (state.exitGateCleared, state.gateFlow) = (false, ParkingGateFlow.Exiting);
        state.SetBarrierRaised(true);
        StartRoutine(ReleaseGroup(state, vehicles));
        return true;
    }

    private IEnumerator<Wait> ReleaseGroup(ParkingState state, List<CarMapVehicle> vehicles)
    {
        // The whole group reserves first, because the gap that a car keeps depends on whether the road will be full.
        List<ReleaseTicket> tickets =
            [.. NearestFirst(vehicles, state.entrance).Take(UnreservedRoadSlots).Select(vehicle => new ReleaseTicket(vehicle))];
        foreach (ReleaseTicket ticket in tickets)
            _ = TryReserveRoadSlot(ticket);
        state.exitingVehicleCount = tickets.Count;
        for (int i = 0; i < tickets.Count; i++)
            StartRoutine(ReleaseVehicleToRoad(state, tickets[i], tickets.ElementAtOrDefault(i - 1)));

        yield return Wait.Until(() => tickets.TrueForAll(static ticket => ticket.completed));
        yield return Wait.Seconds(GateCloseDelay);

        state.SetBarrierRaised(false);
        (state.exitGateCleared, state.gateFlow) = (false, ParkingGateFlow.Idle);
        RefreshParkingBoosterTargets();
    }

    private IEnumerator<Wait> ReleaseVehicleToRoad(ParkingState state, ReleaseTicket ticket, ReleaseTicket? precedingTicket)
    {
        CarMapVehicle vehicle = ticket.vehicle;
        SmoothPath exitPath = state.BuildParkingExitPath(vehicle.SlotIndex);
        ticket.convoyDistance = -exitPath.Length;
        releaseTicketsByVehicle[vehicle] = ticket;
        LeaveSlot(state, vehicle);
        yield return Wait.For(DriveInFile(ticket, precedingTicket).SteerAlong(exitPath, Traffic.parkingDriftAngle));

        MarkVehicleClearOfExitGate(state);
        RegisterRoadEntry(ticket);
        yield return Wait.For(MergeOntoRoad(state, ticket, precedingTicket));

        CompleteRoadEntry(ticket);
        ReleaseReservedRoadSlot(ticket);
        ticket.completed = true;
    }

    private bool TryReserveRoadSlot(ReleaseTicket ticket)
    {
        if (UnreservedRoadSlots <= 0)
            return false;

        reservedRoadSlots++;
        ticket.roadSlotReserved = true;
        return true;
    }

    /// <summary>A car gives its slot back once, when it is on the road or was destroyed on its way.</summary>
    private void ReleaseReservedRoadSlot(ReleaseTicket ticket)
    {
        if (!ticket.roadSlotReserved)
            return;

        ticket.roadSlotReserved = false;
        reservedRoadSlots--;
    }

    /// <summary>From here on the car counts as on the road, though it is still merging.</summary>
    private void RegisterRoadEntry(ReleaseTicket ticket) => pendingRoadEntryVehicles.Add(ticket.vehicle);

    private void CompleteRoadEntry(ReleaseTicket ticket) => pendingRoadEntryVehicles.Remove(ticket.vehicle);

    private VehicleDrive DriveInFile(ReleaseTicket ticket, ReleaseTicket? precedingTicket) => new(ticket.vehicle, RoadSpeed)
    {
        Convoy = new Convoy(ticket, precedingTicket, RequiredReleaseProgressSpacing) { Patience = LapSeconds },
    };
}
