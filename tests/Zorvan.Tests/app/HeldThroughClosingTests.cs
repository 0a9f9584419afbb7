using System.Text.Json;
using Zorvan.App;

namespace Zorvan.Tests;

/// <summary>
/// A press made on a popup as it closes, over a parking, and let go once the popup has gone: the tap began on the popup, so
/// the board beneath does nothing with it, in either level system. The next tap there acts as usual.
/// </summary>
public sealed class HeldThroughClosingTests : PopupTapTest
{
    [Theory]
    [InlineData("Level")]
    [InlineData("CarMap")]
    public void A_press_begun_on_a_closing_popup_releases_no_parking_when_let_go_after_it_has_gone(string screen)
    {
        ReachAtRest(screen);
        UIPanelMiniPopup popup = Registered(typeof(UIPanelSettings))!;
        Vector2 parking = Game.PlaceOfParking(1);
        string before = JsonSerializer.Serialize(Game.Board?.Parkings);

        popup.ShowAsAnswer();
        Game.Wait(1);
        popup.Hide();
        Game.RunFrames(2);
        Assert.True(popup.Node.IsActiveInHierarchy);
        Game.Press(parking);
        Game.Until(() => !popup.Node.IsActiveInHierarchy, "the popup to go");
        Game.RunFrames(2);
        Game.Release(parking);
        Game.Wait(1.5);
        Assert.Equal(before, JsonSerializer.Serialize(Game.Board?.Parkings));

        Game.Tap(parking);
        Game.Wait(1.5);
        Assert.NotEqual(before, JsonSerializer.Serialize(Game.Board?.Parkings));
    }
}
