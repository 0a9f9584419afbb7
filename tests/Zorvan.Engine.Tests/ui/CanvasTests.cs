/*
 * Checks how canvases fit the screen, which graphic a pointer hits, and that an idle screen does
 * not allocate. Pictures are 200 units wide and high by default and overlap at Middle, so a hit
 * test there tells which one is on top. The tests change canvases, groups, masks or transforms and
 * then ask Ui.HitTest, mostly without running a frame, so such changes must count at once.
 */
namespace Zorvan.Engine.Tests;

public class CanvasTests : UiTest
{
    /// <summary>
    /// Match blends the width and height ratios to the 1080 × 1920 reference: 0 takes the width, 1
    /// the height. At 2160 × 960 the ratios are 2 and 0.5, and an even blend gives a scale of 1,
    /// where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(540, 1260, 0f, 1080f, 2520f)]
    [InlineData(720, 960, 1f, 1440f, 1920f)]
    [InlineData(2160, 960, 0.5f, 2160f, 960f)]
    public void ARootCanvasAlwaysCoversTheScreen(int width, int height, float match, float unitsWide, float unitsHigh)
    {
        Root.Require<Canvas>().Match = match;
        Screen.Resize(width, height);
        // A new canvas must fit before any frame has run, while the existing one may take a frame
        // to follow the resize.
        Scene.Build(() => AssertFits(Canvas.Create("New", match: match).UiNode));
        RunFrames();
        AssertFits(Root);

        void AssertFits(UiNode node)
        {
            Assert.Equal(new Vector2(unitsWide, unitsHigh), node.Size);
            Assert.Equal(new Rect(0f, 0f, width, height), node.WorldRect);
        }
    }

    [Fact]
    public void HitsGoBySortingOrderThenByHierarchy()
    {
        Image first = Picture();
        Image second = Picture();
        Image child = Picture(first.Node);
        // A child lies above its parent, but a later sibling of the parent lies above both.
        Assert.Equal([second, child, first], TopFirst());

        Canvas lifted = first.Node.Add(new Canvas { SortingOrder = 10 });
        Image between = Picture(Canvas.Create("Overlay", sortingOrder: 5).Node);
        // Orders 10, 5 and 0 decide before hierarchy does, and the child moves up together with
        // its parent's canvas.
        Assert.Equal([child, first, between, second], TopFirst());
        // A canvas inside another one keeps its node's size and is not stretched to the screen.
        Assert.Equal(new Vector2(200f), first.UiNode.Size);

        // Without its own sorting the nested canvas falls back into the root's order, below the
        // overlay at 5.
        lifted.HasOwnSorting = false;
        Assert.Equal([between, second, child, first], TopFirst());

        // Every picture covers the middle, so the topmost shown one is the one that takes the hit.
        static List<Graphic> TopFirst()
        {
            List<Graphic> shown = Ui.ShownGraphics();
            shown.Reverse();
            Assert.Same(shown[0], Ui.HitTest(Middle));
            return shown;
        }
    }

    [Theory]
    [InlineData("clear colour", true)]
    [InlineData("faded group", true)]
    [InlineData("locked group", true)]
    [InlineData("group that ignores a permeable parent", true)]
    [InlineData("permeable group", false)]
    [InlineData("no hit target", false)]
    [InlineData("disabled", false)]
    [InlineData("inactive parent", false)]
    [InlineData("scaled to nothing", false)]
    [InlineData("canvas without hits", false)]
    [InlineData("disabled canvas", false)]
    public void WhatStopsThePointer(string state, bool isHit)
    {
        UiNode parent = Box();
        Image image = Picture(parent);
        CanvasGroup group = parent.Add<CanvasGroup>();
        Action arrange = state switch
        {
            "clear colour" => () => image.Alpha = 0f,
            "faded group" => () => group.Alpha = 0f,
            "locked group" => () => group.Interactable = false,
            "permeable group" => () => group.BlocksHits = false,
            "no hit target" => () => image.IsHitTarget = false,
            "disabled" => () => image.Enabled = false,
            "inactive parent" => () => parent.Active = false,
            "scaled to nothing" => () => parent.LocalScale = Vector3.Zero,
            "canvas without hits" => () => parent.Add(new Canvas { TakesHits = false }),
            "disabled canvas" => () => parent.Add(new Canvas { Enabled = false }),
            _ => () => (group.BlocksHits, image.Node.Add<CanvasGroup>().IgnoresParentGroups) = (false, true),
        };
        arrange();

        Assert.Equal(isHit, Ui.HitTest(Middle) == image);
    }

    [Fact]
    public void AMaskCutsHitsUnlessACanvasLeavesItBehind()
    {
        Image image = Picture(Box().Add<RectMask>().Node, 600f, 600f);
        // 150 from the centre is beyond the mask's half width of 100 but within the image's 300.
        Vector2 outside = Middle + new Vector2(150f, 0f);
        Assert.Same(image, Ui.HitTest(Middle));
        Assert.Null(Ui.HitTest(outside));

        image.Node.Add<Canvas>();
        Assert.Same(image, Ui.HitTest(outside));
    }

    [Fact]
    public void HitsFollowRotationAndAGraphicsOwnFilter()
    {
        Image bar = Picture(width: 400f, height: 20f);
        bar.UiNode.Angle = 45f;
        Graphic dim = Box(width: 1000f, height: 1000f).Add<OpenOnTheRight>();

        // The point lies about 141 along the rotated bar, within its half length of 200. The
        // later, larger graphic covers it too, but refuses points on the right, so the hit falls
        // through to the bar.
        Assert.Same(bar, Ui.HitTest(Middle + new Vector2(100f, 100f)));
        Assert.Null(Ui.HitTest(Middle + new Vector2(100f, -100f)));
        Assert.Same(dim, Ui.HitTest(Middle - new Vector2(100f, 100f)));
    }

    [Fact]
    public void AnIdleScreenAllocatesNothing()
    {
        UiNode list = Box().Add<VerticalLayout>().Node.Add(new SizeFitter { FitsHeight = true }).UiNode;
        Root.Add(new ScrollView { Content = list });
        for (int i = 0; i < 20; i++)
        {
            Node button = Picture(list).Node.Add<Button>().Node;
            Box(button).Add(new Label { Text = "Level" }).Node.Add(new SizeFitter { FitsWidth = true });
        }
        // The first round lets layout and buffers settle, so that the measured one sees just the
        // steady state.
        Idle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Idle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Idle()
        {
            for (int i = 0; i < 3; i++)
                Runtime.Tick(FrameSeconds, static () => Ui.HitTest(Middle));
        }
    }

    /// <summary>
    /// Draws nothing and takes hits left of the screen's middle, which shows that hit testing asks
    /// the graphic itself and does not depend on a mesh.
    /// </summary>
    private sealed class OpenOnTheRight : Graphic
    {
        protected internal override void BuildMesh(UiMesh mesh) { }

        protected internal override bool AcceptsHit(Vector2 screenPoint) => screenPoint.X < Middle.X;
    }
}
