/*
 * Undoes the last release of cars from a bay. TryUndo checks that this is possible, takes one
 * booster from the stock, lifts the cars off the road and starts RestoreLastParkingRelease. That
 * coroutine lets the cars hop back one after another and books them into their rows only when the
 * hops are over. The snapshot is checked again along the way, and if it no longer holds,
 * AbortParkingRestore queues the cars on the road instead. Both outcomes go through
 * EndParkingRestore, which frees the bay.
 */
using Zorvan.App;
using static Zorvan.Game.LastParkingReleaseSnapshot;

namespace Zorvan.Game;

// The undo booster: the cars of the last release hop from the road back into their slots.
public sealed partial class ZorvanStackGame
{
    private const float MinRestoreStagger = 0.06f;
    private const float MinRestoreDuration = 0.18f;

    /// <summary>How far apart, in car spacings, the returning cars set off.</summary>
    private const float RestoreGap = 0.8f;

    /// <summary>
    /// The latest release that may be undone. An invalidated snapshot stays here, marked as such,
    /// until it is replaced.
    /// </summary>
    private LastParkingReleaseSnapshot? lastParkingRelease;
    private bool parkingRestoreInProgress;

    /// <summary>
    /// Times are found by dividing by this speed, so the setter keeps it above zero.
    /// </summary>
    public float LastParkingRestoreSpeed { get; set => field = MathF.Max(0.1f, value); } = 14f;

    public float LastParkingRestoreArcHeight { get; set => field = MathF.Max(0.1f, value); } = 2.25f;

    /// <summary>
    /// True while the cars are returning to their slots, not while they are being released.
    /// </summary>
    public bool IsLastParkingReleaseInProgress => parkingRestoreInProgress;

    public bool CanUseLastParkingRelease => !endgameSpeedBoostActive && !IsBoosterBusy
        && lastParkingRelease is { releaseCompleted: true } snapshot && IsLastParkingReleaseSnapshotValid(snapshot);

    /// <summary>
    /// Turns false as soon as the snapshot is marked invalid, which ends the waits and hops in
    /// MoveCarBack.
    /// </summary>
    private bool IsRestoreMotionActive => parkingRestoreInProgress && lastParkingRelease is { invalid: false };

    public bool TryUseLastParkingRelease() => TryUndo(tutorialUnlockLevel: null);

    /// <summary>
    /// The owner is checked first, so that a caller who does not run the tutorial takes nothing
    /// from the stock.
    /// </summary>
    public bool TryUseTutorialLastParkingRelease(int unlockLevel, object? owner) =>
        IsTutorialOwner(owner) && TryUndo(unlockLevel);

    /// <summary>A garage's release cannot be undone, and ends the chance to undo the one before it.</summary>
    private static LastParkingReleaseSnapshot? CreateLastParkingReleaseSnapshot(Bay bay, int first, int end) =>
        bay.isTunnelGarageSource || !bay.Cars.All(car => car.IsPresent) ? null : new LastParkingReleaseSnapshot(bay, first, end);

    private void CompleteRelease(LastParkingReleaseSnapshot? snapshot)
    {
        // A newer release may have replaced this one before it was completed, and then its
        // completion no longer matters.
        if (snapshot is null || snapshot != lastParkingRelease)
            return;

        snapshot.releaseCompleted = true;
        RefreshLastParkingReleaseState();
        NotifyBoosterStateChanged();
    }

    private bool IsLastParkingReleaseSnapshotValid(LastParkingReleaseSnapshot snapshot) => snapshot.IsValid(road, Bays);

    private void RefreshLastParkingReleaseState()
    {
        if (lastParkingRelease is { invalid: false } snapshot && !IsLastParkingReleaseSnapshotValid(snapshot))
            InvalidateLastParkingRelease();
    }

    private void InvalidateLastParkingRelease()
    {
        // Listeners are told once, as a snapshot that is already invalid goes no further.
        if (lastParkingRelease is not { invalid: false } snapshot)
            return;

        snapshot.invalid = true;
        NotifyBoosterStateChanged();
    }

    private bool TryUndo(int? tutorialUnlockLevel)
    {
        if (lastParkingRelease is not { } snapshot || !CanUseLastParkingRelease)
            return false;
        // Undo draws on the stock filed under FreezeTime. This comes after the checks, so a
        // refused undo costs nothing.
        if (!BoosterStock.TryTake(BoosterIds.FreezeTime, tutorialUnlockLevel))
            return false;

        // Must be set before the routine starts, because the hops move only while
        // IsRestoreMotionActive is true.
        snapshot.restoreInProgress = parkingRestoreInProgress = true;
        snapshot.bay.ResetTraffic();
        snapshot.bay.busy = true;
        Gate(snapshot.bay, open: false);
        snapshot.releasedCars.ForEach(released => LiftOffRoad(released.car));
        NotifyBoosterStateChanged();
        StartRoutine(RestoreLastParkingRelease(snapshot));
        return true;
    }

    private void LiftOffRoad(Car car)
    {
        road.Remove(car);
        car.appearance?.ClearMotionOverride();
        car.appearance?.SetTunnelClip(null);
        // These values belong to driving and would otherwise carry over into the car's next drive.
        car.roadBankAngle = car.roadBankVelocity = car.roadBrakePitchAngle = car.roadBrakePitchVelocity = car.motionSpeed = 0f;
    }

    private IEnumerator<Wait> RestoreLastParkingRelease(LastParkingReleaseSnapshot snapshot)
    {
        // A spacing of 1.4 at speed 14 gives 0.8 * 1.4 / 14 = 0.08 s between starts. A spacing of
        // 1 would give 0.057 s and is raised to 0.06 s.
        float stagger = MathF.Max(MinRestoreStagger, MathF.Max(0.1f, RestoreGap * data.carSpacing) / LastParkingRestoreSpeed);
        List<Routine?> hops =
            [.. snapshot.releasedCars.Select((released, i) => StartRoutine(MoveCarBack(released, i * stagger)))];
        // Looks at the hops frame by frame instead of waiting for each, so that an invalid
        // snapshot is noticed at once.
        while (IsLastParkingReleaseSnapshotValid(snapshot) && hops.Exists(hop => hop is { IsRunning: true }))
            yield return Wait.NextFrame;

        // Seats one car per frame and checks before each, since the parking can change in between.
        for (int i = 0; i < snapshot.releasedCars.Count && IsLastParkingReleaseSnapshotValid(snapshot); i++)
        {
            PutBack(snapshot.bay, snapshot.releasedCars[i]);
            yield return Wait.NextFrame;
        }

        if (!IsLastParkingReleaseSnapshotValid(snapshot))
        {
            // Cars that were already seated are taken out of their rows again there.
            AbortParkingRestore(snapshot);
            yield break;
        }

        // Forgotten before the closing steps, so the same release cannot be undone twice.
        lastParkingRelease = null;
        EndParkingRestore(snapshot);
        CheckWin();
    }

    private IEnumerator<Wait> MoveCarBack(ParkingCarSnapshot released, float startDelay)
    {
        for (float waited = 0f; waited < startDelay && IsRestoreMotionActive; waited += Time.Delta)
            yield return Wait.NextFrame;

        var motion = CarMotion.ToSlot(released.car, released.slot);
        // At speed 14 a distance of 7 takes 0.5 s. A distance of 1 would take 0.07 s and is held
        // at 0.18 s.
        float duration = MathF.Max(MinRestoreDuration, motion.Distance / LastParkingRestoreSpeed);
        for (float elapsed = 0f; elapsed < duration && IsRestoreMotionActive;)
        {
            elapsed += Time.Delta;
            motion.Show(Maths.SmoothStep(elapsed / duration), Node.Up * LastParkingRestoreArcHeight);
            yield return Wait.NextFrame;
        }
    }

    private void PutBack(Bay bay, ParkingCarSnapshot released)
    {
        Car car = released.car;
        car.hidden = false;
        car.requiresColorParkingAssignment = released.requiresColorParkingAssignment;
        car.Refresh();
        // Must come before Seat, which adds the car without looking for it elsewhere, so it would
        // be listed twice.
        RemoveCarFromEveryBay(car);
        Seat(car, bay, released.rowIndex, released.columnIndex);
    }

    /// <summary>Books a car into a slot; moving its model there is up to the caller.</summary>
    private void Seat(Car car, Bay bay, int row, int column)
    {
        (car.source, car.slot, car.rowIndex, car.columnIndex) = (Bays.IndexOf(bay), bay.slots[row][column], row, column);
        bay.rows[row].Add(car);
        // Cars arrive in the order of the release, but a row is kept in column order: adding
        // column 1 to columns 0 and 2 gives 0, 1, 2.
        bay.rows[row].SortStable((a, b) => a.columnIndex - b.columnIndex);
    }

    /// <summary>The parking changed under the returning cars, so they queue on the road behind it instead.</summary>
    private void AbortParkingRestore(LastParkingReleaseSnapshot snapshot)
    {
        foreach (Car car in snapshot.releasedCars.Select(released => released.car).Where(car => car.IsPresent))
        {
            RemoveCarFromEveryBay(car);
            // A car that is already on the road keeps its place there.
            if (road.Contains(car))
                continue;

            car.requiresColorParkingAssignment = true;
            // Each car added raises the count, so the next one lands a spacing further back. With
            // the station at 10, a spacing of 2 and 3 cars on the road, the place is 2. With 6
            // cars it would be -4, which a path of length 50 wraps to 46.
            car.distance = Maths.Repeat(snapshot.bay.station - Spacing * (road.Count + 1), path.Length);
            road.Add(car);
            RoadPose(car, RoadCarSpeed, 0f);
        }
        EndParkingRestore(snapshot);
    }

    /// <summary>
    /// Called after success and after an abort, or the bay would stay busy.
    /// </summary>
    private void EndParkingRestore(LastParkingReleaseSnapshot snapshot)
    {
        snapshot.Abandon();
        parkingRestoreInProgress = false;
        snapshot.bay.busy = false;
        Gate(snapshot.bay, open: false);
        NotifyBoosterStateChanged();
    }
}
