/*
 * Holds a 32-bit integer as an immutable JSON number. Reads as int, long and double are exact, the
 * Opt reads ignore their default, and text is formatted with the shared JSON culture.
 */
namespace CorvanPlugin.Data.Json;

public sealed class JInt(int value, string? name = null) : JValue(name)
{
    readonly int value = value;

    public override JType Type => JType.Number;

    public override object Value => value;

    public override int AsInt() => value;
    public override long AsLong() => value;
    /// <summary>
    /// A float carries 24 significant bits, so larger values may round: 16777217 reads as 16777216.
    /// </summary>
    public override float AsFloat() => value;
    public override double AsDouble() => value;
    public override int? GetInt() => value;
    public override long? GetLong() => value;
    public override float? GetFloat() => value;
    public override double? GetDouble() => value;
    public override int OptInt(int def) => value;
    public override long OptLong(long def) => value;
    public override float OptFloat(float def) => value;
    public override double OptDouble(double def) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JInt(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    public override string ToString() => value.ToString(JsonNumbers.Culture);
    /// <summary>
    /// Equality needs the same node type: JInt 1 and JLong 1 differ, which matters to
    /// JArray.IndexOf and Remove.
    /// </summary>
    public override bool Equals(object? obj) => obj is JInt other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();
}
