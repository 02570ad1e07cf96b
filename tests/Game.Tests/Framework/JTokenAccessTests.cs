/*
 * Checks how values are read out of a JSON tree and what happens when a node is missing or of
 * another kind. On a misfit the As forms throw, the Get forms return null and the Opt forms fall
 * back to a default, after trying to parse text. A missing member is a JNone node that carries the
 * name asked for, so an error can say what was absent. Messages are compared in full, so a change
 * of wording shows up here. The two static tables feed the theories for the As forms and for
 * equality.
 */
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JTokenAccessTests
{
    [Fact]
    public void A_missing_member_reads_as_a_none_named_after_it()
    {
        var obj = JObject.Parse("{\"a\":1}")!;
        var b = obj["b"];
        Assert.IsType<JNone>(b);
        Assert.Equal("b", b.Name);
        Assert.True(b.IsNone);
        Assert.False(b.IsValid);
        // A missing member is a real node, so a comparison with null does not find it; IsNone
        // does.
        Assert.False(b == null);
        Assert.True(b != null);
        Assert.Equal(5, b.OptInt(5));
        Assert.Null(b.GetInt());
        Assert.Equal("", b.OptString());
        // The read did not store the JNone in the object, so counting and ContainsKey are
        // unaffected.
        Assert.Equal(1, obj.Count);
        Assert.False(obj.ContainsKey("b"));
        var e = Assert.Throws<JInvalidTypeException>(() => b.AsInt());
        Assert.Equal("Try to do AsInt() on None token! (name=\"b\")", e.Message);
    }

    /// <summary>
    /// Indexing into a JNone throws, so a chain of reads needs OptObject at each container that may
    /// be absent.
    /// </summary>
    [Fact]
    public void Nested_reads_of_missing_containers_go_through_OptObject()
    {
        var obj = JObject.Parse("{\"x\":1}")!;
        var e = Assert.Throws<JInvalidTypeException>(() => obj["a"]["b"]);
        Assert.Equal("Try to do Get[string]() on None token! (name=\"a\")", e.Message);

        var inner = obj["a"].OptObject()["b"];
        Assert.True(inner.IsNone);
        Assert.Equal("b", inner.Name);
        Assert.Equal(1, obj.Count);
    }

    // The As… column: the value, or the failure's operation and kind.
    public static TheoryData<JToken, string, string> AsCases => new()
    {
        { new JInt(5), "AsInt", "5" },
        { new JInt(5), "AsDouble", "5" },
        { new JInt(5), "AsString", "fail AsString Number" },
        { new JFloat(-2.7f), "AsInt", "-2" },
        { new JFloat(2.7f), "AsLong", "2" },
        { new JDouble(-9.99), "AsInt", "-9" },
        { new JLong(4294967297L), "AsInt", "1" },
        { new JLong(4294967297L), "AsDouble", "4294967297" },
        { new JString("12"), "AsInt", "fail AsInt String" },
        { new JString("12"), "AsString", "12" },
        { new JBool(true), "AsBool", "True" },
        { new JBool(true), "AsInt", "fail AsInt Bool" },
        { new JNull(), "AsString", "fail AsString Null" },
        { new JNull(), "AsObject", "fail AsObject Null" },
        { new JArray(), "AsObject", "fail AsObject Array" },
        { new JObject(), "AsArray", "fail AsArray Object" },
        { new JObject(), "AsCollection", "{}" },
        { new JArray(), "AsCollection", "[]" },
        { new JInt(1), "AsCollection", "fail AsCollection Number" },
        { new JString("x"), "AsValue", "x" },
        { new JNone(), "AsValue", "fail AsValue None" },
    };

    /// <summary>
    /// Fractions are cut towards zero, so -2.7 reads as -2. A long too big for an int keeps its low
    /// 32 bits: 4294967297 is 2 to the power 32 plus 1 and reads as 1. Strings are not parsed by
    /// the As forms, even when they hold digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(AsCases))]
    public void As_forms(JToken node, string operation, string expected)
    {
        // Numbers are turned into text with the invariant culture, so the expected column holds on
        // any machine.
        string Run() => operation switch
        {
            "AsInt" => node.AsInt().ToString(JsonTestCulture.Invariant),
            "AsLong" => node.AsLong().ToString(JsonTestCulture.Invariant),
            "AsDouble" => node.AsDouble().ToString(JsonTestCulture.Invariant),
            "AsString" => node.AsString(),
            "AsBool" => node.AsBool().ToString(),
            "AsObject" => node.AsObject().ToString(),
            "AsArray" => node.AsArray().ToString(),
            "AsCollection" => node.AsCollection().ToString(),
            "AsValue" => Convert.ToString(node.AsValue(), JsonTestCulture.Invariant)!,
            _ => throw new ArgumentException(operation),
        };

        if (!expected.StartsWith("fail ", StringComparison.Ordinal))
        {
            Assert.Equal(expected, Run());
            return;
        }
        // "fail AsInt String" splits into the marker, the operation and the kind. The name in the
        // message is empty because these nodes belong to no container.
        var parts = expected.Split(' ');
        var e = Assert.Throws<JInvalidTypeException>(Run);
        Assert.Equal($"Try to do {parts[1]}() on {parts[2]} token! (name=\"\")", e.Message);
    }

    [Fact]
    public void Get_forms_are_empty_on_the_wrong_kind()
    {
        // Digits in a string do not count as a number for the Get forms, unlike for OptInt.
        var text = new JString("12");
        Assert.Null(text.GetInt());
        Assert.Null(text.GetDouble());
        Assert.Equal("12", text.GetString());
        Assert.Null(new JInt(1).GetString());
        Assert.Null(new JInt(1).GetBool());
        Assert.Null(new JInt(1).GetObject());
        Assert.Null(new JObject().GetArray());
        Assert.Null(new JNull().GetValue());
        // Number kinds convert among each other, here with the fraction cut off.
        Assert.Equal(7L, new JFloat(7.9f).GetLong());
        Assert.True(new JBool(true).GetBool());
        var arr = new JArray();
        // The container itself is returned, not a copy, so edits through the result reach the
        // tree.
        Assert.Same(arr, arr.GetArray());
        Assert.Same(arr, arr.GetCollection());
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. A fraction, a thousands comma or a
    /// number beyond the int range, such as 99999999999, gives the default instead of a rounded or
    /// clipped value.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData(" -12 ", 0, -12)]
    [InlineData("+7", 0, 7)]
    [InlineData("abc", 7, 7)]
    [InlineData("1.5", 3, 3)]
    [InlineData("", 4, 4)]
    [InlineData("99999999999", 2, 2)]
    [InlineData("1,000", 6, 6)]
    public void Text_cells_parse_as_ints(string text, int def, int expected) =>
        Assert.Equal(expected, new JString(text).OptInt(def));

    /// <summary>
    /// A comma is a thousands mark here and is skipped, wherever it stands: "0,5" becomes 05, which
    /// is 5 and not a half. 1e40 is beyond the float range, and that and NaN give the default.
    /// </summary>
    [Theory]
    [InlineData("0.5", 9f, 0.5f)]
    [InlineData(" 2.5e1 ", 9f, 25f)]
    [InlineData("1,000.5", 9f, 1000.5f)]
    [InlineData("0,5", 9f, 5f)]
    [InlineData("1e40", 9f, 9f)]
    [InlineData("NaN", 9f, 9f)]
    [InlineData("x", 9f, 9f)]
    public void Text_cells_parse_as_floats_in_the_invariant_format(string text, float def, float expected) =>
        Assert.Equal(expected, new JString(text).OptFloat(def));

    /// <summary>
    /// Case and outer spaces do not matter, but the words true and false are the whole vocabulary:
    /// "1" and "yes" give the default, whichever it is.
    /// </summary>
    [Theory]
    [InlineData("  TRUE ", false, true)]
    [InlineData("false", true, false)]
    [InlineData("1", false, false)]
    [InlineData("yes", true, true)]
    public void Text_cells_parse_as_bools(string text, bool def, bool expected) =>
        Assert.Equal(expected, new JString(text).OptBool(def));

    [Fact]
    public void Opt_forms_ignore_the_default_when_the_kind_fits()
    {
        // OptString turns numbers and bools into text, where GetString returns null for them.
        Assert.Equal("5", new JInt(5).OptString("x"));
        Assert.Equal("True", new JBool(true).OptString("x"));
        Assert.Equal("1.5", new JFloat(1.5f).OptString("x"));
        Assert.Equal(12345678901L, new JString("12345678901").OptLong(0));
        Assert.Equal(0.1, new JString("0.1").OptDouble(0));
        Assert.False(new JInt(1).OptBool(false));
        // Bools and numbers do not convert into each other, so the default comes back.
        Assert.Equal(3, new JBool(true).OptInt(3));
        Assert.Equal("d", new JNull().OptString("d"));
        Assert.Equal("", new JNull().OptString());
        var def = new JObject();
        // A given default is returned as the same object; with none given, a new empty container
        // is made, an array in the case of OptCollection.
        Assert.Same(def, new JInt(1).OptObject(def));
        Assert.IsType<JArray>(new JNull().OptCollection());
        Assert.Empty(new JNull().OptArray());
    }

    /// <summary>
    /// ToString on a value gives its bare text: a string has no quotes and a bool is written in the
    /// .NET way, "True". Both JNull and JNone give "null".
    /// </summary>
    [Fact]
    public void Value_text_is_not_json()
    {
        Assert.Equal("abc", new JString("abc").ToString());
        Assert.Equal("True", new JBool(true).ToString());
        Assert.Equal("5", new JInt(5).ToString());
        Assert.Equal("null", new JNull().ToString());
        Assert.Equal("null", new JNone().ToString());
        // The formatted writer needs a container at the root, so a lone value is refused.
        var e = Assert.Throws<JsonException>(() => new JInt(5).ToFormatString());
        Assert.Equal("Can't add a value here", e.Message);
    }

    [Fact]
    public void Enums_read_from_ints()
    {
        Assert.Equal(DayOfWeek.Tuesday, new JInt(2).AsEnum<DayOfWeek>());
        Assert.Equal(DayOfWeek.Friday, new JNone().OptEnum(DayOfWeek.Friday));
        // The Opt form parses the text "1" and then converts it, while AsEnum below accepts no
        // string.
        Assert.Equal(DayOfWeek.Monday, new JString("1").OptEnum(DayOfWeek.Friday));
        Assert.Throws<JInvalidTypeException>(() => new JString("2").AsEnum<DayOfWeek>());
    }

    [Fact]
    public void Array_access_by_position_and_by_text()
    {
        var list = JObject.Parse("{\"list\":[10,20,30]}")!["list"].AsArray();
        // A text index made of digits is taken as a position; any other text is an error on an
        // array.
        Assert.Equal(20, list["1"].AsInt());
        var range = Assert.Throws<JIndexOutOfRangeException>(() => list[5]);
        Assert.Equal("Index 5 out of array range! (count=3,name=\"list\")", range.Message);
        Assert.Throws<JIndexOutOfRangeException>(() => list[-1]);
        // Writing at the position just past the end does not append.
        Assert.Throws<JIndexOutOfRangeException>(() => list[3] = 1);
        var text = Assert.Throws<JInvalidTypeException>(() => list["x"]);
        Assert.Equal("Try to do Get[string]() on Array token! (name=\"list\")", text.Message);
        Assert.Equal("Try to do Set[string]() on Array token! (name=\"list\")",
            Assert.Throws<JInvalidTypeException>(() => list["x"] = 1).Message);
    }

    /// <summary>
    /// An int index on an object is turned into its digits and used as a name, so obj[2] and
    /// obj["2"] are the same member, for reading and for writing.
    /// </summary>
    [Fact]
    public void Object_access_by_int_reads_the_member_named_by_its_digits()
    {
        var obj = JObject.Parse("{\"2\":\"two\"}")!;
        Assert.Equal("two", obj[2].AsString());
        obj[3] = "three";
        Assert.Equal("{\"2\":\"two\",\"3\":\"three\"}", obj.ToString());
    }

    [Theory]
    [InlineData("Get[int]")]
    [InlineData("Set[int]")]
    [InlineData("Get[string]")]
    [InlineData("Set[string]")]
    [InlineData("Count")]
    public void Value_nodes_refuse_container_operations(string operation)
    {
        var node = new JInt(1) { Name = "n" };
        // The last arm stands for "Count", the one case not listed by name.
        Action act = operation switch
        {
            "Get[int]" => () => _ = node[0],
            "Set[int]" => () => node[0] = 1,
            "Get[string]" => () => _ = node["a"],
            "Set[string]" => () => node["a"] = 1,
            _ => () => _ = node.Count,
        };
        var e = Assert.Throws<JInvalidTypeException>(act);
        Assert.Equal($"Try to do {operation}() on Number token! (name=\"n\")", e.Message);
    }

    /// <summary>
    /// Each step of the path is a member name or, in an array, a position: "a.1.b" takes the second
    /// element and then its "b". Where the walk fails, the result is a JNone named after the last
    /// step. Empty names count too, so "." walks through two members named "".
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"b\":{\"c\":1}}}", "a.b.c", "Number", "c")]
    [InlineData("{\"a\":{\"x\":1}}", "a.b.c", "None", "c")]
    [InlineData("{\"a\":[5,{\"b\":6}]}", "a.1.b", "Number", "b")]
    [InlineData("{\"a\":1}", "a.b", "None", "b")]
    [InlineData("{\"\":{\"\":2}}", ".", "Number", "")]
    public void Path_lookup(string json, string path, string kind, string name)
    {
        var node = JToken.Parse(json)!.Get(path);
        Assert.Equal(kind, node.Type.ToString());
        Assert.Equal(name, node.Name);
    }

    /// <summary>
    /// Asked directly of a value, the path is not taken apart, and the JNone carries all of it as
    /// its name.
    /// </summary>
    [Fact]
    public void Path_lookup_on_a_value_gives_a_none_named_after_the_path()
    {
        var node = new JInt(1).Get("a.b.c");
        Assert.True(node.IsNone);
        Assert.Equal("a.b.c", node.Name);
        Assert.Equal(1, JToken.Parse("{\"a\":{\"b\":{\"c\":1}}}")!.Get("a.b.c").AsInt());
    }

    /// <summary>
    /// Values are equal when both kind and content match, so an int 1 differs from a long 1. NaN
    /// equals NaN here, unlike with the == operator on floats. Names play no part. Containers are
    /// equal by identity, so two empty ones differ.
    /// </summary>
    public static TheoryData<JToken, JToken, bool> EqualityCases => new()
    {
        { new JInt(1), new JInt(1), true },
        { new JInt(1), new JLong(1), false },
        { new JFloat(1), new JDouble(1), false },
        { new JFloat(float.NaN), new JFloat(float.NaN), true },
        { new JDouble(0.5), new JDouble(0.5), true },
        { new JString("a"), new JString("a"), true },
        { new JString("a"), new JString("A"), false },
        { new JBool(true), new JBool(false), false },
        { new JNull(), new JNull("x"), true },
        { new JNone("a"), new JNone("b"), true },
        { new JNull(), new JNone(), false },
        { new JObject(), new JObject(), false },
        { new JArray(), new JArray(), false },
    };

    [Theory]
    [MemberData(nameof(EqualityCases))]
    public void Equality(JToken left, JToken right, bool equal)
    {
        Assert.Equal(equal, left == right);
        Assert.Equal(equal, left.Equals(right));
        Assert.Equal(!equal, left != right);
        // Equal nodes must share a hash code, or hashed collections would miss them. Unequal nodes
        // may share one, so they are not checked.
        if (equal) Assert.Equal(left.GetHashCode(), right.GetHashCode());
    }

    [Fact]
    public void Conversions_into_and_out_of_nodes()
    {
        JToken text = (string?)null;
        Assert.IsType<JNull>(text);
        JToken none = (int?)null;
        Assert.IsType<JNull>(none);
        JToken some = (long?)5;
        Assert.IsType<JLong>(some);
        // The declared type picks the conversion: the same null string becomes a JNull as a JToken
        // but a JString holding null as a JValue. Both are written as null.
        JValue absent = (string?)null;
        Assert.IsType<JString>(absent);
        Assert.Null(absent.Value);
        Assert.Equal("null", new JArray { absent }.ToString().Trim('[', ']'));

        JToken f = 1.5f;
        Assert.Equal(1.5f, (float)f);
        Assert.Equal(1, (int)f);
        // Casts to a nullable type behave like the Get forms and give null on a misfit; the cast
        // to string below throws like AsString.
        Assert.Null((int?)new JString("1"));
        Assert.Equal(2.0, (double?)new JInt(2));
        Assert.Throws<JInvalidTypeException>(() => (string)new JInt(2));
        // A cast from string to a container type parses the text, and gives null when it holds the
        // other kind of container.
        Assert.Equal("[1]", ((JArray?)"[1]")!.ToString());
        Assert.Null((JObject?)"[1]");
    }

    [Fact]
    public void Create_builds_nodes_from_plain_values()
    {
        Assert.IsType<JNull>(JToken.Create(null));
        Assert.IsType<JInt>(JToken.Create(1));
        Assert.IsType<JDouble>(JToken.Create(1.0));
        Assert.IsType<JNull>(JToken.Create((int?)null));
        var existing = new JObject();
        // A node passed in is returned as it is, not wrapped or copied.
        Assert.Same(existing, JToken.Create(existing));
        // Lists are converted element by element and to any depth shown here, with nulls becoming
        // JNull.
        Assert.Equal("[1,\"a\",[true,null],2.5]", JToken.Create(new object?[] { 1, "a", new List<object?> { true, null }, 2.5f }).ToString());
        var e = Assert.Throws<JInvalidTypeException>(() => JToken.Create(DateTime.MinValue));
        Assert.Equal("Can not cast from DateTime to JToken!", e.Message);
        // Short has no conversion and is refused rather than widened to int.
        Assert.Throws<JInvalidTypeException>(() => JToken.Create((short)1));
    }
}
