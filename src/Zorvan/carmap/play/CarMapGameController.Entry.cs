/*
 * Takes a car off its route and backs it into a parking of its colour. TryParkIncoming picks the
 * parking, BeginParkingEntry claims the slot before any driving, and ParkIncoming drives the two
 * legs as a coroutine. FinishParkingEntry ends the entry, for tunnel cars too, so
 * enteringVehicleCount must be raised once for each call to it.
 */
using Zorvan.App;

namespace Zorvan.CarMap;

// From the road into a slot.
public sealed partial class CarMapGameController
{
    private static bool CanEnterParking(ParkingState state, CarMapVehicle vehicle) =>
        vehicle.ColorId == state.activeColor && !state.completed && !state.freeParkingReleaseInProgress;

    /// <summary>
    /// Running distances count whole laps, so the parking's point is first moved into the car's
    /// lap: on a road of 40 with the point at 10, a car going from 49.9 to 50.1 crosses it at 50.
    /// </summary>
    private bool CrossedRouteDistance(float previousDistance, float currentDistance, float baseDistance) =>
        previousDistance < currentDistance
        && NextRouteOccurrence(baseDistance, previousDistance + 2f * DistanceTolerance) <= currentDistance + DistanceTolerance;

    /// <summary>A car gets its chance only in the frame in which it passes a parking; it never waits at one.</summary>
    private bool TryParkIncoming(CarMapVehicle vehicle, float previousDistance, float currentDistance)
    {
        foreach (ParkingState state in parkings)
        {
            // Entering lets cars follow one another in; any other busy gate, or a full parking,
            // makes the car drive on.
            if (CanEnterParking(state, vehicle) && CrossedRouteDistance(previousDistance, currentDistance, state.roadDistance)
                && state is { gateFlow: ParkingGateFlow.Idle or ParkingGateFlow.Entering, FreeSlot: >= 0 and var slot })
            {
                BeginParkingEntry(state, vehicle, slot);
                return true;
            }
        }
        return false;
    }

    private void BeginParkingEntry(ParkingState state, CarMapVehicle vehicle, int slot)
    {
        state.gateFlow = ParkingGateFlow.Entering;
        state.enteringVehicleCount++;
        // Claimed now, so FreeSlot gives the next car a different slot while this one is still
        // driving.
        state.vehicles[slot] = vehicle;
        RefreshParkingBoosterTargets();

        // The next car of its group has nothing to follow any more.
        if (releaseTicketsByVehicle.Remove(vehicle, out ReleaseTicket? ticket))
            ticket.followsRoad = false;
        state.SetBarrierRaised(true);
        StartRoutine(ParkIncoming(state, vehicle, slot));
    }

    private IEnumerator<Wait> ParkIncoming(ParkingState state, CarMapVehicle vehicle, int slot)
    {
        GetRoadPose(vehicle.RouteDistance, out Vector3 roadPosition, out Vector3 roadDirection);
        SmoothPath toAisle = state.BuildParkingEntryPath(roadPosition, roadDirection, slot);
        yield return Wait.For(new VehicleDrive(vehicle, RoadSpeed).MoveVehicleAlongSmoothPath(toAisle));

        Vector3 backwards = -state.ParkedForward(slot);
        var toSlot = new SmoothPath([state.AislePosition(slot), state.SlotPosition(slot)], backwards, backwards);
        yield return Wait.For(new VehicleDrive(vehicle, ReversingSpeed).MoveVehicleAlongSmoothPath(toSlot, reverseDriving: true));

        vehicle.AssignParkingSlot(state.index, slot);
        // Set before FinishParkingEntry, since IsParkingSolved counts only parked cars and the
        // last arrival could not start the completion otherwise.
        vehicle.IsParked = true;
        FinishParkingEntry(state, slot, vehicle);
        if (vehicle.IsAlive())
            MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.CarInPop3);
    }

    /// <summary>A car has arrived, from the road or the tunnel, or was destroyed on its way.</summary>
    private void FinishParkingEntry(ParkingState state, int slot, CarMapVehicle vehicle)
    {
        if (state.vehicles[slot] == vehicle)
            state.vehicles[slot] = vehicle.IfAlive();
        // With two cars on their way, the first arrival leaves 1 and the gate stays open;
        // completion needs the Idle that the last one sets.
        if (--state.enteringVehicleCount == 0)
        {
            state.gateFlow = ParkingGateFlow.Idle;
            state.SetBarrierRaised(false);
        }
        RefreshParkingBoosterTargets();
        TryStartParkingCompletion(state);
    }
}
