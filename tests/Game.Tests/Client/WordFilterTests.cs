/*
 * Checks WordFilterModule.Filter through its two outputs: the returned flag, which tells whether a
 * listed word was found, and the ref result, which receives the text. Each test builds its own
 * filter, so no word list is shared between them.
 */
using GameClient;

namespace Game.Tests.Client;

public class WordFilterTests
{
    static WordFilterModule With(string words)
    {
        var filter = new WordFilterModule();
        filter.SetWords(words);
        return filter;
    }

    /// <summary>
    /// One foreign character between letters is bridged: in "xaybzc" the match runs from index 1 to
    /// 5, giving five stars. Two in a row, as in "a--b", break it. Case is ignored, and line breaks
    /// separate the words.
    /// </summary>
    [Theory]
    [InlineData("abc", "xaybzc", "x*****", true)]
    [InlineData("ab", "a--b", "a--b", false)]
    [InlineData("ab", "ABab", "****", true)]
    [InlineData("ab\r\ncd", "abcd", "****", true)]
    public void Masks_from_the_first_to_the_last_matched_letter(string words, string text, string expected, bool replaced)
    {
        var result = "";
        Assert.Equal(replaced, With(words).Filter(text, ref result));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_mask_holding_a_letter_of_the_word_does_not_loop()
    {
        var result = "";
        // The mask "A" itself matches the word, so rescanning masked text would never end.
        Assert.True(With("aa").Filter("aaaa", ref result, replace_str: "A"));
        Assert.Equal("AAAA", result);
        Assert.Throws<ArgumentException>(() => With("a").Filter("a", ref result, replace_str: ""));
    }

    [Fact]
    public void Without_a_word_list_nothing_is_filtered_and_check_only_leaves_the_text()
    {
        var result = "";
        Assert.False(new WordFilterModule().Filter(" bad ", ref result, bTrim: true));
        Assert.Equal("bad", result);
        Assert.True(With("bad").Filter("so bad", ref result, check_only: true));
        Assert.Equal("so bad", result);
    }

    /// <summary>
    /// A false start must not hide a later word: in "bb bad" the search has to begin again after
    /// the first letters fail.
    /// </summary>
    [Theory]
    [InlineData("so bad", "so ***")]
    [InlineData("b bad", "b ***")]
    [InlineData("bb bad", "bb ***")]
    [InlineData("b. bad", "b. ***")]
    [InlineData("bxxbad", "bxx***")]
    public void A_listed_word_is_found_wherever_it_starts(string text, string expected)
    {
        var result = "";
        Assert.True(With("bad").Filter(text, ref result));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_null_text_gives_an_empty_result()
    {
        // Starts non-empty to prove the result is overwritten.
        var result = "stale";
        Assert.False(With("bad").Filter(null, ref result));
        Assert.Equal("", result);
    }
}
