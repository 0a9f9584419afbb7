/*
 * Builds the inventory, booster and ads popups of the developer tools. Each starts from the card
 * of BuildFrame, fills its inset and hands the controls to a component that works them. The
 * CardPopup is returned so that the menu can wire its opening and closing.
 */
using Zorvan.Ads;
using Zorvan.DevTools;

namespace Zorvan.Scenes;

/// <summary>What the entries of the <see cref="CheatMenu"/> open.</summary>
public static class CheatPopups
{
    private const float ButtonHeight = 128f;

    /// <summary>More than the longest side of any screen.</summary>
    private const float DimSize = 3000f;

    /// <summary>Keeps the titles out from under the frame-timing overlay.</summary>
    private const float OverlayRoom = 150f;

    public static CardPopup BuildInventory(UiNode parent)
    {
        CardPopup popup = BuildFrame(parent, "CheatInventory", title: "", height: 1240f);
        popup.Title.Label.Node.Name = "txtTittlePopup";
        popup.Inset.AddBodyText("Title", "", Texts.LabelSize).DockTop(80f, gap: 24f);

        UiNode coin = popup.Inset.AddGroup("Coin");
        coin.AddShowcase("Picture", "CoinPile").At(0f, 170f);
        // The component is given just the gold field and its button; the title, the text and the
        // level list are not passed to it.
        popup.Root.Add(new CheatInventory
        {
            _inputValue = coin.AddNumberField("Input_Gold", "", width: 600f).At(0f, -170f),
            _buttonApply = coin.AddButton("Button_Apply", Tone.Go, "").At(Align.Bottom, 0f, 150f),
        });

        AddLevelList(popup.Inset);
        return popup;
    }

    public static CardPopup BuildBoosters(UiNode parent)
    {
        CardPopup popup = BuildFrame(parent, "CheatBooster", "Add Boosters", height: 900f);
        UiNode rows = popup.Inset.AddColumn("Rows");
        // The component's names differ from the boosters': Undo is BackCar, Swap is Shuffle,
        // Refresh is PlusTwo and Hammer is ClearColor. It is added to the popup once all four
        // pairs are set.
        var cheat = new CheatBooster();
        (cheat._inputUndo, cheat._buttonUndo) = AddBoosterRow(rows, "BackCar");
        (cheat._inputSwap, cheat._buttonSwap) = AddBoosterRow(rows, "Shuffle");
        (cheat._inputRefresh, cheat._buttonRefresh) = AddBoosterRow(rows, "PlusTwo");
        (cheat._inputHammer, cheat._buttonHammer) = AddBoosterRow(rows, "ClearColor");
        popup.Root.Add(cheat);
        return popup;
    }

    public static CardPopup BuildAdsTest(UiNode parent)
    {
        const float ButtonWidth = 380f;

        CardPopup popup = BuildFrame(parent, "AdsTest", "Ads Test", height: 1100f);
        // Six buttons in two columns make three rows, 3 * 128 + 2 * 16 = 416 of the 510 units. A
        // fourth row would need 560. The order of the AddButton calls below is the order in the
        // grid, so moving an assignment moves its button.
        UiNode grid = popup.Inset.AddGrid("Buttons", columns: 2, ButtonWidth, ButtonHeight, spacing: 16f).DockBottom(510f);
        Button AddButton(string name, string text) =>
            grid.AddButton(name, Tone.Neutral, text, width: ButtonWidth, height: ButtonHeight);

        // Outside the popup, so that it echoes the ad events while that is closed too.
        parent.Add(new AdsTestUI
        {
            statusText = popup.Inset.AddBodyText("Status", "").DockTop(190f, gap: 40f),
            interstitialStatusText = popup.Inset.AddBodyText("InterstitialStatus", "").DockTop(60f, gap: 260f),
            rewardedStatusText = popup.Inset.AddBodyText("RewardedStatus", "").DockTop(60f, gap: 316f),
            initButton = AddButton("Button_InitAds", "Initialize"),
            showInterstitialButton = AddButton("Button_ShowInterstitial", "Interstitial"),
            showBannerButton = AddButton("Button_ShowBanner", "Show banner"),
            showRewardedButton = AddButton("Button_ShowRewarded", "Rewarded"),
            hideBannerButton = AddButton("Button_HideBanner", "Hide banner"),
            showAppOpenButton = AddButton("Button_ShowAppOpen", "App open"),
        });
        return popup;
    }

    // The root is only as large as the card, so that a tap on the dim around it counts as outside the cheats.
    private static CardPopup BuildFrame(UiNode parent, string name, string title, float height)
    {
        // The width comes from the finished card, so the root can be sized only after the popup is
        // built. The dim needs a fixed size of its own, since filling this small root would leave
        // the rest of the screen bare.
        var popup = new CardPopup(parent, name, title, height: height, footer: 0f, tone: Tone.Danger);
        popup.Root.Sized(popup.Content.Size.X, height).At(0f, -OverlayRoom);
        popup.Dim.Sized(DimSize);
        return popup;
    }

    private static void AddLevelList(Image inset)
    {
        ScrollView list = inset.AddScrollGrid("LevelSelectionFrame", columns: 3, cellWidth: 252f, cellHeight: 124f, spacing: 12f);
        list.Stretch(10f, 14f, 10f, 110f).Node.Add<CanvasGroup>();
        list.Items.Name = "LevelButtonContent";

        // A hidden pattern for a level button, with an empty label.
        Button template = list.Items.AddCard("LevelButtonTemplate", Color.White).Hidden().AsButton();
        template.AddLabel("Label", "").Stretch(22f, 14f, 22f, 0f);
    }

    /// <summary>
    /// The booster's name picks the icon and the node names: "Shuffle" gives BoosterShuffle,
    /// Input_Shuffle and Button_AddShuffle. Icon, field and button take 128 + 340 + 230 = 698 of
    /// the row's 780 units, which leaves 82 for the gaps.
    /// </summary>
    private static (NumberField Input, Button Button) AddBoosterRow(UiNode rows, string booster)
    {
        UiNode row = rows.AddRow(booster).Sized(780f, 136f);
        row.AddImage("Icon", $"Booster{booster}").Sized(ButtonHeight);
        return (row.AddNumberField($"Input_{booster}", "How many?", width: 340f),
            row.AddButton($"Button_Add{booster}", Tone.Go, "Add", width: 230f, height: ButtonHeight));
    }
}
