namespace GameClient;

/// <summary>
/// The phone host as the bridge sees it: a table from function ids to the host's method names, and a call of one
/// of those methods with its arguments (text, int, long, bool, a byte array, the event map of text to text or
/// double, or the proxy the host answers through). Errors the host raises reach the bridge's caller unchanged.
/// </summary>
public interface INativeHost
{
    /// <summary>The host's method name for a function id; null or empty when the host has none.</summary>
    string? getFunc(int id);

    /// <summary>Calls one host method; the result is text, a bool, or null for the methods that return nothing.</summary>
    object? Invoke(string method, object?[] args);
}
