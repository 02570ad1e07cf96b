using System.Globalization;

namespace CorvanPlugin.Data.Json;

/// <summary>A node was asked for something its kind cannot give, or a value cannot become a node.</summary>
public class JInvalidTypeException : JsonException
{
    public JInvalidTypeException(string message) : base(message)
    {
    }

    public JInvalidTypeException(JToken token, string operation)
        : base(string.Format(CultureInfo.InvariantCulture, "Try to do {0}() on {1} token! (name=\"{2}\")",
            operation, token.Type, token.Name ?? ""))
    {
    }

    public JInvalidTypeException(object? value, Type target)
        : base(string.Format(CultureInfo.InvariantCulture, "Can not cast from {0} to {1}!",
            value?.GetType().Name ?? "null", target.Name))
    {
    }
}
