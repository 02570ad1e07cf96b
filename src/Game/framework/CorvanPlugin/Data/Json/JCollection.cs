using System.Collections;

namespace CorvanPlugin.Data.Json;

/// <summary>An object or an array: a node with children, walked by path.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    protected JCollection(string? name = null) : base(name)
    {
    }

    /// <summary>
    /// Walks a dotted path: each part is a member name, or a position in an array; empty parts count. Stepping
    /// out of the collections gives a <see cref="JNone"/> named after the part that could not be taken.
    /// </summary>
    public override JToken Get(string path)
    {
        JToken node = this;
        foreach (var part in path.Split('.'))
        {
            if (node is not JCollection collection) return new JNone(part);
            node = collection[part];
        }
        return node;
    }

    public override JCollection AsCollection() => this;
    public override JCollection GetCollection() => this;
    public override JCollection OptCollection(JCollection? def) => this;

    public abstract IEnumerator<JToken> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override void Write(JsonWriter writer) => TreeWalk.Write(this, writer);
}
