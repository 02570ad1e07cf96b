using Engine.UI;
using System.Numerics;

namespace Engine.ImGui;

/// <summary>
/// The loop's immediate-mode GUI: code registered with <see cref="AddPass"/> draws its windows and controls and reads
/// its input in one go, each call both laying out, answering input and drawing, as the pass asks. Every frame, after
/// the late updates, the passes run for layout and input once per input event and then for layout and drawing; the
/// result is <see cref="DrawList"/>, which the window draws over the UI and tests read. Windows are drawn above
/// everything drawn outside them, in the order they were called, a modal window last; the pointer goes to the
/// topmost window under it, and only to the modal one while a modal window is drawn.
/// </summary>
public sealed partial class Gui
{
    readonly EngineLoop loop;
    readonly List<(object Owner, Action Pass)> passes = [];
    // The passes of the running frame, copied so a pass may add or remove passes; kept to be filled again.
    readonly List<Action> running = [];
    readonly List<GuiDrawCommand> outside = [];
    readonly List<WindowState> drawnWindows = [];
    readonly Dictionary<int, WindowLayout> layouts = [];
    readonly Dictionary<int, WindowLayout> building = [];
    readonly List<int> windowOrder = [];
    GuiDrawList drawList = new();
    GuiDrawList nextDrawList = new();
    WindowState? window;
    int inputFrame = -1;
    int targetWindow = -1;
    bool eventUsed;
    ControlId? hot;
    ControlId? keyboard;
    int hotCell = -1;
    Vector2 grab;

    public Gui(EngineLoop loop)
    {
        this.loop = loop;
        loop.AddSystem(LoopPhase.AfterLateUpdate, Frame);
    }

    /// <summary>The GUI of the current loop.</summary>
    public static Gui Current => EngineLoop.Current.Gui;

    /// <summary>The input this frame; queue clicks, keys and touch counts here for the next frame.</summary>
    public GuiInput Input
    {
        get
        {
            var frame = loop.Clock.FrameCount;
            if (frame != inputFrame)
            {
                inputFrame = frame;
                Feed?.Invoke(input);
                input.BeginFrame();
            }
            return input;
        }
    }

    readonly GuiInput input = new();

    /// <summary>Called at the start of each frame's input, before it is taken in: the window puts its pointer and keys here.</summary>
    public Action<GuiInput>? Feed { get; set; }

    /// <summary>What the last frame drew.</summary>
    public GuiDrawList DrawList => drawList;

    /// <summary>The kind of the pass now running.</summary>
    public GuiPassKind Pass { get; private set; } = GuiPassKind.Draw;

    /// <summary>The transform from GUI units to screen pixels, for what is drawn from now on in this pass.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>The tint of what is drawn from now on in this pass.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the key went down this frame.</summary>
    public bool KeyDown(Key key) => Input.KeyDown(key);

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount => Input.TouchCount;

    /// <summary>Whether the last frame drew a window under the screen point (pixels from the top left), or a modal one.</summary>
    public bool CoversPoint(Vector2 screen) =>
        drawnWindows.Any(w => w.IsModal || w.Rect.Contains(ToGui(w.Matrix, screen)));

    /// <summary>Runs <paramref name="pass"/> in every GUI pass from the next frame on, until the owner is removed.</summary>
    public void AddPass(object owner, Action pass) => passes.Add((owner, pass));

    public void RemovePass(object owner) => passes.RemoveAll(p => ReferenceEquals(p.Owner, owner));

    /// <summary>Draws a texture stretched over a rect, tinted by <see cref="Color"/>.</summary>
    public void DrawTexture(UiRect rect, GuiTexture texture)
    {
        if (Pass != GuiPassKind.Draw) return;
        Emit(new GuiDrawCommand(GuiLook.Texture, rect, Matrix, Color, window?.Id ?? -1) { Texture = texture, Clip = window?.Clip });
    }

    void Frame()
    {
        _ = Input;
        drawnWindows.Clear();
        if (passes.Count == 0)
        {
            drawList.Clear();
            return;
        }
        for (var i = 0; i < input.Events.Count; i++)
        {
            var e = input.Events[i];
            RunPass(GuiPassKind.Layout, null);
            RunPass(GuiPassKind.Input, e);
        }
        RunPass(GuiPassKind.Layout, null);
        RunPass(GuiPassKind.Draw, null);
    }

    /// <summary>The event the running input pass answers.</summary>
    GuiEvent? Event { get; set; }

    void RunPass(GuiPassKind kind, GuiEvent? e)
    {
        Pass = kind;
        Event = e;
        eventUsed = false;
        Matrix = Matrix4x4.Identity;
        Color = Rgba.White;
        outside.Clear();
        drawnWindows.Clear();
        building.Clear();
        targetWindow = e is { } ev && IsPointer(ev.Kind) ? PointerTarget(ev.Position) : -1;
        running.Clear();
        foreach (var (_, pass) in passes) running.Add(pass);
        foreach (var pass in running) pass();
        if (window != null) throw new InvalidOperationException($"The GUI pass ended inside window {window.Id}");
        if (kind == GuiPassKind.Layout)
        {
            layouts.Clear();
            foreach (var (id, layout) in building) layouts[id] = layout;
            windowOrder.Clear();
            if (drawnWindows.Count > 0) windowOrder.AddRange(DrawOrder(drawnWindows).Select(w => w.Id));
        }
        if (e is { Kind: GuiEventKind.PointerUp } && !eventUsed) hot = null;
        if (e is { Kind: GuiEventKind.PointerDown } && !eventUsed && targetWindow < 0) keyboard = null;
        if (kind == GuiPassKind.Draw)
        {
            nextDrawList.Clear();
            nextDrawList.AddRange(outside);
            if (drawnWindows.Count > 0)
                foreach (var w in DrawOrder(drawnWindows)) nextDrawList.AddRange(w.Commands);
            (drawList, nextDrawList) = (nextDrawList, drawList);
        }
        Event = null;
        Pass = GuiPassKind.Draw;
    }

    static bool IsPointer(GuiEventKind kind) => kind is GuiEventKind.PointerDown or GuiEventKind.PointerMove or GuiEventKind.PointerUp or GuiEventKind.Scroll;

    /// <summary>Windows in the order they draw: as called, the first modal one last.</summary>
    static IEnumerable<WindowState> DrawOrder(List<WindowState> windows)
    {
        var modal = windows.FirstOrDefault(w => w.IsModal);
        return modal == null ? windows : windows.Where(w => w != modal).Append(modal);
    }

    /// <summary>The window an event at a screen point goes to: the held control's, else the modal one, else the topmost under it.</summary>
    int PointerTarget(Vector2 screen)
    {
        if (hot is { } h) return h.Window;
        for (var i = windowOrder.Count - 1; i >= 0; i--)
        {
            var layout = layouts[windowOrder[i]];
            if (layout.IsModal) return layout.Rect.Contains(ToGui(layout.Matrix, screen)) ? layout.Id : int.MinValue;
        }
        for (var i = windowOrder.Count - 1; i >= 0; i--)
        {
            var layout = layouts[windowOrder[i]];
            if (layout.Rect.Contains(ToGui(layout.Matrix, screen))) return layout.Id;
        }
        return -1;
    }

    static Vector2 ToGui(Matrix4x4 matrix, Vector2 screen) =>
        Matrix4x4.Invert(matrix, out var inverse) ? Vector2.Transform(screen, inverse) : screen;

    void Emit(GuiDrawCommand command)
    {
        if (window != null) window.Commands.Add(command);
        else outside.Add(command);
    }

    readonly record struct ControlId(int Window, int Index);

    /// <summary>A window's recorded layout: its rect and nodes as the last layout pass left them.</summary>
    sealed class WindowLayout
    {
        public required int Id;
        public required UiRect Rect;
        public required Matrix4x4 Matrix;
        public required bool IsModal;
        public readonly List<GuiNode> Nodes = [];
    }

    /// <summary>A window while its content runs in a pass.</summary>
    sealed class WindowState
    {
        public required int Id;
        public required UiRect Rect;
        /// <summary>The window's top left as the pass found it; its controls stay there while a drag moves the rect.</summary>
        public required Vector2 Origin;
        public required Matrix4x4 Matrix;
        public required bool IsModal;
        public WindowLayout? Layout;
        public int NextNode;
        public int NextControl;
        public readonly Stack<GuiNode> Groups = new();
        public readonly Stack<Vector2> Offsets = new();
        public readonly Stack<UiRect> Clips = new();
        public readonly Stack<GuiNode> Scrolls = new();
        public readonly List<GuiDrawCommand> Commands = [];
        public UiRect? Clip => Clips.Count > 0 ? Clips.Peek() : null;
        public Vector2 Offset => Offsets.Count > 0 ? Offsets.Peek() : Vector2.Zero;
    }
}
