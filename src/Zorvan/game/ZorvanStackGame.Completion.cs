using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// A parking that has filled up is cleared, and the level is won when all of them are done.
public sealed partial class ZorvanStackGame
{
    private const float CompletionDelay = 0.2f;

    private static float WinPopupDelay => ZorvanGameSettings.Current.winPopupDelaySeconds;

    public bool TryCompleteLevelOneTutorialWin(object? owner)
    {
        if (!IsTutorialOwner(owner) || IsGameOver)
            return false;
        CompleteWin();
        return true;
    }

    /// <summary>Starts clearing every parking that is ready, and ends the level when nothing is left to do.</summary>
    private void CheckWin()
    {
        if (IsGameOver || Bays.Count == 0)
            return;

        Bays.ForEach(TryStartParkingCompletion);
        if (HasRemainingParkingObstacles())
            return;

        endgameCheckRequested = !endgameSpeedBoostActive;
        if (!HasRemainingCars())
            CompleteEmptyParkings();
        if (Bays.TrueForAll(static bay => bay.completed || !bay.countsTowardCompletion))
            CompleteWin();
    }

    private bool HasRemainingParkingObstacles() =>
        Bays.Exists(static bay => bay.countsTowardCompletion && bay.HasActiveParkingObstacle);

    // A released car that has left its row is in neither a parking nor the road list, and nor is one that an undo carries back.
    private bool HasRemainingCars() => reserved > 0 || parkingRestoreInProgress || road.Exists(static car => car.IsPresent)
        || Bays.Exists(static bay =>
            bay.tunnelGarageObstacle?.RemainingRows > 0 || (!bay.completed && bay.Cars.Any(static car => car.IsPresent)));

    private void CompleteEmptyParkings()
    {
        foreach (Bay bay in Bays.Where(bay => bay.countsTowardCompletion).TakeWhile(bay => bay.Idle && !bay.completionStarted))
            bay.completed = true;
    }

    private void TryStartParkingCompletion(Bay bay)
    {
        bool canComplete = bay.countsTowardCompletion && !bay.isTunnelGarageSource && !bay.HasActiveParkingObstacle;
        if (!canComplete || bay.Locked || !bay.Idle || !bay.IsFull)
            return;

        bool isGlassClear = bay.ContainsGlassCar;
        if (!isGlassClear && !bay.SingleColor)
            return;
        if (!isGlassClear && !bay.obstacleClearedByEntry)
            TryClearOneParkingObstacle(bay.rows[0][0].color);

        (bay.obstacleClearedByEntry, bay.completionStarted, bay.busy) = (false, true, true);
        foreach (Car car in bay.Cars)
            car.requiresColorParkingAssignment = false;
        Gate(bay, open: false);
        StartRoutine(CompleteParkingSequence(bay, isGlassClear));
    }

    /// <summary>Opens the first cover of this colour. The completing parking has none, or it would not be completing.</summary>
    private bool TryClearOneParkingObstacle(CarMapColorId color) =>
        Bays.Exists(bay => bay.parkingObstacle?.TryClearFromParking(color) == true);

    private IEnumerator<Wait> CompleteParkingSequence(Bay bay, bool isGlassClear)
    {
        yield return Wait.Seconds(CompletionDelay);

        (bay.completionStarted, bay.completed) = (false, !isGlassClear);
        ResetParking(bay, busy: false);
        DecrementParkingCountObstacles();
        ParkingClearedHandlers.Value?.Invoke(CentreOf(bay), InputCamera);
        EventManager.Instance.OnParkingCleared();
        if (isGlassClear)
        {
            ShowParkingClearCheckmark(bay);
            EmptyParking(bay);
            CheckWin();
            yield break;
        }

        float checkmarkDelay = PlayCompletionVfx(bay);
        awaitingCheckmark.Add(bay);
        CheckWin();
        if (checkmarkDelay > 0f)
            yield return Wait.Seconds(checkmarkDelay);
        ShowParkingClearCheckmark(bay);
    }

    private Vector3 CentreOf(Bay bay) => bay.root.ToWorld(data.parkingBounds.Center);

    private void EmptyParking(Bay bay)
    {
        foreach (Car car in bay.Cars)
            car.model.Active = false;
        bay.rows.ForEach(row => row.Clear());
        RefreshBooster4CarTargets();
    }

    private void CompleteWin()
    {
        Won = true;
        Completed?.Invoke();
        if (Scene.Find<UiManager>(includeInactive: true) is { } ui)
            StartRoutine(ShowWinPopupAfterDelay(ui));
    }

    private IEnumerator<Wait> ShowWinPopupAfterDelay(UiManager ui)
    {
        winInputBlocker = CreateWinInputBlocker();
        for (double showAt = Time.UnscaledNow + WinPopupDelay; Time.UnscaledNow < showAt;)
        {
            LetOpenPopupsTakeTaps();
            yield return Wait.NextFrame;
        }
        DestroyWinInputBlocker();
        // A level that the player is leaving, for Home or for a fresh run, is settled by the way out, not by its popup.
        if (TransitionManager.Existing is not { IsLeaving: true })
            ui.IfAlive()?.ShowMiniPopup<UIPanelWin>();
    }
}
