/*
 * Checks how JsonMapper turns objects into JSON text and back, and which message it gives when a
 * value does not fit. The nested types supply the shapes under test: members of many kinds in
 * Hero, a type that refers to itself in Node, and one reached through a conversion operator in
 * Meters. The tests cover round trips, single members, root values, the depth limit in both
 * directions, and custom exporters and importers. Registered converters live in static state, so
 * the test that adds them also has to remove them.
 */
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

// Registrations are process-wide, so the tests that register run one at a time.
[Collection(nameof(JsonMapperTests))]
public class JsonMapperTests
{
    /// <summary>
    /// No member is 0, so a Grade that was never assigned can't pass for one that was read.
    /// </summary>
    public enum Grade { Common = 1, Rare = 2 }

    /// <summary>
    /// The value is too large for a long, so an exporter that cast each enumeration to long would
    /// write -1.
    /// </summary>
    public enum Wide : ulong { Top = ulong.MaxValue }

    public sealed class Hero
    {
        public int Id { get; set; }
        public string? Name { get; set; }
        public Grade Grade { get; set; }
        public float Ratio;
        public double Gold;
        public long Stamp;
        public List<int> Levels = [];
        public int[] Slots = [];
        public Dictionary<string, int> Stats = [];
        public Dictionary<Grade, string> Titles = [];
        /// <summary>
        /// The ignored members start with values other than 0, so that a reader which touched them
        /// would show.
        /// </summary>
        [JsonIgnore] public int Secret = 42;
        [JsonIgnore] public int Hidden { get; set; } = 7;
        /// <summary>
        /// With no setter this is written to JSON but passed over when read back.
        /// </summary>
        public int ReadOnly => Id * 2;
        public byte Small;
        public int? Maybe;
        public char Letter = 'z';
        public Inner? Child;
    }

    public sealed class Inner
    {
        public string Text = "";
    }

    /// <summary>
    /// A type that contains itself, so it can nest to any depth or form a cycle.
    /// </summary>
    public sealed class Node
    {
        public Node? Next;
    }

    public readonly record struct Meters(double Value)
    {
        /// <summary>
        /// The mapper has to find this operator by itself, since JSON has no notion of Meters.
        /// </summary>
        public static implicit operator Meters(double value) => new(value);
    }

    public sealed class Holder
    {
        public Meters Length;
    }

    [Fact]
    public void Objects_round_trip_through_their_public_members()
    {
        var hero = new Hero
        {
            Id = 3, Name = "阿", Grade = Grade.Rare, Ratio = 0.3f, Gold = 123456789012, Stamp = 1718000000123,
            Levels = [1, 2], Slots = [5, 6, 7], Stats = new() { ["hp"] = 10 }, Titles = new() { [Grade.Common] = "x" },
            Small = 200, Maybe = 4, Letter = 'q', Child = new Inner { Text = "in" },
        };
        var json = JsonMapper.ToJson(hero);
        // Properties come before fields whatever their order in the class, which is why ReadOnly
        // precedes Ratio. An enumeration is written as its number when it is a value, but by name
        // when it is a dictionary key. Gold keeps a ".0" that marks it as a floating-point number,
        // and text outside ASCII is escaped.
        Assert.Equal(
            "{\"Id\":3,\"Name\":\"\\u963F\",\"Grade\":2,\"ReadOnly\":6,\"Ratio\":0.3,\"Gold\":123456789012.0,\"Stamp\":1718000000123," +
            "\"Levels\":[1,2],\"Slots\":[5,6,7],\"Stats\":{\"hp\":10},\"Titles\":{\"Common\":\"x\"},\"Small\":200,\"Maybe\":4," +
            "\"Letter\":\"q\",\"Child\":{\"Text\":\"in\"}}", json);

        var back = JsonMapper.ToObject<Hero>(json)!;
        // Comparing the two texts covers every written member at once. ReadOnly comes out as 6
        // again because it is computed from the restored Id, not because it was read.
        Assert.Equal(json, JsonMapper.ToJson(back));
        Assert.Equal(0.3f, back.Ratio);
        Assert.Equal(42, back.Secret);
        Assert.Equal(Grade.Common, back.Titles.Keys.Single());
    }

    [Fact]
    public void Pretty_text_and_outside_writers()
    {
        Assert.Equal("{\n\t\"Text\": \"a\"\n}", JsonMapper.ToJson(new Inner { Text = "a" }, pretty: true));
        var writer = new JsonWriter();
        JsonMapper.ToJson(new[] { 1, 2 }, writer);
        Assert.Equal("[1,2]", writer.ToString());
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => JsonMapper.ToJson(null!)).ParamName);
    }

    /// <summary>
    /// An expected string that starts with "fail " stands for an exception, and the rest of it is
    /// the exact message. The type named in a message is the one the reader chose for the number:
    /// 1.5 is exact as a float and so Single, while 1.9 is not and stays Double.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":7}", "Id", 7)]
    [InlineData("{\"Id\":1.5}", "Id", "fail Can't assign value '1.5' (type System.Single) to type System.Int32")]
    [InlineData("{\"Id\":1.9}", "Id", "fail Can't assign value '1.9' (type System.Double) to type System.Int32")]
    [InlineData("{\"Small\":300}", "Small", "fail Can't assign value '300' (type System.Int32) to type System.Byte")]
    [InlineData("{\"Small\":255}", "Small", (byte)255)]
    [InlineData("{\"Gold\":1.5}", "Gold", 1.5)]
    [InlineData("{\"Gold\":0.1}", "Gold", 0.1)]
    [InlineData("{\"Gold\":3000000000}", "Gold", 3e9)]
    [InlineData("{\"Ratio\":0.1}", "Ratio", 0.1f)]
    [InlineData("{\"Ratio\":2}", "Ratio", 2f)]
    [InlineData("{\"Stamp\":5}", "Stamp", 5L)]
    [InlineData("{\"Id\":null}", "Id", "fail Can't assign null to an Instance of type System.Int32")]
    [InlineData("{\"Name\":null}", "Name", null)]
    [InlineData("{\"Maybe\":null}", "Maybe", null)]
    [InlineData("{\"Grade\":2}", "Grade", Grade.Rare)]
    [InlineData("{\"Grade\":\"Rare\"}", "Grade", Grade.Rare)]
    [InlineData("{\"Letter\":\"ab\"}", "Letter", "fail Can't assign value 'ab' (type System.String) to type System.Char")]
    [InlineData("{\"Name\":5}", "Name", "fail Can't assign value '5' (type System.Int32) to type System.String")]
    [InlineData("{\"Levels\":5}", "Levels", "fail Can't assign value '5' (type System.Int32) to type System.Collections.Generic.List`1[System.Int32]")]
    [InlineData("{\"Child\":[1]}", "Child", "fail Type Game.Tests.Framework.JsonMapperTests+Inner can't act as an array")]
    [InlineData("{\"ReadOnly\":99}", "ReadOnly", 0)]
    [InlineData("{\"Secret\":1}", "Secret", 42)]
    [InlineData("{\"Unknown\":{\"deep\":[1,{\"x\":2}]},\"Id\":4}", "Id", 4)]
    public void Reading_members(string json, string member, object? expected)
    {
        Hero Read() => JsonMapper.ToObject<Hero>(json)!;
        if (expected is string text && text.StartsWith("fail ", StringComparison.Ordinal))
        {
            // Drops the five characters of the "fail " mark and leaves the message.
            Assert.Equal(text[5..], Assert.Throws<JsonException>(() => Read()).Message);
            return;
        }
        var hero = Read();
        // Only members with a succeeding case have an arm. A new case that expects a value from
        // Levels, Slots, Letter or Child needs one too, or it ends in the ArgumentException. The
        // ReadOnly arm looks at Id, to show that the 99 in the text reached nothing.
        object? actual = member switch
        {
            "Id" => hero.Id,
            "Small" => hero.Small,
            "Gold" => hero.Gold,
            "Ratio" => hero.Ratio,
            "Stamp" => hero.Stamp,
            "Name" => hero.Name,
            "Maybe" => hero.Maybe,
            "Grade" => hero.Grade,
            "ReadOnly" => hero.Id,
            "Secret" => hero.Secret,
            _ => throw new ArgumentException(member),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Members_the_type_lacks_fail_when_skipping_is_off()
    {
        // Unknown members are skipped unless the reader is told otherwise, so the option is set on
        // a reader that is then passed to the mapper.
        var reader = new JsonReader("{\"Nope\":1}") { SkipNonMembers = false };
        var e = Assert.Throws<JsonException>(() => JsonMapper.ToObject<Inner>(reader));
        Assert.Equal("The type Game.Tests.Framework.JsonMapperTests+Inner doesn't have the property 'Nope'", e.Message);
    }

    [Fact]
    public void Arrays_lists_and_scalars_as_roots()
    {
        Assert.Equal([1.5f, 2f], JsonMapper.ToObject<float[]>("[1.5, 2]")!);
        Assert.Equal([[1], []], JsonMapper.ToObject<List<List<int>>>("[[1],[]]")!);
        // Empty text holds no token, so the result is the default of the type, here null.
        Assert.Null(JsonMapper.ToObject<Hero>(""));
        // A number is complete only once a character follows it. At the end of a root text "5"
        // gives no token, and the result is the default 0.
        Assert.Equal(0, JsonMapper.ToObject<int>("5"));
        // Writing needs an object or array as the root as well, but here the writer throws instead
        // of giving a default.
        Assert.Equal("Can't add a value here", Assert.Throws<JsonException>(() => JsonMapper.ToJson(5)).Message);
    }

    [Fact]
    public void Implicit_operators_convert_json_values()
    {
        // The number lies far outside the range of float, so the reader delivers a double, which
        // is exactly what the operator takes.
        var holder = JsonMapper.ToObject<Holder>("{\"Length\":2.5e300}")!;
        Assert.Equal(2.5e300, holder.Length.Value);
    }

    [Fact]
    public void Wide_enumerations_and_unsigned_values_write_unsigned()
    {
        // Each value is near the edge of its type. Going through a signed type of the same width
        // would turn the first two into -1.
        Assert.Equal("[18446744073709551615,4294967295,-5,65535]", JsonMapper.ToJson(new object[] { Wide.Top, uint.MaxValue, (sbyte)-5, ushort.MaxValue }));
        Assert.Equal("[1.5,\"2024-06-10T12:00:00.0000000Z\"]", JsonMapper.ToJson(new object[] { 1.5m, new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Utc) }));
        Assert.Equal(new DateTime(2024, 6, 10, 12, 0, 0, DateTimeKind.Utc), JsonMapper.ToObject<DateTime[]>("[\"2024-06-10T12:00:00.0000000Z\"]")![0]);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Nesting_is_limited_to_the_maximum_depth(int depth, bool fits)
    {
        // depth levels of lists around one value: the value sits at that depth.
        object value = 1;
        // Builds from the inside out. With depth 2 the value 1 becomes [1] and then [[1]].
        for (var i = 0; i < depth; i++) value = new List<object> { value };
        var expectedText = new string('[', depth) + "1" + new string(']', depth);
        if (fits)
        {
            Assert.Equal(expectedText, JsonMapper.ToJson(value));
        }
        else
        {
            // With 101 lists it is the number inside the innermost one that passes the limit, so
            // the message names System.Int32 and not a list.
            var e = Assert.Throws<JsonException>(() => JsonMapper.ToJson(value));
            Assert.Equal("Max allowed object depth reached while trying to export from type System.Int32", e.Message);
        }
    }

    [Fact]
    public void A_cycle_stops_at_the_depth_limit()
    {
        var node = new Node();
        // The node is its own successor, so only the depth limit ends the export.
        node.Next = node;
        Assert.StartsWith("Max allowed object depth reached", Assert.Throws<JsonException>(() => JsonMapper.ToJson(node)).Message);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(100_000, false)]
    public void Reading_a_recursive_type_is_limited_to_the_maximum_depth(int depth, bool fits)
    {
        // With depth 2 this gives {"Next":{"Next":null}}, two nodes with a null in the last. The
        // case of 100,000 levels must end in a JsonException as well, and not in a stack overflow,
        // which no test could catch.
        var json = string.Concat(Enumerable.Repeat("{\"Next\":", depth)) + "null" + new string('}', depth);
        if (fits)
        {
            var node = JsonMapper.ToObject<Node>(json);
            var levels = 0;
            for (; node is not null; node = node.Next) levels++;
            Assert.Equal(depth, levels);
        }
        else
        {
            Assert.StartsWith("Max allowed object depth reached while trying to import", Assert.Throws<JsonException>(() => JsonMapper.ToObject<Node>(json)).Message);
        }
    }

    [Fact]
    public void Registered_exporters_and_importers_take_precedence_until_removed()
    {
        try
        {
            // The exporter replaces the member-by-member output of Inner with one string. An
            // importer is chosen by the pair of types: the one the reader delivers and the one the
            // target wants.
            JsonMapper.RegisterExporter<Inner>((inner, writer) => writer.Write("inner:" + inner.Text));
            JsonMapper.RegisterImporter<string, Inner>(text => new Inner { Text = text.ToUpperInvariant() });
            JsonMapper.RegisterImporter<int, string>(i => "#" + i);
            // The value is put inside an array because a string can't be the root of a document.
            Assert.Equal("[\"inner:a\"]", JsonMapper.ToJson(new[] { new Inner { Text = "a" } }));
            Assert.Equal("B", JsonMapper.ToObject<Inner[]>("[\"b\"]")![0].Text);
            Assert.Equal("#5", JsonMapper.ToObject<Hero>("{\"Name\":5}")!.Name);
        }
        finally
        {
            // This runs even when an assertion fails. If the importer from int to string stayed
            // registered, the case in Reading_members that expects {"Name":5} to fail would get
            // "#5" instead.
            JsonMapper.UnregisterExporters();
            JsonMapper.UnregisterImporters();
        }
        // With the converters gone, the member-by-member output and the type error must both be
        // back.
        Assert.Equal("[{\"Text\":\"a\"}]", JsonMapper.ToJson(new[] { new Inner { Text = "a" } }));
        Assert.Throws<JsonException>(() => JsonMapper.ToObject<Hero>("{\"Name\":5}"));
    }
}
