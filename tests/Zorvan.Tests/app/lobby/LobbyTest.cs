using Zorvan.App;

namespace Zorvan.Tests;

/// <summary>The game at Home, with what tests of the lobby's pages share.</summary>
public abstract class LobbyTest : GameTest
{
    protected const string ShopTab = "Tab_01 (1)";
    protected const string HomeTab = "Tab_01 (2)";
    protected const string SettingsTab = "Tab_01 (3)";

    protected static LobbyPagerController Pager => Scene.Find<LobbyPagerController>(includeInactive: true)!;

    /// <summary>The first active node at a path.</summary>
    protected static UiNode Shown(string path) => Assert.IsType<UiNode>(Scene.FindNode(path));

    protected void TapNode(string path) => Game.Tap(Shown(path).WorldRect.Center);

    protected void GoTo(string tab)
    {
        Game.Tap(tab);
        Game.Wait(0.7);
    }

    protected bool WasLogged(string text) => Game.Logged.Exists(entry => entry.Message.Contains(text));
}
