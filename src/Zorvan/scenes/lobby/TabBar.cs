using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The lobby's bottom navigation, above the banner, with its foot reaching down beside the banner.</summary>
public sealed class TabBar
{
    public const float Height = 176f;

    private const float TabWidth = 352f;

    /// <summary>The colour at the foot of the bar's picture, which the band below carries on.</summary>
    private static readonly Color FootColor = Color.Hex(0x3F2B96);

    public TabBar(UiNode lobby)
    {
        UiNode root = lobby.AddGroup("BottomNavigation").DockBottom(Height);
        Canvas = root.Add(new Canvas { HasOwnSorting = false });
        root.Add(new BannerClearance { band = AddBannerBand(root) });
        root.AddImage("Bar", "Lobby/TabBar").Stretch().TakingHits();

        UiNode tabs = root.AddGroup("Tab_01_BottomFlushMenu");
        Shop = AddTab(tabs, LobbyPage.Shop, "Lobby/Shop", "SHOP");
        Home = AddTab(tabs, LobbyPage.Home, "Home", "HOME");
        Settings = AddTab(tabs, LobbyPage.Settings, "Gear", "SETTINGS");
        Animator = tabs.Add(new BottomNavigationTabAnimator { initialTabIndex = (int)LobbyPage.Home });
    }

    public Canvas Canvas { get; }

    public BottomNavigationTabAnimator Animator { get; }

    public Button Shop { get; }

    public Button Home { get; }

    public Button Settings { get; }

    /// <summary>
    /// Every page slides behind it, so this one band is what shows beside the banner, and it keeps the pages' taps from there.
    /// </summary>
    private static UiNode AddBannerBand(UiNode bar)
    {
        UiNode band = bar.AddFill("BannerBand", FootColor).TakingHits().UiNode;
        (band.AnchorMin, band.AnchorMax, band.Pivot) = (Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 1f));
        band.SizeDelta = Vector2.Zero;
        band.AnchoredPosition = Vector2.Zero;
        return band;
    }

    private static Button AddTab(UiNode tabs, LobbyPage page, string icon, string caption)
    {
        const float HighlightRise = 36f;

        Image tab = tabs.AddHitArea($"Tab_01 ({(int)page + 1})")
            .At((page - LobbyPage.Home) * TabWidth, 0f).Sized(TabWidth, Height);
        UiNode looks = tab.AddGroup("Normal");
        looks.AddImage("Bg", "Lobby/TabSelected").Stretch(8f, 0f, 8f, -HighlightRise).TakingHits();
        looks.AddImage("Icon", icon).Sized(112f).At(0f, -6f).TakingHits();
        tab.AddLabel("TabLabel", caption, 44f).DockBottom(60f, gap: 14f);
        return tab.Node.Add<Button>();
    }
}
