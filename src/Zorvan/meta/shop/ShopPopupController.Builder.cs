/*
 * Builds the whole shop view in code from the pack definitions. CreateView lays a backdrop, a roof
 * strip, a scroll list and a close button under one root, and fills the list with a ribbon and
 * cards for the special packs, then the same for the coin packs. Many images are left without a
 * sprite here, and ApplyInitializedSpriteReferences runs last, when all the nodes exist. Cards are
 * placed by anchors, as fractions of their parent, while their heights come from the constants
 * below.
 */
using static Zorvan.Meta.ShopPieces;

namespace Zorvan.Meta;

// The view for a scene that brings none. Only what takes its size from a sprite gets that here; the dressing does the rest.
public sealed partial class ShopPopupController
{
    /// <summary>
    /// Used as a negative margin, so the backdrop reaches this far below the lower edge of the
    /// root.
    /// </summary>
    private const float BackdropBottomBleed = 16f;
    /// <summary>
    /// Has to stay below the top margin of 238 in CreateScrollList, or the list would begin under
    /// the roof; now 30 units lie between them.
    /// </summary>
    private const float RoofHeight = 208f;
    private const float RibbonHeight = 104f;
    private const float PackCardHeight = 452f;
    private const float CoinCardHeight = 232f;
    /// <summary>
    /// A fraction of the card's width, shared by both kinds of card so that their buttons line up
    /// in one column.
    /// </summary>
    private const float PurchaseButtonX = 0.79f;

    private static readonly Color BackdropColor = new(0.005f, 0.012f, 0.035f, 0.92f);
    /// <summary>
    /// All but invisible: the images in this colour are there to catch the pointer, not to be seen.
    /// </summary>
    private static readonly Color HitAreaColor = new(0f, 0f, 0f, 0.001f);
    private static readonly Color PurchasePressedTint = new(0.82f, 0.95f, 0.9f);

    private static readonly TextLook YellowRibbonText = new(64f, new(0.69f, 0.12f, 0.04f), 0.12f, new(1f, 0.84f, 0.1f, 0.4f));
    private static readonly TextLook BlueRibbonText = new(64f, new(0.12f, 0.35f, 0.72f), 0.12f, new(1f, 0.84f, 0.1f, 0.18f));
    private static readonly TextLook TitleText = new(64f, Color.White, 0.22f, new(0.04f, 0.06f, 0.17f), Align.Left);
    private static readonly TextLook RewardAmountText = new(48f, Color.White, 0.25f, new(0.05f, 0.08f, 0.18f));
    /// <summary>
    /// Static fields are initialised in the order they are written, so RewardAmountText has to
    /// stand above this line; below it, it would still be null here.
    /// </summary>
    private static readonly TextLook CoinAmountText = RewardAmountText with { Size = 60f };
    private static readonly TextLook PriceText = new(42f, Color.White, 0.22f, new(0.03f, 0.25f, 0.16f));
    /// <summary>
    /// Needs PriceText above it, for the same reason as CoinAmountText.
    /// </summary>
    private static readonly TextLook FreeText = PriceText with { Size = 52f };
    private static readonly TextLook CloseText = new(92f, new(1f, 0.25f, 0.28f), 0.22f, new(0.25f, 0.02f, 0.02f));

    /// <summary>The lettering of the built texts. Without one they are plain, and have no outline.</summary>
    public TextStyle? gameFontMaterial;

    private UiNode CreateView()
    {
        UiNode root = CreateStretched(RootName, Node);
        CreateStretched("Backdrop", root, new Edges(0f, -BackdropBottomBleed, 0f, 0f))
            .Add(new RawImage { Color = BackdropColor });
        CreateRoofStrip(root);

        UiNode content = CreateScrollList(root);
        // The layout stacks the entries in the order they are created, so the order of these calls
        // is the order on screen.
        CreateSectionRibbon(content, "SPECIAL", YellowRibbonText);
        foreach (PackDefinition pack in CreateSpecialPackDefinitions())
            CreatePackCard(content, pack);
        CreateSectionRibbon(content, "COIN", BlueRibbonText);
        foreach (PackDefinition pack in CreateCoinPackDefinitions())
            CreateCoinCard(content, pack);

        CreateCloseButton(root);

        // Finished art only ever comes from the scene: a view built here is always dressed and bound.
        ApplyInitializedSpriteReferences(root);
        return root;
    }

    private static UiNode CreateScrollList(UiNode root)
    {
        // The margins run left, bottom, right, top; the large last one leaves room for the roof.
        UiNode list = CreateStretched("ShopScroll", root, new Edges(18f, 8f, 18f, 238f));
        list.Add(new Image { Color = HitAreaColor });

        UiNode viewport = CreateStretched("Viewport", list);
        // Lets a drag that starts in a gap between two cards still meet an image.
        viewport.Add(new Image { Color = HitAreaColor });
        viewport.Add<RectMask>();

        // Starts without height; the SizeFitter below grows it to fit the entries. Ten entries as
        // built give 2504 for ribbons and cards, 162 for nine gaps and 44 for padding, 2710 in
        // all.
        UiNode content = CreateTopBand("Content", viewport, height: 0f);
        content.Add(new VerticalLayout
        {
            Padding = new Edges(16f, 28f, 16f, 16f), Spacing = 18f, Alignment = Align.Top,
            SizesWidth = true, SizesHeight = true, ExpandsWidth = true,
        });
        content.Add(new SizeFitter { FitsHeight = true });
        list.Add(new ScrollView
        {
            Viewport = viewport, Content = content, Elastic = false, DecelerationRate = 0.12f, WheelSensitivity = 42f,
        });
        return content;
    }

    /// <summary>
    /// The list's layout sets the height of its children, so an entry states its own here; a plain
    /// size on the node would not last.
    /// </summary>
    private static UiNode CreateEntry(UiNode content, string name, float height) =>
        new UiNode(name, content).Add(new LayoutElement { MinHeight = height, PreferredHeight = height }).UiNode;

    private void CreateRoofStrip(UiNode root)
    {
        UiNode strip = CreateTopBand(RoofName, root, RoofHeight);
        strip.Add(new HorizontalLayout { Alignment = Align.Top });
        for (int tile = 0; tile < RoofTiles; tile++)
            CreateNativeImage($"Roof_{tile + 1}", strip, RoofSprite(tile));
    }

    private void CreateSectionRibbon(UiNode content, string title, TextLook look)
    {
        UiNode ribbon = CreateEntry(content, $"{title}Ribbon", RibbonHeight);
        // Added without a sprite; the dressing step finds the image in place.
        ribbon.Add<Image>();
        AddText(CreateStretched("Label", ribbon, new Edges(52f, 7f, 52f, 7f)), title, look);
    }

    private void CreatePackCard(UiNode content, PackDefinition pack)
    {
        UiNode card = CreateEntry(content, PackCardName(pack), PackCardHeight);
        card.Add<Image>();

        UiNode rewards = CreateAnchored("Rewards", card, new(0.02f, 0.39f), new(0.98f, 0.95f));
        rewards.Add(new HorizontalLayout
        {
            Padding = new Edges(12f, 0f, 12f, 5f), Spacing = 3f, Alignment = Align.Top,
            SizesWidth = true, SizesHeight = true, ExpandsWidth = true, ExpandsHeight = true,
        });
        // One view per reward, in the order of the pack; the equal flexible widths in
        // CreateRewardView share the row evenly.
        foreach (RewardDefinition reward in pack.Rewards)
            CreateRewardView(rewards, reward);

        AddText(CreateAnchored("Title", card, new(0.045f, 0.02f), new(0.55f, 0.34f)), pack.Title, TitleText);
        CreatePurchaseButton(card, pack, anchorY: 0.21f);
    }

    private void CreateRewardView(UiNode rewards, RewardDefinition reward)
    {
        UiNode view = new UiNode("Reward", rewards).Add(new LayoutElement { FlexibleWidth = 1f, MinWidth = 80f }).UiNode;
        // Sized by its anchors rather than by a sprite, so icons of different sizes take up the
        // same room.
        CreateAnchored("Icon", view, new(0.1f, 0.25f), new(0.9f, 0.92f)).Add<Image>();

        // Boosters read as a count, such as "x3", and coins as a bare amount.
        string amount = (reward.IsCoin ? "" : "x") + Plain(reward.Amount);
        AddText(CreateAnchored("Amount", view, new(0f, 0.01f), new(1f, 0.3f)), amount, RewardAmountText);
    }

    private void CreateCoinCard(UiNode content, PackDefinition pack)
    {
        UiNode card = CreateEntry(content, CoinCardName(pack), CoinCardHeight);
        // The background takes its size from the sprite, so the choice of sprite has to be made
        // here already. The pack card's art serves when there is none for coins.
        CreateNativeImage("Background", card, coinPackSprite ?? packCardSprite);
        CreateAnchored("CoinIcon", card, new(0.045f, 0.13f), new(0.29f, 0.87f)).Add<Image>();
        UiNode amount = CreateAnchored("Amount", card, new(0.28f, 0.17f), new(0.59f, 0.83f));
        // Shows the first reward only, which is enough for the single reward that
        // CreateCoinPackDefinition gives; a pack without rewards would throw here.
        AddText(amount, Plain(pack.Rewards[0].Amount), CoinAmountText);
        CreatePurchaseButton(card, pack, anchorY: 0.5f);
    }

    private void CreatePurchaseButton(UiNode card, PackDefinition pack, float anchorY)
    {
        var anchor = new Vector2(PurchaseButtonX, anchorY);
        var root = new UiNode(PurchaseButtonName, card) { AnchorMin = anchor, AnchorMax = anchor };
        Image background = CreateNativeImage("Background", root, purchaseButtonSprite);
        // CreateNativeImage lets the pointer through, but this image is the surface to press.
        background.IsHitTarget = true;
        // Anchored to a single point, the root has no size of its own, so it takes that of the
        // background, which SetNativeSize has already set.
        root.SizeDelta = background.UiNode.Size;
        root.Add(new Button { TintTarget = background, PressedTint = PurchasePressedTint });

        bool showsIcon = pack.IsFree && freePurchaseIcon is not null;
        if (showsIcon)
            CreateNativeImage("AdIcon", background.Node, freePurchaseIcon).UiNode.AnchoredPosition = new Vector2(-105f, 0f);

        // With an icon the label starts 24% in, which leaves the left side to the icon; otherwise
        // it fills the button but for small margins.
        UiNode label = showsIcon
            ? CreateAnchored("Label", background.Node, new(0.24f, 0f), Vector2.One)
            : CreateStretched("Label", background.Node, new Edges(8f, 3f, 8f, 3f));
        // The larger lettering depends on the price text, not on IsFree, so a free pack needs
        // FreeLabel itself as its price.
        AddText(label, pack.Price, pack.Price == FreeLabel ? FreeText : PriceText);
    }

    private void CreateCloseButton(UiNode root)
    {
        // Both anchors are the top right corner, and so is the pivot, their midpoint. The square
        // of 102 therefore hangs inwards, 28 from the right edge and 18 from the top.
        UiNode close = CreateAnchored(CloseButtonName, root, Vector2.One, Vector2.One);
        (close.SizeDelta, close.AnchoredPosition) = (new Vector2(102f), new Vector2(-28f, -18f));
        // Gives the button a full square to press around the thin "×".
        close.Add(new Image { Color = HitAreaColor });
        handlers.Add(close.Add<Button>(), CloseShop);
        AddText(CreateStretched("CloseLabel", close), "×", CloseText);
    }

    /// <summary>
    /// The style is copied with the outline of the look, so texts with different outlines can share
    /// gameFontMaterial without changing it.
    /// </summary>
    private void AddText(UiNode node, string text, TextLook look) => node.Add(new Label
    {
        Text = text,
        FontSize = look.Size,
        Color = look.Color,
        Alignment = look.Alignment,
        Ellipsis = true,
        Style = gameFontMaterial is { } style
            ? style with { Outline = look.Outline, OutlineColor = look.OutlineColor }
            : TextStyle.Plain,
    });

    /// <summary>
    /// Size is in font units, and Outline counts only when gameFontMaterial is set.
    /// </summary>
    private sealed record TextLook(float Size, Color Color, float Outline, Color OutlineColor, Align Alignment = Align.Center);
}
