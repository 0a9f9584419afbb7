/*
 * Gives each parking that the armed booster can take a box to tap, and switches the boxes off when
 * they no longer apply. RefreshParkingBoosterTargets does both and has to run after a change to
 * the armed booster or to gameOver. Boxes are made on first need and kept by parking index in
 * parkingBoosterTargets, to be switched on again later, until ClearParkingBoosterTargets empties
 * it for a new run.
 */
namespace Zorvan.CarMap;

// The tap boxes over the parkings that the armed booster can take.
public sealed partial class CarMapGameController
{
    private const string AuthoredClickAreaName = "BoosterClickArea";
    private const float ClickBoxLift = 0.9f;
    private const float NarrowestClickBox = 0.5f;

    public float boosterParkingClickPadding = 0.35f;
    public float boosterParkingClickHeight = 1.8f;

    private readonly Dictionary<int, CarMapParkingBoosterTarget> parkingBoosterTargets = [];

    /// <summary>A parking with cars left in its tunnel can be cleared but not shuffled.</summary>
    public static bool CanTargetParking(CarMapBoosterType booster, ParkingState state) =>
        state.gateFlow == ParkingGateFlow.Idle && state.ParkedVehicles.Any()
        && (booster != CarMapBoosterType.Shuffle || state.hiddenTunnelCarsRemaining == 0);

    public void CopyActiveParkingBoosterTargets(List<CarMapParkingBoosterTarget> destination)
    {
        // The caller owns the list and can reuse it, since old entries are dropped first.
        destination.Clear();
        foreach (CarMapParkingBoosterTarget target in parkingBoosterTargets.Values)
        {
            if (target.IsAlive() && target.Node.IsActiveInHierarchy)
                destination.Add(target);
        }
    }

    public Node? GetParkingVisualRootForBoosterHighlight(int parkingIndex) => FindParkingVisualRoot(parkingIndex);

    /// <summary>A lesson leaves the player no way out, so it offers no parking that has too few cars to shuffle.</summary>
    private static bool IsOffered(CarMapBoosterType booster, ParkingState state, bool isLesson) =>
        CanTargetParking(booster, state)
        && !(isLesson && booster == CarMapBoosterType.Shuffle && state.ParkedVehicles.Count() < FewestCarsToShuffle);

    private void RefreshParkingBoosterTargets()
    {
        foreach (ParkingState state in parkings)
        {
            if (IsTargetedBoosterArmed && !gameOver && IsOffered(armedBooster, state, isLesson: tutorialLock.IsHeld))
                GetOrCreateParkingBoosterTarget(state).Node.Active = true;
            else
                parkingBoosterTargets.GetValueOrDefault(state.index)?.Node.Active = false;
        }
    }

    private void ClearParkingBoosterTargets()
    {
        foreach (CarMapParkingBoosterTarget target in parkingBoosterTargets.Values)
        {
            target.Node.Active = false;
            // Boxes found in the parking's own visuals belong to the map and are only switched
            // off; those made at run time are destroyed.
            if (target.IsRuntimeOwned)
                target.Node.Destroy();
        }
        parkingBoosterTargets.Clear();
    }

    /// <summary>
    /// Tries the remembered box if it is still alive, then one in the parking's visuals, then a new
    /// one, and the result replaces a dead entry.
    /// </summary>
    private CarMapParkingBoosterTarget GetOrCreateParkingBoosterTarget(ParkingState state) => parkingBoosterTargets[state.index] =
        parkingBoosterTargets.GetValueOrDefault(state.index).IfAlive() ?? FindAuthoredTarget(state) ?? CreateRuntimeTarget(state);

    private CarMapParkingBoosterTarget? FindAuthoredTarget(ParkingState state)
    {
        CarMapParkingBoosterTarget? target = state.visualRoot?.SelfAndDescendants()
            .FirstOrDefault(node => node.Name.Equals(AuthoredClickAreaName, StringComparison.OrdinalIgnoreCase))
            ?.GetOrAdd<CarMapParkingBoosterTarget>();
        // Null when there is no such node or the component turns the setup down, which leads the
        // caller to make a box instead.
        return target?.ConfigureAuthored(this, state.index) == true ? target : null;
    }

    private CarMapParkingBoosterTarget CreateRuntimeTarget(ParkingState state)
    {
        // Half sizes of 2 and 3 with a padding of 0.35 give a floor of 4.7 by 6.7. Negative
        // padding counts as 0, and neither side gets narrower than 0.5.
        Vector2 reach = state.data.HalfSize + new Vector2(MathF.Max(0f, boosterParkingClickPadding));
        var floor = Vector2.Max(2f * reach, new Vector2(NarrowestClickBox));
        var target = new Node($"Booster Parking Target {state.index + 1:00}", Node).Add<CarMapParkingBoosterTarget>();
        target.Configure(this, state.index, state.Center + Vector3.Up * ClickBoxLift, state.data.Rotation,
            new Vector3(floor.X, boosterParkingClickHeight, floor.Y));
        return target;
    }
}
