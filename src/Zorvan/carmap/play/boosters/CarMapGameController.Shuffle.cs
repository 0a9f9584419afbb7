/*
 * Rearranges the cars of one parking among the slots they already fill. TryApplyParkingShuffle
 * checks and pays, then closes the gate flow and starts the ShuffleParking routine, which
 * reassigns the slots at once and glides the cars there over several frames. Until it ends, the
 * Shuffling flow keeps the road from counting as settled, and parkingShuffleInProgress holds back
 * both targeted boosters.
 */
using Zorvan.App;
using Zorvan.Game;

namespace Zorvan.CarMap;

// The shuffle booster: a parking's cars hop into each other's slots.
public sealed partial class CarMapGameController
{
    private const int FewestCarsToShuffle = 2;
    private const float ShortestShuffleSeconds = 0.2f;
    private const float LongestShuffleSeconds = 0.8f;
    private const float ShuffleHopHeight = 0.35f;

    private bool parkingShuffleUsed;
    private bool parkingShuffleInProgress;

    public bool IsParkingShuffleUsed => parkingShuffleUsed;

    public bool IsParkingShuffleInProgress => parkingShuffleInProgress;

    /// <summary>Never the same order.</summary>
    private static CarMapVehicle[] CreateShuffledParkingOrder(CarMapVehicle[] current)
    {
        CarMapVehicle[] order = [.. current];
        Rng.Source.Shuffle(order);
        // Swapping the first two cars turns an unchanged A, B, C into B, A, C; it needs at least
        // two cars, which TryApplyParkingShuffle ensures.
        if (order.SequenceEqual(current))
            (order[0], order[1]) = (order[1], order[0]);
        return order;
    }

    private static CarMotion ReassignToSlot(ParkingState state, CarMapVehicle vehicle, int targetSlot)
    {
        vehicle.AssignParkingSlot(state.index, targetSlot);
        state.vehicles[targetSlot] = vehicle;
        return new CarMotion(vehicle.Node, state.SlotPosition(targetSlot), Quaternion.Facing(state.ParkedForward(targetSlot)));
    }

    private bool TryApplyParkingShuffle(ParkingState state, int? tutorialUnlockLevel)
    {
        CarMapVehicle[] current = [.. state.ParkedVehicles];
        if (current.Length < FewestCarsToShuffle || !BoosterStock.TryTake(BoosterIds.ParkingShuffle, tutorialUnlockLevel))
            return false;

        parkingShuffleUsed = parkingShuffleInProgress = true;
        state.gateFlow = ParkingGateFlow.Shuffling;
        NotifyGameplayInteraction();
        NotifyBoosterStateChanged();
        StartRoutine(ShuffleParking(state, current));
        return true;
    }

    private IEnumerator<Wait> ShuffleParking(ParkingState state, CarMapVehicle[] current)
    {
        // Copied before any car is reassigned, as that overwrites SlotIndex. Cars in slots 0, 2
        // and 5 are dealt out over 0, 2 and 5 again, so empty slots stay empty.
        int[] slots = [.. current.Select(vehicle => vehicle.SlotIndex)];
        List<CarMotion> motions =
            [.. CreateShuffledParkingOrder(current).Zip(slots, (vehicle, slot) => ReassignToSlot(state, vehicle, slot))];
        float farthest = motions.Max(motion => motion.Distance);
        // The farthest car sets the time for all: at speed 10, a distance of 6 takes 0.6 s, 1 is
        // raised to 0.2 s and 12 is cut to 0.8 s.
        float duration = Maths.Clamp(farthest / RoadSpeed, ShortestShuffleSeconds, LongestShuffleSeconds);
        yield return Wait.For(CarMotion.Glide(this, motions, duration, Node.Up * ShuffleHopHeight));

        // Reached only when the glide runs to its end; TriggerLoss stops the routines and clears
        // this flag itself.
        parkingShuffleInProgress = false;
        state.gateFlow = ParkingGateFlow.Idle;
        NotifyBoosterStateChanged();
    }
}
