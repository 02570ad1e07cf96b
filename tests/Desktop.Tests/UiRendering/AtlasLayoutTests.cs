/*
 * Pins the sizes at which glyphs are rasterised and the way they are packed into an atlas texture.
 * TextSizes turns a shown size into one of a limited set of atlas sizes, and ShelfPacker then
 * gives each glyph box its place.
 */
using Desktop.UiRendering;
using Desktop.UiRendering.Fonts;

namespace Desktop.Tests.UiRendering;

public class AtlasLayoutTests
{
    [Theory]
    [InlineData(3f, 8)]
    [InlineData(13.5f, 14)]
    [InlineData(16.5f, 17)]
    [InlineData(21f, 21)]
    [InlineData(33f, 33)]
    [InlineData(41f, 40)]
    [InlineData(47f, 48)]
    [InlineData(70f, 72)]
    [InlineData(300f, 128)]
    [InlineData(float.NaN, 8)]
    public void Glyphs_are_rasterised_at_the_size_they_are_shown_in_whole_pixels_or_steps(float pixels, int bucket) =>
        Assert.Equal(bucket, TextSizes.Bucket(pixels));

    /// <summary>
    /// The resting size is 28 * 0.75 = 21. Shown at 0.6375 (17.85) or 0.8 (22.4) the text keeps 21;
    /// at 1.5 (42) it moves to 44, and at 0.3 (8.4) to 8.
    /// </summary>
    [Theory]
    // font size, screen scale, shown scale, atlas em
    [InlineData(28, 0.75f, 0.75f, 21)]
    [InlineData(28, 0.75f, 0.6375f, 21)]
    [InlineData(28, 0.75f, 0.8f, 21)]
    [InlineData(28, 0.75f, 1.5f, 44)]
    [InlineData(28, 0.75f, 0.3f, 8)]
    public void A_text_in_a_transition_keeps_the_atlas_of_its_resting_size(float fontSize, float contentScale, float shownScale, int em) =>
        Assert.Equal(em, TextSizes.AtlasEm(fontSize, contentScale, shownScale));

    [Fact]
    public void Glyphs_pack_in_shelves_below_the_kept_rows_until_the_texture_is_full()
    {
        var packer = new ShelfPacker(64, top: 5);
        Assert.Equal((0, 5), packer.Place(30, 10));
        Assert.Equal((30, 5), packer.Place(30, 20));
        // No room left on the row: a new shelf under the tallest of the last one.
        Assert.Equal((0, 25), packer.Place(10, 10));
        Assert.Null(packer.Place(65, 1));
        // 25 + 39 = 64 reaches the bottom edge exactly and still fits.
        Assert.Equal((10, 25), packer.Place(20, 39));
        // 30 + 50 passes the 64 width, and a new shelf would start at 64, where no height is left.
        Assert.Null(packer.Place(50, 1));
    }
}
