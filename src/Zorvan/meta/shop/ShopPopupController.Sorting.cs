/*
 * Decides which lobby layers stay above the open shop. One method sets the coin balance and the
 * tab bar, the other lifts the popups and remembers their former state in modalPopupCanvasStates.
 * Both read isOpen, so they have to run after it changes.
 */
using Zorvan.App;

namespace Zorvan.Meta;

// The open shop covers the lobby, but for its coin balance and its tab bar; and every popup covers all of them.
public sealed partial class ShopPopupController
{
    public const int ShopSortingOrder = 100;
    /// <summary>
    /// Has to stay between the shop and its tab bar: 100 &lt; 150 &lt; 200, with popups above all
    /// at 300.
    /// </summary>
    public const int CoinSortingOrder = 150;
    public const int NavigationSortingOrder = 0;
    public const int ShopNavigationSortingOrder = 200;
    public const int ModalPopupSortingOrder = 300;

    /// <summary>Filled only while the shop is open.</summary>
    private readonly List<ModalPopupCanvasState> modalPopupCanvasStates = [];

    /// <summary>
    /// A canvas added here has no sorting of its own, so adding it does not yet move the node.
    /// </summary>
    private static Canvas CanvasOf(Node node) => node.Get<Canvas>() ?? node.Add(new Canvas { HasOwnSorting = false });

    private static void Sort(Node? node, bool own, int order)
    {
        if (node is null)
            return;

        Canvas canvas = CanvasOf(node);
        (canvas.HasOwnSorting, canvas.SortingOrder, canvas.TakesHits) = (own, order, true);
    }

    private void ConfigureLobbyOverlaySorting()
    {
        Sort(FindByPath(CoinBalancePath), own: true, CoinSortingOrder);
        // Only the open shop lifts the tab bar; when it closes, the bar gives up its own sorting
        // again.
        Sort(FindByPath(NavigationPath), own: isOpen, isOpen ? ShopNavigationSortingOrder : NavigationSortingOrder);
    }

    private void ConfigureModalPopupSorting()
    {
        // Restoring first keeps repeated calls harmless: a popup from order 5 goes back to 5
        // before it is saved again, so 300 is never taken for its former order.
        foreach (ModalPopupCanvasState state in modalPopupCanvasStates)
            state.Restore();
        modalPopupCanvasStates.Clear();
        if (!isOpen || FindByPath(PopupLayerPath) is not { } layer)
            return;

        IEnumerable<Node> popups = layer.FindAllInChildren<UIPanelMiniPopup>(includeInactive: true).Select(popup => popup.Node);
        // Leaves out the layer itself, and also drops duplicates: a node listed twice would be
        // saved a second time after it was raised.
        foreach (Node popup in popups.Except([layer]))
        {
            Canvas canvas = CanvasOf(popup);
            modalPopupCanvasStates.Add(new(canvas, canvas.HasOwnSorting, canvas.SortingOrder, canvas.TakesHits));
            Sort(popup, own: true, ModalPopupSortingOrder);
        }
    }

    /// <summary>
    /// Covers the three values that Sort writes; anything more that Sort changes has to be saved
    /// here too.
    /// </summary>
    private readonly record struct ModalPopupCanvasState(
        Canvas Canvas, bool CanvasOverrideSorting, int CanvasSortingOrder, bool RaycasterEnabled)
    {
        public void Restore() =>
            (Canvas.HasOwnSorting, Canvas.SortingOrder, Canvas.TakesHits) =
                (CanvasOverrideSorting, CanvasSortingOrder, RaycasterEnabled);
    }
}
