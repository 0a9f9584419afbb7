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
    private bool IsRoadDeadlocked => IsAtAStandstill && (RoadCapacity >= 1 && road.Count > 0 || IsBeyondEveryBooster);

    private bool IsAtAStandstill =>
        !IsGameOver && pendingRoadExpansionSlots <= 0 && !IsBoosterBusy && !HasCarsInFlight
        && !IsAnyObstacleClearing && IsEveryParkingAtRest() && !CanAnyReleaseFit(extraRoom: 0);

    /// <summary>
    /// With no car on the road, or a road that holds none, the recovery parking has nothing to take: only a booster could
    /// still move the board. When none that the bar offers can, the board would wait for ever, and so it is lost. A lesson
    /// holds the board for the player's next step, so it is left to wait.
    /// </summary>
    private bool IsBeyondEveryBooster =>
        !IsTutorialInputBlocked && !BoosterIds.All.Any(booster => IsOffered(booster) && CouldMoveTheBoard(booster));

    private static bool IsOffered(string booster) =>
        Scene.Find<CarMapBoosterHud>(includeInactive: true) is { } bar && bar.Offers(booster, DataManager.CurrentLevel);

    private bool CouldMoveTheBoard(string booster) => GetBoosterBlockReason(booster) == BoosterBlockReason.None
        && (booster != BoosterIds.RoadExpansion || CanAnyReleaseFit(extraRoom: RoadExpansionSlotsPerUse));

    /// <summary>Some parking that a tap would release has a front row that the road has room for, with some room more.</summary>
    private bool CanAnyReleaseFit(int extraRoom)
    {
        int room = RoadCapacity - RoadCount + extraRoom;
        foreach (Bay bay in Bays)
        {
            if (!bay.Locked && !bay.HasActiveParkingObstacle
                && ReleaseRules.TryGetFittingReleaseGroup(bay, bay.Front, room, out _, out _))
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

        // The recovery parking takes cars off the road, so it is not offered for a board that has come to rest with none.
        lossPopupRoutine = null;
        if (HasRecoveryParking || road.Count == 0)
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
