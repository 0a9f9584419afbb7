/*
 * Brings the whole bar in line with the stock, the level and the running game. Refresh first
 * settles the unlock grants, then sets the bar's overlay order, updates each view and finally
 * points out the way on. State is read afresh on each pass, from the stack game if one is bound
 * and otherwise from the controller, so callers may ask for a refresh at any time.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

// What the buttons show. This runs four times a second, so it builds no text that it has built before.
public sealed partial class CarMapBoosterHud
{
    public const int PlusTwoSlotsPerUse = ZorvanStackGame.RoadExpansionSlotsPerUse;

    private const string TapAndPickStatus = "TAP + PICK";
    private const string PickParkingStatus = "PICK PARK";

    private static readonly string PlusTwoStatus = $"+{PlusTwoSlotsPerUse} ROAD";

    private bool IsSceneDimmed => StackGame is { } game && !UiManager.IsMiniPopupBlockingGameplayInput
        && (game.IsShuffleBoosterArmed || game.IsShuffleInProgress || game.IsBooster4InteractionActive);

    /// <summary>
    /// A bound stack game decides, even when its answer is false; the controller is asked only
    /// without one, and with neither the road counts as not full.
    /// </summary>
    private bool IsRoadAtMax => StackGame?.IsRoadExpansionAtMax ?? GameplayController?.IsRoadExpansionAtMax ?? false;

    public void RefreshTutorialPresentation() => Refresh();

    public void Refresh()
    {
        if (barRoot is null || !IsActiveAndEnabled)
            return;

        int level = DataManager.CurrentLevel;
        // Grants come before the views are filled, so a booster unlocked at this level shows its
        // new count in the same pass.
        EnsureUnlockGrants(level);
        (lastLevel, nextRefreshTime) = (level, Time.UnscaledNow + RefreshInterval);
        SetBoosterBarOverlayOrder(IsSceneDimmed);
        foreach (var (id, view) in views)
            RefreshView(id, view, level);
        // Comes after the views, because it puts the armed colour on the plate of a booster that
        // is not armed.
        RefreshWayOn();
        HideTargetingHint();
    }

    private void RefreshView(BoosterButtonId id, BoosterView view, int level)
    {
        string boosterId = GetBoosterId(id);
        // A count supplied by the lesson takes precedence over the stock.
        int count = unlockTutorial is not null && unlockTutorial.TryGetDisplayedCount(boosterId, out int displayed)
            ? displayed
            : DataManager.GetBoosterCount(boosterId);
        int unlockLevel = GetUnlockLevel(id);

        // The unlock level itself is already open: with an unlock level of 5, level 4 is locked
        // and level 5 is not.
        view.Show(count, unlockLevel, locked: level < unlockLevel, IsArmed(id), StatusOf(id));
        // Without a lesson even locked or empty boosters stay tappable, since HandleBoosterClick
        // answers those taps with a message or the popup.
        view.button.Interactable = ActiveTutorial?.IsAwaitingBoosterClick(boosterId) ?? true;
    }

    /// <summary>The booster waits for its target.</summary>
    private bool IsArmed(BoosterButtonId id) => id switch
    {
        BoosterButtonId.Shuffle =>
            StackGame?.IsShuffleBoosterArmed ?? GameplayController?.ArmedBooster == CarMapBoosterType.Shuffle,
        BoosterButtonId.ClearCarColor =>
            StackGame?.IsBooster4SelectionArmed ?? GameplayController?.ArmedBooster == CarMapBoosterType.ClearCarColor,
        _ => false,
    };

    /// <summary>
    /// The first matching arm wins, so the order matters: a full road reads MAX even with an empty
    /// stock, and a shuffle in progress hides the armed text.
    /// </summary>
    private string StatusOf(BoosterButtonId id) => id switch
    {
        BoosterButtonId.BackCar => StackGame is not { } game ? "UNAVAILABLE" : game.CanUseLastParkingRelease ? "RETURN" : "WAIT",

        BoosterButtonId.PlusTwo when IsRoadAtMax => "MAX",
        BoosterButtonId.PlusTwo => DataManager.GetBoosterCount(BoosterIds.RoadExpansion) > 0 ? PlusTwoStatus : "EMPTY",

        BoosterButtonId.Shuffle when StackGame is { IsShuffleInProgress: true } => "SHUFFLING",
        BoosterButtonId.ClearCarColor when StackGame is { IsBooster4InProgress: true } => "MOVING",
        BoosterButtonId.ClearCarColor when StackGame is { IsBooster4SelectionArmed: true } => "PICK COLOR",
        BoosterButtonId.ClearCarColor when GameplayController is { IsFreeParkingUsed: true } => "USED",
        _ => IsArmed(id) ? PickParkingStatus : TapAndPickStatus,
    };
}
