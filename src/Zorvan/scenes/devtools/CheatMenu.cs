/*
 * Builds a canvas with a tab at the right edge, a hidden list of entries that belongs to the tab,
 * and the popups and debugging aids that the entries reach. The popups come before the entries,
 * whose click handlers hold on to them. At the end CheatBox and CheatRelative are given the
 * finished pieces.
 */
using Zorvan.Ads;
using Zorvan.App;
using Zorvan.DevTools;
using Zorvan.Render;

namespace Zorvan.Scenes;

/// <summary>The developer tools: a tab at the right edge of the screen, and the menu that it pulls out.</summary>
public static class CheatMenu
{
    private const float TabWidth = 420f;
    private const float EntryWidth = 330f;
    private const float EntryHeight = 128f;

    /// <summary>From the top of the screen to below the HUD's top bar.</summary>
    private const float OverlayTop = 270f;

    public static void Build(Node parent)
    {
        UiNode canvas = MainUi.CreateCanvas("CanvasCheat", parent, TransitionManager.SortingOrder - 1);
        UiNode bannerArea = BuildBannerArea(canvas);
        // Starts disabled, on a node beside the canvas; the FPS entry toggles it and the Quality
        // entry turns it on.
        CarMapFpsOverlay overlay = new Node("FrameTiming", parent).Add(new CarMapFpsOverlay
        {
            Enabled = false, screenOffset = new Vector2(16f, OverlayTop), fontMaterial = Texts.Body,
        });

        UiNode root = canvas.AddFill("Cheat", Color.Clear).UiNode;
        UiNode tab = root.AddGroup("CheatBox").Sized(TabWidth, EntryHeight).Pin(Align.Right, 0f, -400f);
        Button handle = tab.AddButton("Button_Cheat", Tone.Danger, "", width: TabWidth, height: EntryHeight);
        handle.Caption.Stretch(6f, 0f, 6f, 0f);
        UiNode list = BuildList(tab);

        CardPopup inventory = CheatPopups.BuildInventory(root);
        CardPopup boosters = CheatPopups.BuildBoosters(root);
        CardPopup ads = CheatPopups.BuildAdsTest(root);

        // The Gold and Level entries get their captions from the box.
        Button gold = AddEntry(list, "Cheat1", "");
        AddEntry(list, "Cheat2", "");
        AddPopupEntry(list, "Cheat_Boosters", "Boosters", boosters);
        AddPopupEntry(list, "Cheat_Ads", "Ads", ads);
        AddEntry(list, "Cheat_FrameTiming", "FPS").Clicked += () => overlay.Enabled = !overlay.Enabled;
        AddEntry(list, "Cheat_Quality", "Quality").Clicked += () => CycleQuality(overlay);
        AddEntry(list, "Cheat_BannerArea", "Banner area").Clicked += () => bannerArea.Active = !bannerArea.Active;
        root.Add(new TestVibration { btn = AddEntry(list, "Cheat_Vibration", "Vibration") });

        root.Add(new CheatBox
        {
            _buttonInventory = gold, popupInventory = inventory.Animation, _buttonClose = inventory.CloseButton,
        });
        root.Add(new CheatRelative
        {
            buttonRect = tab,
            buttonCheat = handle,
            txtCheat = handle.Caption,
            ListItem = [list],
            ListPopup = [inventory.Root, boosters.Root, ads.Root],
            CheatInventory = inventory.Animation,
        });
    }

    // Scaled like a banner, so that it marks the room which one takes.
    private static UiNode BuildBannerArea(UiNode canvas)
    {
        // Starts hidden, and the "Banner area" entry flips it.
        UiNode area = canvas.AddSafeArea().AddGroup("BannerArea").Sized(0f).Pin(Align.Bottom).Hidden();
        area.LocalScale = new Vector3(AdStrip.Density);
        return area.Add<AdBannerCanvas>().UiNode;
    }

    private static UiNode BuildList(UiNode tab)
    {
        // Two columns take 2 * 330 + 12 = 672 of the 780 units. The eight entries make four rows,
        // 4 * 128 + 3 * 12 = 548, or 572 with the bottom padding, which fits in 670. A ninth would
        // start a fifth row and need 712, so the height must grow with it.
        UiNode list = tab.AddGrid("ListCheat", columns: 2, EntryWidth, EntryHeight, spacing: 12f)
            .Sized(780f, 670f).Pin(Align.BottomRight, 0f, EntryHeight).Hidden();
        list.Require<GridLayout>().Padding = new Edges(Left: 0f, Bottom: 24f, Right: 0f, Top: 0f);
        // The panel is a child of the grid but takes no cell. It is added before the entries so
        // that it is drawn behind them.
        list.AddPanel("Panel").OutsideLayout();
        return list;
    }

    private static Button AddEntry(UiNode list, string name, string caption) =>
        list.AddButton(name, Tone.Neutral, caption, width: EntryWidth, height: EntryHeight);

    /// <summary>
    /// Wires both opening and closing. The inventory does not come through here, because CheatBox
    /// gets its animation and close button instead.
    /// </summary>
    private static void AddPopupEntry(UiNode list, string name, string caption, CardPopup popup)
    {
        popup.CloseButton?.Clicked += () => popup.Animation.AnimateHide();
        AddEntry(list, name, caption).Clicked += () =>
        {
            popup.Root.Active = true;
            popup.Animation.AnimateShow();
        };
    }

    // The overlay names the preset.
    private static void CycleQuality(CarMapFpsOverlay overlay)
    {
        // Without a settings instance the preset stays as it is, but the overlay still opens.
        ZorvanPerformanceSettings.Instance?.CycleDebugPreset();
        overlay.Enabled = true;
    }
}
