/*
 * Holds a JSON boolean as an immutable leaf: the bool reads return the stored value and the
 * defaults passed to them are ignored. Copying makes a new node with the same value and name.
 */
namespace CorvanPlugin.Data.Json;

public sealed class JBool(bool value, string? name = null) : JValue(name)
{
    readonly bool value = value;

    public override JType Type => JType.Bool;

    public override object Value => value;

    public override bool AsBool() => value;
    public override bool? GetBool() => value;
    public override bool OptBool(bool def) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JBool(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    /// <summary>
    /// Capitalised text for callers of ToString and OptString; Write hands the writer the bool
    /// itself instead.
    /// </summary>
    public override string ToString() => value ? "True" : "False";
    public override bool Equals(object? obj) => obj is JBool other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();
}
