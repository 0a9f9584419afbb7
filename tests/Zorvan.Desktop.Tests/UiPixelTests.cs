/*
 * Renders small UI trees to an offscreen picture and compares single pixels with expected colours.
 * The constructor makes a 200 by 200 canvas whose root is filled with green, so green at a point
 * means that nothing covers it there. Tests hang centred boxes on that root through Box, then call
 * AssertShows, which draws a frame before it reads the picture. Pixels count from the bottom left,
 * so y = 199 is the top row.
 */
namespace Zorvan.Desktop.Tests;

/// <summary>Draws the UI with the real font, SVG reader and OpenGL, on a screen where a unit is a pixel.</summary>
public sealed class UiPixelTests : EngineTest
{
    private static readonly Color Red = Color.Hex(0xFF0000);
    private static readonly Color Blue = Color.Hex(0x0000FF);
    private static readonly Color Green = Color.Hex(0x00FF00);

    /// <summary>
    /// A field initialiser runs before the base constructor, so the device already exists if Equip
    /// is called during base construction.
    /// </summary>
    private readonly OffscreenGraphics graphics = new();
    private readonly UiNode root;

    public UiPixelTests()
    {
        Screen.Resize(200, 200);
        root = new UiNode("Canvas").Add(new Canvas { ReferenceSize = Screen.Size }).UiNode;
        root.Add(new Image { Color = Green });
        // The red band is the top quarter of the 40-unit picture and lies within its 10-unit slice
        // border.
        WriteContent("Capped.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" data-slice="10 10 10 10">
              <rect width="40" height="40" fill="#00F"/><rect width="40" height="10" fill="#F00"/>
            </svg>
            """);
    }

    [Theory]
    [InlineData(true, 160)]
    [InlineData(false, 120)]
    public void ASpriteStandsUprightAndOnlyASlicedOneKeepsItsBorder(bool sliced, int blueHeight)
    {
        // The box covers x from 50 to 149. Sliced, the red cap keeps its 10 pixels, y 190 to 199;
        // stretched, 40 units become 200 pixels and the cap grows to 50, y 150 to 199. So y = 180
        // is blue in the first case and red in the second.
        Box(100f, 200f).Add(new Image { Sprite = Assets.Require<Sprite>("Capped"), IsSliced = sliced });
        AssertShows((Red, 100, 199), (Blue, 50, 0), (Blue, 100, blueHeight), (sliced ? Blue : Red, 100, 180), (Green, 49, 100));
    }

    [Theory]
    [InlineData(FillMode.FromLeft, 20, 100)]
    [InlineData(FillMode.FromRight, 180, 100)]
    [InlineData(FillMode.FromTop, 100, 180)]
    [InlineData(FillMode.Clockwise, 190, 90)]
    [InlineData(FillMode.Anticlockwise, 10, 90)]
    public void AFillGrowsFromItsSide(FillMode mode, int x, int y)
    {
        // Along a line, 0.3 covers 60 of the 200 pixels. Round the centre it sweeps 108 degrees
        // from the top: (190, 90) lies about 96 degrees clockwise and is red, while its mirror
        // point at 276 degrees stays green.
        Box(200f, 200f).Add(new Image { Color = Red, FillMode = mode, FillAmount = 0.3f });
        AssertShows((Red, x, y), (Green, 200 - x, 200 - y), (Green, 100, 50));
    }

    [Fact]
    public void MasksCutAndGroupsFade()
    {
        UiNode mask = Box(100f, 100f).Add<RectMask>().UiNode;
        mask.Add(new CanvasGroup { Alpha = 0.5f });
        Box(200f, 200f, mask).Add(new Image { Color = Red });
        // The mask leaves x 50 to 149 and y 50 to 149 of the larger red box. Half of red over
        // green gives (0.5, 0.5, 0), and one pixel outside the corner either way is untouched
        // green.
        AssertShows((new Color(0.5f, 0.5f, 0f), 50, 149), (Green, 49, 149), (Green, 50, 150));
    }

    [Fact]
    public void TextHasItsOutlineAllRoundAndLowerDown()
    {
        var style = new TextStyle { Outline = 0.2f, OutlineColor = Blue, Drop = 0.1f };
        Box(200f, 200f).Add(new Label { Text = "<color=#FF0000>I</color>", FontSize = 100f, Style = style });
        // The outline ends less than 50 pixels above the centre yet still shows 52 below it, which
        // is the drop at work.
        AssertShows((Red, 100, 100), (Blue, 112, 100), (Green, 122, 100), (Blue, 100, 142), (Green, 100, 150), (Blue, 100, 48));
    }

    [Fact]
    public void SpritesTextAndPlainColourShareADrawCallAndAllocateNothing()
    {
        root.Require<Image>().Enabled = false;
        for (int i = 0; i < 50; i++)
        {
            Box(20f, 20f).Add(new Image { Sprite = i % 2 == 0 ? Assets.Require<Sprite>("Capped") : null });
            Box(20f, 20f).Add(new Label { Text = $"{i}" });
        }
        // Warm-up frames, so that what is allocated on first use is not counted below.
        for (int frame = 0; frame < 3; frame++)
            Rendering.DrawFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Rendering.DrawFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, Rendering.Stats.DrawCalls);
    }

    [Fact]
    public void ASpriteThatCannotBeParsedIsLoggedOnceAndLeftOut()
    {
        WriteContent("Torn.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="9" height="9"><g></svg>""");
        Box(100f, 100f).Add(new Image { Sprite = Assets.Require<Sprite>("Torn") });
        Rendering.DrawFrame();

        // AssertShows draws a second frame, so a single logged error shows that the failure is not
        // reported again per frame.
        AssertShows((Green, 100, 100));
        Assert.Single(TakeLogged(LogLevel.Error));
    }

    [Fact]
    public void EveryShippedSpriteCanBeDrawn()
    {
        // The action builds a box for each path and asserts nothing itself; the check is the empty
        // error log after one frame has drawn them all.
        Assert.All(Assets.PathsIn<Sprite>(""), path => Box(8f, 8f).Add(new Image { Sprite = Assets.Require<Sprite>(path) }));
        Rendering.DrawFrame();
        Assert.Empty(TakeLogged(LogLevel.Error));
    }

    [Fact]
    public void TheFontKerns() => Assert.True(Runtime.Platform.Font.Kerning('A', 'V') < -0.02f);

    public override void Dispose()
    {
        graphics.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The with expression is applied last, so the offscreen device replaces whatever graphics the
    /// platform had.
    /// </summary>
    protected override Platform Equip(Platform platform) => platform.WithSkia() with { Graphics = graphics.Device };

    private UiNode Box(float width, float height, Node? parent = null) =>
        new("Box", parent ?? root) { Size = new(width, height) };

    private void AssertShows(params (Color Color, int X, int Y)[] expected)
    {
        Rendering.DrawFrame();
        Picture picture = graphics.Capture();
        // The distance spans all four channels; 0.03 allows one channel alone to be off by about 7
        // steps of 255.
        foreach ((Color color, int x, int y) in expected)
            Assert.True(Vector4.Distance(color.ToVector(), picture[x, y].ToVector()) < 0.03f, $"({x}, {y}) is {picture[x, y]}.");
    }
}
