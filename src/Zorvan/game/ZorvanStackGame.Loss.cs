using Zorvan.App;
using Zorvan.Levels;
using Zorvan.UiLevel;

namespace Zorvan.Game;

// The level is lost when the road is full and stuck; the recovery parking lets it go on.
public sealed partial class ZorvanStackGame
{
    private Routine? lossPopupRoutine;

    /// <summary>What ended the level, as its popups tell it.</summary>
    public enum LossKind
    {
        None,

        /// <summary>Cars on the road that no parking takes, and nothing that could change that but the offer of space.</summary>
        Jam,

        /// <summary>No car on the road, and nothing that a tap or a booster could send out onto it.</summary>
        Standstill,

        /// <summary>Cars that still move, but can no longer all leave in full parkings.</summary>
        PastWinning,
    }

    /// <summary>None while the level is not lost.</summary>
    public LossKind Loss { get; private set; }

    public bool HasRecoveryParking => Bays.Exists(static bay => !bay.countsTowardCompletion);

    /// <summary>
    /// No parking takes any of the road's cars, no parking's front row fits into the room that the road has left, and nothing
    /// under way could change that. On a full road that is the loss, whatever the boosters could do: the offer of space is the
    /// way on. A road with room left is lost only when no booster that the bar offers could move the board either; while one
    /// could, its cars circle and the player is shown that booster.
    /// </summary>
    private bool IsRoadDeadlocked => IsAtAStandstill && (IsRoadFull || IsBeyondEveryBooster);

    private bool IsAtAStandstill =>
        !IsGameOver && pendingRoadExpansionSlots <= 0 && !IsBoosterBusy && !HasCarsInFlight
        && !IsAnyObstacleClearing && IsEveryParkingAtRest() && !CanAnyReleaseFit(extraRoom: 0);

    private static readonly string[] WayOnOrder =
        [BoosterIds.RoadExpansion, BoosterIds.FreeParking, BoosterIds.ParkingShuffle, BoosterIds.FreezeTime];

    private bool IsRoadFull => RoadCapacity >= 1 && road.Count >= RoadCapacity;

    /// <summary>
    /// The booster that would move a board which no tap can, while its road has room; null while a tap can, or nothing can.
    /// </summary>
    public string? WayOnBooster => IsAtAStandstill && !IsRoadFull ? UsefulBooster : null;

    /// <summary>
    /// Nothing that the bar offers could move the board, so it would wait for ever. A lesson holds the board for the player's
    /// next step, so it is left to wait.
    /// </summary>
    private bool IsBeyondEveryBooster => !IsTutorialInputBlocked && UsefulBooster is null;

    /// <summary>The surest first: more room where that is all a tap lacks, then a colour cleared away, then an undo.</summary>
    private string? UsefulBooster =>
        WayOnOrder.FirstOrDefault(booster => CarMapBoosterHud.IsOfferedNow(booster) && CouldMoveTheBoard(booster));

    internal bool CouldMoveTheBoard(string booster) => GetBoosterBlockReason(booster) == BoosterBlockReason.None && booster switch
    {
        BoosterIds.RoadExpansion => CanAnyReleaseFit(extraRoom: RoadExpansionSlotsPerUse),
        BoosterIds.ParkingShuffle => CouldAShuffleMoveTheBoard(),
        _ => true,
    };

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
        isJudgementStale = true;
        StopLossPopup();
        // Only a loss has stopped the routines; while they run, the parkings' flags are theirs.
        if (lost)
            Bays.ForEach(bay => ResetParking(bay, busy: false));
        (lost, Loss) = (false, LossKind.None);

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

    private LossKind LossNow =>
        IsRoadDeadlocked ? (road.Count == 0 ? LossKind.Standstill : LossKind.Jam)
        : (IsPastWinning ? LossKind.PastWinning : LossKind.None);

    private void TriggerLoss(LossKind loss)
    {
        (lost, Loss) = (true, loss);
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
        float shownAt = Time.UnscaledNow + delay;
        yield return Wait.For(FindWhetherRecoveryCouldWin());
        if (shownAt > Time.UnscaledNow)
            yield return Wait.UnscaledSeconds(shownAt - Time.UnscaledNow);

        // An announcement has the player's next tap; the loss waits until it has closed, so that the tap is not taken for one
        // of its own buttons.
        yield return Wait.Until(static () => Scene.Find<UIPanelNewContent>() is null);

        // The recovery parking takes cars off the road, so it is not offered for a board that has come to rest with none, nor
        // for one that it could not make a win of.
        lossPopupRoutine = null;
        if (HasRecoveryParking || road.Count == 0 || !RecoveryCouldWin)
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
