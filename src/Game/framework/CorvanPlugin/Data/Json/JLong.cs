/*
 * Holds a 64-bit integer as an immutable JSON number. Long reads are exact, int reads all go
 * through AsInt, and floating reads may round.
 */
namespace CorvanPlugin.Data.Json;

public sealed class JLong(long value, string? name = null) : JValue(name)
{
    readonly long value = value;

    public override JType Type => JType.Number;

    public override object Value => value;

    // An int keeps the low 32 bits, as a plain cast does.
    public override int AsInt() => unchecked((int)value);
    public override long AsLong() => value;
    public override float AsFloat() => value;
    /// <summary>
    /// Exact up to 2^53 in size; beyond that it may round, so 9007199254740993 reads as
    /// 9007199254740992.
    /// </summary>
    public override double AsDouble() => value;
    public override int? GetInt() => AsInt();
    public override long? GetLong() => value;
    public override float? GetFloat() => value;
    public override double? GetDouble() => value;
    /// <summary>
    /// A value too big for an int does not bring back the default: 4294967297 gives 1.
    /// </summary>
    public override int OptInt(int def) => AsInt();
    public override long OptLong(long def) => value;
    public override float OptFloat(float def) => value;
    public override double OptDouble(double def) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JLong(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    public override string ToString() => value.ToString(JsonNumbers.Culture);
    public override bool Equals(object? obj) => obj is JLong other && other.value == value;
    public override int GetHashCode() => value.GetHashCode();
}
