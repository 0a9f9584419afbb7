using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>Hands the shop its art, lets it build its list, and fits what it built to the game's look and to every screen.</summary>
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

    private static void Decorate(UiNode view)
    {
        UiNode Part(string path) => (UiNode)view.Find(path)!;

        Part("Backdrop").Require<Graphic>().Tinted(Color.Clear).AddBackdrop("Wall", "Lobby/Wall");

        // Two more tiles reach across the widest screen; on a narrower one the mask keeps them off Home.
        UiNode roof = Part("RoofStrip");
        roof.Add<RectMask>();
        roof.AddImage("Roof_7", Art("RoofRed"));
        roof.AddImage("Roof_8", Art("RoofWhite"));
        view.AddTitlePlate("Sign", "SHOP", Tone.Purple, width: 372f).At(Align.Top, 0f, -96f);

        // The cards keep their width, in the middle of a list that can be dragged anywhere.
        UiNode content = Part("ShopScroll/Viewport/Content");
        content.Pin(Align.Top).SizeDelta = new Vector2(ListWidth, 0f);

        Part("CloseButton/CloseLabel").Hidden();
        Part("CloseButton").AddImage("Picture", "Kit/Close").Stretch(-10f).TakingHits();
        foreach (Button button in view.FindAllInChildren<Button>())
            button.PressedScale = Buttons.PressedScale;
    }
}
