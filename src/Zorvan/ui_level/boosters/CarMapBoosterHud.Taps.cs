/*
 * Turns a tap into a lesson step, a use of the booster, the top-up popup or a message.
 * HandleBoosterClick picks the route, UseOrExplain tries the booster on the bound runtime, and
 * BlockReason supplies the words for a refusal. The stock is not reduced here, as the runtime's
 * own Try methods carry out the use. The popup returns a granted amount through AddBooster.
 */
using Zorvan.App;
using Zorvan.CarMap;
using Zorvan.Game;

namespace Zorvan.UiLevel;

// What a tap on a booster does.
public sealed partial class CarMapBoosterHud
{
    /// <summary>Takes the booster's title and its unlock level.</summary>
    public string lockedMessage = "{0} unlocks at level {1}.";
    public string busyMessage = "Wait for the current move to finish.";
    public string tutorialBlockedMessage = "Complete the tutorial step first.";
    public string gameOverMessage = "This level has already ended.";
    public string notReadyMessage = "Boosters are not ready yet.";
    public string cannotUseMessage = "Cannot use this booster right now.";

    /// <summary>Found in the scene when it is not set.</summary>
    public UIPanelBoosterMiniPopup? boosterInfoPopup;

    /// <summary>
    /// The checks run from strongest to weakest: an active lesson takes the tap whole, then comes
    /// the level lock, then use, then the popup. An armed booster goes to use even with a count of
    /// 0, so that a second tap can still disarm it.
    /// </summary>
    public void HandleBoosterClick(BoosterButtonId id)
    {
        // Forced, because OnUpdate may wait up to 0.5 seconds before it looks for a new runtime,
        // and the tap has to reach the current one.
        RebindController(force: true);
        if (ActiveTutorial is { } tutorial)
            tutorial.TryHandleBoosterClick(GetBoosterId(id));
        else if (DataManager.GetLevel() < GetUnlockLevel(id))
            ShowBoosterMessage(string.Format(lockedMessage, GetPopupTitle(id), GetUnlockLevel(id)));
        else if (IsArmed(id) || DataManager.GetBoosterCount(GetBoosterId(id)) > 0)
            UseOrExplain(id);
        else if (!TryShowBoosterInfo(id))
            ShowBoosterMessage(Describe(id).EmptyMessage);
        // Runs on each route, since arming, disarming or a lesson step can change what the buttons
        // show.
        Refresh();
    }

    public void ShowBoosterInfo(BoosterButtonId id) => TryShowBoosterInfo(id);

    /// <summary>Opens the top-up popup for the booster.</summary>
    public bool TryShowBoosterInfo(BoosterButtonId id)
    {
        // IfAlive drops a popup that was destroyed, and the search takes in inactive nodes because
        // a closed popup may be one.
        boosterInfoPopup = boosterInfoPopup.IfAlive() ?? Scene.Find<UIPanelBoosterMiniPopup>(includeInactive: true);
        if (boosterInfoPopup is null)
        {
            Log.Warning("CarMapBoosterHud cannot find UIPanelBoosterMiniPopup.");
            // Lets HandleBoosterClick fall back to the booster's EmptyMessage.
            return false;
        }

        // During another booster's pick it has to lie above the dimmed scene and the lifted bar.
        Canvas layer = boosterInfoPopup.Node.GetOrAdd<Canvas>();
        (layer.HasOwnSorting, layer.SortingOrder) = (IsSceneDimmed, MessageSortingOrder + 1);

        // Must come before Show, as closing the popup drops its callback. The lambda captures id,
        // so the popup passes back just an amount.
        boosterInfoPopup.Configure(GetBoosterId(id), GetAuthoredBoosterIcon(id), amount => AddBooster(id, amount));
        boosterInfoPopup.Show();
        return true;
    }

    private void UseOrExplain(BoosterButtonId id)
    {
        // An empty text means nothing blocks the booster; TryUse is not called when there is a
        // reason.
        if (BlockedMessage(id) == "" && TryUse(id))
            return;

        // Asked again because TryUse may have failed without a reason known beforehand. If there
        // is still none, the general message is shown.
        ShowBoosterMessage(BlockedMessage(id) is not "" and var reason ? reason : cannotUseMessage);
    }

    // Arming a booster that is armed already disarms it.
    private bool TryUse(BoosterButtonId id) => (ActiveGameplayRuntime, id) switch
    {
        (ZorvanStackGame game, BoosterButtonId.BackCar) => game.TryUseLastParkingRelease(),
        (ZorvanStackGame game, BoosterButtonId.Shuffle) => game.TryArmShuffleBooster(),
        (ZorvanStackGame game, BoosterButtonId.PlusTwo) => game.TryUseRoadExpansion(),
        (ZorvanStackGame game, BoosterButtonId.ClearCarColor) => game.TryArmBooster4(),
        (CarMapGameController map, BoosterButtonId.Shuffle) => map.TryArmTargetedBooster(CarMapBoosterType.Shuffle),
        (CarMapGameController map, BoosterButtonId.PlusTwo) => map.TryUseRoadExpansion(),
        (CarMapGameController map, BoosterButtonId.ClearCarColor) => map.TryArmTargetedBooster(CarMapBoosterType.ClearCarColor),
        _ => false,
    };

    /// <summary>Why the booster cannot be used now; empty when it can.</summary>
    private string BlockedMessage(BoosterButtonId id) => BlockReason(id) switch
    {
        BoosterBlockReason.NotReady => notReadyMessage,
        BoosterBlockReason.GameOver => gameOverMessage,
        BoosterBlockReason.Tutorial => tutorialBlockedMessage,
        BoosterBlockReason.Busy => busyMessage,
        BoosterBlockReason.NoReturn => backCarBlockedMessage,
        BoosterBlockReason.NoShuffleTarget => shuffleBlockedMessage,
        BoosterBlockReason.CapacityMax => plusTwoMaxMessage,
        BoosterBlockReason.NoColorTarget => clearColorBlockedMessage,
        _ => "",
    };

    /// <summary>
    /// The stack game answers for itself; the table serves the controller, or the lack of one.
    /// Earlier arms win: during a parking shuffle with a full road, PlusTwo gives CapacityMax and
    /// not Busy. BackCar never gets to None here, which matches TryUse having no controller case
    /// for it.
    /// </summary>
    private BoosterBlockReason BlockReason(BoosterButtonId id) =>
        StackGame?.GetBoosterBlockReason(GetBoosterId(id)) ?? (GameplayController, id) switch
        {
            (null, _) => BoosterBlockReason.NotReady,
            ({ IsGameOver: true }, _) => BoosterBlockReason.GameOver,
            ({ IsTutorialInputBlocked: true }, _) => BoosterBlockReason.Tutorial,
            ({ IsFreeParkingUsed: true }, BoosterButtonId.ClearCarColor) => BoosterBlockReason.NoColorTarget,
            ({ IsRoadExpansionAtMax: true }, BoosterButtonId.PlusTwo) => BoosterBlockReason.CapacityMax,
            (_, BoosterButtonId.BackCar) => BoosterBlockReason.NoReturn,
            ({ IsParkingShuffleInProgress: true }, _) => BoosterBlockReason.Busy,
            _ => BoosterBlockReason.None,
        };
}
