using Zorvan.App;

namespace Zorvan.Game;

// From a tap on the screen to the start of a release.
public sealed partial class ZorvanStackGame
{
    private readonly RaycastHit[] parkingRaycastHits = new RaycastHit[32];
    private bool pressBegunOffTheBoard;

    /// <summary>The nearest parking whose tap area the ray hits; failing that, the nearest whose box it passes through.</summary>
    public bool TrySelectParking(Ray ray, out int index)
    {
        index = NearestTapArea(ray);
        if (index < 0)
            index = NearestParkingBox(ray);
        return index >= 0;
    }

    /// <summary>False only when the tap asked for a release and was refused.</summary>
    public bool TryHandleParkingClick(int index)
    {
        bool isIgnored = endgameSpeedBoostActive || UiManager.IsMiniPopupBlockingGameplayInput || IsTutorialInputBlocked
            || IsBooster4InteractionActive || !IsParkingIndex(index) || Bays[index].HasActiveParkingObstacle;
        if (isIgnored)
            return true;
        if (!shuffleSelectionArmed && !shuffleInProgress)
            return TryRelease(index);

        TryHandleShuffleParkingTarget(index);
        return true;
    }

    public bool TryRelease(int index) => !IsTutorialInputBlocked && TryReleaseInternal(index);

    public bool TryReleaseTutorialParking(int index, object? owner) => IsTutorialOwner(owner) && TryReleaseInternal(index);

    /// <summary>The leading rows of the parking's front group that fit on the road now.</summary>
    public bool TryGetFittingReleaseGroup(Bay bay, int front, out int end, out int count) =>
        ReleaseRules.TryGetFittingReleaseGroup(bay, front, RoadCapacity - RoadCount, out end, out count);

    private bool IsParkingIndex(int index) => index >= 0 && index < Bays.Count;

    private void PollTap()
    {
        // A tap is the board's only if it began there too: one begun on a popup, as it closed, lands on nothing.
        if (Pointer.WasPressed)
            pressBegunOffTheBoard = Ui.IsPointerOver || UiManager.IsMiniPopupBlockingGameplayInput;
        if (!Pointer.WasReleased)
            return;
        bool begunOffTheBoard = pressBegunOffTheBoard;
        pressBegunOffTheBoard = false;
        if (begunOffTheBoard || parkingRestoreInProgress || Ui.IsPointerOver)
            return;
        if (InputCamera is { } camera && TrySelectParking(camera.ScreenRay(Pointer.Position), out int index))
            TryHandleParkingClick(index);
    }

    private int NearestTapArea(Ray ray)
    {
        (int Index, float Distance) nearest = (-1, float.PositiveInfinity);
        foreach (RaycastHit hit in parkingRaycastHits.AsSpan(0, Physics.RaycastAll(ray, parkingRaycastHits)))
        {
            ZorvanParkingClickTarget? target = hit.Collider.Node.FindInParents<ZorvanParkingClickTarget>();
            if (target?.Owner == this && hit.Distance < nearest.Distance)
                nearest = (target.ParkingIndex, hit.Distance);
        }
        return nearest.Index;
    }

    private int NearestParkingBox(Ray ray)
    {
        (int Index, float Distance) nearest = (-1, float.PositiveInfinity);
        for (int index = 0; index < Bays.Count; index++)
        {
            Bay bay = Bays[index];
            if (ray.Transformed(bay.root.WorldToLocal).TryHit(bay.clickBounds, out float distance) && distance < nearest.Distance)
                nearest = (index, distance);
        }
        return nearest.Index;
    }

    private bool TryReleaseInternal(int index)
    {
        if (!Enabled || IsGameOver || endgameSpeedBoostActive || IsBoosterBusy || !IsParkingIndex(index))
            return false;

        Bay bay = Bays[index];
        if (bay.HasActiveParkingObstacle || !bay.Idle || bay.Locked)
            return false;

        int front = bay.Front;
        NotifyInteractionStarted();
        if (TryGetFittingReleaseGroup(bay, front, out int end, out int count))
        {
            StartRelease(bay, front, end, count);
            return true;
        }

        PlayBlockedReleaseBrake(bay, front);
        MusicManager.PlayGameplayAudio(MusicManager.TypeMusic.BeepBeep);
        ReleaseBlocked?.Invoke(index);
        return false;
    }
}
