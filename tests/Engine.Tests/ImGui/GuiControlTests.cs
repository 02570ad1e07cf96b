/*
 * Exercises the controls of the immediate-mode GUI: selection grid, scroll view, button, text
 * field, slider and coloured label. Most tests put a window in a GuiRig's Pass, run a frame so
 * that the draw list holds the controls' rectangles, then queue input at those places and run
 * another frame. Values such as the selected index, scroll position or text live in the test's own
 * locals, which the pass hands to the control and overwrites with its answer. The colour tag
 * parser is also tested directly, without a rig.
 */
using Engine.UI;
using System.Numerics;
using Engine.ImGui;

namespace Engine.Tests.ImGui;

public sealed class GuiControlTests
{
    static readonly string[] Nine = ["玩家", "背包", "装备", "英雄", "关卡", "战斗", "重置", "测试", "银行"];

    [Fact]
    public void A_selection_grid_gives_back_the_clicked_index_once_and_the_shown_one_otherwise()
    {
        var rig = new GuiRig();
        // No index is selected at first, so the grid starts without a lit button.
        var selected = -1;
        var answers = new List<int>();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 600, 200), _ =>
        {
            var got = rig.Gui.SelectionGrid(selected, Nine, 5, GuiOption.Width(500));
            // The window content runs in other passes too; recording just the input passes keeps
            // drawing out of the answers.
            if (rig.Gui.Pass == GuiPassKind.Input) answers.Add(got);
            selected = got;
        }, "grid");
        rig.Frame();
        var first = rig.Only("玩家").Rect;
        var sixth = rig.Only("战斗").Rect;
        // Five to a row in the width asked: the sixth starts the second row under the first.
        Assert.Equal(first.X, sixth.X);
        Assert.True(sixth.Y > first.Bottom);
        // The fifth button ends the first row, so its right edge lies at the full 500 from the
        // first one's left.
        Assert.Equal(500, rig.Only("关卡").Rect.Right - first.X, 1);

        rig.Click("英雄");
        Assert.Equal(3, selected);
        Assert.Equal(GuiLook.ButtonOn, rig.Only("英雄").Look);
        Assert.Equal(GuiLook.Button, rig.Only("玩家").Look);
        answers.Clear();
        // This point is inside the 600 wide window but to the right of the 500 wide grid.
        rig.ClickAt(new Vector2(590, 190));
        Assert.Equal(3, selected);
        // The single frame holds two input passes, and both give back the shown index.
        Assert.Equal([3, 3], answers);
    }

    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 30, true)]
    public void A_scroll_view_shows_its_bar_always_when_asked_and_otherwise_only_when_its_content_overflows(bool verticalBar, int rows, bool shown)
    {
        var rig = new GuiRig();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ =>
        {
            // The position is zero in each pass and the answer is dropped, so the view stays at
            // its top. Two rows fit into the height of 100 and thirty do not.
            rig.Gui.BeginScrollView(Vector2.Zero, verticalBar, GuiOption.Height(100));
            for (var i = 0; i < rows; i++) rig.Gui.Label($"row {i}");
            rig.Gui.EndScrollView();
        }, "scroll");
        rig.Frame();
        Assert.Equal(shown, rig.Drawn.Commands.Any(c => c.Look == GuiLook.ScrollThumb));
        // Where a bar is drawn, its track must span the full height of the view.
        Assert.DoesNotContain(rig.Drawn.Commands, c => c.Look == GuiLook.ScrollTrack && c.Rect.Height < 100);
    }

    [Fact]
    public void A_scroll_view_keeps_the_callers_position_scrolls_by_the_wheel_and_bar_and_cuts_what_lies_outside()
    {
        var rig = new GuiRig();
        var position = Vector2.Zero;
        var clicked = new List<string>();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ =>
        {
            position = rig.Gui.BeginScrollView(position, true, GuiOption.Height(100));
            for (var i = 0; i < 20; i++)
                if (rig.Gui.Button($"item {i}")) clicked.Add($"item {i}");
            rig.Gui.EndScrollView();
        }, "scroll");
        rig.Frame();
        Assert.True(rig.Drawn.Has("item 0"));
        Assert.False(rig.Drawn.Has("item 19"), "the last item lies below the view");

        // The clip of a visible row is the view's own area, which gives a point for the wheel to
        // act on.
        var view = rig.Drawn.WithText("item 0").Single().Clip!.Value;
        rig.Gui.Input.Scroll(view.Center, 2);
        rig.Frame();
        Assert.Equal(2 * GuiMetrics.WheelStep, position.Y);
        Assert.False(rig.Drawn.Has("item 0"));

        // Past the end the position stops at the content's end; the caller's value is taken back each pass.
        position = new Vector2(0, 10_000);
        rig.Frame();
        // The view has pulled the position back to a value between the start and the 10,000 asked
        // for.
        Assert.True(position.Y is > 0 and < 10_000);
        Assert.True(rig.Drawn.Has("item 19"));
        rig.Click("item 19");
        Assert.Equal(["item 19"], clicked);

        // Dragging the thumb to the top of its track scrolls back to the start.
        var thumb = rig.Drawn.Commands.Single(c => c.Look == GuiLook.ScrollThumb).ScreenRect;
        // Press, move and release are queued together and handled in the one frame below. Moving
        // 500 up goes far beyond the track, so this also checks that the position stops at 0.
        rig.Gui.Input.Press(thumb.Center);
        rig.Gui.Input.MoveTo(thumb.Center - new Vector2(0, 500));
        rig.Gui.Input.Release(thumb.Center - new Vector2(0, 500));
        rig.Frame();
        Assert.Equal(0, position.Y);
    }

    [Fact]
    public void A_button_scrolled_out_of_view_takes_no_click_where_it_would_lie()
    {
        var rig = new GuiRig();
        var position = new Vector2(0, 0);
        var clicked = 0;
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ =>
        {
            position = rig.Gui.BeginScrollView(position, true, GuiOption.Height(60));
            // A space of 80 in a view 60 high puts the button wholly below the visible part.
            rig.Gui.Space(80);
            if (rig.Gui.Button("hidden")) clicked++;
            rig.Gui.EndScrollView();
            rig.Gui.Label("below");
        }, "scroll");
        rig.Frame();
        // A control that is cut away stays in the draw list with IsShown false, so its rectangle
        // can still be read and clicked.
        var hidden = Assert.Single(rig.Drawn.Commands, c => c.Text == "hidden");
        Assert.False(hidden.IsShown);
        rig.ClickAt(hidden.ScreenRect.Center);
        Assert.Equal(0, clicked);
    }

    [Theory]
    [InlineData("12345", 3, "123")]
    [InlineData("7", 1, "7")]
    [InlineData("abc", 5, "abc")]
    public void A_text_field_holds_what_is_typed_up_to_its_length(string typed, int maxLength, string held)
    {
        var rig = new GuiRig();
        var text = "";
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ =>
        {
            rig.Gui.Label("field");
            text = rig.Gui.TextField(text, maxLength, GuiOption.Width(100));
        }, "typing");
        rig.Frame();
        // No field has been clicked yet, so these characters must reach none.
        rig.Gui.Input.Type("ignored");
        rig.Frame();
        Assert.Equal("", text);

        var field = rig.Drawn.Commands.Single(c => c.Look == GuiLook.Field);
        rig.ClickAt(field.ScreenRect.Center);
        Assert.Contains(rig.Drawn.Commands, c => c.Look == GuiLook.FieldFocused);
        rig.Gui.Input.Type(typed);
        rig.Frame();
        Assert.Equal(held, text);
        rig.Gui.Input.Type("zz");
        rig.Frame();
        // Expected text once two more characters are typed: "abc" with room for 5 becomes "abczz",
        // while "123" with room for 3 stays as it is.
        var full = (held + "zz")[..Math.Min(maxLength, held.Length + 2)];
        Assert.Equal(full, text);

        rig.Gui.Input.PressKey(Key.Backspace);
        rig.Frame();
        // Backspace takes the last character, so "abczz" becomes "abcz" and "7" becomes empty.
        Assert.Equal(full[..^1], text);
        // A press elsewhere takes the keyboard away.
        rig.ClickAt(new Vector2(250, 250));
        rig.Gui.Input.Type("q");
        rig.Frame();
        Assert.Equal(full[..^1], text);
    }

    [Fact]
    public void A_horizontal_slider_follows_the_pointer_along_its_track_within_its_ends()
    {
        var rig = new GuiRig();
        var value = 50f;
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ =>
        {
            value = rig.Gui.HorizontalSlider(value, 0, 100, GuiOption.Width(212));
        }, "slider");
        rig.Frame();
        var track = rig.Drawn.Commands.Single(c => c.Look == GuiLook.SliderTrack).ScreenRect;
        var thumb = rig.Drawn.Commands.Single(c => c.Look == GuiLook.SliderThumb).ScreenRect;
        Assert.Equal(track.Center.X, thumb.Center.X, 1);

        // The thumb's centre follows the pointer, so its travel starts half a thumb in from the
        // track's left end. Being 50 along gives 25 of 100, which makes the travel 200: the 212 of
        // the track less the thumb's width.
        rig.Gui.Input.Press(new Vector2(track.X + GuiMetrics.SliderThumbWidth / 2 + 50, track.Center.Y));
        rig.Frame();
        Assert.Equal(25, value, 1);
        // The drag goes on past the end of the track, and the value stops at 100.
        rig.Gui.Input.MoveTo(new Vector2(track.Right + 100, track.Center.Y));
        rig.Gui.Input.Release(new Vector2(track.Right + 100, track.Center.Y));
        rig.Frame();
        Assert.Equal(100, value);
        // After the release the pointer no longer moves the value, even on the track.
        rig.Gui.Input.MoveTo(new Vector2(track.X, track.Center.Y));
        rig.Frame();
        Assert.Equal(100, value);
    }

    [Theory]
    [InlineData("plain", "plain", "")]
    [InlineData("<Color=#3D7D92FF>力量</Color><Color=#C65A5EFF>12</Color>", "力量12", "#3D7D92 #C65A5E")]
    [InlineData("a <color=#32CD32FF>(+5)</color> b", "a (+5) b", "- #32CD32 -")]
    [InlineData("<Color=#DC143C80>x</Color>", "x", "#DC143C80")]
    [InlineData("<Color=#nothex>y</Color>", "<Color=#nothex>y</Color>", "")]
    public void Colour_tags_colour_their_runs_and_leave_the_plain_text(string text, string plain, string colours)
    {
        // Parse and Strip must agree: the runs' texts joined together equal the stripped text. A
        // tag whose colour cannot be read stays in the text as written.
        var runs = GuiColorTags.Parse(text);
        Assert.Equal(plain, GuiColorTags.Strip(text));
        Assert.Equal(plain, string.Concat(runs.Select(r => r.Text)));
        // A run without colour is written as "-", so "a ", "(+5)" and " b" give "- #32CD32 -".
        // Full alpha is left out of the colour's text, while an alpha of 80 is kept.
        var shown = string.Join(' ', runs.Select(r => r.Colour?.ToString() ?? "-"));
        // An empty expectation stands for one single run without colour.
        Assert.Equal(colours.Length == 0 ? "-" : colours, shown);
    }

    [Fact]
    public void A_label_draws_its_colour_tags_as_runs()
    {
        var rig = new GuiRig();
        rig.Pass = () => rig.Gui.Window(1, new UiRect(0, 0, 300, 300), _ => rig.Gui.Label("<Color=#C65A5EFF>12</Color> hp"), "tags");
        rig.Frame();
        // The label is found by its text without tags; the colours are kept in its runs.
        var label = rig.Only("12 hp");
        Assert.Equal([new GuiTextRun("12", Rgba.Parse("#C65A5E")), new GuiTextRun(" hp", null)], label.Runs);
    }
}
