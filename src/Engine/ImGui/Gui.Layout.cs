using Engine.UI;
using System.Numerics;

namespace Engine.ImGui;

public sealed partial class Gui
{
    /// <summary>Starts a row: what follows is placed from left to right until <see cref="EndRow"/>.</summary>
    public void BeginRow(params GuiOption[] options) => BeginGroup(GuiNodeKind.Row, nameof(BeginRow), options);

    public void EndRow() => EndGroup(GuiNodeKind.Row, nameof(EndRow));

    /// <summary>Starts a column: what follows is placed from top to bottom until <see cref="EndColumn"/>.</summary>
    public void BeginColumn(params GuiOption[] options) => BeginGroup(GuiNodeKind.Column, nameof(BeginColumn), options);

    public void EndColumn() => EndGroup(GuiNodeKind.Column, nameof(EndColumn));

    /// <summary>A gap of fixed size along the row or column.</summary>
    public void Space(float size)
    {
        var w = Require(nameof(Space));
        var row = InRow(w);
        Node(w, GuiNodeKind.Space, row ? [GuiOption.Width(size)] : [GuiOption.Height(size)]).IsVerticalSpace = !row;
    }

    /// <summary>A gap that takes its share of the room left over along the row or column.</summary>
    public void FlexibleSpace()
    {
        var w = Require(nameof(FlexibleSpace));
        var row = InRow(w);
        Node(w, GuiNodeKind.Flexible, [], stretchWidth: row, stretchHeight: !row);
    }

    /// <summary>
    /// Starts a scroll view at the kept position: what follows, up to <see cref="EndScrollView"/>, is laid out in a
    /// column that scrolls up and down inside it. The vertical bar shows always with <paramref name="verticalBar"/>,
    /// else only when the content is higher than the view; there is never a horizontal one. Without a size option the
    /// view takes the room its row or column leaves. Gives back the position, moved by the wheel or the bar.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 position, bool verticalBar, params GuiOption[] options)
    {
        var w = Require(nameof(BeginScrollView));
        var node = Node(w, GuiNodeKind.Scroll, options, stretchWidth: true, stretchHeight: true);
        if (Pass == GuiPassKind.Layout)
        {
            w.Groups.Push(node);
            w.Groups.Push(Node(w, GuiNodeKind.Column, []));
            return position;
        }
        Node(w, GuiNodeKind.Column, []);
        var view = Placed(w, node);
        var most = Math.Max(0, node.ContentHeight - view.Height);
        var y = Math.Clamp(position.Y, 0, most);
        var barId = NextId(w);
        var shows = verticalBar || most > 0;
        var track = new UiRect(view.Right - GuiMetrics.ScrollBarWidth, view.Y, GuiMetrics.ScrollBarWidth, view.Height);
        var thumbHeight = node.ContentHeight > 0 ? Math.Clamp(view.Height * view.Height / node.ContentHeight, GuiMetrics.ScrollThumbMin, view.Height) : view.Height;
        UiRect Thumb(float at) => track with { Y = track.Y + (most > 0 ? at / most * (track.Height - thumbHeight) : 0), Height = thumbHeight };

        if (Pass == GuiPassKind.Input && Event is { } e)
        {
            var at = PointerIn(w, e);
            switch (e.Kind)
            {
                case GuiEventKind.Scroll when Accepts(w) && Visible(w, view).Contains(at) && !InnerScrollUnder(w, node, at, y):
                    y = Math.Clamp(y + e.Delta * GuiMetrics.WheelStep, 0, most);
                    eventUsed = true;
                    break;
                case GuiEventKind.PointerDown when shows && Accepts(w) && Visible(w, track).Contains(at):
                    var thumb = Thumb(y);
                    if (thumb.Contains(at))
                    {
                        hot = barId;
                        grab = new Vector2(0, at.Y - thumb.Y);
                    }
                    else y = Math.Clamp(y + (at.Y < thumb.Y ? -view.Height : view.Height), 0, most);
                    eventUsed = true;
                    break;
                case GuiEventKind.PointerMove or GuiEventKind.PointerUp when hot == barId:
                    var room = track.Height - thumbHeight;
                    if (room > 0) y = Math.Clamp((at.Y - grab.Y - track.Y) / room * most, 0, most);
                    if (e.Kind == GuiEventKind.PointerUp) hot = null;
                    eventUsed = true;
                    break;
            }
        }
        if (shows)
        {
            Box(w, GuiLook.ScrollTrack, track, null);
            Box(w, GuiLook.ScrollThumb, Thumb(y), null);
        }
        var clip = view with { Width = Math.Max(0, view.Width - GuiMetrics.ScrollBarWidth) };
        w.Clips.Push(w.Clip is { } outer ? outer.Intersect(clip) : clip);
        w.Offsets.Push(w.Offset - new Vector2(0, y));
        w.Scrolls.Push(node);
        return new Vector2(0, y);
    }

    public void EndScrollView()
    {
        var w = Require(nameof(EndScrollView));
        if (Pass == GuiPassKind.Layout)
        {
            if (w.Groups.Count < 3 || w.Groups.Peek().Kind != GuiNodeKind.Column) throw new InvalidOperationException($"{nameof(EndScrollView)} without {nameof(BeginScrollView)} in GUI window {w.Id}");
            var content = w.Groups.Pop();
            var scroll = w.Groups.Pop();
            if (scroll.Kind != GuiNodeKind.Scroll) throw new InvalidOperationException($"{nameof(EndScrollView)} closes a row or column in GUI window {w.Id}");
            content.SubtreeEnd = scroll.SubtreeEnd = w.Layout!.Nodes.Count;
            return;
        }
        if (w.Scrolls.Count == 0) return;
        w.Scrolls.Pop();
        w.Clips.Pop();
        w.Offsets.Pop();
    }

    void BeginGroup(GuiNodeKind kind, string what, GuiOption[] options)
    {
        var w = Require(what);
        var node = Node(w, kind, options);
        if (Pass == GuiPassKind.Layout) w.Groups.Push(node);
    }

    void EndGroup(GuiNodeKind kind, string what)
    {
        var w = Require(what);
        if (Pass != GuiPassKind.Layout) return;
        if (w.Groups.Count < 2 || w.Groups.Peek().Kind != kind) throw new InvalidOperationException($"{what} does not close the {kind.ToString().ToLowerInvariant()} last begun in GUI window {w.Id}");
        w.Groups.Pop().SubtreeEnd = w.Layout!.Nodes.Count;
    }

    /// <summary>Whether a scroll view inside this one lies under the point; the innermost takes the wheel.</summary>
    static bool InnerScrollUnder(WindowState w, GuiNode scroll, Vector2 at, float scrolled)
    {
        if (w.Layout is not { } layout) return false;
        var start = layout.Nodes.IndexOf(scroll) + 2;
        for (var i = start; i < scroll.SubtreeEnd && i < layout.Nodes.Count; i++)
        {
            var inner = layout.Nodes[i];
            if (inner.Kind == GuiNodeKind.Scroll && inner.Rect.Moved(w.Origin + w.Offset - new Vector2(0, scrolled)).Contains(at)) return true;
        }
        return false;
    }
}
