using Engine;

namespace Desktop.Scripting;

public enum ScriptStepKind { Tap, Drag, Hold, Key, Type, Wait, WaitFor, Screenshot, Resize }

/// <summary>
/// One line of an input script: what it does and with what. <see cref="Target"/> is where a tap, hold or drag
/// presses (for a wait-for, the widget waited for; <see cref="OrWidgets"/> are the others it may wait for instead),
/// <see cref="To"/> where a drag lets go; <see cref="Seconds"/> is a
/// wait, a hold, a drag's length or a wait-for's time-out; <see cref="Size"/> is the window size a resize asks for.
/// </summary>
public sealed record ScriptStep(int Line, string Text, ScriptStepKind Kind)
{
    public ScriptTarget Target { get; init; }
    public ScriptTarget To { get; init; }
    public IReadOnlyList<WidgetPath> OrWidgets { get; init; } = [];
    public double Seconds { get; init; }
    public Key Key { get; init; }

    /// <summary>What a type step types into the focused field.</summary>
    public string? Typed { get; init; }
    public string? File { get; init; }
    public (int Width, int Height) Size { get; init; }

    public override string ToString() => $"line {Line}: {Text}";
}
