namespace CorvanPlugin.Data.Json;

/// <summary>
/// A text leaf. Its lenient number and bool reads parse the text with the invariant culture, so configuration
/// cells such as "0.5" mean the same in every language.
/// </summary>
public sealed class JString(string? value, string? name = null) : JValue(name)
{
    // Absent only when made from a null text; it then reads as the empty text and writes as null.
    readonly string? value = value;

    public override JType Type => JType.String;

    public override object? Value => value;

    public override string AsString() => value ?? "";
    public override string GetString() => value ?? "";
    public override string OptString(string? def) => value ?? "";

    public override bool OptBool(bool def) => bool.TryParse(value, out var b) ? b : def;
    public override int OptInt(int def) => JsonNumbers.TryParseInt(value, out var i) ? i : def;
    public override long OptLong(long def) => JsonNumbers.TryParseLong(value, out var l) ? l : def;
    public override float OptFloat(float def) => JsonNumbers.TryParseFloat(value, out var f) ? f : def;
    public override double OptDouble(double def) => JsonNumbers.TryParseDouble(value, out var d) ? d : def;

    public override JToken Copy() => new JString(value, Name);
    public override void Write(JsonWriter writer) => writer.Write(value);

    public override string ToString() => value ?? "";
    public override bool Equals(object? obj) => obj is JString other && string.Equals(other.value, value, StringComparison.Ordinal);
    public override int GetHashCode() => value is null ? 0 : value.GetHashCode(StringComparison.Ordinal);
}
