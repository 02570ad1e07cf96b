using System.Globalization;
using Engine;

namespace Desktop.Scripting;

/// <summary>
/// An input script, as --input-script plays it in the window (or headless): one step a line, its words split by
/// spaces; blank lines are skipped, and a word starting with # comments out the rest of its line. A POINT is X,Y in
/// window pixels from the top left (270,480), or a widget path (Basic/Main.Btn_Setting, see
/// <see cref="WidgetPath"/>) that stands for the widget's centre at the moment the step runs. Seconds are played as
/// whole frames of 1/60 s.
/// <code>
/// tap POINT               press and release (one frame each)
/// drag POINT POINT [S]    press at the first point, move evenly to the second over S seconds (default 0.25), release there
/// hold POINT S            press, hold for S seconds, release
/// type TEXT               type TEXT (no spaces) into the field that has the keyboard focus, in one frame
/// key KEY                 press and release a key: Escape (the back key), Enter, Space, Backspace, Tab, Left, Right,
///                         Up, Down, A to Z, 0 to 9, F1 to F12
/// wait S                  let S seconds of frames run
/// wait-for PATH [S]       run frames until the widget is shown on the stage; fail when S seconds (default 10) pass first;
///                         PATH|PATH... waits until any one of them is shown
/// screenshot FILE         save the frame as a PNG, a relative FILE beside the script (headless, the step is only recorded)
/// </code>
/// When the script has played, the run quits.
/// </summary>
public sealed class InputScript
{
    public const double DefaultDragSeconds = 0.25;
    public const double DefaultWaitForSeconds = 10;

    InputScript(string source, string folder, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Folder = folder;
        Steps = steps;
    }

    /// <summary>Where the script came from (its file), for messages.</summary>
    public string Source { get; }

    /// <summary>The folder relative screenshot files are saved in: the script file's own.</summary>
    public string Folder { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; a missing file or a bad line is a <see cref="FormatException"/> naming it.</summary>
    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new FormatException($"No input script at '{path}'");
        return Parse(File.ReadAllText(path), path, Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>A script from its text; relative screenshot files go in <paramref name="folder"/> (default: the current one).</summary>
    public static InputScript Parse(string text, string source, string? folder = null)
    {
        var steps = new List<ScriptStep>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            try
            {
                if (ParseLine(lines[i], i + 1) is { } step) steps.Add(step);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source} line {i + 1}: {e.Message}", e);
            }
        }
        if (steps.Count == 0) throw new FormatException($"{source} has no steps");
        return new InputScript(source, folder ?? Environment.CurrentDirectory, steps);
    }

    /// <summary>Where a screenshot step's file is saved.</summary>
    public string ScreenshotPath(string file) => Path.GetFullPath(file, Folder);

    /// <summary>One line as a step, or null for a blank or comment line; a bad line is a <see cref="FormatException"/>.</summary>
    public static ScriptStep? ParseLine(string line, int number)
    {
        var words = new List<string>();
        foreach (var word in line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith('#')) break;
            words.Add(word);
        }
        if (words.Count == 0) return null;
        var verb = words[0];
        var args = words.Skip(1).ToArray();
        var text = string.Join(' ', words);
        ScriptStep Step(ScriptStepKind kind) => new(number, text, kind);
        return verb switch
        {
            "tap" => Step(ScriptStepKind.Tap) with { Target = ScriptTarget.Parse(Args(verb, args, 1, 1, "a POINT")[0]) },
            "drag" => Drag(Step(ScriptStepKind.Drag), Args(verb, args, 2, 3, "two POINTs and, if you like, the seconds")),
            "hold" => Hold(Step(ScriptStepKind.Hold), Args(verb, args, 2, 2, "a POINT and the seconds")),
            "key" => Step(ScriptStepKind.Key) with { Key = ParseKey(Args(verb, args, 1, 1, "a KEY")[0]) },
            "type" => Step(ScriptStepKind.Type) with { Typed = Args(verb, args, 1, 1, "the TEXT to type (no spaces)")[0] },
            "wait" => Step(ScriptStepKind.Wait) with { Seconds = Seconds(verb, Args(verb, args, 1, 1, "the seconds")[0]) },
            "wait-for" => WaitFor(Step(ScriptStepKind.WaitFor), Args(verb, args, 1, 2, "a widget PATH and, if you like, the seconds")),
            "screenshot" => Step(ScriptStepKind.Screenshot) with { File = Args(verb, args, 1, 1, "a FILE (no spaces)")[0] },
            "resize" => Resize(Step(ScriptStepKind.Resize), Args(verb, args, 2, 2, "a WIDTH and a HEIGHT in pixels")),
            _ => throw new FormatException($"unknown step '{verb}' (the steps are tap, drag, hold, key, type, wait, wait-for, screenshot and resize)"),
        };
    }

    static ScriptStep Drag(ScriptStep step, string[] args) => step with
    {
        Target = ScriptTarget.Parse(args[0]),
        To = ScriptTarget.Parse(args[1]),
        Seconds = args.Length > 2 ? Seconds("drag", args[2], positive: true) : DefaultDragSeconds,
    };

    static ScriptStep Hold(ScriptStep step, string[] args) =>
        step with { Target = ScriptTarget.Parse(args[0]), Seconds = Seconds("hold", args[1], positive: true) };

    static ScriptStep WaitFor(ScriptStep step, string[] args)
    {
        var paths = args[0].Split('|').Select(WidgetPath.Parse).ToArray();
        return step with
        {
            Target = new ScriptTarget(null, paths[0]),
            OrWidgets = paths[1..],
                Seconds = args.Length > 1 ? Seconds("wait-for", args[1], positive: true) : DefaultWaitForSeconds,
        };
    }

    static ScriptStep Resize(ScriptStep step, string[] args) => step with { Size = (Pixels(args[0]), Pixels(args[1])) };

    static int Pixels(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 100 && n <= 4096
            ? n
            : throw new FormatException($"'resize' needs whole pixels from 100 to 4096, not '{text}'");

    static string[] Args(string verb, string[] args, int least, int most, string wanted) =>
        args.Length >= least && args.Length <= most
            ? args
            : throw new FormatException($"'{verb}' needs {wanted}, not {(args.Length == 0 ? "nothing" : $"'{string.Join(' ', args)}'")}");

    static double Seconds(string verb, string text, bool positive = false) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && (positive ? s > 0 : s >= 0)
            ? s
            : throw new FormatException($"'{verb}' needs a number of seconds{(positive ? " above 0" : "")}, not '{text}'");

    static Key ParseKey(string text)
    {
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) return Key.Digit0 + (text[0] - '0');
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && string.Equals(key.ToString(), text, StringComparison.OrdinalIgnoreCase)) return key;
        throw new FormatException($"'{text}' is no key (keys are Escape, Enter, Space, Backspace, Tab, the arrows Left, Right, Up and Down, A to Z, 0 to 9 and F1 to F12)");
    }
}
