/*
 * Checks the font reader and the measuring built on it against a small font that TestFont builds
 * in memory, so each expected number is fixed by the test data. The tests go from line metrics and
 * character lookup to collections, broken input and FontSet, which measures text from the parsed
 * file. Metrics are compared in ems, so a pixel size is an em value times the font size.
 */
using Desktop.UiRendering.Fonts;

namespace Desktop.Tests.UiRendering;

public class TrueTypeFileTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Line_metrics_come_from_the_font_in_ems(bool withFullMap)
    {
        var font = new TrueTypeFile(TestFont.Build(withFullMap), "test.ttf");
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(0.8f, font.AscentEm, 4);
        Assert.Equal(0.2f, font.DescentEm, 4);
        Assert.Equal(0.09f, font.LineGapEm, 4);
        Assert.Equal(1f, font.RaylibSizePerEm, 4);
    }

    /// <summary>
    /// Glyph 0 means the font lacks the character: Has is then false and the advance is 0.
    /// TestFont.Gift is found through the 32-bit map alone, and 0x91D0 guards against matching the
    /// neighbour of a mapped character.
    /// </summary>
    [Theory]
    // codepoint, with the 32-bit map, glyph, advance in ems
    [InlineData('A', true, 1, 0.6f)]
    [InlineData('B', true, 2, 0.7f)]
    [InlineData(0x91D1, true, 3, 0.7f)]
    [InlineData(TestFont.Gift, true, 4, 0.7f)]
    [InlineData('C', true, 0, 0f)]
    [InlineData('A', false, 1, 0.6f)]
    [InlineData('B', false, 2, 0.7f)]
    [InlineData(0x91D1, false, 3, 0.7f)]
    [InlineData(TestFont.Gift, false, 0, 0f)]
    [InlineData(0x91D0, false, 0, 0f)]
    [InlineData(-1, false, 0, 0f)]
    public void Characters_map_to_glyphs_and_their_advances(int codepoint, bool withFullMap, int glyph, float advance)
    {
        var font = new TrueTypeFile(TestFont.Build(withFullMap), "test.ttf");
        Assert.Equal(glyph, font.GlyphIndex(codepoint));
        Assert.Equal(glyph != 0, font.Has(codepoint));
        Assert.Equal(advance, font.AdvanceEm(codepoint), 4);
    }

    [Fact]
    public void A_collection_is_read_as_its_first_font_and_made_loadable_as_a_single_one()
    {
        var single = TestFont.Build();
        var collection = TestFont.AsCollection(single);
        Assert.True(TrueTypeFile.IsCollection(collection));
        var inCollection = new TrueTypeFile(collection, "test.ttc");
        // A collection header takes 12 bytes plus a 4-byte offset per font, so the one font here
        // starts at 16.
        Assert.Equal(16, inCollection.FontStart);
        Assert.Equal(3, inCollection.GlyphIndex(0x91D1));
        Assert.Equal(0.6f, inCollection.AdvanceEm('A'), 4);

        var loadable = TrueTypeFile.AsSingleFont(collection);
        Assert.False(TrueTypeFile.IsCollection(loadable));
        var reread = new TrueTypeFile(loadable, "test.ttc");
        Assert.Equal(0, reread.FontStart);
        Assert.Equal(4, reread.GlyphIndex(TestFont.Gift));
        Assert.Equal(0.7f, reread.AdvanceEm('B'), 4);
        // A single font comes back as the same array, not a copy.
        Assert.Same(single, TrueTypeFile.AsSingleFont(single));
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_by_name()
    {
        var junk = Assert.Throws<InvalidDataException>(() => new TrueTypeFile(new byte[64], "junk.ttf"));
        Assert.Contains("junk.ttf", junk.Message);
        // 40 bytes hold the 12-byte header and one 16-byte table record, and end inside the second
        // record.
        var cut = TestFont.Build()[..40];
        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => new TrueTypeFile(cut, "cut.ttf")).Message);
    }

    [Fact]
    public void The_set_measures_with_the_file_metrics()
    {
        var set = new FontSet(new TrueTypeFile(TestFont.Build(), "test.ttf"));
        Assert.Equal((0.6f + 0.7f) * 20, set.MeasureWidth("AB", 20, null, false), 3);
        // The line height is 1.2 em, 24 pixels here, not the 1.09 em that ascent, descent and gap
        // add up to.
        Assert.Equal(1.2f * 20, set.LineHeight(20, null), 3);
    }
}
