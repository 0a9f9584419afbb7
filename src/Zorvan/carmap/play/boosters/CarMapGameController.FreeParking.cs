using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.CarMap;

// The clear colour booster: once in a run, every car of one parking leaves, whatever its colour and the level's road limit.
public sealed partial class CarMapGameController
{
    private bool freeParkingUsed;

    public bool IsFreeParkingUsed => freeParkingUsed;

    private bool TryApplyFreeParking(ParkingState state, int? tutorialUnlockLevel)
    {
        if (freeParkingUsed || HasMatchingRoadTrafficCommittedToEntry(state)
            || !BoosterStock.TryTake(BoosterIds.FreeParking, tutorialUnlockLevel))
            return false;

        freeParkingUsed = true;
        NotifyGameplayInteraction();
        StartRoutine(ReleaseFreeParking(state, [.. state.ParkedVehicles]));
        return true;
    }

    /// <summary>
    /// Sends the cars out in batches, as the road has room, reserve included. The parking takes no cars meanwhile and the run
    /// cannot be lost, so once the whole road is jammed the rest stay where they are.
    /// </summary>
    private IEnumerator<Wait> ReleaseFreeParking(ParkingState state, List<CarMapVehicle> pending)
    {
        Predicate<CarMapVehicle> hasLeft = vehicle => !state.IsParkedHere(vehicle);
        state.freeParkingReleaseInProgress = true;
        try
        {
            while (!gameOver && pending.Count > 0 && !IsRoadJammed(RoadReleaseCapacity))
            {
                int room = RoadReleaseCapacity - DisplayedRoadCarCount - reservedRoadSlots;
                if (room > 0 && state.gateFlow == ParkingGateFlow.Idle)
                    TryBeginRelease(state, [.. pending.Take(room)]);

                do
                    yield return Wait.NextFrame;
                while (state.gateFlow != ParkingGateFlow.Idle && !gameOver);
                pending.RemoveAll(hasLeft);
            }
        }
        finally
        {
            state.freeParkingReleaseInProgress = false;
        }
    }
}
