using System.Reflection;

namespace ClientDebug;

/// <summary>
/// How the host finds a panel's parts: through its interfaces (<see cref="IGUIPanel"/>, <see cref="IGUIContent"/>,
/// <see cref="IGUIOpen"/>, <see cref="IGUIClose"/>) when it has them, else by name among its instance members,
/// public or not, so panels need share no base class. "Window" is a field (or property) holding a
/// <see cref="GUIWindow"/>; "WinFunc", "OnWinOpen" and "OnWinClose" are methods without arguments or result.
/// </summary>
public static class PanelContract
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The panel's window, or null when it has no "Window" member holding one.</summary>
    public static GUIWindow? FindWindow(object panel)
    {
        if (panel is IGUIPanel typed) return typed.Window;
        var type = panel.GetType();
        if (type.GetField("Window", Members) is { } field) return field.GetValue(panel) as GUIWindow;
        if (type.GetProperty("Window", Members) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0)
            return property.GetValue(panel) as GUIWindow;
        return null;
    }

    /// <summary>The panel's method of that name bound to it, or null when it has none that takes and gives nothing.</summary>
    public static Action? FindAction(object panel, string name) => (name, panel) switch
    {
        ("WinFunc", IGUIContent content) => content.WinFunc,
        ("OnWinOpen", IGUIOpen opens) => opens.OnWinOpen,
        ("OnWinClose", IGUIClose closes) => closes.OnWinClose,
        _ => ByName(panel, name),
    };

    static Action? ByName(object panel, string name) =>
        panel.GetType().GetMethod(name, Members, Type.EmptyTypes) is { ReturnType: var result } method && result == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), panel, method)
            : null;
}
