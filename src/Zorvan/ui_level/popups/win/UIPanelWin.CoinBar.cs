using Zorvan.App;

namespace Zorvan.UiLevel;

// Borrows the HUD's coin counter as the coins' target, and lifts it above the popup while that is open.
public sealed partial class UIPanelWin
{
    public bool useGameplayCoinBar = true;

    /// <summary>Above the root canvas; keep it below the coin layer.</summary>
    public int gameplayCoinBarSortingOffset = 50;

    private Node? gameplayCoinBar;
    private Canvas? liftedCoinBarCanvas;
    private CanvasGroup? liftedCoinBarGroup;
    private bool liftedCoinBarCanvasAdded;
    private bool liftedCoinBarGroupAdded;
    private bool liftedCoinBarBlocksRaycasts;

    private void ApplyGameplayCoinBar(Node? popupResourceBar)
    {
        if (!useGameplayCoinBar)
            return;

        Node? group = UiManager.Existing?.FindUIPanel<UIPanelGamePlay>()?.Node.FindNamed("ResourceBar_Group");
        Node? counter = group?.FindNamed(CounterName);
        if (IconOf(counter) is not { } icon || TextOf(counter) is not { } text)
            return;

        (gameplayCoinBar, _popupCoinTargetIcon, _popupCoinValueText) = (group, icon, text);
        Node? ownCounter = popupResourceBar?.Parent == Node ? popupResourceBar : popupResourceBar?.Parent;
        ownCounter?.Active = false;
    }

    private void LiftGameplayCoinBar()
    {
        if (gameplayCoinBar is not { IsActiveInHierarchy: true } bar || liftedCoinBarCanvas is not null)
            return;

        int baseOrder = bar.FindInParents<Canvas>()?.Root.SortingOrder ?? 0;
        liftedCoinBarCanvasAdded = bar.Get<Canvas>() is null;
        liftedCoinBarCanvas = bar.GetOrAdd<Canvas>();
        (liftedCoinBarCanvas.HasOwnSorting, liftedCoinBarCanvas.SortingOrder) = (true, baseOrder + gameplayCoinBarSortingOffset);

        liftedCoinBarGroupAdded = bar.Get<CanvasGroup>() is null;
        liftedCoinBarGroup = bar.GetOrAdd<CanvasGroup>();
        (liftedCoinBarBlocksRaycasts, liftedCoinBarGroup.BlocksHits) = (liftedCoinBarGroup.BlocksHits, false);
    }

    // Destroyed at once, so that an opening in the same frame does not lift the counter with a dying canvas.
    private void RestoreGameplayCoinBar()
    {
        if (liftedCoinBarGroupAdded)
            liftedCoinBarGroup?.DestroyNow();
        else
            liftedCoinBarGroup?.BlocksHits = liftedCoinBarBlocksRaycasts;

        if (liftedCoinBarCanvasAdded)
            liftedCoinBarCanvas?.DestroyNow();
        else
            liftedCoinBarCanvas?.HasOwnSorting = false;
        (liftedCoinBarCanvas, liftedCoinBarGroup) = (null, null);
    }
}
