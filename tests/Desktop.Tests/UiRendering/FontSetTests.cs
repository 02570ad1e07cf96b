/*
 * Pins how FontSet picks a face for each character and measures text with it. Built from the fake
 * regular, bold and Chinese faces, the set answers which face draws a codepoint, adds up widths,
 * notes the characters it met and gives line heights. UiTextLayout then breaks lines by those same
 * widths.
 */
using Engine;
using Desktop.UiRendering.Fonts;
using Engine.UI;

namespace Desktop.Tests.UiRendering;

public class FontSetTests
{
    static FontSet Set() => new(FakeFace.Latin, FakeFace.LatinBold, FakeFace.Chinese);

    [Theory]
    // codepoint, bold, face expected (0 regular, 1 bold, 2 Chinese)
    [InlineData('A', false, 0)]
    [InlineData('A', true, 1)]
    [InlineData('7', true, 0)]
    [InlineData(0x91D1, false, 2)]
    [InlineData(0x91D1, true, 2)]
    [InlineData(' ', false, 0)]
    public void Each_character_comes_from_the_first_face_that_has_it(int codepoint, bool bold, int face)
    {
        var set = Set();
        Assert.Equal(face, set.FaceFor(codepoint, bold));
        // Bold has to be faked whenever the chosen face is not the bold one, as for '7', which
        // only the regular face has.
        Assert.Equal(bold && face != 1, set.NeedsFakeBold(face, bold));
    }

    /// <summary>
    /// Bold "ab" is 2 * 0.6 * 28 = 33.6, and "x金" mixes faces: 5 + 10 = 15. In "a\tb" the letters
    /// take 5 each, leaving 20 for the tab.
    /// </summary>
    [Theory]
    [InlineData("ab", false, 28, 28)]
    [InlineData("ab", true, 28, 33.6f)]
    [InlineData("金币", false, 20, 40)]
    [InlineData("x金", false, 10, 15)]
    [InlineData("a\tb", false, 10, 30)]
    public void Widths_add_up_the_advances_of_the_faces_that_draw_them(string text, bool bold, float size, float width)
    {
        Assert.Equal(width, Set().MeasureWidth(text, size, null, bold), 3);
    }

    [Fact]
    public void Measuring_notes_every_character_for_the_atlases()
    {
        var set = Set();
        set.MeasureWidth("Gold 金", 28, null, false);
        set.MeasureWidth("Gold", 28, null, true);
        // Regular and bold text share one record, so the bold "Gold" adds nothing.
        Assert.Equal(new[] { (int)'G', 'o', 'l', 'd', ' ', 0x91D1 }, set.Seen.TakeNew());
    }

    [Fact]
    public void Lines_are_spaced_by_the_regular_face_and_never_tighter_than_the_floor()
    {
        var roomy = Set();
        // The face itself gives 0.8 + 0.2 + 0.1 = 1.1 em, which is raised to the floor of 1.2; the
        // tall face below gives 1.6 and keeps it.
        Assert.Equal(1.2f * 20, roomy.LineHeight(20, null), 3);
        // Baseline: the face's 1.0 em of ascent and descent centred in a 1.2 em line, then down by the ascent.
        Assert.Equal(0.1f * 20 + 0.8f * 20, roomy.Baseline(20), 3);

        var tall = new FontSet(new FakeFace("tall", _ => true, 0.5f, 1.1f, 0.4f, 0.1f));
        Assert.Equal(1.6f * 10, tall.LineHeight(10, null), 3);
    }

    [Fact]
    public void Laying_text_out_with_the_set_breaks_lines_by_its_widths()
    {
        var set = Set();
        var style = new UiTextLayout.Style(20, null, false, Rgba.White, 0);
        var layout = UiTextLayout.Build([new UiTextRun("金币金币 gold", null, false)], style, set, wrapWidth: 60);
        Assert.Equal(["金币金", "币", "gold"], layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.Equal(60, layout.Lines[0].Width, 3);
    }

    [Fact]
    public void A_set_needs_a_face_and_takes_the_Chinese_one_alone()
    {
        Assert.Throws<ArgumentException>(() => new FontSet(null));
        var chineseOnly = new FontSet(null, null, FakeFace.Chinese);
        Assert.Same(FakeFace.Chinese, chineseOnly.Regular);
        // The only face serves as the regular one and is not counted a second time as the Chinese
        // one.
        Assert.False(chineseOnly.HasChineseFace);
        Assert.Single(chineseOnly.Faces);
    }
}
