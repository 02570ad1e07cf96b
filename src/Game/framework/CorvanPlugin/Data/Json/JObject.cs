using System.Diagnostics.CodeAnalysis;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// An object: members in insertion order. Small objects are searched linearly; larger ones get a name index.
/// Reading a missing member gives a new <see cref="JNone"/> named after it and leaves the object unchanged.
/// </summary>
public sealed class JObject : JCollection, IToJson
{
    // Up to this many members a linear search beats a hash lookup; above it a name index is built on demand.
    const int IndexFrom = 16;

    JsonMember[] members = [];
    int count;
    Dictionary<string, int>? index;

    public JObject()
    {
    }

    public override JType Type => JType.Object;

    public override int Count => count;

    /// <summary>The member names in order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            for (var i = 0; i < count; i++) yield return members[i].Key!;
        }
    }

    [AllowNull]
    public override JToken this[string name]
    {
        get => Find(name) ?? new JNone(name);
        set => Set(name, value);
    }

    /// <summary>The member named by the decimal text of the index.</summary>
    [AllowNull]
    public override JToken this[int index]
    {
        get => this[index.ToString(JsonNumbers.Culture)];
        set => this[index.ToString(JsonNumbers.Culture)] = value;
    }

    /// <summary>Stores a member: a null value becomes a <see cref="JNull"/>; a known name keeps its place.</summary>
    public void Add(string name, JToken? value) => Set(name, value);

    public bool ContainsKey(string name) => IndexOf(name) >= 0;

    public bool TryGetValue(string name, [NotNullWhen(true)] out JToken? value) => (value = Find(name)) is not null;

    public bool Remove(string name)
    {
        var at = IndexOf(name);
        if (at < 0) return false;
        count--;
        Array.Copy(members, at + 1, members, at, count - at);
        members[count] = default;
        index = null;
        return true;
    }

    public void Clear()
    {
        Array.Clear(members, 0, count);
        count = 0;
        index = null;
    }

    public override IEnumerator<JToken> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return members[i].Value;
    }

    /// <summary>Each member with the key it is stored under.</summary>
    public IEnumerable<KeyValuePair<string, JToken>> Members
    {
        get
        {
            for (var i = 0; i < count; i++) yield return new(members[i].Key!, members[i].Value);
        }
    }

    public override JObject AsObject() => this;
    public override JObject GetObject() => this;
    public override JObject OptObject(JObject? def) => this;
    public JObject ToJson() => this;

    public override JToken Copy() => TreeWalk.Copy(this);

    /// <summary>
    /// Merges another object into this one: nested objects and arrays merge member by member, everything else
    /// is replaced by a copy, so no node of <paramref name="other"/> is shared into this object.
    /// </summary>
    public JObject Merge(JObject other)
    {
        TreeWalk.Merge(this, other);
        return this;
    }

    /// <summary>The parsed text if its root is an object, else no node.</summary>
    public static new JObject? Parse(string text) => JToken.Parse(text) as JObject;

    /// <summary>The parsed object, or a new empty object for bad text or another root.</summary>
    public static JObject OptParse(string? text) => JToken.OptParse(text) as JObject ?? new JObject();

    [return: NotNullIfNotNull(nameof(def))]
    public static JObject? OptParse(string? text, JObject? def) => JToken.OptParse(text) as JObject ?? def;

    public static explicit operator JObject?(string text) => Parse(text);

    internal JToken? Find(string name)
    {
        var at = IndexOf(name);
        return at < 0 ? null : members[at].Value;
    }

    internal (string Key, JToken Value) MemberAt(int position) => (members[position].Key!, members[position].Value);

    /// <summary>Stores the members a parse collected, with room for exactly that many.</summary>
    internal void Fill(List<JsonMember> collected)
    {
        if (members.Length < count + collected.Count) Array.Resize(ref members, count + collected.Count);
        foreach (var member in collected) Set(member.Key!, member.Value);
    }

    void Set(string name, JToken? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        value ??= new JNull();
        var at = IndexOf(name);
        if (at >= 0)
        {
            members[at] = new JsonMember(name, value);
        }
        else
        {
            if (count == members.Length) Array.Resize(ref members, Math.Max(4, count * 2));
            members[count] = new JsonMember(name, value);
            index?.Add(name, count);
            count++;
        }
        value.Name = name;
    }

    int IndexOf(string name)
    {
        if (index is null && count > IndexFrom)
        {
            index = new Dictionary<string, int>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++) index[members[i].Key!] = i;
        }
        if (index is not null) return index.TryGetValue(name, out var at) ? at : -1;
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(members[i].Key, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
