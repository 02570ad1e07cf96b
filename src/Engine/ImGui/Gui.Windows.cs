using Engine.UI;
using System.Numerics;

namespace Engine.ImGui;

public sealed partial class Gui
{
    /// <summary>
    /// Draws a window with its title and its content, and gives back its rect, moved when its drag strip was dragged.
    /// The content gets the window's id; its rows, columns and controls are laid out inside the window.
    /// </summary>
    public UiRect Window(int id, UiRect rect, Action<int> content, string title) => DrawWindow(id, rect, content, title, modal: false);

    /// <summary>The same as a modal window: while one is drawn, the pointer reaches no other window.</summary>
    public UiRect ModalWindow(int id, UiRect rect, Action<int> content, string title) => DrawWindow(id, rect, content, title, modal: true);

    /// <summary>Makes a part of the window (in its own units, from its top left) a strip that drags the window.</summary>
    public void DragWindow(UiRect handle)
    {
        var w = Require(nameof(DragWindow));
        var id = NextId(w);
        if (Pass != GuiPassKind.Input || Event is not { } e) return;
        var at = PointerIn(w, e);
        switch (e.Kind)
        {
            case GuiEventKind.PointerDown when Accepts(w) && handle.Moved(w.Origin).Contains(at):
                hot = id;
                grab = at - w.Rect.Position;
                eventUsed = true;
                break;
            case GuiEventKind.PointerMove when hot == id:
                w.Rect = w.Rect with { X = at.X - grab.X, Y = at.Y - grab.Y };
                eventUsed = true;
                break;
            case GuiEventKind.PointerUp when hot == id:
                w.Rect = w.Rect with { X = at.X - grab.X, Y = at.Y - grab.Y };
                hot = null;
                eventUsed = true;
                break;
        }
    }

    UiRect DrawWindow(int id, UiRect rect, Action<int> content, string title, bool modal)
    {
        if (window != null) throw new InvalidOperationException($"GUI window {id} was drawn inside window {window.Id}; windows do not nest");
        var state = new WindowState { Id = id, Rect = rect, Origin = rect.Position, Matrix = Matrix, IsModal = modal };
        if (Pass == GuiPassKind.Layout)
        {
            var layout = new WindowLayout { Id = id, Rect = rect, Matrix = Matrix, IsModal = modal };
            var root = new GuiNode { Kind = GuiNodeKind.Column };
            layout.Nodes.Add(root);
            state.Groups.Push(root);
            state.Layout = layout;
            building[id] = layout;
        }
        else
        {
            state.Layout = layouts.GetValueOrDefault(id);
            state.NextNode = 1;
        }
        drawnWindows.RemoveAll(w => w.Id == id);
        drawnWindows.Add(state);
        if (Pass == GuiPassKind.Draw)
        {
            state.Commands.Add(new GuiDrawCommand(GuiLook.Window, rect, Matrix, Color, id));
            state.Commands.Add(new GuiDrawCommand(GuiLook.Label, rect with { Height = GuiMetrics.TitleHeight }, Matrix, Color, id)
            {
                Text = GuiColorTags.Strip(title), Runs = GuiColorTags.Parse(title), Centered = true,
            });
        }
        window = state;
        try
        {
            content(id);
            if (state.Groups.Count > 1 && Pass == GuiPassKind.Layout) throw new InvalidOperationException($"GUI window {id} ended with a row, column or scroll view still open");
        }
        finally
        {
            window = null;
        }
        if (Pass == GuiPassKind.Layout) Solve(state.Layout!, rect);
        return state.Rect;
    }

    static void Solve(WindowLayout layout, UiRect rect)
    {
        var root = layout.Nodes[0];
        root.SubtreeEnd = layout.Nodes.Count;
        GuiSolver.Measure(root);
        var pad = GuiMetrics.WindowPad;
        var inner = new UiRect(pad, GuiMetrics.TitleHeight, Math.Max(0, rect.Width - 2 * pad), Math.Max(0, rect.Height - GuiMetrics.TitleHeight - pad));
        GuiSolver.Place(root, inner);
    }

    WindowState Require(string what) =>
        window ?? throw new InvalidOperationException($"The GUI's {what} is drawn inside a window; call it from a window's content");

    static ControlId NextId(WindowState w) => new(w.Id, w.NextControl++);

    /// <summary>Whether the running input event may still be taken by a control of this window.</summary>
    bool Accepts(WindowState w) => !eventUsed && targetWindow == w.Id;

    /// <summary>The event's point in the window's GUI units.</summary>
    static Vector2 PointerIn(WindowState w, GuiEvent e) => ToGui(w.Matrix, e.Position);

    /// <summary>The part of a control's rect that is not cut off by a scroll view.</summary>
    static UiRect Visible(WindowState w, UiRect rect) => w.Clip is { } clip ? clip.Intersect(rect) : rect;

    /// <summary>Adds a node in the layout pass; takes the matching recorded one in the others.</summary>
    GuiNode Node(WindowState w, GuiNodeKind kind, GuiOption[] options, float minWidth = 0, float minHeight = 0, bool stretchWidth = false, bool stretchHeight = false)
    {
        if (Pass == GuiPassKind.Layout)
        {
            var node = new GuiNode
            {
                Kind = kind, MinWidth = minWidth, MinHeight = minHeight, StretchWidth = stretchWidth, StretchHeight = stretchHeight,
            };
            node.Apply(options);
            w.Groups.Peek().Children.Add(node);
            w.Layout!.Nodes.Add(node);
            node.SubtreeEnd = w.Layout.Nodes.Count;
            return node;
        }
        if (w.Layout is not { } layout || w.NextNode >= layout.Nodes.Count) return GuiNode.Missing;
        var recorded = layout.Nodes[w.NextNode++];
        // The content drew something else than in its layout pass (a click changed it): nothing to place it by this time.
        return recorded.Kind == kind ? recorded : GuiNode.Missing;
    }

    /// <summary>Where a node lies now, in GUI units: the window's place plus the layout's, scrolled.</summary>
    static UiRect Placed(WindowState w, GuiNode node) => node.Rect.Moved(w.Origin + w.Offset);

    bool InRow(WindowState w) => Pass == GuiPassKind.Layout ? w.Groups.Peek().Kind == GuiNodeKind.Row : false;
}
