/*
 * Lays out the offer and connects its buy button twice: to UIPanelNoAds, which runs the popup, and
 * to ZorvanShopPurchases, which ties it to the product. The glow, the title, the picture and the
 * panel are placed by the constants below, measured from the middle of the frame.
 * KeepFromTitleToPanel works out the popup's reach from those same constants, so move a part by
 * changing its constant and not the call that places it.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The remove-ads offer, and the purchases that it buys through.</summary>
public static class NoAdsPopup
{
    private const float PictureY = 330f;
    private const float TitleY = 700f;
    private const float CloseX = 450f;
    private const float CloseY = 706f;
    private const float PanelY = -350f;
    private const float PanelWidth = 940f;
    /// <summary>
    /// With PanelY, the panel runs from 10 down to -710, below the picture, which ends at 95.
    /// </summary>
    private const float PanelHeight = 720f;

    /// <summary>Darker than usual, or the logo would show through the glow.</summary>
    private const float DimAlpha = 0.93f;

    /// <summary>Where each sparkle is, from the picture's middle, and its size.</summary>
    private static readonly (float X, float Y, float Size)[] Sparkles =
    [
        (-330f, 170f, 120f), (310f, 210f, 96f), (380f, -20f, 130f), (-390f, -70f, 84f),
        (-180f, 250f, 70f), (250f, -190f, 76f), (-250f, -200f, 100f), (170f, 150f, 110f),
    ];

    public static void Build(MainUi ui)
    {
        var popup = new PopupFrame(ui.PopUp, "NoAds");
        popup.Dim.Alpha = DimAlpha;
        AddGlow(popup);

        UiNode content = popup.Content;
        content.AddTitlePlate("Title", "REMOVE ADS", Tone.Danger, width: 720f).At(0f, TitleY);
        popup.CloseButton = content.AddCloseButton().At(CloseX, CloseY);
        content.AddImage("Picture", "Lobby/NoAds").Sized(470f).At(0f, PictureY)
            .Node.Add(new IdleMotion { bob = 10f, period = 2.6f });
        // The table is relative to the picture, so PictureY is added: the first sparkle lands at
        // (-330, 500). Names count from 1 and take their prefix from UIPanelNoAds, so both sides
        // must agree on it.
        foreach (var (index, (x, y, size)) in Sparkles.Index())
            content.AddImage($"{UIPanelNoAds.SparklePrefix}{index + 1}", "Kit/Sparkle").Sized(size).At(x, PictureY + y);

        Image panel = content.AddPanel("Panel").Sized(PanelWidth, PanelHeight).At(0f, PanelY);
        AddBenefits(panel.AddInset("Inset").DockTop(390f, gap: 52f, sides: 52f));
        Button buy = panel.AddButton("Button_Buy", Tone.Go, "", width: 620f, height: 180f).At(Align.Bottom, 0f, 160f);
        KeepFromTitleToPanel(popup);
        popup.Attach(new UIPanelNoAds { _buyButton = buy });

        // Sits on a node of its own under the root, so that closing the popup doesn't take the
        // purchases with it.
        new Node("ShopPurchases", ui.Root).Add(new ZorvanShopPurchases
        {
            catalog = Assets.Load<ZorvanShopCatalog>("Config/ShopCatalog"),
            buttons = [new(UIPanelNoAds.RemoveAdsProductId, buy)],
            feedbackText = AddFeedback(ui.Canvas),
        });
    }

    /// <summary>The frame is as large as the screen; what must be seen runs from the title plate to the panel's foot.</summary>
    private static void KeepFromTitleToPanel(PopupFrame popup)
    {
        // Each edge of the reach is the distance from the middle to the outermost part, less half
        // the frame; it is negative while that part lies inside. With a frame 1920 high, the top
        // gives 700 + 82 - 960 = -178 and the bottom 350 + 360 - 960 = -250.
        Vector2 half = popup.Content.Size / 2f;
        float left = PanelWidth / 2f;
        // The close button is centred 20 units inside the panel's edge, so it usually decides the
        // right side; the larger of the two counts.
        float right = MathF.Max(left, CloseX + Buttons.CloseSize / 2f);
        float top = TitleY + Surfaces.TitlePlateHeight / 2f;
        float bottom = -PanelY + PanelHeight / 2f;
        popup.Placement.reach = new Edges(left - half.X, bottom - half.Y, right - half.X, top - half.Y);
    }

    /// <summary>
    /// The glow hangs on the root, not on the content, so it has to be added to the animated
    /// objects itself. As it is created after the content, it would cover it without the
    /// MoveToFront at the end.
    /// </summary>
    private static void AddGlow(PopupFrame popup)
    {
        Color gold = Palette.Gold.WithAlpha(0.75f);
        Image glow = popup.Root.AddImage(UIPanelNoAds.GlowName, "Kit/Rays").Sized(1200f).At(0f, PictureY).Tinted(gold);
        glow.AddImage("Halo", "Kit/Glow").Stretch(100f).Tinted(gold);
        glow.AddImage("InnerRays", "Kit/Rays").Stretch(220f).Tinted(Color.White.WithAlpha(0.5f))
            .Node.Add(new VFX_Circle { rotationSpeed = -30f });
        popup.Animation.animatedObjects.Add(glow.UiNode);
        popup.Content.MoveToFront();
    }

    private static void AddBenefits(Image inset)
    {
        const float LineHeight = 114f;

        (string Icon, string Text)[] lines =
        [
            ("Check", "No ads between levels"),
            ("Check", "No banners or start-up ads"),
            ("Video", "Videos for rewards stay"),
        ];
        // The lines start at 26, 140 and 254 and end at 368, which just fits the inset's height of
        // 390. A fourth needs a taller inset, and room for it above the buy button.
        foreach (var (row, (icon, text)) in lines.Index())
        {
            UiNode line = inset.AddGroup("Benefit").DockTop(LineHeight, gap: 26f + row * LineHeight, sides: 40f);
            line.AddImage("Icon", icon).Sized(84f).At(Align.Left, 42f, 0f);
            line.AddBodyText("Text", text, 46f, Align.Left).Stretch(112f, 0f, 0f, 0f);
        }
    }

    /// <summary>Outside the popup, which has closed by the time that a delivery is announced.</summary>
    private static Label AddFeedback(UiNode canvas)
    {
        // The plate is sorted one above the modal popups and the text one above the plate. Each
        // needs a canvas of its own, or the child plate would be drawn over its parent's text.
        const int PlateOrder = ShopPopupController.ModalPopupSortingOrder + 1;

        // The plate is a child, so that it comes and goes with the text, and is sorted behind it.
        Label message = canvas.AddLabel("PurchaseFeedback", "", 56f).Sized(880f, 90f).At(0f, 60f).Tinted(Palette.Gold);
        message.Node.Add(new Canvas { SortingOrder = PlateOrder + 1 });
        message.AddCapsule("Plate", Sprites.Get("Kit/Capsule")).Stretch(-50f, -24f, -50f, -20f).Tinted(Palette.Ink)
            .Node.Add(new Canvas { SortingOrder = PlateOrder });
        return message.Hidden();
    }
}
