/*
 * Represents a null that is really stored in a tree, whereas JNone answers for a missing member;
 * the two are not equal.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>The JSON literal null.</summary>
public sealed class JNull : JToken
{
    public JNull()
    {
    }

    public JNull(string? name) : base(name)
    {
    }

    public override JType Type => JType.Null;

    public override JToken Copy() => new JNull(Name);
    public override void Write(JsonWriter writer) => writer.Write((string?)null);
    public override string ToString() => "null";
    /// <summary>
    /// Names are ignored, so the hash is one constant.
    /// </summary>
    public override bool Equals(object? obj) => obj is JNull;
    public override int GetHashCode() => 0;
}
