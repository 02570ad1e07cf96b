namespace Engine.UI;

/// <summary>
/// A package, component, child, controller, transition or item that was asked for by name and is not there.
/// The message names each part that is known, so a typo in a screen or a layout is found at once.
/// </summary>
public sealed class UiLookupException : Exception
{
    public UiLookupException(string message, string? package = null, string? component = null, string? child = null, Exception? inner = null)
        : base(message, inner)
    {
        Package = package;
        Component = component;
        Child = child;
    }

    public string? Package { get; }
    public string? Component { get; }
    public string? Child { get; }
}
