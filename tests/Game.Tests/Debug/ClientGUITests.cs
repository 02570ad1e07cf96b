/*
 * Runs the debug window host, ClientGUI, on a headless engine loop and checks its screen fit,
 * window life cycle, modal blocking, overlay, dragging and error messages. A test makes the host,
 * shows small panel classes through it, runs frames, and then reads the draw list of the last
 * frame or the counters the panels keep. Input is queued on the loop's GUI and takes effect only
 * when the next frame runs, so clicks aimed through the draw list need a frame before them and
 * another after them. Errors are read back from the captured log.
 */
using Engine.UI;
using System.Numerics;
using ClientDebug;
using Engine;
using Engine.ImGui;
using GameClient;

namespace Game.Tests.Debug;

public sealed class ClientGUITests : IDisposable
{
    readonly EngineLoop loop;
    readonly HeadlessHost host;
    readonly LogCapture logs;

    /// <summary>
    /// Static state such as ClientGUI.Ins outlives a test, so the reset comes before the loop is
    /// made and is repeated in Dispose. The 1920x1080 screen is the base for the pixel figures in
    /// the tests that do not resize it.
    /// </summary>
    public ClientGUITests()
    {
        GameBoot.ResetAll();
        logs = new LogCapture();
        loop = new EngineLoop { ThrowOnCallbackException = true };
        loop.Screen.Resize(1920, 1080);
        host = new HeadlessHost(loop);
    }

    public void Dispose()
    {
        logs.Dispose();
        GameBoot.ResetAll();
    }

    /// <summary>
    /// Takes no loop: the new object joins the current engine loop, so the fixture's constructor
    /// must have run first.
    /// </summary>
    static ClientGUI MakeHost() => new SceneObject(ClientGUI.ObjectName).AddComponent<ClientGUI>();

    /// <summary>A panel with a button; it counts its opens, closes and clicks. Its parts are private: the host finds them by name.</summary>
    sealed class Panel(string title, bool dragable = true)
    {
        readonly GUIWindow Window = new(title, 200, 100, dragable);
        public int Opens, Closes, Clicks;
        public GUIWindow Shown => Window;
        void WinFunc()
        {
            // The title is part of the label so that a test can find one panel's button in the
            // draw list shared by all windows.
            if (Gui.Current.Button("btn " + Window.WinTitle)) Clicks++;
        }
        /// <summary>
        /// Nothing here calls the open and close methods; the host does, by name, so renaming one
        /// would leave its counter at zero.
        /// </summary>
        void OnWinOpen() => Opens++;
        void OnWinClose() => Closes++;
    }

    /// <summary>The same through the panel interfaces.</summary>
    sealed class TypedPanel : IGUIPanel, IGUIContent, IGUIClose
    {
        public GUIWindow? Window { get; } = new("typed", 100, 100, false);
        public int Closes;
        public void WinFunc() => Gui.Current.Label("typed content");
        public void OnWinClose() => Closes++;
    }

    /// <summary>
    /// Has a member with the right name but the wrong type, which the host must treat as having no
    /// window.
    /// </summary>
    sealed class NoWindow
    {
        public object Window = "not a window";
    }

    /// <summary>
    /// The window brings its own content or, with null, none at all, which separates the two ways a
    /// panel can supply what is drawn.
    /// </summary>
    sealed class WindowOnly(Action? content)
    {
        public GUIWindow Window { get; } = new("only", 100, 100, false) { WinFunc = content };
        // Not the contract's content method: it takes an argument.
        public void WinFunc(int unused) { }
    }

    /// <summary>
    /// The expected values are rounded to three decimals, such as 1066.667 for 1920 / 1.8, hence
    /// the tolerance.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The design size is 800x600. With a fixed height, 1920x1080 gives scale 1080 / 600 = 1.8,
    /// visible width 1066.667 and origin X (800 - 1066.667) / 2 = -133.333. With a fixed width, the
    /// scale is 1920 / 800 = 2.4 and the visible height 450; half the height difference, (600 -
    /// 450) / 2 = 75, goes into origin X while Y stays 0, so the centre is 75 + 400 = 475.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, ScreenFixMode.FixedHeight, 1.8f, 1066.667f, 600f, -133.333f, 400f, 300f)]
    [InlineData(1920, 1080, ScreenFixMode.FixedWidth, 2.4f, 800f, 450f, 75f, 475f, 225f)]
    [InlineData(600, 1000, ScreenFixMode.FixedWidth, 0.75f, 800f, 1333.333f, -366.667f, 33.333f, 666.667f)]
    [InlineData(800, 600, ScreenFixMode.FixedHeight, 1f, 800f, 600f, 0f, 400f, 300f)]
    public void The_design_resolution_fits_the_screen_with_the_surplus_in_x(int width, int height, ScreenFixMode mode, float scale,
        float visibleX, float visibleY, float originX, float centerX, float centerY)
    {
        loop.Screen.Resize(width, height);
        var gui = MakeHost();
        gui.ScreenMode = mode;
        Near(new Vector2(visibleX, visibleY), gui.VisibleSize);
        Near(new Vector2(originX, 0), gui.OriginPos);
        Near(new Vector2(centerX, centerY), gui.CenterPos);
        // The origin lands on the top left pixel and one GUI unit is the scale in pixels.
        Near(Vector2.Zero, Vector2.Transform(gui.OriginPos, gui.Matrix));
        Near(new Vector2(width, height), Vector2.Transform(gui.OriginPos + gui.VisibleSize, gui.Matrix));
        // TransformNormal leaves out the translation, so only the scale remains.
        Near(new Vector2(scale, 0), Vector2.TransformNormal(Vector2.UnitX, gui.Matrix));
    }

    /// <summary>
    /// Relies on the default mode fitting the height: 1200x600 gives scale 1. A 400x300 design then
    /// gives scale 2, a visible size of 600x300 and origin X (400 - 600) / 2 = -100, at once and
    /// without another frame.
    /// </summary>
    [Fact]
    public void The_fit_follows_a_changed_screen_and_design_resolution()
    {
        var gui = MakeHost();
        loop.Screen.Resize(1200, 600);
        host.RunFrames(1);
        gui.ShowWindow(new Panel("a"), false);
        host.RunFrames(1);
        Near(new Vector2(1200, 600), gui.VisibleSize);
        gui.ChangeDesignResolution(new Vector2(400, 300));
        Near(new Vector2(600, 300), gui.VisibleSize);
        Near(new Vector2(-100, 0), gui.OriginPos);
    }

    [Fact]
    public void Showing_opens_the_window_centred_and_showing_it_again_changes_only_its_id()
    {
        var gui = MakeHost();
        var panel = new Panel("a");
        Assert.True(gui.ShowWindow(panel, false));
        var window = panel.Shown;
        Assert.True(gui.IsWindowOpen(panel));
        Assert.Same(window, gui.GetWindow(panel));
        Assert.Equal(0, window.WinID);
        Near(gui.CenterPos, window.WinRect.Center);
        Assert.Equal(1, panel.Opens);

        // Moved off centre so that a second centring would be noticed.
        window.WinRect = window.WinRect.Moved(new Vector2(30, 40));
        var rect = window.WinRect;
        // Asks for a modal window this time, but the open window keeps its place and its non-modal
        // state, and its open callback does not run again; only the id goes from 0 to 1.
        Assert.True(gui.ShowWindow(panel, true));
        Assert.Equal(1, window.WinID);
        Assert.Equal(rect, window.WinRect);
        Assert.False(window.IsModel);
        Assert.Equal(1, panel.Opens);
        Assert.Single(gui.OpenWindows);

        host.RunFrames(1);
        Assert.True(loop.Gui.DrawList.Has("btn a"));
        // Commands with a negative window number are left out, so the check covers just those that
        // carry a window's id.
        Assert.All(loop.Gui.DrawList.Commands.Where(c => c.Window >= 0), c => Assert.Equal(1, c.Window));
    }

    [Fact]
    public void Of_two_modal_windows_only_the_first_blocks_the_others()
    {
        var gui = MakeHost();
        var first = new Panel("first");
        var second = new Panel("second");
        var plain = new Panel("plain");
        gui.ShowWindow(plain, false);
        gui.ShowWindow(first, true);
        gui.ShowWindow(second, true);
        // The three windows are set side by side inside the visible area, so a click that has no
        // effect was blocked and not merely covered by another window.
        first.Shown.WinRect = new UiRect(-100, 0, 200, 100);
        second.Shown.WinRect = new UiRect(300, 0, 200, 100);
        plain.Shown.WinRect = new UiRect(600, 300, 200, 100);
        host.RunFrames(1);

        foreach (var text in new[] { "btn plain", "btn second", "btn first" })
        {
            // The position comes from the last frame drawn, and the click is handled in the next,
            // so every click is followed by its own frame.
            loop.Gui.Input.Click(loop.Gui.DrawList.CenterOf(text));
            host.RunFrames(1);
        }
        Assert.Equal((0, 0, 1), (plain.Clicks, second.Clicks, first.Clicks));
        // The modal window draws above the others.
        Assert.Equal(first.Shown.WinID, loop.Gui.DrawList.Commands[^1].Window);

        // With the first gone the second is the first modal one, and blocks in its turn.
        gui.CloseWindow(first);
        // Redraws without the closed window before new click positions are read.
        host.RunFrames(1);
        foreach (var text in new[] { "btn plain", "btn second" })
        {
            loop.Gui.Input.Click(loop.Gui.DrawList.CenterOf(text));
            host.RunFrames(1);
        }
        Assert.Equal((0, 1), (plain.Clicks, second.Clicks));
    }

    [Fact]
    public void Closing_runs_the_close_callback_once_and_the_last_close_stops_the_drawing()
    {
        var gui = MakeHost();
        var a = new Panel("a");
        var b = new Panel("b");
        gui.ShowWindow(a, false);
        gui.ShowWindow(b, false);
        gui.CloseWindow(a);
        // An id of -1 marks a window that is not open.
        Assert.Equal(-1, a.Shown.WinID);
        Assert.Equal(1, a.Closes);
        Assert.True(gui.ShowGUI);
        // A repeated close must neither run the callback again nor turn the drawing off while
        // another window is open.
        gui.CloseWindow(a);
        Assert.Equal(1, a.Closes);
        Assert.True(gui.ShowGUI);
        gui.CloseWindow(b);
        Assert.False(gui.ShowGUI);
        Assert.Empty(gui.OpenWindows);

        // Closing a panel that is not open changes nothing but turns the drawing off when nothing is open.
        gui.ShowGUI = true;
        gui.CloseWindow(new Panel("never"));
        Assert.False(gui.ShowGUI);
    }

    [Fact]
    public void Turning_the_drawing_off_closes_every_window_on_the_next_frame_and_nothing_open_turns_it_off()
    {
        var gui = MakeHost();
        Assert.True(gui.ShowGUI);
        // A new host starts with drawing on; one frame with no window open is enough to switch it
        // off.
        host.RunFrames(1);
        Assert.False(gui.ShowGUI);
        Assert.Equal(0, loop.Gui.DrawList.Count);

        var a = new Panel("a");
        var b = new Panel("b");
        gui.ShowWindow(a, false);
        gui.ShowWindow(b, false);
        // Clearing the flag closes nothing by itself. The next frame does the closing and still
        // runs each panel's close callback.
        gui.ShowGUI = false;
        host.RunFrames(1);
        Assert.Equal((1, 1), (a.Closes, b.Closes));
        Assert.Empty(gui.OpenWindows);
    }

    [Fact]
    public void The_black_overlay_covers_the_screen_on_every_side_under_the_windows_at_its_alpha()
    {
        var gui = MakeHost();
        gui.ShowWindow(new Panel("a"), false);
        host.RunFrames(1);
        // The first command is drawn first, so it lies under everything that follows.
        var overlay = loop.Gui.DrawList.Commands[0];
        Assert.Equal(GuiLook.Texture, overlay.Look);
        Assert.Equal(Rgba.Black, Assert.Single(overlay.Texture!.Pixels));
        Assert.Equal(178, overlay.Tint.A);
        // The overlay begins one visible size before the origin and spans three, so on screen it
        // runs from -1920 to 3840 across and from -1080 to 2160 down.
        Near(gui.OriginPos - gui.VisibleSize, overlay.Rect.Position);
        Near(gui.VisibleSize * 3, overlay.Rect.Size);
        Near(new Vector2(-1920, -1080), overlay.ScreenRect.Position);
        Near(new Vector2(5760, 3240), overlay.ScreenRect.Size);

        // At zero alpha the overlay is left out of the draw list altogether, while the windows are
        // still drawn.
        gui.BlackAlpha = 0;
        host.RunFrames(1);
        Assert.DoesNotContain(loop.Gui.DrawList.Commands, c => c.Look == GuiLook.Texture);
        Assert.True(loop.Gui.DrawList.Has("btn a"));
    }

    [Theory]
    [InlineData(true, 50f)]
    [InlineData(false, 0f)]
    public void A_draggable_window_moves_by_its_top_strip(bool dragable, float moved)
    {
        var gui = MakeHost();
        var panel = new Panel("a", dragable);
        gui.ShowWindow(panel, false);
        host.RunFrames(1);
        var before = panel.Shown.WinRect;
        // A point halfway along the 200-unit width and 10 units below the top edge, converted to
        // pixels because input is given in screen points.
        var strip = Vector2.Transform(before.Position + new Vector2(100, 10), gui.Matrix);
        loop.Gui.Input.Press(strip);
        // At scale 1.8 a move of 90 pixels is 50 GUI units. Press, move and release are all queued
        // before a single frame, which must carry out the whole drag.
        loop.Gui.Input.MoveTo(strip + new Vector2(90, 0));
        loop.Gui.Input.Release(strip + new Vector2(90, 0));
        host.RunFrames(1);
        Assert.Equal(before.X + moved, panel.Shown.WinRect.X, 2);
        Assert.Equal(before.Y, panel.Shown.WinRect.Y, 2);
    }

    [Fact]
    public void A_panel_without_a_window_or_content_is_refused_with_its_error()
    {
        var gui = MakeHost();
        Assert.False(gui.ShowWindow(new NoWindow(), false));
        Assert.True(logs.Contains(LogLevel.Error, $"Object [{typeof(NoWindow).FullName}] has no Window!"));
        // The message holds the object's own text: a plain class shows its full type name, a
        // string its content.
        Assert.False(gui.ShowWindow("a text", false));
        Assert.True(logs.Contains(LogLevel.Error, "Object [a text] has no Window!"));
        var bare = new WindowOnly(null);
        Assert.False(gui.ShowWindow(bare, false));
        Assert.True(logs.Contains(LogLevel.Error, $"Object [{typeof(WindowOnly).FullName}] has no WinFunc!"));
        Assert.False(gui.IsWindowOpen(bare));
        // The refusal comes before an id is given out, so the window stays marked as not open.
        Assert.Equal(-1, bare.Window.WinID);

        var typed = new TypedPanel();
        Assert.True(gui.ShowWindow(typed, false));
        host.RunFrames(1);
        Assert.True(loop.Gui.DrawList.Has("typed content"));
        gui.CloseWindow(typed);
        Assert.Equal(1, typed.Closes);

        // A window that carries its own content needs none from its panel.
        var drawn = 0;
        var carried = new WindowOnly(() => drawn++);
        Assert.True(gui.ShowWindow(carried, false));
        host.RunFrames(1);
        // Only a lower bound, so the test does not depend on how often the content runs within a
        // frame.
        Assert.True(drawn > 0);
    }

    [Fact]
    public void A_second_host_logs_its_error_and_the_first_stays_and_outlives_scene_loads()
    {
        var first = MakeHost();
        Assert.Same(first, ClientGUI.Ins);
        Assert.Same(loop.Scenes.Persistent, first.SceneObject.Scene);
        var second = MakeHost();
        Assert.True(logs.Contains(LogLevel.Error, "ClientDebugGUI has been created mutiple times!"));
        Assert.Same(first, ClientGUI.Ins);
        // Destroying the extra host must not clear the static reference to the first.
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.Same(first, ClientGUI.Ins);
        first.ShowWindow(new Panel("a"), false);
        host.RunFrames(1);
        // Exactly one button shows that the refused host left no second drawing behind.
        Assert.Single(loop.Gui.DrawList.WithText("btn a"));
    }

    [Fact]
    public void The_start_up_makes_the_host_beside_the_layers()
    {
        // Boots a loop of its own, so the scene check goes through game.Game.Loop and not the
        // fixture's loop field.
        using var game = new Shell.MenuGame();
        game.Boot();
        Assert.NotNull(ClientGUI.Ins);
        Assert.Equal(ClientGUI.ObjectName, ClientGUI.Ins!.SceneObject.Name);
        Assert.Same(game.Game.Loop.Scenes.Persistent, ClientGUI.Ins.SceneObject.Scene);
    }
}
