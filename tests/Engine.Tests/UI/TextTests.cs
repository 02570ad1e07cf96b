/*
 * Checks how texts are parsed, laid out, typed out and edited. UiMarkup turns markup into runs, a
 * text object arranges those runs in lines, and the tests read the lines, runs and sizes back.
 * Typing effects and input fields need a kit whose clock or stage is driven, while layout tests
 * work on texts that are not added to a panel. Widths come from the stage's text measurer, so a
 * change there alters line breaks and sizes.
 */
using System.Runtime.InteropServices;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    static readonly Rgba Red = Rgba.Parse("#FF0000");

    [Theory]
    [InlineData("[color=#FF0000]Boss:[/color] Ogre")]
    [InlineData("[COLOR=#FF0000]Boss:[/COLOR] Ogre")]
    [InlineData("[Color=#ff0000]Boss:[/Color] Ogre")]
    [InlineData("[color=#FF0000FF]Boss:[/cOlOr] Ogre")]
    public void Colour_markup_is_read_in_either_letter_case(string markup)
    {
        // The kit is built for its side effects, since nothing here keeps it.
        _ = new UiTestKit();
        var text = new UiRichText { Text = markup };
        var runs = text.Layout.Lines.Single().Runs;
        Assert.Equal("Boss: Ogre", text.PlainText);
        Assert.Equal(Red, runs[0].Color);
        Assert.Equal("Boss:", runs[0].Text);
        // After the closing tag a run takes the text's own colour.
        Assert.Equal(text.Color, runs[^1].Color);
    }

    [Theory]
    [InlineData("a[color=#00FF00]b[color=#0000FF]c[/color]d[/color]e", "abcde", "a:-|b:#00FF00|c:#0000FF|d:#00FF00|e:-")]
    [InlineData("[b]bold[/b] plain", "bold plain", "bold:-:b| plain:-")]
    [InlineData("[color=red]x[/color]", "[color=red]x[/color]", "[color=red]x[/color]:-")]
    [InlineData("[/color]close first [x] 1 [unknown=3]", "[/color]close first [x] 1 [unknown=3]", "[/color]close first [x] 1 [unknown=3]:-")]
    public void Markup_nests_and_leaves_anything_else_as_text(string markup, string plain, string expected)
    {
        var runs = UiMarkup.Parse(markup);
        Assert.Equal(plain, UiMarkup.Strip(markup));
        // Each run becomes text:colour, with - for no colour and :b for bold. In the first case d
        // returns to #00FF00 after the inner close. Tags that are unknown, have a colour that is
        // not hex, or close nothing stay in the text.
        var described = string.Join("|", runs.Select(r => $"{r.Text}:{(r.Color?.ToString() ?? "-")}{(r.Bold ? ":b" : "")}"));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void A_plain_text_shows_markup_as_it_is()
    {
        _ = new UiTestKit();
        var text = new UiText { Text = "[color=#FF0000]x[/color]" };
        Assert.Equal("[color=#FF0000]x[/color]", text.PlainText);
    }

    [Fact]
    public void Template_variables_show_their_defaults_until_values_are_flushed()
    {
        _ = new UiTestKit();
        var text = new UiText();
        text.EnableVars();
        text.Text = "{count=0}/{max=10} in {time}";
        // time has no default, so it shows as nothing.
        Assert.Equal("0/10 in ", text.PlainText);
        text.SetVar("count", "3").SetVar("time", "01:20");
        // SetVar stores the values without touching what is shown, so several changes can be made
        // visible by one FlushVars.
        Assert.Equal("0/10 in ", text.PlainText);
        text.FlushVars();
        Assert.Equal("3/10 in 01:20", text.PlainText);
    }

    [Fact]
    public void Typing_prints_one_character_every_twentieth_of_a_second_skipping_tags()
    {
        var kit = new UiTestKit();
        var text = kit.AddPanel().AddChild(new UiRichText { Text = "Hi [color=#FFD15C]金币[/color]!" });
        var typing = new UiTypingEffect(text);
        var completed = 0;
        typing.Completed.Add(() => completed++);
        typing.Start();
        typing.PrintAll(0.05f);
        // The first character waits a full interval.
        Assert.Equal("", text.ShownText);

        var seen = new List<string>();
        // The text has six characters without its tags, so the seventh step shows that nothing
        // follows the end.
        for (var i = 0; i < 7; i++)
        {
            kit.Run(0.05, 0.01f);
            seen.Add(text.ShownText);
        }
        Assert.Equal(["H", "Hi", "Hi ", "Hi 金", "Hi 金币", "Hi 金币!", "Hi 金币!"], seen);
        Assert.False(typing.IsTyping);
        // -1 means no limit, so the whole text shows once typing is over.
        Assert.Equal(-1, text.VisibleCharacters);
        Assert.Equal(1, completed);
        // The typed part keeps its colour.
        Assert.Equal(Rgba.Parse("#FFD15C"), text.Layout.Lines[0].Runs[1].Color);
    }

    [Fact]
    public void Typing_keeps_pace_when_frames_are_longer_than_the_interval()
    {
        var kit = new UiTestKit();
        var text = kit.AddPanel().AddChild(new UiText { Text = "abcdefghij" });
        var typing = new UiTypingEffect(text);
        typing.PrintAll(0.05f);
        kit.Run(0.3, 0.1f);
        // Each 0.1 s frame covers two intervals of 0.05 s, so three frames print 6 characters.
        Assert.Equal(6, text.VisibleCharacters);
    }

    [Fact]
    public void Wide_characters_wrap_one_by_one_and_words_wrap_whole()
    {
        _ = new UiTestKit();
        var chinese = new UiRichText { FontSize = 20, AutoSize = UiAutoSize.Height };
        // With height as the automatic size, the width stays fixed and lines wrap to it. Two
        // characters of size 20 fit in 50 and a third does not.
        chinese.Width = 50;
        chinese.Text = "金币钻石";
        Assert.Equal(["金币", "钻石"], chinese.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // Closing punctuation stays with the character before it rather than starting a line.
        chinese.Text = "金币，钻石。";
        var lines = chinese.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToList();
        Assert.Equal("金币，钻石。", string.Concat(lines));
        Assert.DoesNotContain(lines, l => l.StartsWith('，') || l.StartsWith('。'));
        // The checks leave open where the lines break, but the comma has to share a line with 币.
        Assert.Contains(lines, l => l.EndsWith("币，"));

        var words = new UiRichText { FontSize = 10, AutoSize = UiAutoSize.Height };
        words.Width = 60;
        words.Text = "gold buys heroes";
        Assert.Equal(["gold buys", "heroes"], words.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // Two lines of 12.5 each, 1.25 times the font size of 10. The space at the break belongs
        // to neither line.
        Assert.Equal(2 * 12.5f, words.Height, 3);
    }

    /// <summary>
    /// Simple metrics that make results easy to work out: each character is as wide as the font
    /// size and each line twice as tall, so abcd at size 10 is 40 by 20.
    /// </summary>
    sealed class WideFont : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize, string? font) => fontSize * 2;
    }

    [Fact]
    public void Plugged_in_font_metrics_size_and_place_texts()
    {
        var kit = new UiTestKit();
        var text = new UiText { Text = "abcd", FontSize = 10 };
        var estimated = text.Width;
        kit.Stage.TextMeasurer = new WideFont();
        // The text itself has not changed, so EnsureLayout has to notice the new measurer and
        // measure again.
        text.EnsureLayout();
        Assert.NotEqual(estimated, text.Width);
        Assert.Equal(40, text.Width);
        Assert.Equal(20, text.Height);

        var centred = new UiText { AutoSize = UiAutoSize.None, Align = UiAlign.Center, FontSize = 10 };
        centred.SetSize(100, 20);
        centred.Text = "ab";
        // ab is 20 wide in a box of 100, which leaves (100 - 20) / 2 = 40 on the left.
        Assert.Equal(40, centred.Layout.Lines[0].Runs[0].X);
    }

    [Fact]
    public void Password_fields_mask_prompt_and_limit_what_is_typed()
    {
        var kit = new UiTestKit();
        var field = kit.AddPanel().AddChild(new UiInput { Password = true, MaxLength = 5, Prompt = "Password" });
        field.SetSize(300, 60);
        // The prompt is shown unmasked while the field is empty.
        Assert.Equal("Password", field.PlainText);
        Assert.True(field.ShowsPrompt);

        // Typing goes to the focused field, so the tap has to come first.
        kit.Tap(UiTestKit.CenterOf(field));
        Assert.Same(field, kit.Stage.Focus);
        var changes = 0;
        field.Changed.Add(() => changes++);
        kit.Stage.TypeText("secret!");
        kit.Stage.TypeBackspace();
        // MaxLength cuts secret! to secre, and the backspace leaves secr.
        Assert.Equal("secr", field.Text);
        Assert.Equal("****", field.PlainText);
        // One change for the whole typed string and one for the backspace, not one per character.
        Assert.Equal(2, changes);
        var submitted = false;
        field.Submit.Add(() => submitted = true);
        kit.Stage.TypeEnter();
        Assert.True(submitted);
    }

    /// <summary>
    /// Joins the runs of each line, so tests can compare lines without caring how they are split
    /// into runs.
    /// </summary>
    static List<string> LineTexts(UiText text) => text.Layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToList();

    [Fact]
    public void A_text_laid_out_again_keeps_its_layout_and_shows_only_the_new_text()
    {
        _ = new UiTestKit();
        var text = new UiText { FontSize = 10, AutoSize = UiAutoSize.Height, Align = UiAlign.Right };
        text.Width = 60;
        text.Text = "gold buys heroes and more";
        var layout = text.Layout;
        var version = layout.Version;
        Assert.Equal(["gold buys", "heroes and", "more"], LineTexts(text));

        text.Text = "7";
        // The layout object is reused and refilled, so code that holds on to it must compare
        // Version to notice new contents.
        Assert.Same(layout, text.Layout);
        Assert.True(text.Layout.Version > version);
        Assert.Equal(["7"], LineTexts(text));
        // Right alignment puts the line's end at 60, so its first run starts at 60 minus its
        // width.
        Assert.Equal(60 - text.Layout.Lines[0].Width, text.Layout.Lines[0].Runs[0].X, 3);
        Assert.Equal(12.5f, text.Height, 3);

        text.Text = "";
        Assert.Empty(text.Layout.Lines);
        Assert.Equal(0, text.Layout.Width);
    }

    [Fact]
    public void Runs_point_into_the_text_instead_of_copying_it()
    {
        _ = new UiTestKit();
        var source = "Hit [color=#FF0000]1,234[/color]!";
        var text = new UiRichText { Text = source };
        var runs = text.Layout.Lines.Single().Runs;
        Assert.Equal(["Hit ", "1,234", "!"], runs.Select(r => r.Text));
        Assert.All(runs, r =>
        {
            // Gets the string behind the run's characters. For 1,234 the start is 19, 4 characters
            // of text plus 15 of the opening tag, and the length is 5.
            Assert.True(MemoryMarshal.TryGetString(r.Chars, out var of, out var start, out var length));
            Assert.Same(source, of);
            Assert.Equal(r.Text, source.Substring(start, length));
        });
    }

    [Fact]
    public void Colours_nested_deeper_than_usual_still_restore_the_outer_one()
    {
        const int depth = 12;
        // Opens the colours #000000 to #00000B, each followed by a digit, then closes them one by
        // one with an x after each. That makes 12 runs going in and 12 coming out.
        var markup = string.Concat(Enumerable.Range(0, depth).Select(i => $"[color=#0000{i:X2}]{i % 10}"))
            + string.Concat(Enumerable.Repeat("[/color]x", depth));
        var runs = UiMarkup.Parse(markup);
        Assert.Equal(2 * depth, runs.Count);
        for (var i = 0; i < depth; i++) Assert.Equal(new Rgba(0, 0, (byte)i), runs[i].Color);
        // Each close shows the colour opened before the one it closes, and the last shows the text's own.
        for (var i = 0; i < depth - 1; i++) Assert.Equal(new Rgba(0, 0, (byte)(depth - 2 - i)), runs[depth + i].Color);
        Assert.Null(runs[^1].Color);
    }

    [Fact]
    public void Carriage_returns_take_no_room_and_do_not_show()
    {
        _ = new UiTestKit();
        var text = new UiText { Text = "ab\r\ncd\re" };
        // Only \n starts a new line. A lone \r between d and e is dropped and the line goes on.
        Assert.Equal(["ab", "cde"], LineTexts(text));
        Assert.Equal(new UiText { Text = "cde" }.Layout.Width, text.Layout.Lines[1].Width, 3);
    }
}
