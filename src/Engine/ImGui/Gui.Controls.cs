/*
 * Draws the immediate-mode controls and lets them react: labels, buttons, selection grids, text
 * fields and sliders. A control call adds its node and, where it takes input, its id in whichever
 * pass is running, then acts by Pass: text is measured for Layout, the current Event is handled in
 * Input, and Box records draw commands in Draw. What outlives a call sits in shared fields: hot is
 * the id holding the pointer, hotCell the pressed grid cell, keyboard the id that gets typing.
 * Because those ids are compared on later calls, a control must receive the same id from pass to
 * pass. Values such as the text or the selection belong to the caller, who passes them in and
 * keeps what comes back.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.ImGui;

public sealed partial class Gui
{
    /// <summary>A text; colour tags colour parts of it.</summary>
    public void Label(string text, params GuiOption[] options)
    {
        var w = Require(nameof(Label));
        var node = TextNode(w, text, options);
        Box(w, GuiLook.Label, Placed(w, node), text);
    }

    /// <summary>A text in the text field's box, to show a value that is not typed in.</summary>
    public void ValueBox(string text, params GuiOption[] options)
    {
        var w = Require(nameof(ValueBox));
        var node = TextNode(w, text, options);
        Box(w, GuiLook.Field, Placed(w, node), text);
    }

    /// <summary>A button; true in the pass where a press on it was let go on it.</summary>
    public bool Button(string text, params GuiOption[] options)
    {
        var w = Require(nameof(Button));
        var id = NextId(w);
        var rect = Placed(w, TextNode(w, text, options));
        var clicked = false;
        if (Pass == GuiPassKind.Input && Event is { } e)
        {
            var at = PointerIn(w, e);
            switch (e.Kind)
            {
                // A press only claims the pointer; the click is decided at the release.
                case GuiEventKind.PointerDown when Accepts(w) && Visible(w, rect).Contains(at):
                    hot = id;
                    eventUsed = true;
                    break;
                // The release goes to the button that took the press, wherever the pointer is now.
                // Letting go outside clears hot without a click, which is how a press is called
                // off.
                case GuiEventKind.PointerUp when hot == id:
                    hot = null;
                    clicked = Visible(w, rect).Contains(at);
                    eventUsed = true;
                    break;
            }
        }
        Box(w, hot == id ? GuiLook.ButtonHeld : GuiLook.Button, rect, text, centered: true);
        return clicked;
    }

    /// <summary>
    /// A block of toggle buttons, <paramref name="columns"/> to a row, the one at <paramref name="selected"/> shown
    /// chosen (none for -1). Gives back the index clicked, else <paramref name="selected"/>.
    /// </summary>
    public int SelectionGrid(int selected, IReadOnlyList<string> texts, int columns, params GuiOption[] options)
    {
        var w = Require(nameof(SelectionGrid));
        var id = NextId(w);
        // Keeps the divisions below from dividing by zero.
        columns = Math.Max(1, columns);
        // Rounds up so a part-filled last row counts: 7 texts in 3 columns give 9 / 3 = 3 rows,
        // and no texts give 0.
        var rows = (texts.Count + columns - 1) / columns;
        var heights = new float[rows];
        var cellWidth = 0f;
        for (var i = 0; i < texts.Count; i++)
        {
            var (tw, th) = MeasureText(texts[i]);
            cellWidth = Math.Max(cellWidth, tw + 2 * GuiMetrics.PadX);
            // A row is as high as its tallest text, while all columns share the width of the
            // widest.
            heights[i / columns] = Math.Max(heights[i / columns], th + 2 * GuiMetrics.PadY);
        }
        var gaps = GuiMetrics.Spacing;
        var node = Node(w, GuiNodeKind.Leaf, options, texts.Count == 0 ? 0 : columns * cellWidth + (columns - 1) * gaps,
            heights.Sum() + Math.Max(0, rows - 1) * gaps, stretchWidth: true);
        var rect = Placed(w, node);
        // The placed width can differ from the one asked for, so cells divide what was given: 320
        // wide with 3 columns and gaps of 10 gives (320 - 20) / 3 = 100.
        var width = (rect.Width - (columns - 1) * gaps) / columns;
        // Rows differ in height, so the top is summed from the rows above. With 3 columns, index 4
        // lies in row 1, column 1.
        UiRect Cell(int i)
        {
            var y = rect.Y;
            for (var r = 0; r < i / columns; r++) y += heights[r] + gaps;
            return new UiRect(rect.X + i % columns * (width + gaps), y, width, heights[i / columns]);
        }
        var result = selected;
        if (Pass == GuiPassKind.Input && Event is { } e)
        {
            var at = PointerIn(w, e);
            switch (e.Kind)
            {
                case GuiEventKind.PointerDown when Accepts(w):
                    for (var i = 0; i < texts.Count; i++)
                    {
                        // A press in the gap between cells matches none and leaves the event
                        // unused.
                        if (!Visible(w, Cell(i)).Contains(at)) continue;
                        hot = id;
                        // The grid has one id for all its cells, so the pressed one is remembered
                        // apart.
                        hotCell = i;
                        eventUsed = true;
                        break;
                    }
                    break;
                case GuiEventKind.PointerUp when hot == id:
                    // The list may have become shorter since the press, so the index is checked
                    // before Cell uses it.
                    if (hotCell < texts.Count && Visible(w, Cell(hotCell)).Contains(at)) result = hotCell;
                    hot = null;
                    eventUsed = true;
                    break;
            }
        }
        for (var i = 0; i < texts.Count && Pass == GuiPassKind.Draw; i++)
        {
            // The chosen look wins over the held one, so pressing the selected cell does not
            // change how it looks.
            var look = i == selected ? GuiLook.ButtonOn : hot == id && hotCell == i ? GuiLook.ButtonHeld : GuiLook.Button;
            Box(w, look, Cell(i), texts[i], centered: true);
        }
        return result;
    }

    /// <summary>A one-line field to type in, holding at most <paramref name="maxLength"/> characters; gives back its text.</summary>
    public string TextField(string text, int maxLength, params GuiOption[] options)
    {
        var w = Require(nameof(TextField));
        var id = NextId(w);
        var (tw, th) = MeasureText(text.Length == 0 ? " " : text);
        // The minimum of two font sizes keeps an empty field wide enough to press.
        var node = Node(w, GuiNodeKind.Leaf, options, Math.Max(tw, GuiMetrics.FontSize * 2) + 2 * GuiMetrics.PadX, th + 2 * GuiMetrics.PadY, stretchWidth: true);
        var rect = Placed(w, node);
        if (Pass == GuiPassKind.Input && Event is { } e)
        {
            var at = PointerIn(w, e);
            switch (e.Kind)
            {
                case GuiEventKind.PointerDown when Accepts(w) && Visible(w, rect).Contains(at):
                    keyboard = id;
                    eventUsed = true;
                    break;
                // A press elsewhere ends typing but leaves the event unused, so the control under
                // the pointer can still take it.
                case GuiEventKind.PointerDown when keyboard == id:
                    keyboard = null;
                    break;
                case GuiEventKind.Text when keyboard == id:
                    // With a maximum of 10 and 8 characters present, typing "abc" adds "ab". A
                    // text already over the maximum is not cut, it just takes no more.
                    var room = Math.Max(0, maxLength - text.Length);
                    text += e.Text!.Length > room ? e.Text[..room] : e.Text;
                    eventUsed = true;
                    break;
                case GuiEventKind.Key when keyboard == id && e.Key == Key.Backspace && text.Length > 0:
                    text = text[..^1];
                    eventUsed = true;
                    break;
                case GuiEventKind.Key when keyboard == id && e.Key == Key.Enter:
                    keyboard = null;
                    eventUsed = true;
                    break;
            }
        }
        // Tags are off so that typed markup shows as the characters it is made of.
        Box(w, keyboard == id ? GuiLook.FieldFocused : GuiLook.Field, rect, text, tags: false);
        return text;
    }

    /// <summary>A slider along a track from <paramref name="left"/> to <paramref name="right"/>; gives back its value.</summary>
    public float HorizontalSlider(float value, float left, float right, params GuiOption[] options)
    {
        var w = Require(nameof(HorizontalSlider));
        var id = NextId(w);
        var node = Node(w, GuiNodeKind.Leaf, options, GuiMetrics.SliderThumbWidth * 4, GuiMetrics.SliderHeight + 2 * GuiMetrics.PadY, stretchWidth: true);
        var rect = Placed(w, node);
        var track = rect with { Y = rect.Center.Y - GuiMetrics.SliderHeight / 2, Height = GuiMetrics.SliderHeight };
        // The distance the thumb's left edge can travel.
        var room = Math.Max(0, track.Width - GuiMetrics.SliderThumbWidth);
        // Half a thumb is taken off so the thumb centres on the pointer. For a track at 0, 110
        // wide with a thumb of 10, a pointer at 55 gives (55 - 5) / 100 = 0.5, or 5 on a range of
        // 0 to 10. A right end below the left one works too, with values falling along the track.
        float ValueAt(Vector2 at) =>
            left + (room > 0 ? Math.Clamp((at.X - track.X - GuiMetrics.SliderThumbWidth / 2) / room, 0, 1) : 0) * (right - left);
        if (Pass == GuiPassKind.Input && Event is { } e)
        {
            var at = PointerIn(w, e);
            switch (e.Kind)
            {
                case GuiEventKind.PointerDown when Accepts(w) && Visible(w, track).Contains(at):
                    hot = id;
                    value = ValueAt(at);
                    eventUsed = true;
                    break;
                // A drag goes on when the pointer leaves the track; ValueAt clamps it to the ends.
                case GuiEventKind.PointerMove or GuiEventKind.PointerUp when hot == id:
                    value = ValueAt(at);
                    if (e.Kind == GuiEventKind.PointerUp) hot = null;
                    eventUsed = true;
                    break;
            }
        }
        // Equal ends would divide by zero. Clamping affects only the thumb: a value outside the
        // range is returned unchanged until the slider is dragged.
        var share = right != left ? Math.Clamp((value - left) / (right - left), 0, 1) : 0;
        Box(w, GuiLook.SliderTrack, track, null);
        Box(w, GuiLook.SliderThumb, track with { X = track.X + share * room, Width = GuiMetrics.SliderThumbWidth }, null);
        return value;
    }

    /// <summary>
    /// Only Layout needs the natural size, so the other passes skip measuring the text.
    /// </summary>
    GuiNode TextNode(WindowState w, string text, GuiOption[] options)
    {
        if (Pass != GuiPassKind.Layout) return Node(w, GuiNodeKind.Leaf, options);
        var (tw, th) = MeasureText(text);
        return Node(w, GuiNodeKind.Leaf, options, tw + 2 * GuiMetrics.PadX, th + 2 * GuiMetrics.PadY, stretchWidth: true);
    }

    /// <summary>The size of a text without its colour tags, one line per "\n".</summary>
    (float Width, float Height) MeasureText(string text)
    {
        var measurer = loop.Ui.TextMeasurer;
        var plain = GuiColorTags.Strip(text);
        var width = 0f;
        var lines = 0;
        // A trailing "\n" counts as one more, empty line, because Split yields an empty last
        // entry.
        foreach (var line in plain.Split('\n'))
        {
            width = Math.Max(width, measurer.MeasureWidth(line, GuiMetrics.FontSize, null, false));
            lines++;
        }
        return (width, lines * measurer.LineHeight(GuiMetrics.FontSize, null));
    }

    /// <summary>
    /// Does nothing outside Draw, so controls call it without checking the pass. The command takes
    /// the matrix, colour and clip in force at the call, so these must be set beforehand. With tags
    /// off, the raw text becomes a single run with no colour of its own.
    /// </summary>
    void Box(WindowState w, GuiLook look, UiRect rect, string? text, bool centered = false, bool tags = true)
    {
        if (Pass != GuiPassKind.Draw) return;
        w.Commands.Add(new GuiDrawCommand(look, rect, w.Matrix, Color, w.Id)
        {
            Text = text == null ? null : tags ? GuiColorTags.Strip(text) : text,
            Runs = text == null ? null : tags ? GuiColorTags.Parse(text) : [new GuiTextRun(text, null)],
            Centered = centered,
            Clip = w.Clip,
        });
    }
}
