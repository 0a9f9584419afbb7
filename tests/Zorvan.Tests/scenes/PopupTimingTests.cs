using Zorvan.App;

namespace Zorvan.Tests;

/// <summary>How long a popup takes to pop in and to shrink out, in the real scene.</summary>
public sealed class PopupTimingTests : HudTest
{
    private const double PopSeconds = 0.5;
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The level's Settings, opened by a tap, takes no tap until it has popped in over half a second, and takes one at once
    /// after; closed, it holds the board beneath until it has shrunk out over the same time.
    /// </summary>
    [Fact]
    public void A_popup_pops_in_and_shrinks_out_over_half_a_second()
    {
        StartLevel();
        Game.Wait(0.3);
        Game.Tap("Button_Settings");
        UIPanelSettings settings = UiManager.Existing!.FindMiniUIPanel<UIPanelSettings>()!;

        Game.Wait(PopSeconds - 3 * Frame);
        Assert.False(settings.TakesTaps, "Settings took taps before it had popped in.");
        Game.Wait(3 * Frame);
        Assert.True(settings.TakesTaps, "Settings took no tap once it had popped in.");

        settings.Hide();
        Game.Wait(PopSeconds - 2 * Frame);
        Assert.True(settings.HoldsWhatLiesBeneath, "Settings had gone before it had shrunk out.");
        Game.Wait(2 * Frame);
        Assert.False(settings.HoldsWhatLiesBeneath, "Settings was still there after it had shrunk out.");
    }
}
