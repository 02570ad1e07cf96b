/*
 * Turns plain C# values into nodes and back, and compares nodes with ==. Implicit conversions and
 * Create build nodes; explicit casts call the node's own As or Get methods, so its type decides
 * the result. Create tests for text before sequences because a string is also a sequence of
 * characters. It returns an existing node as it is, and a sequence goes to JArray, which calls
 * Create again for each item.
 */
using System.Collections;

namespace CorvanPlugin.Data.Json;

public abstract partial class JToken
{
    /// <summary>
    /// Two null references are equal and one alone is not; otherwise the left node's Equals
    /// decides. A JNull node is an object, so comparing it with null gives false.
    /// </summary>
    public static bool operator ==(JToken? left, JToken? right) =>
        ReferenceEquals(left, right) || (left is not null && right is not null && left.Equals(right));

    public static bool operator !=(JToken? left, JToken? right) => !(left == right);

    public static implicit operator JToken(bool value) => new JBool(value);
    public static implicit operator JToken(int value) => new JInt(value);
    public static implicit operator JToken(long value) => new JLong(value);
    public static implicit operator JToken(float value) => new JFloat(value);
    public static implicit operator JToken(double value) => new JDouble(value);
    /// <summary>
    /// A null text becomes a JNull, not a JString without a value, so its Type is Null.
    /// </summary>
    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);

    public static implicit operator JToken(bool? value) => value.HasValue ? new JBool(value.Value) : new JNull();
    public static implicit operator JToken(int? value) => value.HasValue ? new JInt(value.Value) : new JNull();
    public static implicit operator JToken(long? value) => value.HasValue ? new JLong(value.Value) : new JNull();
    public static implicit operator JToken(float? value) => value.HasValue ? new JFloat(value.Value) : new JNull();
    public static implicit operator JToken(double? value) => value.HasValue ? new JDouble(value.Value) : new JNull();

    /// <summary>
    /// The casts call a method on the token, so a null reference throws.
    /// </summary>
    public static explicit operator bool(JToken token) => token.AsBool();
    public static explicit operator int(JToken token) => token.AsInt();
    public static explicit operator long(JToken token) => token.AsLong();
    public static explicit operator float(JToken token) => token.AsFloat();
    public static explicit operator double(JToken token) => token.AsDouble();
    public static explicit operator string(JToken token) => token.AsString();

    /// <summary>
    /// Nullable casts use the Get methods, not the As ones used above.
    /// </summary>
    public static explicit operator bool?(JToken token) => token.GetBool();
    public static explicit operator int?(JToken token) => token.GetInt();
    public static explicit operator long?(JToken token) => token.GetLong();
    public static explicit operator float?(JToken token) => token.GetFloat();
    public static explicit operator double?(JToken token) => token.GetDouble();

    /// <summary>
    /// A node for a plain value: null, a node, text, bool, int, long, float, double, or any other sequence
    /// (as an array of its items). Anything else fails.
    /// </summary>
    public static JToken Create(object? value) => value switch
    {
        null => new JNull(),
        JToken token => token,
        string text => new JString(text),
        bool b => new JBool(b),
        int i => new JInt(i),
        long l => new JLong(l),
        float f => new JFloat(f),
        double d => new JDouble(d),
        IEnumerable items => new JArray(items),
        _ => throw new JInvalidTypeException(value, typeof(JToken)),
    };
}
