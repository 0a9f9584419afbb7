using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// The level is lost when the road is full and stuck; the recovery parking lets it go on.
public sealed partial class ZorvanStackGame
{
    private Routine? lossPopupRoutine;

    public bool HasRecoveryParking => Bays.Exists(static bay => !bay.countsTowardCompletion);

    /// <summary>
    /// No parking takes any of the road's cars, no parking's front row fits into the room that the road has left, and nothing
    /// under way could change that. A full road is the common case; a road with room left is as stuck when that room is too
    /// small for every front row, or when there is none to tap.
    /// </summary>
    private bool IsRoadDeadlocked =>
        !IsGameOver && RoadCapacity >= 1 && road.Count > 0
        && pendingRoadExpansionSlots <= 0 && !IsBoosterBusy && !HasCarsInFlight
        && !IsAnyObstacleClearing && IsEveryParkingAtRest() && !CanAnyReleaseFit();

    /// <summary>Some parking that a tap would release has a front row that the road has room for.</summary>
    private bool CanAnyReleaseFit()
    {
        foreach (Bay bay in Bays)
        {
            if (!bay.Locked && !bay.HasActiveParkingObstacle && TryGetFittingReleaseGroup(bay, bay.Front, out _, out _))
                return true;
        }
        return false;
    }

    /// <summary>Goes on with a lost level. The first time, the given parking joins the board, empty.</summary>
    public bool TryResumeFromOutOfSpace(Node? root)
    {
        if (!Enabled || Won || !root.IsAlive())
            return false;
        if ((Bays.Find(bay => bay.root == root) ?? AddRecoveryParking(root)) is not { } recovery)
            return false;

        recovery.countsTowardCompletion = false;
        StopLossPopup();
        // Only a loss has stopped the routines; while they run, the parkings' flags are theirs.
        if (lost)
            Bays.ForEach(bay => ResetParking(bay, busy: false));
        lost = false;

        RefreshShuffleParkingTargets();
        RefreshBooster4CarTargets();
        CacheParkingHighlightRenderers();
        NotifyBoosterStateChanged();
        EventManager.Instance.OnLevelContinued();
        return true;
    }

    private Bay? AddRecoveryParking(Node root)
    {
        List<List<Node>> slots = ZorvanStackLayout.Rows(root);
        if (slots.Count == 0)
            return null;

        foreach (Node slot in slots.SelectMany(row => row))
            PrepareSlotModel(slot, show: false);
        Bays.Add(CreateBay(root, slots, ZorvanStackLayout.ClickBounds(root, slots)));
        return Bays[^1];
    }

    private void TriggerLoss()
    {
        lost = true;
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.BeepBeep);
        StopBoosters();
        StopAllRoutines();
        ShowAwaitedCheckmarks();
        Bays.ForEach(bay => ResetParking(bay, busy: true));
        NotifyBoosterStateChanged();
        EventManager.Instance.OnLoseGame();
        lossPopupRoutine = StartRoutine(ShowLossPopupAfterDelay());
    }

    private IEnumerator<Wait> ShowLossPopupAfterDelay()
    {
        float delay = ZorvanGameSettings.Current.lossPopupDelaySeconds;
        if (delay > 0f)
            yield return Wait.UnscaledSeconds(delay);

        lossPopupRoutine = null;
        if (HasRecoveryParking)
            Scene.Find<UIPanelLevelFailed>(includeInactive: true)?.Show();
        else
            Scene.Find<UiManager>(includeInactive: true)?.ShowMiniPopup<UIPanelOutOfSpace>();
    }

    private void StopLossPopup()
    {
        lossPopupRoutine?.Stop();
        lossPopupRoutine = null;
    }
}
