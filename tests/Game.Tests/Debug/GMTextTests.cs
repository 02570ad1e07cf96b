/*
 * Checks that GMText.Wrap breaks only between groups: eight characters at a width of four get one
 * break, four or fewer get none.
 */
using ClientDebug;

namespace Game.Tests.Debug;

public sealed class GMTextTests
{
    [Theory]
    [InlineData("abcdefghijklmn", 4, "abcd\nefgh\nijkl\nmn")]
    [InlineData("abcdefgh", 4, "abcd\nefgh")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("abc", 4, "abc")]
    [InlineData("abcdefghijkl", 5, "abcde\nfghij\nkl")]
    public void Names_break_after_every_few_characters_and_never_at_the_end(string text, int every, string expected) =>
        Assert.Equal(expected, GMText.Wrap(text, every));
}
