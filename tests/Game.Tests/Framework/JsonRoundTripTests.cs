/*
 * Checks that JSON text parsed into a JToken tree and written again settles on one stable text,
 * and that numbers keep their exact value on the way. Input is literal text or a tree built in
 * code; ToString and Parse are chained and the texts or values compared. The last tests push
 * nesting depth. No state is shared, and random input uses fixed seeds, so a failure repeats.
 */
using System.Text;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JsonRoundTripTests
{
    /// <summary>
    /// The output need not repeat the input: comments vanish, single quotes become double, hex
    /// digits turn upper case. A point or exponent makes a number floating, so 1e3 gives 1000.0.
    /// 3000000000 is past int but stays an integer, while 12345678901234567890 is past
    /// long.MaxValue and comes out as a double.
    /// </summary>
    [Theory]
    [InlineData("{\"s\":\"\\u00e9\\u4e2d\\ud83d\\ude00\"}", "{\"s\":\"\\u00E9\\u4E2D\\uD83D\\uDE00\"}")]
    [InlineData("{\"c\":\"\u0001\u001f\u007f\\b\\f\\n\\r\\t\\/\"}", "{\"c\":\"\\u0001\\u001F\\u007F\\b\\f\\n\\r\\t/\"}")]
    [InlineData("{'single':'\\'q\\''}", "{\"single\":\"'q'\"}")]
    [InlineData("[1, 1.0, 1.5, 0.1, 1e3, -0.0, 3000000000, 1e40, 12345678901234567890]", "[1,1.0,1.5,0.1,1000.0,-0.0,3000000000,1E+40,1.2345678901234567E+19]")]
    [InlineData("/* lead */ {\"a\" : [ true , false , null ] } // tail", "{\"a\":[true,false,null]}")]
    [InlineData("{\"\":{\"\":[]},\"名字\":\"值\"}", "{\"\":{\"\":[]},\"\\u540D\\u5B57\":\"\\u503C\"}")]
    [InlineData("{\"big\":1234567890123456789012345}", "{\"big\":1.2345678901234568E+24}")]
    public void Tricky_documents_reach_a_fixed_text(string input, string canonical)
    {
        var first = JToken.Parse(input)!.ToString();
        Assert.Equal(canonical, first);
        Assert.Equal(first, JToken.Parse(first)!.ToString());
    }

    [Fact]
    public void A_save_survives_write_parse_write_byte_for_byte()
    {
        var random = new Random(20240611);
        var ratios = Enumerable.Range(0, 200).Select(_ => (float)(random.NextDouble() * 2)).ToArray();
        // 16777217 is 2^24 + 1, which a float can't hold, so it reveals a double narrowed on the
        // way. Time is too large for an int, and NaN has no JSON form and is written as null.
        var save = new JObject
        {
            ["Bag"] = new JObject { ["Gold"] = 123456789012.0, ["Diamond"] = 16777217.0, ["Keys"] = 3 },
            ["Equip"] = JArray.From(ratios, r => new JObject { ["Ratio"] = r, ["Score"] = r * 1000f, ["Words"] = new JArray { r / 3f, -r } }),
            ["Name"] = "玩家 \"one\"\n",
            ["Time"] = 1718000000123L,
            ["Nan"] = float.NaN,
        };

        var first = save.ToString();
        var parsed = JObject.Parse(first)!;
        var second = parsed.ToString();
        Assert.Equal(first, second);
        Assert.Equal(second, JObject.Parse(second)!.ToString());

        Assert.Equal(123456789012.0, parsed["Bag"]["Gold"].AsDouble());
        Assert.Equal(16777217.0, parsed["Bag"]["Diamond"].AsDouble());
        Assert.Equal(1718000000123L, parsed["Time"].AsLong());
        Assert.True(parsed["Nan"].IsNull);
        Assert.Equal("玩家 \"one\"\n", parsed["Name"].AsString());
        var equips = parsed["Equip"].AsArray();
        for (var i = 0; i < ratios.Length; i++)
        {
            // Ratios are never negative, so the fallback of -1 can't pass for a stored value.
            Assert.Equal(ratios[i], equips[i]["Ratio"].OptFloat(-1));
            Assert.Equal(ratios[i] * 1000f, equips[i]["Score"].AsFloat());
            Assert.Equal(-ratios[i], equips[i]["Words"][1].AsFloat());
        }
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.1f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1.17549435E-38f)]
    public void Extreme_floats_read_back_to_the_same_float(float value)
    {
        var text = new JArray { value }.ToString();
        Assert.Equal(value, JArray.Parse(text)![0].AsFloat());
    }

    [Fact]
    public void Random_doubles_and_floats_read_back_exactly()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            // NextInt64 is never negative, so d has a clear sign bit. Next fills 31 bits at most;
            // shifting the second one left by one reaches the sign bit, so f can be negative.
            var d = BitConverter.Int64BitsToDouble(random.NextInt64());
            var f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next() << 1));
            if (!double.IsFinite(d) || !float.IsFinite(f)) continue;
            var back = JArray.Parse(new JArray { d, f }.ToString())!;
            Assert.Equal(d, back[0].AsDouble());
            Assert.Equal(f, back[1].AsFloat());
        }
    }

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\":", "}")]
    public void Deep_nesting_never_overflows_the_stack(string open, string close)
    {
        const int depth = 100_000;
        var text = new StringBuilder(depth * (open.Length + close.Length) + 2);
        for (var i = 0; i < depth; i++) text.Append(open);
        // An empty innermost array is complete, but the innermost "a": still needs a value.
        text.Append(open == "[" ? "" : "1");
        for (var i = 0; i < depth; i++) text.Append(close);
        var json = text.ToString();

        // A small stack proves the work is not recursive.
        string? written = null, copied = null, merged = null;
        // 256 KB over 100,000 levels leaves under three bytes per level, too little for a call
        // frame each.
        var worker = new Thread(() =>
        {
            var tree = (JCollection)JToken.Parse(json)!;
            written = tree.ToString();
            copied = tree.Copy().ToString();
            // Merging a tree into its own copy must change nothing; an appended element would show
            // up as extra text.
            var into = (JCollection)tree.Copy();
            if (into is JObject obj) obj.Merge((JObject)tree);
            else ((JArray)into).Merge((JArray)tree);
            merged = into.ToString();
        }, 256 * 1024);
        worker.Start();
        worker.Join();

        Assert.Equal(json, written);
        Assert.Equal(json, copied);
        Assert.Equal(json, merged);
    }

    [Fact]
    public void Nesting_at_the_mapper_limit_round_trips_through_the_tree()
    {
        var json = new string('[', JsonMapper.MaxNestingDepth + 1) + "1" + new string(']', JsonMapper.MaxNestingDepth + 1);
        Assert.Equal(json, JToken.Parse(json)!.ToString());
    }
}
