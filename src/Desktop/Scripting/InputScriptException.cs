namespace Desktop.Scripting;

/// <summary>A step of an input script that could not be played, named by its number and line, with what went wrong.</summary>
public sealed class InputScriptException(ScriptStep step, int number, int count, long frame, string problem)
    : Exception($"Input script step {number} of {count} ({step}) failed at frame {frame}: {problem}")
{
    public ScriptStep Step { get; } = step;

    /// <summary>The step's place in the script, from 1.</summary>
    public int Number { get; } = number;

    public string Problem { get; } = problem;
}
