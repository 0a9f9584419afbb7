/*
 * Checks how sprite pictures share atlas textures: when they are let go, when they move and when
 * they must be rasterised again. A fake SVG reader fills each picture with a single shade and
 * counts its rasterisations, so a texel shows whose picture it is and the count shows whether work
 * was repeated. Drawing is imitated by PictureFor, and each ReleaseUndrawnPictures call ends a
 * round of drawing.
 */
using System.Globalization;

namespace Zorvan.Engine.Tests;

public class SpriteAtlasTests : EngineTest
{
    private readonly FlatReader reader = new();

    [Fact]
    public void WhenRoomRunsShortTheSpritesThatStayDrawnKeepTheirTexelsAndTheRestAreLetGo()
    {
        // Ten of these take more than a page.
        List<Sprite> sprites = [.. Enumerable.Range(0, 10).Select(i => Flat($"Big{i}", 600, 600, shade: (byte)(10 + i)))];
        // All ten count as drawn in this round, so it takes a second round to tell the last one
        // from the rest.
        sprites.ForEach(sprite => sprite.PictureFor(1f));
        Assert.Equal(2, SpriteAtlas.Current.TextureCount);
        Sprite.ReleaseUndrawnPictures();

        // Only the last one goes on being drawn, so it moves into the room that the others leave.
        sprites[^1].PictureFor(1f);
        Sprite.ReleaseUndrawnPictures();
        // The picture is asked for again after the release, since its texture and region may have
        // changed with the move.
        SpritePicture picture = sprites[^1].PictureFor(1f)!.Value;

        Assert.Equal(1, SpriteAtlas.Current.TextureCount);
        Assert.Equal(19, TexelAt(picture, new Vector2(0.5f)));
        Assert.Equal(19, TexelAt(picture, new Vector2(0f)));
        // Still ten: the move kept the texels and did not rasterise them anew.
        Assert.Equal(10, reader.Rasterised);

        sprites[0].PictureFor(1f);
        Assert.Equal(11, reader.Rasterised);
    }

    [Fact]
    public void WhileThereIsRoomAnUndrawnPictureStays()
    {
        Sprite sprite = Flat("Small", 100, 100, shade: 10);
        sprite.PictureFor(1f);
        Sprite.ReleaseUndrawnPictures();
        Sprite.ReleaseUndrawnPictures();

        sprite.PictureFor(1f);
        Assert.Equal(1, reader.Rasterised);
    }

    [Fact]
    public void WhenRoomRunsShortPicturesThatNobodyDrawsLeaveNoTextureBehind()
    {
        List<Sprite> sprites = [.. Enumerable.Range(0, 10).Select(i => Flat($"Big{i}", 600, 600, shade: 10))];
        // ConvertAll draws all ten before the first texture is picked, so both pages are filled.
        Texture page = sprites.ConvertAll(sprite => sprite.PictureFor(1f)!.Value.Texture)[0];
        Texture own = Flat("Wide", 1500, 40, shade: 20).PictureFor(1f)!.Value.Texture;
        Assert.Equal(3, SpriteAtlas.Current.TextureCount);

        Sprite.ReleaseUndrawnPictures();
        Sprite.ReleaseUndrawnPictures();

        Assert.Equal(0, SpriteAtlas.Current.TextureCount);
        Assert.True(page.IsDestroyed && own.IsDestroyed);
    }

    [Fact]
    public void APreparedSpriteIsDrawnAtEveryFinenessOfItsRangeWithoutRasterisingAgain()
    {
        Sprite sprite = Flat("Growing", 50, 40, shade: 70);
        sprite.Prepare(1f, 4f);
        RunFrames(2);
        int prepared = reader.Rasterised;

        // The values between the ends matter too: 1.5 and 3 must be served from what was prepared.
        foreach (float pixelsPerUnit in (float[])[1f, 1.5f, 2f, 3f, 4f])
            Assert.Equal(70, TexelAt(sprite.PictureFor(pixelsPerUnit)!.Value, new Vector2(0.5f)));
        Assert.Equal(prepared, reader.Rasterised);
        Assert.True(prepared >= 2);
    }

    /// <summary>
    /// The reader's field initialiser runs before the base constructor, so it is set even if Equip
    /// is called from there.
    /// </summary>
    protected override Platform Equip(Platform platform) => platform with { Svg = reader };

    /// <summary>
    /// Maps uv within the picture's region to a texel and returns its first byte, which is enough
    /// because the reader fills every byte alike. With a region from (0.5, 0) of size 0.25 in a
    /// 1000 by 1000 texture, uv 0.5 gives texel (625, 125). A uv of 1 would land just past the
    /// region.
    /// </summary>
    private static byte TexelAt(SpritePicture picture, Vector2 uv)
    {
        Texture texture = picture.Texture;
        Vector2 texel = (picture.Region.Min + picture.Region.Size * uv) * texture.Size;
        return texture.Pixels[((int)texel.Y * texture.Width + (int)texel.X) * texture.BytesPerTexel];
    }

    private Sprite Flat(string name, int width, int height, byte shade)
    {
        WriteContent($"{name}.svg", $"""<svg width="{width}" height="{height}" data-shade="{shade}"/>""");
        return Assets.Require<Sprite>(name);
    }

    /// <summary>Reads a picture of one shade, which the file gives.</summary>
    private sealed class FlatReader : ISvgReader
    {
        public int Rasterised { get; private set; }

        /// <summary>
        /// Takes the text between the quotes after data-shade, so "70" gives 70; a missing
        /// attribute or a value above 255 throws.
        /// </summary>
        public IVectorPicture Read(string svg) =>
            new Flat(this, byte.Parse(svg.Split("data-shade=\"")[1].Split('"')[0], CultureInfo.InvariantCulture));

        private sealed class Flat(FlatReader reader, byte shade) : IVectorPicture
        {
            public void Rasterise(int width, int height, Span<byte> pixels)
            {
                reader.Rasterised++;
                pixels.Fill(shade);
            }
        }
    }
}
