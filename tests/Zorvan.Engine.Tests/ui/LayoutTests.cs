/*
 * Checks the sizes and places that rows, columns and grids give their children. Boxes are built
 * under a layout component, a layout pass runs through Ui.LayOutNow or a frame, and the resulting
 * rectangles are compared in the parent's space, whose origin is its centre.
 */
namespace Zorvan.Engine.Tests;

public class LayoutTests : UiTest
{
    /// <summary>
    /// After spacing, 490 covers the preferred 300 and the flexible child gets the other 190. With
    /// 250 the children get half of the way from minimum to preferred: 75 and 175. With 90 they
    /// keep their minimums and overflow.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f, 390f)]
    [InlineData(260f, 75f, 175f)]
    [InlineData(100f, 50f, 150f)]
    public void ARowSharesItsWidthByMinimumPreferredAndFlexible(float width, float first, float second)
    {
        UiNode row = Box(width: width).Add(new HorizontalLayout { Spacing = 10f, SizesWidth = true }).UiNode;
        UiNode a = Box(row).Add(new LayoutElement { MinWidth = 50f, PreferredWidth = 100f }).UiNode;
        UiNode b = Box(row).Add(new LayoutElement { MinWidth = 150f, PreferredWidth = 200f, FlexibleWidth = 1f }).UiNode;
        Ui.LayOutNow();

        Assert.Equal(new Rect(-width / 2f, -100f, first, 200f), a.RectIn(row));
        Assert.Equal(new Rect(-width / 2f + first + 10f, -100f, second, 200f), b.RectIn(row));
    }

    [Fact]
    public void NestedColumnsFitWrappedTextInOneFrame()
    {
        UiNode outer = Column(Root, new Edges(10f, 20f, 10f, 30f)).Add(new SizeFitter { FitsHeight = true }).UiNode;
        Label text = Box(Column(outer, default)).Add(new Label { Text = "aaaa bbbb", FontSize = 50f, Wraps = true });
        UiNode last = Box(outer).Add(new LayoutElement { PreferredHeight = 40f }).UiNode;
        // Neither this child nor the inactive one below may add its 99, or a gap, to the column's
        // height.
        Box(outer).Add(new LayoutElement { PreferredHeight = 99f, IgnoresLayout = true });
        Box(outer).Add(new LayoutElement { PreferredHeight = 99f }).Node.Active = false;
        RunFrames();

        Assert.Equal(180f, text.UiNode.Size.X);
        // At size 50 a word is 120 wide and both need 252.5, more than 180, so the text takes two
        // lines of 60.5. The height depends on the width, so widths must be settled first, through
        // both columns.
        Assert.Equal(121f, text.UiNode.Size.Y, 0.01f);
        Assert.Equal(30f + 121f + 5f + 40f + 20f, outer.Size.Y, 0.01f);
        Assert.Equal(outer.Rect.Y + 20f, last.RectIn(outer).Y, 0.01f);

        UiNode Column(Node parent, Edges padding) => Box(parent).Add(new VerticalLayout
        {
            Padding = padding, Spacing = 5f, SizesWidth = true, SizesHeight = true, ExpandsWidth = true,
        }).UiNode;
    }

    [Fact]
    public void AGridCentresTheColumnsThatFitAndLeavesMovedChildrenAloneUntilItChanges()
    {
        UiNode grid = Box(width: 350f).Add(new GridLayout { Spacing = new Vector2(10f), Alignment = Align.Top }).UiNode;
        grid.Add(new SizeFitter { FitsHeight = true });
        UiNode[] cells = [.. Enumerable.Range(0, 5).Select(_ => Box(grid))];
        RunFrames();
        // Three cells and two gaps take 320 of 350; a fourth would need 430. Centred, the columns
        // start at -160, and the fifth cell keeps to the second column, -160 + 110 = -50, instead
        // of being centred in its short row.
        Assert.Equal(new Rect(-50f, -105f, 100f, 100f), cells[4].RectIn(grid));

        cells[4].AnchoredPosition = Vector2.Zero;
        RunFrames();
        Assert.Equal(Vector2.Zero, cells[4].AnchoredPosition);

        // With one cell fewer the grid lays out again: the last cell becomes the fourth and starts
        // the second row, losing its manual position.
        cells[0].Active = false;
        RunFrames();
        Assert.Equal(new Rect(-160f, -105f, 100f, 100f), cells[4].RectIn(grid));
    }
}
