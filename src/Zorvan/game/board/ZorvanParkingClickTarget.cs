/*
 * Switches a box collider on the parking's node on or off according to an obstacle on the same
 * node and two selection modes. Initialize creates the collider, and the two setters store their
 * flags and recompute at once. The obstacle is read only during a refresh, so a change to it takes
 * effect at the next RefreshInteractableState.
 */
namespace Zorvan.Game;

/// <summary>A parking's tap area. It is off while the parking is covered or a booster wants the tap to land elsewhere.</summary>
public sealed class ZorvanParkingClickTarget : Component
{
    private BoxCollider? clickBox;
    private bool shuffleSelectionMode;
    private bool shuffleSelectable;
    private bool booster4SelectionMode;

    public ZorvanStackGame? Owner { get; private set; }

    public int ParkingIndex { get; private set; }

    public void Initialize(ZorvanStackGame game, int index, Bounds localBounds)
    {
        (Owner, ParkingIndex) = (game, index);
        clickBox = Node.GetOrAdd<BoxCollider>();
        clickBox.Box = localBounds;
        RefreshInteractableState();
    }

    public void SetShuffleSelectionMode(bool selectionMode, bool selectable)
    {
        (shuffleSelectionMode, shuffleSelectable) = (selectionMode, selectable);
        RefreshInteractableState();
    }

    public void SetBooster4SelectionMode(bool selectionMode)
    {
        booster4SelectionMode = selectionMode;
        RefreshInteractableState();
    }

    /// <summary>
    /// Outside shuffle selection the selectable flag has no effect. Before Initialize there is no
    /// collider, so only the stored flags change.
    /// </summary>
    public void RefreshInteractableState()
    {
        bool isCovered = Node.Get<ZorvanParkingObstacle>() is { IsActive: true };
        clickBox?.Enabled = !isCovered && !booster4SelectionMode && (!shuffleSelectionMode || shuffleSelectable);
    }
}
