namespace ClientDebug.DevTools;

/// <summary>Marks an object that a developer wants to find in a test scene; it does nothing.</summary>
public sealed class ShowGizmosIcon : Engine.Component;
