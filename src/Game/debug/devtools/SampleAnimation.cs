namespace ClientDebug.DevTools;

/// <summary>Marks an object that carries a sample animation in a test scene; it does nothing.</summary>
public sealed class SampleAnimation : Engine.Component;
