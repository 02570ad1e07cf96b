/*
 * Holds a double as an immutable JSON number. Each numeric read casts the one stored value, so the
 * Opt reads ignore their default and the nullable reads never give null. Text comes from
 * JsonNumbers, while Write gives the writer the raw double.
 */
namespace CorvanPlugin.Data.Json;

public sealed class JDouble(double value, string? name = null) : JValue(name)
{
    readonly double value = value;

    public override JType Type => JType.Number;

    public override object Value => value;

    /// <summary>
    /// The cast drops the fraction toward zero: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public override int AsInt() => (int)value;
    public override long AsLong() => (long)value;
    public override float AsFloat() => (float)value;
    public override double AsDouble() => value;
    public override int? GetInt() => (int)value;
    public override long? GetLong() => (long)value;
    public override float? GetFloat() => (float)value;
    public override double? GetDouble() => value;
    public override int OptInt(int def) => (int)value;
    public override long OptLong(long def) => (long)value;
    public override float OptFloat(float def) => (float)value;
    public override double OptDouble(double def) => value;
    public override string OptString(string? def) => ToString();

    public override JToken Copy() => new JDouble(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    public override string ToString() => JsonNumbers.ToText(value);
    /// <summary>
    /// Equals, unlike ==, treats NaN as equal to NaN.
    /// </summary>
    public override bool Equals(object? obj) => obj is JDouble other && other.value.Equals(value);
    public override int GetHashCode() => value.GetHashCode();
}
