/*
 * Boosters are refused by the first matching case in GetBoosterBlockReason: the state of the whole
 * game, then an armed selection, then what the single booster needs. With a shuffle armed, for
 * example, the shuffle button gets None, road expansion goes on to its capacity check, and the
 * other boosters get Busy. StopBoosters cuts short whatever is armed or running and gives up the
 * recorded release.
 */
using Zorvan.App;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// What the four boosters share: when they are refused, how they are paid for, and how they are cut short.
public sealed partial class ZorvanStackGame
{
    /// <summary>
    /// Cars in flight count even when every parking is idle.
    /// </summary>
    public bool HasActiveParkingMovement
    {
        get
        {
            foreach (Bay bay in Bays)
            {
                if (!bay.Idle)
                    return true;
            }
            return HasCarsInFlight;
        }
    }

    /// <summary>Something plays that no booster may interrupt.</summary>
    private bool IsSequenceRunning =>
        endgameSpeedBoostActive || parkingRestoreInProgress || shuffleInProgress || booster4InProgress;

    /// <summary>
    /// Looser than GetBoosterBlockReason: neither a tutorial's input block nor an armed selection
    /// matters here.
    /// </summary>
    private bool AcceptsBoosters => Enabled && !IsGameOver && !IsSequenceRunning;

    /// <summary>An armed booster is not refused, because the next press of its button cancels it.</summary>
    public BoosterBlockReason GetBoosterBlockReason(string boosterId) => boosterId switch
    {
        _ when !Enabled => BoosterBlockReason.NotReady,
        _ when IsGameOver => BoosterBlockReason.GameOver,
        _ when IsTutorialInputBlocked => BoosterBlockReason.Tutorial,
        _ when IsSequenceRunning => BoosterBlockReason.Busy,
        BoosterIds.ParkingShuffle when shuffleSelectionArmed => BoosterBlockReason.None,
        BoosterIds.FreeParking when booster4SelectionArmed => BoosterBlockReason.None,
        _ when booster4SelectionArmed => BoosterBlockReason.Busy,
        not BoosterIds.RoadExpansion when shuffleSelectionArmed => BoosterBlockReason.Busy,
        BoosterIds.FreezeTime when !CanUseLastParkingRelease => BoosterBlockReason.NoReturn,
        BoosterIds.RoadExpansion when IsRoadExpansionAtMax => BoosterBlockReason.CapacityMax,
        BoosterIds.ParkingShuffle when !CanUseShuffleBooster => BoosterBlockReason.NoShuffleTarget,
        BoosterIds.FreeParking when HasActiveParkingMovement => BoosterBlockReason.Busy,
        BoosterIds.FreeParking when !HasBooster4Target => BoosterBlockReason.NoColorTarget,
        _ => BoosterBlockReason.None,
    };

    private void EnsureShuffleDimmedSpotlight() => Node.GetOrAdd<CarMapTargetedBoosterHighlight>();

    /// <summary>
    /// An emptied row stays in its parking's list, so the indices of the other rows still hold. The
    /// car's own slot and row index are left as they were.
    /// </summary>
    private void RemoveCarFromEveryBay(Car car)
    {
        StopBlockedReleaseBrake(car);
        foreach (Bay bay in Bays)
        {
            foreach (List<Car> row in bay.rows)
                row.Remove(car);
        }
    }

    /// <summary>
    /// The flags are cleared before the two refreshes, so that the tap targets are set for a game
    /// without a selection. Abandoning the snapshot is final, so that release cannot be undone
    /// afterwards.
    /// </summary>
    private void StopBoosters()
    {
        shuffleSelectionArmed = shuffleInProgress = parkingRestoreInProgress = false;
        booster4SelectionArmed = booster4InProgress = booster4ColorSelected = false;
        shuffleBay = null;
        PutBooster4VisualAway();
        RefreshShuffleParkingTargets();
        RefreshBooster4CarTargets();
        lastParkingRelease?.Abandon();
    }

    private void DisableBoosterVisuals()
    {
        booster4ScaleTween?.Kill();
        ClearReleaseOutline();
    }
}
