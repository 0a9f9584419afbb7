/*
 * Readies the shop's view for use. BuildShop settles on a root at its first call and configures
 * it; OpenShop then configures it again at each opening, while the view is still hidden.
 * Configuring sets the sorting, finds the scroll view, pads its list above the tab bar, dresses
 * the cards and binds their buttons, in that order, because the later steps read scrollRect. The
 * button handlers go into the list that OnDestroy empties.
 */
namespace Zorvan.Meta;

// Dressing and binding the view. It goes by the names of the nodes, so it serves a built view and one from the scene alike, and
// skips whatever is missing.
public sealed partial class ShopPopupController
{
    private const string RootName = "ShopPopupRoot";
    private const string RoofName = "RoofStrip";
    private const string PurchaseButtonName = "PurchaseButton";
    private const string CloseButtonName = "CloseButton";
    private const int RoofTiles = 6;

    public Sprite? packCardSprite;

    /// <summary>Shown at its own size, as are the button's, its icon's and the roof's sprites.</summary>
    public Sprite? coinPackSprite;
    public Sprite? ribbonYellowSprite;
    public Sprite? ribbonBlueSprite;
    public Sprite? purchaseButtonSprite;
    public Sprite? freePurchaseIcon;
    public Sprite? roof1Sprite;
    public Sprite? roof2Sprite;

    /// <summary>As a share of the view's height, for when there is no tab bar to measure.</summary>
    public float bottomNavigationHeight = 0.085f;
    public float bottomNavigationClearance = 2f;

    /// <summary>
    /// OpenShop configures the view at each opening, so this set remembers the buttons that already
    /// have a handler. Without it a reopened shop could buy a pack several times at one tap.
    /// </summary>
    private readonly HashSet<Button> boundPurchaseButtons = [];
    /// <summary>
    /// Kept apart from popupRoot, which the scene may have set beforehand: such a root still needs
    /// its first configuring.
    /// </summary>
    private bool isBuilt;
    private ScrollView? scrollRect;
    /// <summary>
    /// The list's own padding, read once before the first change. Later passes start from it, so
    /// the space for the tab bar is replaced and does not add up.
    /// </summary>
    private float? originalContentBottomPadding;

    /// <summary>Builds the view, or takes the scene's, at the first call. Returns its root.</summary>
    public UiNode BuildShop()
    {
        popupRoot ??= Node.Find(RootName) as UiNode ?? CreateView();
        if (!isBuilt)
            ConfigureExistingShop(popupRoot);
        isBuilt = true;
        return popupRoot;
    }

    private static string PackCardName(PackDefinition pack) => pack.Title.Replace(" ", "");

    /// <summary>
    /// A pack whose first reward is 1000 is looked up as "CoinPack_1000", with no separators in any
    /// culture. The pack needs at least one reward, and two packs with equal amounts would share a
    /// card.
    /// </summary>
    private static string CoinCardName(PackDefinition pack) => $"CoinPack_{Plain(pack.Rewards[0].Amount)}";

    /// <summary>
    /// A missing sprite leaves the image with what the scene gave it.
    /// </summary>
    private static void SetImageSprite(Node? node, Sprite? sprite)
    {
        if (sprite is not null && node?.Get<Image>() is { } image)
            (image.Sprite, image.KeepsAspect) = (sprite, true);
    }

    private Sprite? RoofSprite(int tile) => tile % 2 == 0 ? roof2Sprite : roof1Sprite;

    private void ConfigureExistingShop(UiNode root)
    {
        ConfigurePopupCanvasSorting(root);
        // Inactive nodes count too, because the root is still switched off when OpenShop
        // configures it.
        scrollRect = root.FindInChildren<ScrollView>(includeInactive: true);
        ConfigureShopViewportBehindNavigation(root);
        if (!referenceArtLayout)
            ApplyInitializedSpriteReferences(root);
        BindCloseButton(root);
    }

    private static void ConfigurePopupCanvasSorting(UiNode root) => Sort(root, own: true, ShopSortingOrder);

    private void BindCloseButton(UiNode root) => handlers.Add(root.Find(CloseButtonName)?.Get<Button>(), HandleCloseClicked);

    /// <summary>
    /// Runs whenever UiNode.Resized is raised. A closed shop can skip it, since OpenShop measures
    /// again.
    /// </summary>
    private void KeepListAboveNavigation()
    {
        if (isOpen && popupRoot is not null)
            ConfigureShopViewportBehindNavigation(popupRoot);
    }

    /// <summary>The list runs on behind the tab bar, and is padded so that its last card can be scrolled clear of it.</summary>
    private void ConfigureShopViewportBehindNavigation(UiNode root)
    {
        root.AnchorMin = root.AnchorMin with { Y = 0f };
        root.SetOffsets(root.OffsetMin with { Y = 0f }, root.OffsetMax with { Y = 0f });
        if (scrollRect?.Content?.Get<VerticalLayout>() is not { } shopContentLayout)
            return;

        originalContentBottomPadding ??= shopContentLayout.Padding.Bottom;
        // Rounded up so that no fraction of the last card stays covered. With no tab bar, a root
        // 1920 high gives 163.2 + 2, rounded up to 166; an original padding of 20 then becomes
        // 186.
        float covered = MathF.Ceiling(NavigationHeight(root) + MathF.Max(0f, bottomNavigationClearance));
        shopContentLayout.Padding = shopContentLayout.Padding with { Bottom = originalContentBottomPadding.Value + covered };
    }

    private float NavigationHeight(UiNode root)
    {
        if (Node.Parent?.Find(NavigationName) is not UiNode navigation)
            return root.Size.Y * bottomNavigationHeight;

        // Measures from the root's bottom edge to the top of the highest visible graphic, as a tab
        // may stick out above its bar. The bar's own height is the least result, and keeps Max
        // from throwing when no graphic is visible.
        return navigation.FindAllInChildren<Graphic>()
            .Where(graphic => graphic is { IsActiveAndEnabled: true, Alpha: > 0f })
            .Select(graphic => graphic.UiNode.RectIn(root).YMax - root.Rect.Y)
            .Append(navigation.Size.Y)
            .Max();
    }

    private void ApplyInitializedSpriteReferences(UiNode root)
    {
        Node? roof = root.Find(RoofName);
        // With no roof the count is null, the comparison is false and the loop ends at once.
        for (int tile = 0; tile < RoofTiles && tile < roof?.Children.Count; tile++)
            SetImageSprite(roof.Children[tile], RoofSprite(tile));

        if ((scrollRect?.Content ?? root.Find("ShopScroll/Viewport/Content")) is not { } content)
            return;

        SetImageSprite(content.Find("SPECIALRibbon"), ribbonYellowSprite);
        SetImageSprite(content.Find("COINRibbon"), ribbonBlueSprite);
        foreach (PackDefinition pack in CreateSpecialPackDefinitions())
            InitializePackCard(content.Find(PackCardName(pack)), pack);
        foreach (PackDefinition pack in CreateCoinPackDefinitions())
            InitializeCoinCard(content.Find(CoinCardName(pack)), pack);
    }

    private void InitializePackCard(Node? card, PackDefinition pack)
    {
        SetImageSprite(card, packCardSprite);
        Node? views = card?.Find("Rewards");
        // Rewards and their views are paired by position, and the shorter of the two sets the end.
        for (int i = 0; i < pack.Rewards.Length && i < views?.Children.Count; i++)
            InitializeRewardIcon(views.Children[i].Find("Icon"), pack.Rewards[i]);
        BindPurchaseButton(card?.Find(PurchaseButtonName), pack);
    }

    private void InitializeCoinCard(Node? card, PackDefinition pack)
    {
        SetImageSprite(card?.Find("Background"), coinPackSprite ?? packCardSprite);
        InitializeRewardIcon(card?.Find("CoinIcon"), pack.Rewards[0]);
        BindPurchaseButton(card?.Find(PurchaseButtonName), pack);
    }

    private void InitializeRewardIcon(Node? icon, RewardDefinition reward)
    {
        SetImageSprite(icon, reward.Icon ?? coinIcon);
        reward.SpawnOrigin = icon;
    }

    /// <summary>The first pack that a button is bound to stays.</summary>
    private void BindPurchaseButton(Node? node, PackDefinition pack)
    {
        SetImageSprite(node?.Find("Background"), purchaseButtonSprite);
        if (pack.IsFree)
            SetImageSprite(node?.Find("Background/AdIcon"), freePurchaseIcon);
        // Add returns false for a button already in the set. The sprites above are therefore set
        // again at each pass, but the handler is added only at the first.
        if (node?.Get<Button>() is { } button && boundPurchaseButtons.Add(button))
            handlers.Add(button, () => Purchase(pack));
    }
}
