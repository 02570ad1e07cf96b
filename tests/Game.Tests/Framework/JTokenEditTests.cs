/*
 * Checks changes to a JSON tree: storing, removing, merging, copying and parsing, mostly by
 * comparing the text the tree writes, which shows member order as well as content. Merge changes
 * and returns its target, and neither it nor Copy leaves nodes shared between the two trees.
 * Adding a node does share it, so one node can sit in several places, and walks over a tree have
 * to tell that apart from a container that holds itself.
 */
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JTokenEditTests
{
    /// <summary>
    /// Gives JArray.From a type that it can turn into nodes through ToJson, with no converter
    /// passed.
    /// </summary>
    sealed record Item(int Id) : IToJson
    {
        public JObject ToJson() => new() { ["id"] = Id };
    }

    [Fact]
    public void Storing_nothing_stores_a_null()
    {
        var obj = new JObject();
        // A C# null becomes a stored JNull, so the member exists and is null, unlike a missing
        // one, which is none.
        obj["a"] = null;
        Assert.True(obj["a"].IsNull);
        Assert.Equal("{\"a\":null}", obj.ToString());
        var arr = new JArray { null };
        arr.Insert(0, null);
        arr[1] = null;
        Assert.Equal("[null,null]", arr.ToString());
    }

    [Fact]
    public void A_repeated_name_keeps_its_first_place_and_takes_the_last_value()
    {
        var obj = JObject.Parse("{\"a\":1,\"b\":2,\"a\":3}")!;
        Assert.Equal(["a", "b"], obj.Keys);
        Assert.Equal("{\"a\":3,\"b\":2}", obj.ToString());
        // Overwriting keeps the member's place even when the kind of value changes, while a new
        // name goes to the end.
        obj["b"] = "x";
        obj.Add("c", true);
        Assert.Equal("{\"a\":3,\"b\":\"x\",\"c\":true}", obj.ToString());
    }

    /// <summary>
    /// Run with few and with many members, so that the order is shown not to depend on the size.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void Members_keep_insertion_order_through_removal(int count)
    {
        var obj = new JObject();
        for (var i = 0; i < count; i++) obj["k" + i] = i;
        Assert.True(obj.Remove("k1"));
        Assert.False(obj.Remove("k1"));
        // Once removed, "k1" has lost its place and returns at the end, while "k0" is overwritten
        // where it stands. For a count of 3 the keys are k0, k2, k1.
        obj["k1"] = -1;
        obj["k0"] = -2;
        var expected = Enumerable.Range(0, count).Where(i => i != 1).Select(i => "k" + i).Append("k1");
        Assert.Equal(expected, obj.Keys);
        Assert.Equal(-2, obj["k0"].AsInt());
        Assert.Equal(count - 1, obj["k" + (count - 1)].AsInt());
        Assert.Equal(count, obj.Count);
        Assert.Equal(obj.Keys, obj.Select(m => m.Name));
        obj.Clear();
        Assert.Empty(obj);
        Assert.True(obj["k2"].IsNone);
    }

    [Fact]
    public void Each_member_writes_and_copies_under_its_own_key()
    {
        // A node has a single Name, and the last object to store it sets that. Writing, copying
        // and merging must therefore use the key held by the object, or a would write "q" for its
        // "p".
        var shared = new JInt(7);
        var a = new JObject { ["p"] = shared };
        var b = new JObject { ["q"] = shared };
        Assert.Equal("q", shared.Name);
        Assert.Equal("{\"p\":7}", a.ToString());
        Assert.Equal("{\"q\":7}", b.ToString());
        Assert.Equal("{\"p\":7}", a.Copy().ToString());
        Assert.Equal("{\"p\":7}", new JObject().Merge(a).ToString());
    }

    [Fact]
    public void Merge_combines_objects_and_arrays_and_replaces_the_rest()
    {
        var target = JObject.Parse("{\"a\":{\"x\":1},\"b\":[1,2]}")!;
        var source = JObject.Parse("{\"a\":{\"y\":2},\"b\":[9],\"c\":3}")!;
        Assert.Same(target, target.Merge(source));
        // Objects merge member by member and arrays position by position, so [9] replaces the 1
        // and leaves the 2.
        Assert.Equal("{\"a\":{\"x\":1,\"y\":2},\"b\":[9,2],\"c\":3}", target.ToString());

        // When the kinds differ there is nothing to combine, and the source's value takes the
        // place of the target's.
        var replaced = JObject.Parse("{\"a\":{\"x\":1}}")!.Merge(JObject.Parse("{\"a\":5}")!);
        Assert.Equal("{\"a\":5}", replaced.ToString());
    }

    /// <summary>
    /// In the first row the arrays at position 0 combine to [9,2], the objects at 1 combine, the 3
    /// gives way to an object, and the 4 lies past the target's end and is appended. A shorter or
    /// empty source leaves the rest of the target alone.
    /// </summary>
    [Theory]
    [InlineData("[[1,2],{\"a\":1},3]", "[[9],{\"b\":2},{\"c\":[1]},4]", "[[9,2],{\"a\":1,\"b\":2},{\"c\":[1]},4]")]
    [InlineData("[1,2,3]", "[]", "[1,2,3]")]
    [InlineData("[{\"a\":[{\"b\":1}]}]", "[{\"a\":[{\"c\":2},5]}]", "[{\"a\":[{\"b\":1,\"c\":2},5]}]")]
    public void Array_merge_goes_position_by_position(string target, string source, string expected) =>
        Assert.Equal(expected, JArray.Parse(target)!.Merge(JArray.Parse(source)!).ToString());

    [Fact]
    public void Merge_and_copy_never_share_nodes()
    {
        var source = JObject.Parse("{\"n\":{\"deep\":[1]},\"v\":[{\"w\":1}]}")!;
        var target = new JObject().Merge(source);
        // These edits go deep into the merged tree; if Merge had taken over the source's nodes,
        // they would show in the source's text.
        target["n"]["deep"].AsArray().Add(2);
        target["v"][0]["w"] = 5;
        Assert.Equal("{\"n\":{\"deep\":[1]},\"v\":[{\"w\":1}]}", source.ToString());

        var copy = source.Copy();
        copy["n"]["deep"][0] = 9;
        Assert.Equal(1, source["n"]["deep"][0].AsInt());
        Assert.NotSame(source["v"], copy["v"]);
        // Merging an object into itself must also come to an end and return that object.
        Assert.Same(source, source.Merge(source));
    }

    [Fact]
    public void Copies_of_values_are_new_equal_nodes()
    {
        // Containers are left out because two of them are equal by identity alone, so a copy would
        // not equal its source.
        foreach (var node in new JToken[] { new JInt(1), new JLong(2), new JFloat(3), new JDouble(4), new JString("s"), new JBool(true), new JNull(), new JNone() })
        {
            var copy = node.Copy();
            Assert.NotSame(node, copy);
            Assert.Equal(node, copy);
        }
    }

    [Fact]
    public void A_container_that_holds_itself_is_refused_not_walked_forever()
    {
        var top = new JArray();
        var node = top;
        // Puts 100 arrays below the top before closing the loop, so the check has to find a
        // container far up the path and not just the direct parent.
        for (var i = 0; i < 100; i++)
        {
            var next = new JArray();
            node.Add(next);
            node = next;
        }
        node.Add(top);
        Assert.Equal("The document contains itself", Assert.Throws<JsonException>(() => top.ToString()).Message);
        Assert.Throws<JsonException>(() => top.Copy());
    }

    [Fact]
    public void A_node_shared_by_siblings_is_written_twice()
    {
        var shared = JArray.Parse("[1]")!;
        var deep = new JArray();
        var node = deep;
        // Nests 80 arrays first, so that the same node met twice lies deep in the tree. The two
        // are siblings and neither holds the other, so this must not be taken for a loop.
        for (var i = 0; i < 80; i++)
        {
            var next = new JArray();
            node.Add(next);
            node = next;
        }
        node.Add(shared);
        node.Add(shared);
        Assert.EndsWith("[[1],[1]]" + new string(']', 80), deep.ToString());
    }

    [Fact]
    public void Parse_helpers()
    {
        Assert.Null(JToken.Parse(""));
        // Empty text and a bare number parse to null, but a bare string, tested last, throws.
        Assert.Null(JToken.Parse("5"));
        Assert.Null(JObject.Parse("[1]"));
        Assert.Null(JArray.Parse("{}"));
        Assert.Empty(JObject.OptParse(""));
        // OptParse covers both malformed text and the wrong kind of container, with a new empty
        // container or the given default.
        Assert.Empty(JObject.OptParse("[1]"));
        Assert.Empty(JObject.OptParse("{oops"));
        Assert.Empty(JArray.OptParse("{}"));
        var def = new JObject();
        Assert.Same(def, JObject.OptParse("nope", def));
        var fallback = new JInt(0);
        Assert.Same(fallback, JToken.OptParse("{", fallback));
        // Empty text is not a failure to JToken.OptParse: the result is null, not the fallback.
        Assert.Null(JToken.OptParse("", fallback));
        // Only the first value is read; the one token after it is looked at (and must lex), nothing more.
        Assert.Equal("{\"a\":[1]}", JToken.Parse("{\"a\":[1]} ] , { [ ")!.ToString());
        // The word after the value is no token at all, so looking one token ahead already throws.
        Assert.Throws<JsonException>(() => JToken.Parse("{\"a\":[1]} trailing"));
        Assert.Throws<JsonException>(() => JToken.Parse("\"root string\""));
    }

    [Fact]
    public void Array_helpers()
    {
        var empty = new JArray();
        Assert.Null(empty.First);
        Assert.Null(empty.Last);

        var arr = new JArray(new object?[] { 1, "two", null, 4.5 });
        Assert.Equal(1, arr.First!.AsInt());
        Assert.Equal(4.5, arr.Last!.AsDouble());
        Assert.Equal([1, 0, 0, 4], arr.ToArray(n => n.OptInt(0)));
        // Without a converter, ToArray gives default values at the array's full length, four
        // zeros, while ToList below gives an empty list.
        Assert.Equal(new int[4], arr.ToArray<int>());
        Assert.Equal(["1", "two", "", "4.5"], arr.ToList(n => n.OptString()));
        Assert.Empty(arr.ToList<int>());
        // Searching and removing go by value equality, so a new node with the same content finds
        // the stored one.
        var found = arr.Contains(new JString("two"));
        Assert.True(found);
        Assert.Equal(2, arr.IndexOf(new JNull()));
        Assert.True(arr.Remove(new JInt(1)));
        arr.RemoveAt(0);
        var copy = new JToken[3];
        // After the two removals null and 4.5 are left, so the null comes first and the
        // three-place target has room to spare.
        arr.CopyTo(copy, 0);
        Assert.True(copy[0].IsNull);
        Assert.False(arr.IsReadOnly);
        // Adding a null range is allowed and adds nothing, so the count stays 2.
        arr.AddRange(null);
        Assert.Equal(2, arr.Count);

        Assert.Equal("[{\"id\":1},{\"id\":2}]", JArray.From([new Item(1), new Item(2)]).ToString());
        Assert.Equal("[2,4]", JArray.From([1, 2], i => new JInt(i * 2)).ToString());
    }

    [Fact]
    public void Pretty_text_of_a_tree()
    {
        var tree = JObject.Parse("{\"a\":1,\"b\":[1,2]}")!;
        // One tab for each level and one element on each line. An empty object still breaks the
        // line between its braces.
        Assert.Equal("{\n\t\"a\": 1,\n\t\"b\": [\n\t\t1,\n\t\t2\n\t]\n}", tree.ToFormatString());
        Assert.Equal("{\n}", new JObject().ToFormatString());
    }
}
