/*
 * Puts the name of the scene object or component in front of a message and hands it to the engine
 * log at info, warning or error level. The extension methods differ only in receiver and level;
 * each builds its text through Line, which formats with the invariant culture, so numbers and
 * dates don't follow the machine's regional settings.
 */
using System.Globalization;
using Engine;

namespace CorvanPlugin;

/// <summary>Developer logs that say which object speaks: "name : text".</summary>
public static class DebugLogExtensionMethods
{
    const string Context = "Game";

    /// <summary>
    /// On an object named "Door", Log("open {0}", 3) logs "Door : open 3". Once an argument is
    /// passed, literal braces must be doubled or string.Format throws.
    /// </summary>
    public static void Log(this SceneObject obj, string format, params object?[] args) =>
        Engine.Log.Info(Context, Line(obj.Name, format, args));

    public static void LogWarning(this SceneObject obj, string format, params object?[] args) =>
        Engine.Log.Warning(Context, Line(obj.Name, format, args));

    public static void LogError(this SceneObject obj, string format, params object?[] args) =>
        Engine.Log.Error(Context, Line(obj.Name, format, args));

    public static void Log(this Component component, string format, params object?[] args) =>
        Engine.Log.Info(Context, Line(component.Name, format, args));

    public static void LogWarning(this Component component, string format, params object?[] args) =>
        Engine.Log.Warning(Context, Line(component.Name, format, args));

    public static void LogError(this Component component, string format, params object?[] args) =>
        Engine.Log.Error(Context, Line(component.Name, format, args));

    // With no arguments the text is taken as it stands, so braces in it need no escaping.
    static string Line(string name, string format, object?[] args) =>
        $"{name} : {(args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args))}";
}
