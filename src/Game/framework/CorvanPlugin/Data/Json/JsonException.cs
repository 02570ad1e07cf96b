namespace CorvanPlugin.Data.Json;

/// <summary>Every failure of the JSON layer and the mapper is one of these, with a fixed English message.</summary>
public class JsonException : Exception
{
    public JsonException()
    {
    }

    public JsonException(string message) : base(message)
    {
    }

    public JsonException(string message, Exception inner) : base(message, inner)
    {
    }
}
