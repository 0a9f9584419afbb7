/*
 * Checks that the win popup works on its own. The constructor builds the popup layer and finds the
 * still hidden popup anew for each test; the tests then show it and advance time themselves.
 */
using Zorvan.App;
using Zorvan.Art;
using Zorvan.Scenes;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The win popup in a scene without a HUD, ads or a level flow.</summary>
public sealed class BareWinPopupTests : EngineTest
{
    private readonly UIPanelWin popup;

    public BareWinPopupTests()
    {
        ArtCatalog.Define();
        var ui = new MainUi();
        WinPopup.Build(ui.PopUp);
        ui.RegisterScreens();
        popup = Scene.Find<UIPanelWin>(includeInactive: true)!;
    }

    [Fact]
    public void ItCannotDoubleButPaysIntoItsOwnCounterAndClosesItselfEvenWhileTimeStandsStill()
    {
        popup.Show();
        // From here the popup can only move on unscaled time: paying out and closing must both
        // finish with the scale at zero.
        Time.Scale = 0f;
        RunSeconds(1f);

        Tap(popup._buttonRewardX2!.UiNode.WorldRect.Center);
        Assert.StartsWith("[UIPanelWin] Rewarded ads are unavailable", Assert.Single(TakeLogged(LogLevel.Warning)));
        Tap(popup._buttonRewardX1!.UiNode.WorldRect.Center);
        RunSeconds(2.3f);
        Assert.True(popup.IsFullyOpen && popup._popupCoinValueText is { Text: "25", Node.IsActiveInHierarchy: true });

        RunSeconds(0.8f);
        Assert.Equal((25, false), (DataManager.GetCoin(), popup.Node.Active));
    }

    /// <summary>
    /// With a limit of 4, bursts fall at 0, 1.5 and 3 seconds, as 4.5 is too late. A limit of 0
    /// sets none, so seven fit into ten seconds, the last at 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1.5f, 4f, 3)]
    [InlineData(1.5f, 0f, 7)]
    public void ABurstRepeatsUntilItsTimeIsUp(float repeatInterval, float maxDuration, int spawned)
    {
        WinCelebrationVfx celebration = popup.celebrationVfx = popup.Node.Require<WinCelebrationVfx>();
        celebration.bursts = [new() { prefab = Node.Template("Rocket"), repeatInterval = repeatInterval }];
        (celebration.maxDuration, celebration.instanceLifetime) = (maxDuration, 60f);

        popup.Show();
        RunSeconds(10f);

        // Instances live for 60 seconds here, so those spawned early are still there to count.
        Assert.Equal(spawned, popup.Node.SelfAndDescendants().Count(node => node.Name == "Rocket (Win)"));
    }
}
