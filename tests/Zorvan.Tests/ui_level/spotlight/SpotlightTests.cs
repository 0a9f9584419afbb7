/*
 * Checks the dim's holes, its taking of taps and the mask camera without a game around them. The
 * constructor builds a 200 by 200 canvas with a white image and a black spotlight over it, and Box
 * adds squares placed from the centre, so 0 on the canvas is pixel 100. Tests set a focus, then
 * either draw a frame and read its pixels or ask which graphic a point hits. The mask camera's
 * test counts draw calls instead.
 */
using Zorvan.Desktop;
using Zorvan.UiLevel;

namespace Zorvan.Tests;

/// <summary>The dim and the mask camera by themselves, on a white screen where a unit is a pixel.</summary>
public sealed class SpotlightTests : EngineTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so the device exists even if Equip is
    /// called from there. The root and the spotlight are set only in this class's constructor.
    /// </summary>
    private readonly OffscreenGraphics graphics = new();
    private readonly UiNode root;
    private readonly CarMapTutorialSpotlight spotlight;

    public SpotlightTests()
    {
        Screen.Resize(200, 200);
        root = new UiNode("Canvas").Add(new Canvas { ReferenceSize = Screen.Size }).UiNode;
        // It takes no hits, so a point that the spotlight lets through is not caught by the
        // background.
        root.Add(new Image { IsHitTarget = false });
        spotlight = Box(0f, 0f, 200f).Add(new CarMapTutorialSpotlight { Color = Color.Black });
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void HolesAreCirclesThatStayOnScreen(bool smooth, int holes)
    {
        if (smooth)
            spotlight.EnableSmoothHoles();
        // With its padding the first box is 48 wide and 60 high, and the larger side gives a
        // circle 60 across. Centred on -90 it would start at -120, so it is moved right to start
        // at the screen's edge, -100.
        UiNode[] focuses = [Box(-90f, 0f, 40f), Box(50f, 50f, 40f)];
        spotlight.SetFocusRects(focuses.Take(holes), new Vector2(4f, 10f), allowTargetClick: false);

        Runtime.Tick(FrameSeconds, Rendering.DrawFrame);
        Picture picture = graphics.Capture();

        Assert.Equal(new Rect(-100f, -30f, 60f, 60f), spotlight.FocusRect);
        // The circle's centre is pixel (30, 100) and its radius 30. The first two points lie 26
        // away and are clear; the third is about 37 away, in the corner of the square, and the
        // last 34 away.
        Assert.Equal([Color.White, Color.White, Color.Black, Color.Black],
            [picture[56, 100], picture[30, 126], picture[56, 126], picture[64, 100]]);
        // The second box's centre is clear only when two focuses were passed; the focus rectangle
        // above is the first one's in both cases.
        Assert.Equal(holes == 2 ? Color.White : Color.Black, picture[150, 150]);
    }

    [Fact]
    public void OnlyTheFocusItselfTakesTapsAndOnlyOnRequest()
    {
        spotlight.SetFocus(Box(0f, 0f, 40f), Box(50f, 0f, 20f), new Vector2(10f), allowTargetClick: false, roundedHole: true);
        Assert.True(Blocks(100f));

        spotlight.AllowTargetClick(true);
        // Pixel 100 is in the focus and lets the tap through. Pixel 125 is 25 from the centre,
        // past the box's 20 but within the padding, and still blocks, as does the second box at
        // 150.
        Assert.Equal([false, true, true], [Blocks(100f), Blocks(125f), Blocks(150f)]);

        bool Blocks(float x) => Ui.HitTest(new Vector2(x, 100f)) == spotlight;
    }

    [Fact]
    public void TheMaskCameraGivesLayersBackAndDrawsOnlyWhatHasChanged()
    {
        var node = new Node("Target") { Layer = 3, Position = new Vector3(0f, 0f, 5f) };
        Renderer[] renderers =
            [node.Add(new SpriteRenderer { Sprite = new Sprite(new Texture(4, 4)) }), node.Add<MeshRenderer>()];
        Camera view = new Node("View").Add(new Camera { Enabled = false });
        var mask = new CarMapTutorialSpotlightCamera(renderOnlyWhenChanged: true, SpotlightLayers.TutorialMask, 0.1f);
        // The layers are not defined yet. The first call returns false, so the second runs too,
        // and the two together may log only one warning.
        Assert.False(mask.SetTargets(renderers) || mask.SetTargets(renderers));
        Assert.Single(TakeLogged(LogLevel.Warning));

        SpotlightLayers.Define();
        Assert.True(mask.SetTargets(renderers));
        Assert.Equal(new Vector2(50f), mask.Texture!.Size);
        int drawing = DrawCalls(), resting = DrawCalls();
        node.Position += Vector3.Right;
        // The first frame draws the mask, which costs one call more than the resting frame after
        // it. Once the target has moved, the count must be back at the higher figure.
        Assert.Equal((resting + 1, drawing), (drawing, DrawCalls()));

        mask.Dispose();
        // The mask borrows the target's layer, so disposal has to put 3 back.
        Assert.Equal(3, node.Layer);

        int DrawCalls()
        {
            // Render reports true even in the resting frame, when the mask is not drawn again.
            Assert.True(mask.Render(view));
            Runtime.Tick(FrameSeconds, Rendering.DrawFrame);
            return Rendering.Stats.DrawCalls;
        }
    }

    public override void Dispose()
    {
        // The platform was handed this device in Equip, so the base class finishes before the
        // device is disposed of.
        base.Dispose();
        graphics.Dispose();
    }

    protected override Platform Equip(Platform platform) => (platform with { Graphics = graphics.Device }).WithSkia();

    private UiNode Box(float x, float y, float side) =>
        new("Box", root) { AnchoredPosition = new Vector2(x, y), Size = new Vector2(side) };
}
