using System.Diagnostics;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Scripting;
using Desktop.UiRendering;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Runs the loop in a raylib window from real time: one tick and one drawn frame per window frame. Losing and
/// regaining the window's focus reaches the game as a pause and a resume; closing the window as the quit.
/// The headless host is the other way to run the same loop; the game never knows which one drives it.
/// </summary>
public sealed class WindowHost : IDisposable
{
    static readonly Logger Log = new("Window");

    readonly EngineLoop loop;
    readonly WindowOptions options;
    readonly FrameClock clock = new();
    SceneRenderer? renderer;
    UiRenderer? ui;
    CameraTargets? targets;
    UiInputBridge? uiInput;
    GuiTouchFilter? guiInput;
    IAudio? audio;
    bool open;
    bool focused = true;

    public WindowHost(EngineLoop loop, WindowOptions options)
    {
        this.loop = loop;
        this.options = options;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>True when the frame asked for was saved.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>The input script playing as the window's input, once the window is open; null without one.</summary>
    public InputScriptPlayer? Script { get; private set; }

    /// <summary>Opens the window and gives the loop its screen size, input and sound; false when no window could open.</summary>
    public bool Open()
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            Log.Error($"Cannot open a window: {reason}; --headless runs without one");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window; --headless runs without one");
            return false;
        }
        open = true;
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
        loop.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A script stands in for the mouse and keyboard: its touches go through the same mouse-to-touch layer.
        if (options.Script is { } script) Script = new InputScriptPlayer(loop, script) { ResizeWindow = Raylib.SetWindowSize };
        else loop.Input = new RaylibInput();
        // The developer console takes its pointer, keys and fingers first, and keeps a press on its windows from the game.
        guiInput = GuiTouchFilter.Install(loop);
        audio = RaylibAudio.Open();
        loop.Audio = audio;
        renderer = new SceneRenderer();
        // The UI's real font metrics are in place before any screen is built.
        var stage = loop.Ui;
        ui = new UiRenderer(stage, renderer.Meshes, renderer.Shader);
        targets = new CameraTargets(renderer);
        loop.Cameras.TargetRenderer = targets;
        ui.Images.TargetTexture = t => targets.TryGet(t, out var texture) ? texture : null;
        uiInput = new UiInputBridge(stage);
        return true;
    }

    /// <summary>The UI renderer, once the window is open (images drawn by name are registered on it).</summary>
    internal UiRenderer Ui => ui ?? throw new InvalidOperationException("Open the window first");

    /// <summary>What the UI drew in the last frame, for --stats.</summary>
    public string UiSummary => ui?.Summary() ?? "UI: not drawn";

    void DrawFrame()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        ui!.Collect(width, height);
        renderer!.Draw(loop, ui.HeldModels, hidden: ui.CoversScreen);
        ui.Draw(width, height);
        ui.DrawGui(loop.Gui.DrawList, width, height);
    }

    /// <summary>Runs frames until the window closes, the game quits, or the asked number of frames has run.</summary>
    public void Run()
    {
        if (!open || renderer == null) throw new InvalidOperationException("Open the window first");
        var frames = 0;
        var shotTaken = false;
        while (!Raylib.WindowShouldClose() && !loop.IsQuitting && (options.Frames is not { } limit || frames < limit)
               && !(shotTaken && options.EndsAfterScreenshot))
        {
            Script?.BeginFrame();
            if (Script is { IsDone: true }) break;
            frames++;
            // A script plays frames of a fixed length, so it plays the same however fast the machine draws.
            var seconds = Script != null ? InputScriptPlayer.FrameSeconds : clock.Next(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
            TrackWindow();
            if (Script == null)
            {
                uiInput!.BeginFrame();
                guiInput!.Typed = uiInput.Typed;
                guiInput.Wheel = Raylib.GetMouseWheelMove();
                guiInput.WheelAt = Raylib.GetMousePosition();
            }

            var start = Stopwatch.GetTimestamp();
            loop.Tick(seconds);
            (audio as RaylibAudio)?.Pump();
            var built = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            DrawFrame();
            if (options.IsScreenshotFrame(frames, loop.Clock.UnscaledTime, shotTaken))
            {
                ScreenshotSaved = SaveScreenshot(options.ScreenshotPath!);
                shotTaken = true;
            }
            Script?.EndFrame(SaveScreenshot);
            Raylib.EndDrawing();
            var drawn = Stopwatch.GetTimestamp();
            Stats.Add((built - start) / (double)Stopwatch.Frequency, (drawn - built) / (double)Stopwatch.Frequency);
        }
        Script?.Abandon(Raylib.WindowShouldClose() ? "the window was closed" : "the game quit");
        loop.Quit();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        ui?.Dispose();
        if (ReferenceEquals(loop.Cameras.TargetRenderer, targets)) loop.Cameras.TargetRenderer = null;
        targets?.Dispose();
        renderer?.Dispose();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    void TrackWindow()
    {
        if (Raylib.IsWindowResized()) loop.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A script plays the same whether the window has the focus or not.
        if (Script != null) return;
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused == focused) return;
        focused = nowFocused;
        loop.SetPaused(!nowFocused);
    }

    // Read back before the buffers swap: afterwards the back buffer holds nothing certain.
    bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        if (ScreenshotPath.Prepare(path) is not { } full) return false;
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Saved frame {loop.Clock.FrameCount} ({loop.Clock.UnscaledTime:0.00} s) to {full}");
        else Log.Error($"Could not save the frame to {full}");
        return saved;
    }
}
