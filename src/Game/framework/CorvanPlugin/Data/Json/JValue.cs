namespace CorvanPlugin.Data.Json;

/// <summary>A leaf holding one plain value.</summary>
public abstract class JValue : JToken
{
    protected JValue(string? name = null) : base(name)
    {
    }

    /// <summary>The value, boxed.</summary>
    public abstract object? Value { get; }

    public override object? AsValue() => Value;
    public override object? GetValue() => Value;
    public override object? OptValue(object? def) => Value;

    /// <summary>The value's own text (a string without quotes, a bool as True or False), not JSON.</summary>
    public abstract override string ToString();

    public static implicit operator JValue(bool value) => new JBool(value);
    public static implicit operator JValue(int value) => new JInt(value);
    public static implicit operator JValue(long value) => new JLong(value);
    public static implicit operator JValue(float value) => new JFloat(value);
    public static implicit operator JValue(double value) => new JDouble(value);
    public static implicit operator JValue(string? value) => new JString(value);
}
