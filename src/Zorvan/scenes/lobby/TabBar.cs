using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The lobby's bottom navigation, above the banner.</summary>
public sealed class TabBar
{
    public const float Height = 176f;

    private const float TabWidth = 352f;

    public TabBar(UiNode lobby)
    {
        UiNode root = lobby.AddGroup("BottomNavigation").DockBottom(Height);
        root.Add<BannerClearance>();
        Canvas = root.Add(new Canvas { HasOwnSorting = false });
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
