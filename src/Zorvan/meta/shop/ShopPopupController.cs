using System.Globalization;
using Zorvan.App;

namespace Zorvan.Meta;

/// <summary>
/// The lobby's shop page: a list of packs, each of which is granted at a tap. It takes no payment; its prices are only labels.
/// The lobby's pager opens and moves it, or else it slides in and out by itself at the taps of two navigation buttons.
/// </summary>
public sealed partial class ShopPopupController : UiComponent
{
    private const string PopupLayerPath = "UI/CanvasGame/PopUp";
    private const string CoinBalancePath = PopupLayerPath + "/Lobby_Default/DailyCoinBalance";
    private const string NavigationName = "BottomNavigation";
    private const string NavigationPath = PopupLayerPath + "/Lobby_Default/" + NavigationName;
    private const string TabsPath = NavigationPath + "/Tab_01_BottomFlushMenu";

    public bool pagerDriven;

    // Open and close a shop that has no pager; the lobby's first two tabs, when they are not set.
    public Button? shopButton;
    public Button? homeButton;
    public float slideDuration = 0.25f;

    /// <summary>The view. When it is not set, it is the child "ShopPopupRoot", or is built.</summary>
    public UiNode? popupRoot;

    /// <summary>The scene's view is finished art with its own coin balance: the shop neither dresses nor binds it.</summary>
    public bool referenceArtLayout;
    public Label? referenceCoinText;

    private readonly ButtonHandlers handlers = new();
    private bool isOpen;
    private Node? hiddenLobbyCoin;
    private bool lobbyCoinWasActive;
    private int lastReferenceCoin = -1;
    private float? restLocalX;
    private Routine? slideRoutine;
    private Routine? initialScrollRoutine;

    /// <summary>The close button of a pager-driven shop was tapped.</summary>
    public event Action? CloseRequested;

    public bool IsOpen => isOpen;

    public void OpenShop()
    {
        if (!IsActiveAndEnabled)
            return;

        HideLobbyCoin();
        UiNode root = BuildShop();
        ConfigureExistingShop(root);
        root.MoveToFront();
        root.Active = true;
        if (!pagerDriven)
            SlideIn(root);

        Node.Get<ZorvanShopPurchases>()?.RefreshButtons();
        SetOpen(true);
        ScrollToTop();
        initialScrollRoutine?.Stop();
        initialScrollRoutine = StartRoutine(ScrollToTopNextFrame());
    }

    public void CloseShop()
    {
        initialScrollRoutine?.Stop();
        hiddenLobbyCoin?.Active = lobbyCoinWasActive;
        hiddenLobbyCoin = null;

        if (!pagerDriven && isOpen && popupRoot is { } root)
            SlideOut(root);
        else
            popupRoot?.Active = false;
        SetOpen(false);
    }

    public void HandleCloseClicked()
    {
        if (pagerDriven && CloseRequested is not null)
            CloseRequested();
        else
            CloseShop();
    }

    protected override void OnLoad()
    {
        BuildShop();
        if (!pagerDriven)
            BindNavigation();
        ResolvePurchaseRewardTargets();
        CloseShop();
        UiNode.Resized += KeepListAboveNavigation;
    }

    protected override void OnLateUpdate()
    {
        if (!isOpen || referenceCoinText is null || DataManager.GetCoin() == lastReferenceCoin)
            return;

        lastReferenceCoin = DataManager.GetCoin();
        referenceCoinText.Text = Plain(lastReferenceCoin);
    }

    // When a level replaces the lobby, its popups must not stay raised over their own effects.
    protected override void OnDisable()
    {
        if (isOpen)
            CloseShop();
    }

    protected override void OnDestroy()
    {
        UiNode.Resized -= KeepListAboveNavigation;
        handlers.RemoveAll();
    }

    private static string Plain(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only the path's first node has to be active.</summary>
    private static Node? FindByPath(string path) =>
        path.Split('/', 2) is [var top, var rest] ? Scene.FindNode(top)?.Find(rest) : null;

    private void BindNavigation()
    {
        shopButton ??= FindByPath(TabsPath + "/Tab_01 (1)")?.Get<Button>();
        homeButton ??= FindByPath(TabsPath + "/Tab_01 (2)")?.Get<Button>();
        handlers.Add(shopButton, OpenShop);
        handlers.Add(homeButton, CloseShop);
    }

    private void SetOpen(bool open)
    {
        isOpen = open;
        ConfigureLobbyOverlaySorting();
        ConfigureModalPopupSorting();
    }

    private void HideLobbyCoin()
    {
        if (!referenceArtLayout || hiddenLobbyCoin is not null || FindByPath(CoinBalancePath) is not { } balance)
            return;

        (hiddenLobbyCoin, lobbyCoinWasActive) = (balance, balance.Active);
        balance.Active = false;
    }

    private void ScrollToTop()
    {
        Ui.LayOutNow();
        scrollRect?.ScrollToTop();
    }

    private IEnumerator<Wait> ScrollToTopNextFrame()
    {
        yield return Wait.NextFrame;
        ScrollToTop();
    }

    private float RestX(UiNode root) => restLocalX ??= root.LocalPosition.X;

    private float OffscreenX(UiNode root) => RestX(root) + (root.Parent is UiNode parent ? parent.Size.X : Screen.Width);

    private void SlideIn(UiNode root)
    {
        slideRoutine?.Stop();
        slideRoutine = StartRoutine(Slide(root, OffscreenX(root), RestX(root), activeAfter: true));
    }

    private void SlideOut(UiNode root)
    {
        slideRoutine?.Stop();
        if (root.IsActiveInHierarchy)
            slideRoutine = StartRoutine(Slide(root, root.LocalPosition.X, OffscreenX(root), activeAfter: false));
        else
            (root.Active, root.LocalPosition) = (false, root.LocalPosition with { X = RestX(root) });
    }

    private IEnumerator<Wait> Slide(UiNode root, float fromX, float toX, bool activeAfter)
    {
        yield return Wait.For(Steps.Over(slideDuration, Place, unscaled: true));
        root.Active = activeAfter;

        void Place(float t) => root.LocalPosition = root.LocalPosition with { X = float.Lerp(fromX, toX, Maths.SmoothStep(t)) };
    }
}
