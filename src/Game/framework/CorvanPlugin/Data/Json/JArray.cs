using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace CorvanPlugin.Data.Json;

/// <summary>An array of nodes; also a list, so it works with list code and collection initialisers.</summary>
public sealed class JArray : JCollection, IList<JToken>
{
    JToken[] items = [];
    int count;

    public JArray()
    {
    }

    public override JType Type => JType.Array;

    /// <summary>An array of <see cref="JToken.Create"/> of each item.</summary>
    public JArray(IEnumerable? items) : this() => AddRange(items);

    public override int Count => count;

    public bool IsReadOnly => false;

    public JToken? First => count > 0 ? items[0] : null;

    public JToken? Last => count > 0 ? items[count - 1] : null;

    [AllowNull]
    public override JToken this[int index]
    {
        get
        {
            CheckRange(index);
            return items[index];
        }
        set
        {
            CheckRange(index);
            items[index] = value ?? new JNull();
        }
    }

    /// <summary>A decimal text is a position; any other text fails as on a value node.</summary>
    [AllowNull]
    public override JToken this[string name]
    {
        get => JsonNumbers.TryParseInt(name, out var i) ? this[i] : base[name];
        set
        {
            if (JsonNumbers.TryParseInt(name, out var i)) this[i] = value;
            else base[name] = value;
        }
    }

    public void Add(JToken? item)
    {
        if (count == items.Length) Grow();
        items[count++] = item ?? new JNull();
    }

    public void Insert(int index, JToken? item)
    {
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (count == items.Length) Grow();
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = item ?? new JNull();
        count++;
    }

    public void AddRange(IEnumerable? items)
    {
        if (items is null) return;
        foreach (var item in items) Add(Create(item));
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        items[count] = null!;
    }

    public bool Remove(JToken item)
    {
        var at = IndexOf(item);
        if (at < 0) return false;
        RemoveAt(at);
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>The first position holding a node equal to <paramref name="item"/> (value nodes compare by value).</summary>
    public int IndexOf(JToken item)
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i].Equals(item)) return i;
        }
        return -1;
    }

    public bool Contains(JToken item) => IndexOf(item) >= 0;

    public void CopyTo(JToken[] array, int arrayIndex) => Array.Copy(items, 0, array, arrayIndex, count);

    public override IEnumerator<JToken> GetEnumerator()
    {
        for (var i = 0; i < count; i++) yield return items[i];
    }

    public override JArray AsArray() => this;
    public override JArray GetArray() => this;
    public override JArray OptArray(JArray? def) => this;

    public override JToken Copy() => TreeWalk.Copy(this);

    /// <summary>Merges position by position; elements beyond <paramref name="other"/>'s length stay.</summary>
    public JArray Merge(JArray other)
    {
        TreeWalk.Merge(this, other);
        return this;
    }

    /// <summary>Converts each element; with no converter, an array of default items.</summary>
    public T[] ToArray<T>(Func<JToken, T>? converter = null)
    {
        var result = new T[count];
        if (converter is null) return result;
        for (var i = 0; i < result.Length; i++) result[i] = converter(items[i]);
        return result;
    }

    /// <summary>Converts each element; with no converter, an empty list.</summary>
    public List<T> ToList<T>(Func<JToken, T>? converter = null)
    {
        var result = new List<T>(converter is null ? 0 : count);
        if (converter is null) return result;
        for (var i = 0; i < count; i++) result.Add(converter(items[i]));
        return result;
    }

    public static JArray From<T>(IEnumerable<T> items) where T : IToJson
    {
        var array = new JArray();
        foreach (var item in items) array.Add(item.ToJson());
        return array;
    }

    public static JArray From<T>(IEnumerable<T> items, Func<T, JToken> converter)
    {
        var array = new JArray();
        foreach (var item in items) array.Add(converter(item));
        return array;
    }

    /// <summary>The parsed text if its root is an array, else no node.</summary>
    public static new JArray? Parse(string text) => JToken.Parse(text) as JArray;

    /// <summary>The parsed array, or a new empty array for bad text or another root.</summary>
    public static JArray OptParse(string? text) => JToken.OptParse(text) as JArray ?? new JArray();

    [return: NotNullIfNotNull(nameof(def))]
    public static JArray? OptParse(string? text, JArray? def) => JToken.OptParse(text) as JArray ?? def;

    public static explicit operator JArray?(string text) => Parse(text);

    /// <summary>Stores the elements a parse collected, with room for exactly that many.</summary>
    internal void Fill(List<JsonMember> collected)
    {
        if (items.Length < count + collected.Count) Array.Resize(ref items, count + collected.Count);
        foreach (var member in collected) items[count++] = member.Value;
    }

    void Grow() => Array.Resize(ref items, Math.Max(4, items.Length * 2));

    void CheckRange(int index)
    {
        if (index < 0 || index >= count) throw new JIndexOutOfRangeException(this, index);
    }
}
