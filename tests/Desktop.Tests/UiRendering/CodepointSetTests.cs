/*
 * Pins how CodepointSet gathers the characters a font atlas has to hold. Add takes in a text and
 * returns how many characters were new, TakeNew hands over those not yet taken, and the set still
 * remembers them afterwards.
 */
using Desktop.UiRendering.Fonts;

namespace Desktop.Tests.UiRendering;

public class CodepointSetTests
{
    /// <summary>
    /// Line breaks, tabs and carriage returns are not counted, and the n of "End" is dropped
    /// because "Line" already gave it. A surrogate pair counts as one codepoint.
    /// </summary>
    [Theory]
    [InlineData("gold", new int[] { 'g', 'o', 'l', 'd' })]
    [InlineData("aaa a", new int[] { 'a', ' ' })]
    [InlineData("金币 x2", new int[] { 0x91D1, 0x5E01, ' ', 'x', '2' })]
    [InlineData("Line\nTab\tEnd\r", new int[] { 'L', 'i', 'n', 'e', 'T', 'a', 'b', 'E', 'd' })]
    [InlineData("\U0001F381!", new int[] { 0x1F381, '!' })]
    [InlineData("", new int[0])]
    public void A_text_adds_each_drawn_character_once_in_order(string text, int[] expected)
    {
        var set = new CodepointSet();
        Assert.Equal(expected.Length, set.Add(text));
        Assert.Equal(expected, set.TakeNew());
        Assert.Equal(expected.Length, set.Count);
    }

    [Fact]
    public void Only_characters_not_seen_before_are_handed_over_again()
    {
        var set = new CodepointSet();
        set.Add("第1件");
        Assert.True(set.HasNew);
        Assert.Equal(3, set.TakeNew().Length);
        Assert.False(set.HasNew);
        Assert.Equal(1, set.Add("第2件"));
        Assert.Equal(new[] { (int)'2' }, set.TakeNew());
        Assert.Empty(set.TakeNew());
        // Taking a character only ends its being new; it stays in the set.
        Assert.True(set.Contains(0x7B2C));
        Assert.False(set.Contains('3'));
    }

    [Fact]
    public void A_broken_surrogate_reads_as_the_replacement_character()
    {
        var set = new CodepointSet();
        // A high surrogate followed by a plain letter has no partner, and the b after it must
        // survive.
        set.Add("a\uD83Db");
        Assert.Equal(new[] { (int)'a', 0xFFFD, 'b' }, set.TakeNew());
    }
}
