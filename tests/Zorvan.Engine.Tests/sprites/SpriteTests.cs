/*
 * Checks what is read from an SVG's root element, how a malformed file is reported, and that the
 * atlas packer places rectangles soundly. The first two go through content files and Assets; the
 * packer is driven directly.
 */
namespace Zorvan.Engine.Tests;

public class SpriteTests : EngineTest
{
    [Fact]
    public void TheRootElementGivesTheSizeAndTheBorder()
    {
        // The stroke-width before the width and the inner rect's own sizes are decoys that a loose
        // text search would pick up.
        WriteContent("Plate.svg", """
            <?xml version="1.0"?>
            <svg stroke-width="9" width="120.5"
                 height="80" data-slice="1 2 3 4"><rect width="5" height="5"/></svg>
            """);

        Sprite sprite = Assets.Require<Sprite>("Plate");
        Assert.Equal((new Vector2(120.5f, 80f), new Edges(1f, 2f, 3f, 4f)), (sprite.Size, sprite.Border));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("""<svg viewBox="0 0 1 1"><rect width="5" height="5"/></svg>""")]
    [InlineData("""<svg width="100%" height="5"/>""")]
    [InlineData("""<svg width="5" height="5" data-slice="1 2"/>""")]
    public void AMalformedFileIsLoggedAndCountsAsMissing(string svg)
    {
        WriteContent("Bad.svg", svg);
        Assert.Null(Assets.Load<Sprite>("Bad"));
        Assert.Contains("Bad.svg", Assert.Single(TakeLogged(LogLevel.Error)));
    }

    [Fact]
    public void PackedRectanglesNeverOverlapOrLeaveTheAtlas()
    {
        var packer = new AtlasPacker(256, 256);
        // The fixed seed makes each run ask for the same sizes, from 1 to 59 a side.
        var random = new Random(1);
        List<Rect> taken = [];
        for (int i = 0; i < 300; i++)
        {
            (int width, int height) = (random.Next(1, 60), random.Next(1, 60));
            // Null means no room for this size, but a smaller one may still fit, so the loop goes
            // on.
            if (packer.Take(width, height) is not var (x, y))
                continue;

            var rect = new Rect(x, y, width, height);
            Assert.True(rect.XMax <= 256f && rect.YMax <= 256f && !taken.Exists(rect.Overlaps));
            taken.Add(rect);
        }
        // Without this, a packer that refused everything would pass; over half of the 65536 texels
        // must be used.
        Assert.True(taken.Sum(rect => rect.Width * rect.Height) > 256 * 256 / 2);
    }
}
