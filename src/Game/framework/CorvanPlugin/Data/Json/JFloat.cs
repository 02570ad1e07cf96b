/*
 * Holds a float as an immutable JSON number, kept in single precision rather than widened on
 * entry. Each numeric read converts that value and ignores any default, and a copy keeps both the
 * value and the name.
 */
namespace CorvanPlugin.Data.Json;

public sealed class JFloat(float value, string? name = null) : JValue(name)
{
    readonly float value = value;

    public override JType Type => JType.Number;

    public override object Value => value;

    // Integers truncate toward zero; out-of-range values saturate (and NaN gives 0), as the runtime converts.
    public override int AsInt() => (int)value;
    public override long AsLong() => (long)value;
    public override float AsFloat() => value;
    /// <summary>
    /// Widening is exact but shows the float's own rounding: 0.1f reads here as about
    /// 0.100000001490116, not 0.1.
    /// </summary>
    public override double AsDouble() => value;
    public override int? GetInt() => (int)value;
    public override long? GetLong() => (long)value;
    public override float? GetFloat() => value;
    public override double? GetDouble() => value;
    public override int OptInt(int def) => (int)value;
    public override long OptLong(long def) => (long)value;
    public override float OptFloat(float def) => value;
    public override double OptDouble(double def) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JFloat(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    public override string ToString() => JsonNumbers.ToText(value);
    /// <summary>
    /// Only another JFloat can match, so a JDouble holding the same number is not equal; the name
    /// plays no part.
    /// </summary>
    public override bool Equals(object? obj) => obj is JFloat other && other.value.Equals(value);
    public override int GetHashCode() => value.GetHashCode();
}
