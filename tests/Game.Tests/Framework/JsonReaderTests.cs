/*
 * Pins down the tokens, values and error messages that JsonReader gives for a text. Many tests run
 * a whole text through Tokens or ReadFailure and compare one string; the others call Read
 * themselves and look at the reader's properties after each step. A single value is tested inside
 * an array, so the first Read takes ArrayStart and the second delivers the value. The last tests
 * cover the source behind the reader: a missing one, one owned by the caller, and one that gives
 * the text in pieces.
 */
using CorvanPlugin.Data.Json;
using static Game.Tests.Framework.JsonTestText;

namespace Game.Tests.Framework;

public class JsonReaderTests
{
    /// <summary>
    /// The expected string lists each token with its value after a colon, if it has one. The cases
    /// go beyond strict JSON: vertical tab and form feed count as blanks, single quotes may enclose
    /// strings, and comments may stand between tokens. Brackets inside a comment are ignored,
    /// several root values may follow each other, and a comment left open after the last value is
    /// no error.
    /// </summary>
    [Theory]
    [InlineData("[5]", "ArrayStart Int:5 ArrayEnd")]
    [InlineData("{\"a\":1.5}", "ObjectStart PropertyName:a Float:1.5 ObjectEnd")]
    [InlineData("{}", "ObjectStart ObjectEnd")]
    [InlineData("[]", "ArrayStart ArrayEnd")]
    [InlineData("[true,false,null]", "ArrayStart Boolean:True Boolean:False Null ArrayEnd")]
    [InlineData("{\"a\":[{}],\"b\":\"x\"}", "ObjectStart PropertyName:a ArrayStart ObjectStart ObjectEnd ArrayEnd PropertyName:b String:x ObjectEnd")]
    [InlineData("[\"\"]", "ArrayStart String: ArrayEnd")]
    [InlineData(" \t\r\n\v\f[ 1 , 2 ]\n", "ArrayStart Int:1 Int:2 ArrayEnd")]
    [InlineData("{'a':'b'}", "ObjectStart PropertyName:a String:b ObjectEnd")]
    [InlineData("['say \"hi\"', \"it's\"]", "ArrayStart String:say \"hi\" String:it's ArrayEnd")]
    [InlineData("/*a*/{/*b*/\"a\"/*c*/:/*d*/1 /*e*/}// end", "ObjectStart PropertyName:a Int:1 ObjectEnd")]
    [InlineData("[1, // one\n 2 /* two */, /* ] */ 3]", "ArrayStart Int:1 Int:2 Int:3 ArrayEnd")]
    [InlineData("[true /** / **/]", "ArrayStart Boolean:True ArrayEnd")]
    [InlineData("{\"a\":1} {\"b\":2}", "ObjectStart PropertyName:a Int:1 ObjectEnd ObjectStart PropertyName:b Int:2 ObjectEnd")]
    [InlineData("[1][2]", "ArrayStart Int:1 ArrayEnd ArrayStart Int:2 ArrayEnd")]
    [InlineData("{} /* unterminated comment", "ObjectStart ObjectEnd")]
    public void Token_streams(string text, string expected) => Assert.Equal(expected, Tokens(text));

    /// <summary>
    /// A number or word is finished only by the character after it, so at the end of a root text
    /// "5" and "tru" count as nothing read, not as errors. The same "5" with a blank behind it is
    /// finished, and Invalid_tokens expects it to be refused as a root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n\t")]
    [InlineData("// only a comment\n")]
    [InlineData("/* only a comment */")]
    [InlineData("5")]
    [InlineData("-12.5e3")]
    [InlineData("tru")]
    public void Text_without_a_finished_token_reads_nothing(string text)
    {
        var reader = new JsonReader(text);
        Assert.False(reader.Read());
        Assert.Equal(JsonToken.None, reader.Token);
        Assert.True(reader.EndOfInput);
        // Reading on after the end is allowed and keeps giving false.
        Assert.False(reader.Read());
    }

    /// <summary>
    /// Whole numbers take the smallest of int, long and ulong that holds them, and double beyond
    /// that. A ulong still carries the token Long, so code that unboxes by token has to check the
    /// type of the value. Numbers with a fraction or exponent become float only if that loses
    /// nothing against double: 16777216.0 fits, while 16777217.0 needs one bit more and stays
    /// double. Overflow past double gives infinity, not an error.
    /// </summary>
    [Theory]
    [InlineData("5", JsonToken.Int, typeof(int), 5.0)]
    [InlineData("-5", JsonToken.Int, typeof(int), -5.0)]
    [InlineData("0", JsonToken.Int, typeof(int), 0.0)]
    [InlineData("-0", JsonToken.Int, typeof(int), 0.0)]
    [InlineData("2147483647", JsonToken.Int, typeof(int), 2147483647.0)]
    [InlineData("2147483648", JsonToken.Long, typeof(long), 2147483648.0)]
    [InlineData("-2147483649", JsonToken.Long, typeof(long), -2147483649.0)]
    [InlineData("3000000000", JsonToken.Long, typeof(long), 3e9)]
    [InlineData("9223372036854775807", JsonToken.Long, typeof(long), 9223372036854775807.0)]
    [InlineData("9223372036854775808", JsonToken.Long, typeof(ulong), 9223372036854775808.0)]
    [InlineData("10000000000000000000", JsonToken.Long, typeof(ulong), 1e19)]
    [InlineData("18446744073709551616", JsonToken.Double, typeof(double), 18446744073709551616.0)]
    [InlineData("1234567890123456789012345", JsonToken.Double, typeof(double), 1.234567890123456789012345e24)]
    [InlineData("-1234567890123456789012345", JsonToken.Double, typeof(double), -1.234567890123456789012345e24)]
    [InlineData("1.5", JsonToken.Float, typeof(float), 1.5)]
    [InlineData("-0.25", JsonToken.Float, typeof(float), -0.25)]
    [InlineData("1e3", JsonToken.Float, typeof(float), 1000.0)]
    [InlineData("1E3", JsonToken.Float, typeof(float), 1000.0)]
    [InlineData("2.5e-1", JsonToken.Float, typeof(float), 0.25)]
    [InlineData("1e+2", JsonToken.Float, typeof(float), 100.0)]
    [InlineData("0.0", JsonToken.Float, typeof(float), 0.0)]
    [InlineData("16777216.0", JsonToken.Float, typeof(float), 16777216.0)]
    [InlineData("16777217.0", JsonToken.Double, typeof(double), 16777217.0)]
    [InlineData("123456789012.0", JsonToken.Double, typeof(double), 123456789012.0)]
    [InlineData("0.1", JsonToken.Double, typeof(double), 0.1)]
    [InlineData("0.30000001192092896", JsonToken.Float, typeof(float), 0.30000001192092896)]
    [InlineData("1e40", JsonToken.Double, typeof(double), 1e40)]
    [InlineData("1e-50", JsonToken.Double, typeof(double), 1e-50)]
    [InlineData("1e400", JsonToken.Double, typeof(double), double.PositiveInfinity)]
    public void Number_rules(string number, JsonToken token, Type valueType, double value)
    {
        // The closing bracket is needed, as it is what finishes the number.
        var reader = new JsonReader($"[{number}]");
        Assert.True(reader.Read());
        Assert.True(reader.Read());
        Assert.Equal(token, reader.Token);
        Assert.IsType(valueType, reader.Value);
        // Compares as double, where 9223372036854775807 and 9223372036854775808 are the same
        // value. Those two cases are told apart by the type check above.
        Assert.Equal(value, Convert.ToDouble(reader.Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Short_decimals_read_exactly_as_the_runtime_parses_them()
    {
        var random = new Random(42);
        // Fixed cases come first: fifteen digits before the point, fifteen after it, a whole
        // number without a point, a negative fraction and trailing zeros.
        var texts = new List<string> { "999999999999999.0", "0.000000000000001", "123456789012345", "-0.5", "7.000" };
        for (var i = 0; i < 20_000; i++)
        {
            // Draws 1 to 15 digits, with at least one of them before the point.
            var digits = random.Next(1, 16);
            var whole = random.Next(1, digits + 1);
            var chars = Enumerable.Range(0, digits).Select(_ => (char)('0' + random.Next(10))).ToArray();
            // JSON allows no leading zeros, so they are trimmed, and an empty whole part becomes
            // "0". With the digits 00731 and whole = 2, "00" is trimmed to nothing and the text is
            // 0.731. When no digit is left for the fraction, ".0" keeps the number out of the
            // integer rules.
            var text = new string(chars, 0, whole).TrimStart('0');
            text = (text.Length == 0 ? "0" : text) + (whole < digits ? "." + new string(chars, whole, digits - whole) : ".0");
            texts.Add(random.Next(2) == 0 ? text : "-" + text);
        }
        foreach (var text in texts)
        {
            var reader = new JsonReader($"[{text}]");
            reader.Read();
            reader.Read();
            var expected = double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            // The reader may deliver float, double or an integer type. Widened to double, each
            // must equal what double.Parse gives, so a float may be used only where it is exact.
            Assert.Equal(expected, Convert.ToDouble(reader.Value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void Negative_zero_stays_a_negative_float()
    {
        var reader = new JsonReader("[-0.0]");
        reader.Read();
        reader.Read();
        Assert.Equal(JsonToken.Float, reader.Token);
        // Equality can't tell -0.0 from 0.0, so the sign is asked for directly. Without the
        // fraction, -0 is read as an int and the sign is lost.
        Assert.True(float.IsNegative((float)reader.Value!));
    }

    /// <summary>
    /// Hex digits may be in either case, and two escaped surrogates join into one character. Either
    /// quote may be escaped in either kind of string. Raw control characters inside a string are
    /// kept as they are, where strict JSON would refuse them.
    /// </summary>
    [Theory]
    [InlineData("[\"\\u00E9\"]", "é")]
    [InlineData("[\"\\u00e9\"]", "é")]
    [InlineData("[\"\\uD83D\\uDE00\"]", "\U0001F600")]
    [InlineData("[\"\\\"\\'\\\\\\/\\b\\f\\n\\r\\t\"]", "\"'\\/\b\f\n\r\t")]
    [InlineData("['\\'\\\"']", "'\"")]
    [InlineData("[\"a\u0001b\tc\u007f\"]", "a\u0001b\tc\u007f")]
    [InlineData("[\"中文 English\"]", "中文 English")]
    public void String_escapes(string text, string expected)
    {
        var reader = new JsonReader(text);
        reader.Read();
        reader.Read();
        Assert.Equal(JsonToken.String, reader.Token);
        Assert.Equal(expected, reader.Value);
    }

    [Theory]
    [InlineData("[01]", '1')]
    [InlineData("[-]", ']')]
    [InlineData("[-a]", 'a')]
    [InlineData("[.5]", '.')]
    [InlineData("[+1]", '+')]
    [InlineData("[1.]", ']')]
    [InlineData("[1.5.2]", '.')]
    [InlineData("[1e]", ']')]
    [InlineData("[1e+]", ']')]
    [InlineData("[1e-,2]", ',')]
    [InlineData("[1a]", 'a')]
    [InlineData("[0x10]", 'x')]
    [InlineData("[5/**/]", '/')]
    [InlineData("[True]", 'T')]
    [InlineData("[tru]", ']')]
    [InlineData("[nul]", ']')]
    [InlineData("[falsy]", 'y')]
    [InlineData("[\"\\x\"]", 'x')]
    [InlineData("[\"\\u00G0\"]", 'G')]
    [InlineData("[1 x]", 'x')]
    [InlineData("{}x", 'x')]
    [InlineData("[/x]", 'x')]
    [InlineData("{1:2}", ':')]
    [InlineData("#", '#')]
    public void Invalid_characters(string text, char culprit) =>
        Assert.Equal($"Invalid character '{culprit}' in input string", ReadFailure(text));

    /// <summary>
    /// Here each token is well formed but stands in the wrong place. Single-character tokens appear
    /// in the message as their character code, such as 93 for ] and 44 for a comma, and the others
    /// by name. The blank in {1 :2} makes the difference from {1:2}, which already fails on its
    /// colon as a character.
    /// </summary>
    [Theory]
    [InlineData("[1,]", "93")]
    [InlineData("[,1]", "44")]
    [InlineData("{\"a\":1,}", "125")]
    [InlineData("{,}", "44")]
    [InlineData("{\"a\" 1}", "Number")]
    [InlineData("{\"a\"::1}", "58")]
    [InlineData("{\"a\":}", "125")]
    [InlineData("[\"a\":1]", "58")]
    [InlineData("[1 2]", "Number")]
    [InlineData("{1 :2}", "Number")]
    [InlineData("{true:1}", "True")]
    [InlineData("\"a\"", "34")]
    [InlineData("5 ", "Number")]
    [InlineData("null", "Null")]
    [InlineData("false", "False")]
    [InlineData("]", "93")]
    [InlineData("{\"a\":1}}", "125")]
    [InlineData("[{]", "93")]
    public void Invalid_tokens(string text, string symbol) =>
        Assert.Equal($"Invalid token '{symbol}' in input string", ReadFailure(text));

    /// <summary>
    /// Once a bracket is open, the end of the text is an error, even in the middle of a word or
    /// string. Outside any bracket an unfinished word just reads as nothing.
    /// </summary>
    [Theory]
    [InlineData("[1")]
    [InlineData("[")]
    [InlineData("{")]
    [InlineData("{\"a\"")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1")]
    [InlineData("[\"abc")]
    [InlineData("{\"a\":[1,2")]
    [InlineData("[tr")]
    public void Unfinished_documents(string text) =>
        Assert.Equal("Input doesn't evaluate to proper JSON text", ReadFailure(text));

    [Fact]
    public void A_bad_character_after_a_value_fails_the_read_that_delivers_it()
    {
        // The reader looks one token ahead, so the second Read meets the x before it can hand over
        // ObjectEnd and throws in its place. A caller never sees the end of the object.
        var reader = new JsonReader("{}x");
        Assert.True(reader.Read());
        Assert.Equal(JsonToken.ObjectStart, reader.Token);
        Assert.Throws<JsonException>(() => reader.Read());
    }

    [Fact]
    public void Several_top_level_values_follow_each_other()
    {
        var reader = new JsonReader("{\"a\":1}\n{\"b\":2}");
        // Stops on the ObjectEnd of the first object, where EndOfJson turns true while more input
        // is still waiting.
        while (reader.Read() && reader.Token != JsonToken.ObjectEnd)
        {
        }
        Assert.True(reader.EndOfJson);
        Assert.True(reader.Read());
        Assert.False(reader.EndOfJson);
        Assert.Equal(JsonToken.ObjectStart, reader.Token);
        // Tokens carries on from where the reader stands, so the ObjectStart already taken is
        // missing from the list.
        Assert.Equal("PropertyName:b Int:2 ObjectEnd", Tokens(reader));
        Assert.True(reader.EndOfInput);
    }

    /// <summary>
    /// Each case turns off one option and leaves the other on, so the refusal must come from the
    /// option under test. The opening character itself is then invalid.
    /// </summary>
    [Theory]
    [InlineData(false, true, "['a']", '\'')]
    [InlineData(true, false, "[/**/1]", '/')]
    public void Single_quotes_and_comments_can_be_refused(bool quotes, bool comments, string text, char culprit)
    {
        var reader = new JsonReader(text) { AllowSingleQuotedStrings = quotes, AllowComments = comments };
        var e = Assert.Throws<JsonException>(() => Tokens(reader));
        Assert.Equal($"Invalid character '{culprit}' in input string", e.Message);
    }

    [Fact]
    public void Values_of_structural_tokens_are_absent()
    {
        var reader = new JsonReader("{\"a\":null}");
        var values = new List<object?>();
        while (reader.Read()) values.Add(reader.Value);
        // The four tokens are ObjectStart, PropertyName, Null and ObjectEnd. A JSON null and a
        // token without a value both give null, so only Token tells them apart.
        Assert.Equal([null, "a", null, null], values);
    }

    [Fact]
    public void An_absent_source_is_an_argument_failure_naming_reader()
    {
        // The cast picks the constructor that takes a TextReader, since a bare null would fit the
        // string one too.
        var e = Assert.Throws<ArgumentNullException>(() => new JsonReader((TextReader)null!));
        Assert.Equal("reader", e.ParamName);
    }

    [Fact]
    public void Close_ends_the_input_and_leaves_a_caller_owned_source_open()
    {
        using var source = new StringReader("[1,2,3]");
        var reader = new JsonReader(source);
        Assert.True(reader.Read());
        reader.Close();
        Assert.True(reader.EndOfInput);
        Assert.True(reader.EndOfJson);
        Assert.False(reader.Read());
        // A disposed StringReader would throw on Peek, so getting an answer shows that it is still
        // open. The answer is -1 because the first Read already drew the whole short text into the
        // reader.
        Assert.Equal(-1, source.Peek());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_trickling_source_reads_like_the_whole_text(int seed)
    {
        var text = LongDocument();
        // The result for the plain string is the yardstick, so this proves that the sources agree,
        // not that the tokens are right. Other tests cover that.
        var whole = Tokens(text);
        Assert.Equal(whole, Tokens(new JsonReader(new TrickleReader(text, seed))));
        Assert.Equal(whole, Tokens(new JsonReader(new StringReader(text))));
    }

    // Strings, escapes, numbers and comments long enough to straddle the reader's blocks at many offsets.
    static string LongDocument()
    {
        var text = new System.Text.StringBuilder("{");
        // The run of x grows from 0 to 36 and starts over, which shifts the later tokens to ever
        // new offsets.
        for (var i = 0; i < 900; i++)
        {
            if (i > 0) text.Append(',');
            // For i = 12 the numbers are 12.2e-2 and -12. The blank between the second number and
            // the comment must stay, because a comment that touches a number is an invalid
            // character.
            text.Append($"\"k{i}\":[\"{new string('x', i % 37)}\\u4E2D\\n{i}\", {i}.{i % 10}e-{i % 5} , -{i} /* c{i} */ , 'q\\'{i}']");
        }
        return text.Append('}').ToString();
    }
}
