/*
 * Tests what windows of the immediate-mode GUI do: lay out rows and columns, take clicks, move by
 * a drag strip, stack, and follow the GUI matrix and tint. Each test gives a GuiRig a Pass that
 * declares the windows anew in every pass, runs a frame to fill the draw list, then queues input
 * and runs further frames. Positions are read back from the draw list rather than written into the
 * test where the layout decides them. The rig makes the loop throw on callback errors, so a
 * failing pass surfaces from Frame.
 */
using Engine.UI;
using System.Numerics;
using Engine.ImGui;

namespace Engine.Tests.ImGui;

public sealed class GuiWindowTests
{
    [Fact]
    public void A_window_lays_its_rows_out_left_to_right_and_a_flexible_space_pushes_the_last_button_to_its_bottom()
    {
        var rig = new GuiRig();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(100, 50, 300, 400), _ =>
        {
            rig.Gui.BeginRow();
            rig.Gui.Label("金币", GuiOption.Width(60));
            rig.Gui.ValueBox("5000");
            rig.Gui.Button("+1w", GuiOption.Width(50));
            rig.Gui.EndRow();
            rig.Gui.FlexibleSpace();
            rig.Gui.Button("关闭");
        }, "玩家");
        rig.Frame();

        // The window's own box comes first in the draw list, before its title and content.
        Assert.Equal(new UiRect(100, 50, 300, 400), rig.Drawn.Commands[0].Rect);
        Assert.Equal(GuiLook.Window, rig.Drawn.Commands[0].Look);
        Assert.True(rig.Only("玩家").Rect.Y < rig.Only("金币").Rect.Y);
        var label = rig.Only("金币").Rect;
        var box = rig.Only("5000").Rect;
        var plus = rig.Only("+1w").Rect;
        Assert.Equal(60, label.Width);
        Assert.Equal(50, plus.Width);
        Assert.True(label.Right < box.X && box.Right < plus.X, "the row runs label, value box, button");
        // The value box takes the room the fixed parts leave in the row, up to the window's padding.
        Assert.Equal(400 - GuiMetrics.WindowPad, plus.Right, 2);
        // A value box is drawn with the look of a text field.
        Assert.Equal(GuiLook.Field, rig.Only("5000").Look);
        var close = rig.Only("关闭").Rect;
        // The window ends at 50 + 400 = 450; the flexible space takes the height that is left, so
        // the button rests on the padding.
        Assert.Equal(450 - GuiMetrics.WindowPad, close.Bottom, 2);
        // Outside a row, a button without a width fills the window between its paddings.
        Assert.Equal(300 - 2 * GuiMetrics.WindowPad, close.Width, 2);
    }

    /// <summary>
    /// Measures text at the GUI's font size, so the column test can compare widths without fixed
    /// numbers for glyphs.
    /// </summary>
    static float MeasuredWidth(string text) => Engine.UI.EstimatingTextMeasurer.Instance.MeasureWidth(text, GuiMetrics.FontSize, null, false);

    [Fact]
    public void Columns_in_a_row_share_its_width_and_fixed_spaces_and_heights_keep_their_size()
    {
        var rig = new GuiRig();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 312, 400), _ =>
        {
            rig.Gui.BeginRow();
            rig.Gui.BeginColumn();
            rig.Gui.Label("left");
            rig.Gui.EndColumn();
            rig.Gui.Space(20);
            rig.Gui.BeginColumn();
            rig.Gui.Label("right");
            rig.Gui.EndColumn();
            rig.Gui.EndRow();
            rig.Gui.BeginColumn(GuiOption.Height(60));
            rig.Gui.Label("in sixty");
            rig.Gui.EndColumn();
            rig.Gui.Space(10);
            rig.Gui.Label("after");
        }, "columns");
        rig.Frame();
        var left = rig.Only("left").Rect;
        var right = rig.Only("right").Rect;
        // 300 inside the padding: two gaps of 4 and the space of 20 leave 272 for the columns, each its text and half the rest.
        Assert.Equal(272, left.Width + right.Width, 2);
        // Both columns get the same share of the spare width, so they differ by just the
        // difference of their texts.
        Assert.Equal(left.Width - right.Width, MeasuredWidth("left") - MeasuredWidth("right"), 2);
        // The space counts as an item of the row, with a gap of 4 on either side.
        Assert.Equal(left.Right + 4 + 20 + 4, right.X, 2);
        var sixty = rig.Only("in sixty").Rect;
        // The column keeps its height of 60 though its label needs less. The next label then
        // starts 60 + 4 + 10 + 4 = 78 below the column's top.
        Assert.Equal(sixty.Y + 60 + 4 + 10 + 4, rig.Only("after").Rect.Y, 2);
    }

    [Fact]
    public void A_button_clicks_once_for_a_press_let_go_on_it_and_not_for_one_let_go_elsewhere()
    {
        var rig = new GuiRig();
        var clicks = 0;
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 200, 200), _ =>
        {
            if (rig.Gui.Button("+1", GuiOption.Width(40), GuiOption.Height(30))) clicks++;
        }, "w");
        rig.Frame();
        Assert.Equal(new Vector2(40, 30), rig.Only("+1").Rect.Size);

        rig.Click("+1");
        Assert.Equal(1, clicks);
        // Idle frames show that the click is not reported again.
        rig.Frame(2);
        Assert.Equal(1, clicks);

        // The press and the release fall in separate frames here, so the held look can be seen
        // between them.
        rig.Gui.Input.Press(rig.Drawn.CenterOf("+1"));
        rig.Frame();
        Assert.Equal(GuiLook.ButtonHeld, rig.Only("+1").Look);
        // This point is still in the window but off the 40 by 30 button, so the press ends without
        // a click.
        rig.Gui.Input.Release(new Vector2(190, 190));
        rig.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(GuiLook.Button, rig.Only("+1").Look);
    }

    [Fact]
    public void The_drag_strip_moves_the_rect_the_window_gives_back()
    {
        var rig = new GuiRig();
        var rect = new UiRect(100, 100, 200, 150);
        // The caller owns the rectangle: each pass hands it in and stores the one given back.
        // Without the assignment the drag would be lost.
        rig.Pass = () => rect = rig.Gui.Window(3, rect, _ =>
        {
            // The strip is given relative to the window, so at first it covers 100 to 120 down the
            // screen.
            rig.Gui.DragWindow(new UiRect(0, 0, rect.Width, 20));
            rig.Gui.Label("inside");
        }, "drag me");
        rig.Frame();

        rig.Gui.Input.Press(new Vector2(150, 110));
        rig.Frame();
        rig.Gui.Input.MoveTo(new Vector2(180, 150));
        rig.Frame();
        // The pointer moved by 30 and 40 since the press, and the window by the same.
        Assert.Equal(new UiRect(130, 140, 200, 150), rect);
        rig.Gui.Input.Release(new Vector2(200, 160));
        rig.Frame();
        // The release counts as a last move, by 20 and 10 more.
        Assert.Equal(new UiRect(150, 150, 200, 150), rect);
        Assert.Equal(150, rig.Drawn.Commands[0].Rect.X);

        // Below the strip the window does not move.
        rig.Gui.Input.Press(new Vector2(200, 250));
        // The press is 100 below the window's top, well past the strip's 20.
        rig.Gui.Input.MoveTo(new Vector2(260, 290));
        rig.Gui.Input.Release(new Vector2(260, 290));
        rig.Frame();
        Assert.Equal(new UiRect(150, 150, 200, 150), rect);
    }

    [Fact]
    public void A_modal_window_takes_the_pointer_from_the_others_even_over_them()
    {
        var rig = new GuiRig();
        var clicked = new List<string>();
        var modal = true;
        void Content(string name)
        {
            if (rig.Gui.Button(name)) clicked.Add(name);
        }
        rig.Pass = () =>
        {
            rig.Gui.Window(1, new UiRect(0, 0, 200, 100), _ => Content("under"), "a");
            // Both branches use the same id, place and content, so being modal is the one thing
            // that changes.
            if (modal) rig.Gui.ModalWindow(2, new UiRect(400, 300, 200, 100), _ => Content("modal"), "b");
            else rig.Gui.Window(2, new UiRect(400, 300, 200, 100), _ => Content("modal"), "b");
            rig.Gui.Window(3, new UiRect(0, 300, 200, 100), _ => Content("later"), "c");
        };
        rig.Frame();
        // The modal window draws last, above the window called after it.
        Assert.Equal(2, rig.Drawn.Commands[^1].Window);

        // These two clicks land on visible buttons of other windows, which the modal window does
        // not cover.
        rig.Click("under");
        rig.Click("later");
        Assert.Empty(clicked);
        rig.Click("modal");
        Assert.Equal(["modal"], clicked);

        modal = false;
        rig.Frame();
        rig.Click("under");
        rig.Click("later");
        // The list still holds the earlier modal click; the two new ones follow in click order.
        Assert.Equal(["modal", "under", "later"], clicked);
    }

    [Fact]
    public void The_topmost_window_under_the_pointer_takes_a_click_where_windows_overlap()
    {
        var rig = new GuiRig();
        var clicked = new List<int>();
        rig.Pass = () =>
        {
            // Both windows have the same rectangle and content, so their buttons coincide. The id
            // passed to the content tells which one took the click.
            for (var id = 1; id <= 2; id++)
                rig.Gui.Window(id, new UiRect(100, 100, 200, 200), w =>
                {
                    if (rig.Gui.Button("same")) clicked.Add(w);
                }, $"w{id}");
        };
        rig.Frame();
        rig.Click("same");
        // The window called later lies on top, and the one below it hears nothing of the click.
        Assert.Equal([2], clicked);
    }

    [Fact]
    public void The_matrix_places_windows_in_screen_pixels_and_clicks_come_back_through_it()
    {
        var rig = new GuiRig(1600, 1200);
        var clicks = 0;
        rig.Pass = () =>
        {
            // The translation applies first and is then scaled: the left edge 0 becomes (0 + 10) *
            // 2 = 20, and the width 100 becomes 200.
            rig.Gui.Matrix = Matrix4x4.CreateTranslation(10, 0, 0) * Matrix4x4.CreateScale(2, 2, 1);
            rig.Gui.Window(1, new UiRect(0, 0, 100, 100), _ =>
            {
                if (rig.Gui.Button("go")) clicks++;
            }, "scaled");
        };
        rig.Frame();
        Assert.Equal(new UiRect(20, 0, 200, 200), rig.Drawn.Commands[0].ScreenRect);
        // The click is placed in screen pixels, so it has to be mapped back through the matrix to
        // hit the button.
        rig.Click("go");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tinted_texture_is_drawn_under_the_windows_and_the_tint_stays_with_it()
    {
        var rig = new GuiRig();
        var black = new GuiTexture(1, 1, Rgba.Black);
        rig.Pass = () =>
        {
            // The window is called before the texture, yet the texture must come first in the draw
            // list.
            rig.Gui.Window(1, new UiRect(0, 0, 100, 100), _ => rig.Gui.Label("x"), "w");
            var tint = rig.Gui.Color;
            rig.Gui.Color = Rgba.White.WithAlpha(0.7f);
            rig.Gui.DrawTexture(new UiRect(-800, -600, 2400, 1800), black);
            // The colour is state of the GUI, so the pass puts back what it found.
            rig.Gui.Color = tint;
        };
        rig.Frame();
        var first = rig.Drawn.Commands[0];
        Assert.Equal(GuiLook.Texture, first.Look);
        Assert.Same(black, first.Texture);
        // An alpha of 0.7 is about 178.5 of 255 and is held as 178.
        Assert.Equal(178, first.Tint.A);
        Assert.All(rig.Drawn.Commands.Skip(1), c => Assert.Equal(Rgba.White, c.Tint));
    }

    [Fact]
    public void Keys_go_down_for_one_frame_and_the_touch_count_stays_as_set()
    {
        var rig = new GuiRig();
        rig.Gui.Input.PressKey(Key.F1);
        rig.Gui.Input.SetTouchCount(3);
        rig.Frame();
        Assert.True(rig.Gui.KeyDown(Key.F1));
        Assert.False(rig.Gui.KeyDown(Key.Escape));
        Assert.Equal(3, rig.Gui.TouchCount);
        rig.Frame();
        // The key press lasts for the one frame that took it, while the touch count holds until it
        // is set again.
        Assert.False(rig.Gui.KeyDown(Key.F1));
        Assert.Equal(3, rig.Gui.TouchCount);
    }

    [Fact]
    public void Controls_outside_a_window_and_unclosed_groups_are_named_errors()
    {
        var rig = new GuiRig();
        rig.Pass = () => rig.Gui.Button("loose");
        // The message is searched in the full exception text, so it is found even if the loop
        // wraps the error in another exception.
        Assert.Contains("inside a window", Assert.ThrowsAny<Exception>(() => rig.Frame()).ToString());
        // The same rig runs on after the failed frame, so an error in one pass must not block the
        // next.
        rig.Pass = () => rig.Gui.Window(4, new UiRect(0, 0, 100, 100), _ => rig.Gui.BeginRow(), "open");
        Assert.Contains("still open", Assert.ThrowsAny<Exception>(() => rig.Frame()).ToString());
    }
}
