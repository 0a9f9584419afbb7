/*
 * Checks line breaking, auto sizing, colour tags and alignment by reading the finished layout of a
 * Label in a box of known size. The layout is read straight after setup, with no frame run in
 * between. Expected numbers come from the metrics below, scaled by font size.
 */
namespace Zorvan.Engine.Tests;

/// <summary>At size 10 in the built-in metrics, a letter is 6 wide, a space 2.5 and a line 12.1 high.</summary>
public class TextLayoutTests : UiTest
{
    /// <summary>
    /// "one two" is 18 + 2.5 + 18 = 38.5 wide, so it fits 40 but not 38. In a width of 20 a long
    /// word splits after three letters (18), a height of 25 holds two lines (24.2), and a first
    /// line stays even when it is too high.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, 100f, true, false, "one two|three")]
    [InlineData("one two three", 38f, 100f, true, false, "one|two|three")]
    [InlineData("a abcdefgh", 20f, 100f, true, false, "a|abc|def|gh")]
    [InlineData("one\r\ntwo three", 20f, 100f, false, false, "one|two three")]
    [InlineData("one two three", 30f, 100f, false, true, "one…")]
    [InlineData("one two three", 30f, 25f, true, true, "one|two…")]
    [InlineData("one", 18f, 5f, true, true, "one")]
    [InlineData("<color=#FF0000>one</color> <b>", 18f, 100f, true, false, "one|<b>")]
    [InlineData("", 0f, 0f, true, true, "")]
    public void Lines(string text, float width, float height, bool wraps, bool ellipsis, string expected)
    {
        Label label = Box(null, width, height).Add(new Label { Text = text, FontSize = 10f, Wraps = wraps, Ellipsis = ellipsis });

        IEnumerable<string> lines = label.Layout.Letters.GroupBy(placed => placed.Origin.Y)
            .Select(line => string.Concat(line.Select(placed => placed.Letter.Character)));
        Assert.Equal(expected, string.Join('|', lines));
    }

    /// <summary>
    /// Per unit of size the text is 8 × 0.6 + 0.25 = 5.05 wide, so 101 gives 20. Wrapped, a word
    /// needs 2.4, so 72 gives 30, unless two lines of 1.21 run out of height first: 48.4 / 2.42 =
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f, false, 40f)]
    [InlineData(101f, 100f, false, 20f)]
    [InlineData(10f, 100f, false, 10f)]
    [InlineData(72f, 500f, true, 30f)]
    [InlineData(72f, 48.4f, true, 20f)]
    public void AutoSizeTakesTheLargestSizeThatFitsWithoutSplittingAWord(float width, float height, bool wraps, float expected)
    {
        Label label = Box(null, width, height)
            .Add(new Label { Text = "abcd efgh", FontSize = 40f, MinFontSize = 10f, Wraps = wraps });
        Assert.InRange(label.Layout.FontSize, expected - 0.2f, expected + 0.01f);
    }

    [Fact]
    public void TagsNestAndBrokenOnesStayText()
    {
        Label label = Box().Add(new Label { Text = "a<color=#FF0000>b<color=#000000>c</color>d</color>e" });
        Color red = Color.Hex(0xFF0000);
        Assert.Equal([null, red, Color.Black, red, null], label.Layout.Letters.Select(placed => placed.Letter.Color));

        label.Text = "<color=nope>x</color><color=";
        Assert.Equal(label.Text, label.PlainText);
    }

    [Fact]
    public void SpacingCountsOnlyBetweenLettersAndAlignmentPlacesTheBlock()
    {
        // Spacing is a share of the font size: 18 + two gaps of 1 = 20, so the block starts at 100
        // - 20 = 80 right of the box's centre.
        var spaced = new TextStyle { Spacing = 0.1f };
        Label label = Box().Add(new Label { Text = "abc", FontSize = 10f, Style = spaced, Alignment = Align.BottomRight });
        Assert.Equal(20f, label.PreferredSize.X, 0.01f);
        Assert.Equal(80f, label.Layout.Letters[0].Origin.X, 0.01f);
        Assert.Equal(-97.6f, label.Layout.Letters[0].Origin.Y, 0.01f);
    }
}
