using Zorvan.UiLevel;

namespace Zorvan.Meta;

/// <summary>The lobby's coin counter. It rises above the daily reward and the shop, whose coins land on it.</summary>
public sealed class DailyCoinBalanceOverlay : Component
{
    // What is not set is looked for: on this node, below it, or in the scene.
    public Canvas? overlayCanvas;
    public UIPanelDailyReward? dailyReward;
    public DailyRewardCoinBurst? coinBurst;
    public Label? balanceText;
    public int dailySortingOrder = 150;

    private readonly CoinReadout readout = new();
    private ShopPopupController? shopPopup;

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        ResolveReferences();
        ApplyDailyLayer();
        if (coinBurst is not { IsAnimating: true })
            readout.ShowSavedBalance(balanceText);
    }

    private void ResolveReferences()
    {
        overlayCanvas ??= Node.Get<Canvas>();
        balanceText ??= Node.FindInChildren<Label>(includeInactive: true);
        dailyReward = dailyReward.IfAlive() ?? Scene.Find<UIPanelDailyReward>(includeInactive: true);
        coinBurst = coinBurst.IfAlive() ?? dailyReward?.Node.Get<DailyRewardCoinBurst>();
        shopPopup = shopPopup.IfAlive() ?? Scene.Find<ShopPopupController>(includeInactive: true);
    }

    private void ApplyDailyLayer()
    {
        overlayCanvas?.HasOwnSorting = dailyReward is { Node.IsActiveInHierarchy: true } || shopPopup is { IsOpen: true };
        overlayCanvas?.SortingOrder = dailySortingOrder;
    }
}
