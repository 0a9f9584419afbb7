using Zorvan.App;
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>Everything outside a level: three pages that slide between the balances at the top and the tab bar.</summary>
public static class LobbyScreen
{
    /// <summary>Returns the root, which is shown as Home.</summary>
    public static UiNode Build(MainUi ui)
    {
        UiNode root = ui.PopUp.AddGroup("Lobby_Default").Hidden();
        LobbyBalances.AddCoinOverlay(root);

        UiNode homePage = root.AddGroup("HomePage");
        root.Add(HomePage.Build(homePage));
        UiNode settingsPage = SettingsScreens.BuildPage(root);
        Button coinButton = LobbyBalances.AddBars(root, ui);

        var tabs = new TabBar(root);
        ShopPopupController shop = ShopPage.Build(root, tabs);
        root.AddGroup("Pager").Add(new LobbyPagerController
        {
            shopPage = shop.UiNode,
            homePage = homePage,
            settingsPage = settingsPage,
            shop = shop,
            navigation = tabs.Animator,
            navigationCanvas = tabs.Canvas,
            shopTab = tabs.Shop,
            homeTab = tabs.Home,
            settingsTab = tabs.Settings,
            openShopButtons = [coinButton],
        });
        return root;
    }
}
