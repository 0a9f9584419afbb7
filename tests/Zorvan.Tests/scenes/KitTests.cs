/*
 * Tests the shared building blocks of the interface: a framed popup over a backdrop, and the
 * sprites for the tones. The popup test finds out what a tap would reach through Ui.HitTest, first
 * while the popup is open and then after its close button is tapped.
 */
using Zorvan.App;
using Zorvan.Scenes;

namespace Zorvan.Tests;

public class KitTests : EngineTest
{
    [Theory]
    [InlineData(411, 960)]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void AfterAResizeTheBackdropCoversTheScreenAndAPopupShieldsItUntilClosed(int width, int height)
    {
        UiNode canvas = MainUi.CreateCanvas("Canvas", parent: null);
        Image backdrop = canvas.AddBackdrop().FindInChildren<Image>()!;
        var frame = new CardPopup(canvas, "Offer", "OFFER", width: 1000f, height: 1700f);
        frame.Attach(new PlainPopup()).Show();
        // The resize comes after the popup is shown, so its layout has to follow; the second
        // allows it to settle.
        Screen.Resize(width, height);
        RunSeconds(1f);

        // One pixel inside two opposite corners, where a dim or backdrop of the wrong size would
        // leave a gap.
        Vector2[] corners = [Vector2.One, Screen.Size - Vector2.One];
        Assert.All(corners, corner => Assert.Same(frame.Dim, Ui.HitTest(corner)));

        Rect close = frame.CloseButton!.UiNode.WorldRect;
        Assert.True(close.XMax <= width && frame.Title.UiNode.WorldRect.YMax <= height);
        Tap(close.Center);
        RunSeconds(1f);

        // Once closed, the dim must stop taking taps and leave them to the backdrop.
        Assert.All(corners, corner => Assert.Same(backdrop, Ui.HitTest(corner)));
    }

    [Fact]
    public void EveryToneHasItsSprites()
    {
        Func<Tone, Sprite>[] kinds = [Sprites.Button, Sprites.Badge, Sprites.BarFill, Sprites.TitlePlate];
        // A default border would mean a sprite without stretchable edges.
        Assert.All(Enum.GetValues<Tone>(), tone => Assert.All(kinds, kind => Assert.NotEqual(default, kind(tone).Border)));
    }

    /// <summary>
    /// Adds nothing to its base; the frame just needs a panel to attach.
    /// </summary>
    private sealed class PlainPopup : UIPanelMiniPopup;
}
