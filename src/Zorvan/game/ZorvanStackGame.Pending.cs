/*
 * Gives the tap, release and settling code constant answers about boosters and garages: no
 * interaction is active, no snapshot is recorded, and the refresh hooks change nothing. Two
 * methods do act on the board, walking all bays to count down parking obstacles or to take a car
 * out of its rows.
 */
namespace Zorvan.Game;

// Stand-ins for the boosters, the garages and the outlines, until those arrive.
#pragma warning disable
public sealed partial class ZorvanStackGame
{
    private bool parkingRestoreInProgress, shuffleSelectionArmed, shuffleInProgress;
    private int pendingRoadExpansionSlots;
    public bool IsBooster4InteractionActive => false;
    public bool TryUseTutorialRoadExpansion(int unlockLevel) => false;
    public bool TryHandleShuffleParkingTarget(int index) => false;
    private sealed class LastParkingReleaseSnapshot;
    private LastParkingReleaseSnapshot? RecordRelease(Bay bay, int first, int end) => null;
    private void CompleteRelease(LastParkingReleaseSnapshot? snapshot) { }
    private void AbortRelease(LastParkingReleaseSnapshot? snapshot) { }
    private void RefreshLastParkingReleaseState() { }
    private void RefreshShuffleParkingTargets() { }
    private void RefreshBooster4CarTargets() { }
    private void EnsureBooster4CarTarget(Car car) { }
    private void RefreshReleaseOutline() { }
    private void DisableBoosterVisuals() { }
    private void StopBoosters() { }
    private void InitializeTunnelGarage() { }
    private void CacheParkingHighlightRenderers() { }
    private void PlayHiddenRowRevealVfx(List<Car> row) { }
    /// <summary>
    /// A bay without an obstacle is skipped.
    /// </summary>
    private void DecrementParkingCountObstacles() => Bays.ForEach(bay => bay.parkingObstacle?.TryDecrementCount());
    private IEnumerator<Wait> AdvanceTunnelGarage(Bay bay) { yield break; }
    /// <summary>
    /// Searches all rows instead of relying on the car's rowIndex; removing a car that a row does
    /// not hold changes nothing, so a car that already left is fine.
    /// </summary>
    private void RemoveCarFromEveryBay(Car car) => Bays.ForEach(bay => bay.rows.ForEach(row => row.Remove(car)));
}
