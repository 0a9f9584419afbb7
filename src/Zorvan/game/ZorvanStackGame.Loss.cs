using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// The level is lost when the road is full and stuck; the recovery parking lets it go on.
public sealed partial class ZorvanStackGame
{
    private Routine? lossPopupRoutine;

    public bool HasRecoveryParking => Bays.Exists(static bay => !bay.countsTowardCompletion);

    /// <summary>The road is full, no parking takes any of its cars, and nothing under way could change that.</summary>
    private bool IsRoadDeadlocked =>
        !IsGameOver && RoadCapacity >= 1 && road.Count >= RoadCapacity
        && pendingRoadExpansionSlots <= 0 && !IsBoosterBusy && !HasCarsInFlight
        && !IsAnyObstacleClearing && IsEveryParkingAtRest();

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
