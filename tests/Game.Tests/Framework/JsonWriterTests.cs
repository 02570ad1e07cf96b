/*
 * Pins down the exact text JsonWriter produces and the call sequences it refuses. Most structural
 * tests describe their calls as a short string of steps, which Run turns into writer calls; tests
 * of a single value go through WriteOne instead. Each test makes its own writer, so nothing
 * carries over between them. The expected strings are compared in full, so a change in spacing,
 * escaping or number format fails here.
 */
using System.Text;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JsonWriterTests
{
    // One writer call per step: "{", "}", "[", "]", "p:name", "i:3", "s:text", "b:true", "n" (null string).
    static void Run(JsonWriter writer, string steps)
    {
        // Steps are split at spaces, so a name or string given this way can't contain one. Tests
        // that need spaces call the writer directly.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "{": writer.WriteObjectStart(); break;
                case "}": writer.WriteObjectEnd(); break;
                case "[": writer.WriteArrayStart(); break;
                case "]": writer.WriteArrayEnd(); break;
                // The cast picks the string overload, since a bare null doesn't say which Write is
                // meant.
                case "n": writer.Write((string?)null); break;
                default:
                    // Drops the kind letter and the colon, so "p:a" leaves "a" and "s:" would
                    // leave an empty string.
                    var arg = step[2..];
                    switch (step[0])
                    {
                        case 'p': writer.WritePropertyName(arg); break;
                        case 'i': writer.Write(int.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
                        case 's': writer.Write(arg); break;
                        case 'b': writer.Write(bool.Parse(arg)); break;
                        // A mistyped step raises ArgumentException, which
                        // Assert.Throws<JsonException> doesn't accept, so it can't pass for a
                        // refusal by the writer.
                        default: throw new ArgumentException(step);
                    }
                    break;
            }
        }
    }

    [Theory]
    [InlineData("{ }", "{}")]
    [InlineData("[ ]", "[]")]
    [InlineData("{ p:a i:1 p:b [ i:1 i:2 ] }", "{\"a\":1,\"b\":[1,2]}")]
    [InlineData("[ { } [ ] n b:true b:false s:x ]", "[{},[],null,true,false,\"x\"]")]
    [InlineData("{ p:a { p:b [ [ ] ] } p:c n }", "{\"a\":{\"b\":[[]]},\"c\":null}")]
    public void Compact_output(string steps, string expected)
    {
        var writer = new JsonWriter();
        Run(writer, steps);
        Assert.Equal(expected, writer.ToString());
    }

    /// <summary>
    /// An empty object still gets a line break between its braces, unlike in compact output, and a
    /// space follows each colon.
    /// </summary>
    [Theory]
    [InlineData("{ p:a i:1 p:b [ i:1 i:2 ] }", "{\n\t\"a\": 1,\n\t\"b\": [\n\t\t1,\n\t\t2\n\t]\n}")]
    [InlineData("{ }", "{\n}")]
    [InlineData("[ { p:x s:y } ]", "[\n\t{\n\t\t\"x\": \"y\"\n\t}\n]")]
    public void Pretty_output_uses_tabs_and_line_feeds(string steps, string expected)
    {
        var writer = new JsonWriter { PrettyPrint = true };
        Run(writer, steps);
        Assert.Equal(expected, writer.ToString());
    }

    [Fact]
    public void Indent_value_sets_the_tabs_per_level()
    {
        // IndentValue counts tabs per level, so the one element at depth 1 is preceded by two.
        var writer = new JsonWriter { PrettyPrint = true, IndentValue = 2 };
        Run(writer, "[ i:1 ]");
        Assert.Equal("[\n\t\t1\n]", writer.ToString());
    }

    /// <summary>
    /// In each row only the last step is illegal. The message depends on the call as well as the
    /// place: inside an object with no name pending, a plain value gives "Can't add a value here",
    /// while opening an object or array gives "Expected a property". A plain value at the root is
    /// refused too, and once the root is closed the "complete" message is used.
    /// </summary>
    [Theory]
    [InlineData("{ } {", "A complete JSON symbol has already been written")]
    [InlineData("[ ] i:1", "A complete JSON symbol has already been written")]
    [InlineData("i:5", "Can't add a value here")]
    [InlineData("s:x", "Can't add a value here")]
    [InlineData("{ i:1", "Can't add a value here")]
    [InlineData("{ p:a p:b", "Can't add a property here")]
    [InlineData("[ p:a", "Can't add a property here")]
    [InlineData("p:a", "Can't add a property here")]
    [InlineData("[ }", "Can't close an object here")]
    [InlineData("{ p:a }", "Can't close an object here")]
    [InlineData("}", "Can't close an object here")]
    [InlineData("{ ]", "Can't close an array here")]
    [InlineData("]", "Can't close an array here")]
    [InlineData("{ {", "Expected a property")]
    [InlineData("{ p:a i:1 [", "Expected a property")]
    public void Malformed_call_sequences_are_refused(string steps, string message)
    {
        var writer = new JsonWriter();
        var e = Assert.Throws<JsonException>(() => Run(writer, steps));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_refused_call_keeps_the_text_written_so_far()
    {
        var writer = new JsonWriter();
        // The second value has no name, so it is refused before even its comma reaches the text.
        Assert.Throws<JsonException>(() => Run(writer, "{ p:a i:1 i:2"));
        Assert.Equal("{\"a\":1", writer.ToString());
    }

    [Fact]
    public void Without_validation_anything_goes()
    {
        // Turning validation off lifts the order checks only. Separators are still placed, hence
        // the comma before "a" and the colon after it.
        var writer = new JsonWriter { Validate = false };
        Run(writer, "i:5 ] } p:a");
        Assert.Equal("5]},\"a\":", writer.ToString());
    }

    [Fact]
    public void Reset_forgets_the_document_and_the_text()
    {
        var writer = new JsonWriter();
        Run(writer, "{ }");
        // Without the reset, the second document would be refused because the first one is already
        // complete.
        writer.Reset();
        Run(writer, "[ i:1 ]");
        Assert.Equal("[1]", writer.ToString());
    }

    /// <summary>
    /// Whole values get ".0" so that they still read as floating numbers, but text with an exponent
    /// is left as it is. Digits are the shortest that give the same float back, so 0.333333343f
    /// becomes 0.33333334. NaN and the infinities have no JSON form and become null.
    /// </summary>
    [Theory]
    [InlineData(3f, "3.0")]
    [InlineData(-3f, "-3.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(0.333333343f, "0.33333334")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    [InlineData(float.NegativeInfinity, "null")]
    public void Floats(float value, string expected) => Assert.Equal($"[{expected}]", WriteOne(w => w.Write(value)));

    /// <summary>
    /// 16777217.0 and 123456789012.0 would lose digits if a double were passed through float, so
    /// they guard the choice of overload.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(3.0, "3.0")]
    [InlineData(123456789012.0, "123456789012.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3, "0.3333333333333333")]
    [InlineData(1e300, "1E+300")]
    [InlineData(16777217.0, "16777217.0")]
    [InlineData(double.NaN, "null")]
    [InlineData(double.NegativeInfinity, "null")]
    public void Doubles(double value, string expected) => Assert.Equal($"[{expected}]", WriteOne(w => w.Write(value)));

    [Fact]
    public void Integers_and_decimals_use_plain_digits()
    {
        Assert.Equal("[3]", WriteOne(w => w.Write(3)));
        Assert.Equal("[-2147483648]", WriteOne(w => w.Write(int.MinValue)));
        Assert.Equal("[-9223372036854775808]", WriteOne(w => w.Write(long.MinValue)));
        Assert.Equal("[18446744073709551615]", WriteOne(w => w.Write(ulong.MaxValue)));
        Assert.Equal("[-1234.5678]", WriteOne(w => w.Write(-1234.5678m)));
    }

    /// <summary>
    /// The output is pure ASCII. Characters from space to ~ stay as they are, apart from the quote
    /// and the backslash; the rest use a short escape where JSON has one, or four upper-case hex
    /// digits. A character outside the 16-bit range, such as U+1F600, becomes two escapes, one per
    /// surrogate.
    /// </summary>
    [Theory]
    [InlineData("tab\there", "\"tab\\there\"")]
    [InlineData("中", "\"\\u4E2D\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("a\\b/c", "\"a\\\\b/c\"")]
    [InlineData("\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"")]
    [InlineData("\u0000\u0001\u000b\u001f", "\"\\u0000\\u0001\\u000B\\u001F\"")]
    [InlineData("\u007f\u0080é", "\"\\u007F\\u0080\\u00E9\"")]
    [InlineData("\U0001F600", "\"\\uD83D\\uDE00\"")]
    [InlineData(" ~'", "\" ~'\"")]
    [InlineData("", "\"\"")]
    public void String_escapes(string value, string expected) => Assert.Equal($"[{expected}]", WriteOne(w => w.Write(value)));

    [Fact]
    public void Property_names_are_escaped_like_strings()
    {
        var writer = new JsonWriter();
        writer.WriteObjectStart();
        writer.WritePropertyName("名\"");
        writer.Write(1);
        writer.WriteObjectEnd();
        Assert.Equal("{\"\\u540D\\\"\":1}", writer.ToString());
    }

    [Fact]
    public void Outside_sinks_receive_the_text()
    {
        var sb = new StringBuilder("prefix:");
        var toBuffer = new JsonWriter(sb);
        Run(toBuffer, "[ i:1 ]");
        Assert.Equal("prefix:[1]", sb.ToString());
        // A writer with an outside sink keeps no text of its own, so ToString is empty and the
        // caller must read the sink.
        Assert.Equal("", toBuffer.ToString());

        using var sink = new StringWriter();
        var toSink = new JsonWriter(sink) { PrettyPrint = true };
        Run(toSink, "{ p:a i:1 }");
        Assert.Equal("{\n\t\"a\": 1\n}", sink.ToString());
        Assert.Same(sink, toSink.TextWriter);
    }

    [Fact]
    public void Absent_sinks_are_argument_failures_naming_writer()
    {
        // The casts choose between the two constructors, which a bare null would leave ambiguous.
        Assert.Equal("writer", Assert.Throws<ArgumentNullException>(() => new JsonWriter((TextWriter)null!)).ParamName);
        Assert.Equal("writer", Assert.Throws<ArgumentNullException>(() => new JsonWriter((StringBuilder)null!)).ParamName);
    }

    /// <summary>
    /// Wraps the value in an array because a validating writer refuses a plain value at the root.
    /// That is why the callers expect brackets around their text.
    /// </summary>
    static string WriteOne(Action<JsonWriter> write)
    {
        var writer = new JsonWriter();
        writer.WriteArrayStart();
        write(writer);
        writer.WriteArrayEnd();
        return writer.ToString();
    }
}
