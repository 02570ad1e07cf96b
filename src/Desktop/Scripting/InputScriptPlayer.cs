using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Scripting;

/// <summary>
/// Plays an input script on a loop, one frame at a time, for whichever host runs it: before each tick
/// <see cref="BeginFrame"/> sets the frame's pointer and keys (through <see cref="ScriptInput"/>, which the loop
/// then reads as its input), and once the frame is drawn <see cref="EndFrame"/> saves the screenshot a step asked
/// for. Every frame is <see cref="FrameSeconds"/> long in the window as headless, so a script plays the same frames
/// wherever it runs. A widget path is resolved when its step starts, against the stage as last drawn.
/// </summary>
public sealed class InputScriptPlayer
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>The loop's seed while a script plays, unless --seed gives another.</summary>
    public const int DefaultSeed = 0;

    static readonly Logger Log = new("Script");

    readonly EngineLoop loop;
    readonly UiStage stage;
    readonly List<ScriptShot> shots = [];
    IEnumerator<string?>? running;
    int index = -1;
    string? shotDue;

    /// <summary>Makes the script the loop's input from the next frame on.</summary>
    public InputScriptPlayer(EngineLoop loop, InputScript script)
    {
        this.loop = loop;
        Script = script;
        stage = loop.Ui;
        Input = new ScriptInput(loop.Screen);
        loop.Input = Input;
    }

    public InputScript Script { get; }
    public ScriptInput Input { get; }

    /// <summary>How a resize step sizes the window; headless, the loop's screen is resized at once.</summary>
    public Action<int, int>? ResizeWindow { get; set; }

    /// <summary>Every step has played.</summary>
    public bool Finished { get; private set; }

    /// <summary>The step that failed, or null.</summary>
    public InputScriptException? Failure { get; private set; }

    public bool IsDone => Finished || Failure != null;

    /// <summary>0 once every step has played, 1 when one failed or the run ended first.</summary>
    public int ExitCode => Finished && Failure == null ? 0 : 1;

    /// <summary>The screenshot steps played so far.</summary>
    public IReadOnlyList<ScriptShot> Screenshots => shots;

    /// <summary>Whole frames for a number of seconds.</summary>
    public static int FramesOf(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds * FramesPerSecond - 1e-6));

    /// <summary>Sets this frame's input from the script; afterwards <see cref="IsDone"/> says whether to tick at all.</summary>
    public void BeginFrame()
    {
        if (IsDone) return;
        try
        {
            while (true)
            {
                if (running == null)
                {
                    if (++index >= Script.Steps.Count)
                    {
                        Finished = true;
                        Log.Info($"Played the {Script.Steps.Count} steps of {Script.Source} in {loop.Clock.FrameCount} frames");
                        return;
                    }
                    Log.Info($"Step {index + 1} of {Script.Steps.Count} at frame {loop.Clock.FrameCount + 1} ({Script.Steps[index]})");
                    running = Play(Script.Steps[index]).GetEnumerator();
                }
                if (running.MoveNext())
                {
                    shotDue = running.Current;
                    break;
                }
                running = null;
            }
        }
        catch (InputScriptException e)
        {
            Fail(e);
            return;
        }
        stage.PointerPosition = Input.Pointer;
    }

    /// <summary>
    /// After the frame is drawn: saves the screenshot due, through <paramref name="save"/> (false when it could not
    /// be saved); with no way to save, as headless, the step is only recorded.
    /// </summary>
    public void EndFrame(Func<string, bool>? save)
    {
        if (shotDue is not { } file) return;
        shotDue = null;
        var frame = loop.Clock.FrameCount;
        if (save == null)
        {
            shots.Add(new ScriptShot(file, frame, Saved: false));
            Log.Info($"Headless: the screenshot {file} of frame {frame} is recorded, not saved");
            return;
        }
        var saved = save(file);
        shots.Add(new ScriptShot(file, frame, saved));
        if (!saved) Fail(Problem($"could not save the screenshot to {file}", frame));
    }

    /// <summary>The run ended before the script did (the window was closed, the game quit): the step under way fails.</summary>
    public void Abandon(string why)
    {
        if (IsDone) return;
        index = Math.Clamp(index, 0, Script.Steps.Count - 1);
        Fail(Problem($"the run ended first: {why}", loop.Clock.FrameCount));
    }

    /// <summary>Plays the whole script without a window, on a headless host of the script's frame length; returns the exit code.</summary>
    public int RunHeadless()
    {
        var host = new HeadlessHost(loop, FrameSeconds);
        while (true)
        {
            BeginFrame();
            if (IsDone) break;
            if (loop.IsQuitting)
            {
                Abandon("the game quit");
                break;
            }
            host.RunFrames(1);
            EndFrame(null);
        }
        return ExitCode;
    }

    void Fail(InputScriptException e)
    {
        Failure = e;
        running = null;
        shotDue = null;
        Input.SetPointer(Input.Pointer ?? Vector2.Zero, buttonHeld: false);
        Log.Error(e.Message);
    }

    /// <summary>The step under way fails; by default in the frame it was about to play.</summary>
    InputScriptException Problem(string problem, long? frame = null) =>
        new(Script.Steps[index], index + 1, Script.Steps.Count, frame ?? loop.Clock.FrameCount + 1, problem);

    // Each yield is one frame; its value is a screenshot to save once that frame is drawn.
    IEnumerable<string?> Play(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Tap:
            {
                var at = Resolve(step.Target);
                Input.SetPointer(at, buttonHeld: true);
                yield return null;
                Input.SetPointer(at, buttonHeld: false);
                yield return null;
                break;
            }
            case ScriptStepKind.Hold:
            {
                var at = Resolve(step.Target);
                Input.SetPointer(at, buttonHeld: true);
                // Pressed in the first frame, let go the given seconds later.
                for (var i = 0; i < Math.Max(1, FramesOf(step.Seconds)); i++) yield return null;
                Input.SetPointer(at, buttonHeld: false);
                yield return null;
                break;
            }
            case ScriptStepKind.Drag:
            {
                var from = Resolve(step.Target);
                var to = Resolve(step.To);
                var moves = Math.Max(1, FramesOf(step.Seconds));
                Input.SetPointer(from, buttonHeld: true);
                yield return null;
                for (var i = 1; i <= moves; i++)
                {
                    Input.SetPointer(Vector2.Lerp(from, to, i / (float)moves), buttonHeld: true);
                    yield return null;
                }
                Input.SetPointer(to, buttonHeld: false);
                yield return null;
                break;
            }
            case ScriptStepKind.Key:
                Input.PressKey(step.Key);
                yield return null;
                Input.ReleaseKey(step.Key);
                yield return null;
                break;
            case ScriptStepKind.Type:
                if (stage.Focus is not UiInput) throw Problem("no input field has the keyboard focus (tap one first)");
                stage.TypeText(step.Typed!);
                yield return null;
                break;
            case ScriptStepKind.Wait:
                for (var i = 0; i < FramesOf(step.Seconds); i++) yield return null;
                break;
            case ScriptStepKind.WaitFor:
            {
                WidgetPath[] paths = [step.Target.Widget!, .. step.OrWidgets];
                var limit = FramesOf(step.Seconds);
                var problems = new string[paths.Length];
                for (var waited = 0; !AnyShown(paths, problems); waited++)
                {
                    if (waited < limit) { yield return null; continue; }
                    if (paths.Length == 1) throw Problem($"{paths[0]} was not shown within {step.Seconds:0.##} s: {problems[0]}");
                    var why = string.Join("; ", paths.Select((p, i) => $"{p}: {problems[i]}"));
                    throw Problem($"none of the widgets was shown within {step.Seconds:0.##} s ({why})");
                }
                break;
            }
            case ScriptStepKind.Screenshot:
                yield return Script.ScreenshotPath(step.File!);
                break;
            case ScriptStepKind.Resize:
                if (ResizeWindow is { } resize) resize(step.Size.Width, step.Size.Height);
                else loop.Screen.Resize(step.Size.Width, step.Size.Height);
                yield return null;
                break;
            default:
                throw new InvalidOperationException($"No way to play a {step.Kind} step");
        }
    }

    // Whether one of the widgets is shown; when none is, each one's reason is in problems.
    bool AnyShown(WidgetPath[] paths, string[] problems)
    {
        for (var i = 0; i < paths.Length; i++)
        {
            if (paths[i].Find(stage, out problems[i]) == null) continue;
            if (paths.Length > 1) Log.Info($"{paths[i]} is shown");
            return true;
        }
        return false;
    }

    // Where the main camera shows the scene object now, in window pixels from the top left.
    Vector2 SceneAim(ScenePath path)
    {
        var obj = path.Find(loop, out var problem) ?? throw Problem($"{path} does not resolve: {problem}");
        if (!obj.ActiveInHierarchy) throw Problem($"{path} is switched off");
        if (loop.Cameras.Main is not { } camera) throw Problem($"{path} cannot be aimed at: there is no main camera");
        var screen = camera.WorldToScreenPoint(ScenePath.AimOf(obj));
        if (screen.Z <= camera.NearClip) throw Problem($"{path} is behind the main camera");
        var at = new Vector2(screen.X, loop.Screen.Height - screen.Y);
        if (stage.HitTest(at) is { } widget) throw Problem($"{path} cannot be touched: the widget {widget.Name} lies over it");
        Log.Info($"{path} is at ({at.X:0}, {at.Y:0})");
        return at;
    }

    /// <summary>The window point a touch goes to: the point itself, or the centre of the widget as it stands now.</summary>
    Vector2 Resolve(ScriptTarget target)
    {
        Vector2 at;
        if (target.Point is { } point) at = point;
        else if (target.Scene is { } scene) at = SceneAim(scene);
        else
        {
            var path = target.Widget!;
            var widget = path.Find(stage, out var problem) ?? throw Problem($"{path} does not resolve: {problem}");
            if (WidgetPath.WhyNotReached(stage, widget) is { } blocked) throw Problem($"{path} cannot be touched: {blocked}");
            at = WidgetPath.CentreOf(widget);
            Log.Info($"{path} is at ({at.X:0}, {at.Y:0})");
        }
        var screen = loop.Screen;
        if (at.X >= screen.Width || at.Y >= screen.Height || at.X < 0 || at.Y < 0)
            throw Problem($"the point ({at.X:0}, {at.Y:0}) is off the window ({screen.Width} x {screen.Height})");
        return at;
    }
}
