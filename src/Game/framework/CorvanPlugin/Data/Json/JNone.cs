namespace CorvanPlugin.Data.Json;

/// <summary>
/// What a lookup of a missing member gives: a throwaway node named after the key, never stored by the lookup.
/// It answers every Opt… with the default and writes as null.
/// </summary>
public sealed class JNone : JToken
{
    public JNone()
    {
    }

    public JNone(string? name) : base(name)
    {
    }

    public override JType Type => JType.None;

    public override JToken Copy() => new JNone(Name);
    public override void Write(JsonWriter writer) => writer.Write((string?)null);
    public override string ToString() => "null";
    public override bool Equals(object? obj) => obj is JNone;
    public override int GetHashCode() => 0;
}
