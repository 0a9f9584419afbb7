using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>Hands the shop its art, lets it build its list, and fits that to the game's look and to every screen.</summary>
public static class ShopPage
{
    private const float ListWidth = 1044f;

    public static ShopPopupController Build(UiNode lobby, TabBar tabs)
    {
        ShopPopupController shop = lobby.AddGroup("ShopPage").Add(new ShopPopupController
        {
            pagerDriven = true,
            purchaseHomeTarget = tabs.Home.UiNode,
            gameFontMaterial = Texts.Outlined,
            coinIcon = Sprites.Get("Coin"),
            coin30Icon = Art("CoinsFew"),
            coin500Icon = Art("CoinsStack"),
            coin1500Icon = Art("CoinsHeap"),
            coin4000Icon = Art("CoinsSack"),
            coin8000Icon = Art("CoinsChest"),
            coin15000Icon = Art("CoinsTruck"),
            boosterRoadExpansionIcon = Sprites.Get("BoosterPlusTwo"),
            boosterParkingShuffleIcon = Sprites.Get("BoosterShuffle"),
            boosterFreeParkingIcon = Sprites.Get("BoosterClearColor"),
            packCardSprite = Art("PackCard"),
            coinPackSprite = Art("CoinCard"),
            ribbonYellowSprite = Art("RibbonYellow"),
            ribbonBlueSprite = Art("RibbonBlue"),
            purchaseButtonSprite = Art("PurchaseButton"),
            freePurchaseIcon = Art("FreeGift"),
            roof1Sprite = Art("RoofWhite"),
            roof2Sprite = Art("RoofRed"),
        });
        Decorate(shop.BuildShop());
        return shop;
    }

    private static Sprite Art(string name) => Sprites.Get($"Shop/{name}");

    private static UiNode Part(UiNode view, string path) => (UiNode)view.Find(path)!;

    private static void Decorate(UiNode view)
    {
        Part(view, "Backdrop").Require<Graphic>().Tinted(Color.Clear).AddBackdrop("Wall", "Lobby/Wall");
        FitList(Part(view, "ShopScroll").Require<ScrollView>());
        WidenRoof(Part(view, "RoofStrip"));
        view.AddTitlePlate("Sign", "SHOP", Tone.Purple, width: 344f).At(Align.Top, 0f, -96f);

        // The shop's own close button empties the page at once; this one leaves it to slide away.
        Part(view, "CloseButton").DestroyNow();
        view.AddCloseButton("CloseButton").At(Align.Top, 456f, -84f);

        foreach (Button button in view.FindAllInChildren<Button>())
            button.PressedScale = Buttons.PressedScale;
    }

    /// <summary>The cards keep their width on a wide screen, and scroll away under the roof.</summary>
    private static void FitList(ScrollView list)
    {
        const float Rise = 130f;

        list.UiNode.OffsetMax += new Vector2(0f, Rise);
        list.Items.Pin(Align.Top).SizeDelta = new Vector2(ListWidth, 0f);
        VerticalLayout layout = list.Items.Require<VerticalLayout>();
        layout.Padding = layout.Padding with { Top = Rise };
    }

    /// <summary>Two more tiles reach across the widest screen; on a narrower one the mask keeps them off Home.</summary>
    private static void WidenRoof(UiNode roof)
    {
        roof.MoveToFront();
        roof.Add<RectMask>();
        roof.Add(new Image { Color = Color.Clear });
        roof.AddImage("Roof_7", Art("RoofRed"));
        roof.AddImage("Roof_8", Art("RoofWhite"));
    }
}
