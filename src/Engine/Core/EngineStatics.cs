namespace Engine;

/// <summary>
/// The engine's process-wide state (the current loop, the log sinks) and how to put it back as a fresh process
/// has it. A static of the engine registers its reset here from its static constructor:
/// <c>static Log() => EngineStatics.RegisterReset("Log sinks", () => sinks = []);</c>. The game's boot resets these
/// after its own, so a test harness resets everything in one call.
/// </summary>
public static class EngineStatics
{
    static readonly ResetList resets = new();

    public static void RegisterReset(string name, Action reset) => resets.Register(name, reset);

    /// <summary>The names of the registered resets, oldest first.</summary>
    public static IReadOnlyList<string> ResetNames => resets.Names;

    public static void ResetAll() => resets.ResetAll();
}
