/*
 * Checks how TextEntry filters typed code points into a string and applies text, deletions and the
 * enter key to the stage's focused input field.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Tests.UiRendering;
using Engine.UI;
using Engine;
using TestKit;

namespace Desktop.Tests.Input;

public class TextEntryTests
{
    /// <summary>
    /// Backspace, return and escape (8, 13, 27) are dropped. So are a lone surrogate, a negative
    /// number and 0x110000, one past the last Unicode code point, which have no valid character.
    /// </summary>
    [Theory]
    [InlineData(new int[] { 'a', 'b', 'c' }, "abc")]
    [InlineData(new int[] { 0x91D1, 0x5E01 }, "金币")]
    [InlineData(new int[] { 0x1F381 }, "\U0001F381")]
    [InlineData(new int[] { 'a', 8, 13, 27, 'b' }, "ab")]
    [InlineData(new int[] { 0xD800, -1, 0x110000, 'z' }, "z")]
    [InlineData(new int[0], "")]
    public void Typed_characters_become_text_without_control_characters(int[] codepoints, string text) =>
        Assert.Equal(text, TextEntry.Typed(codepoints));

    [Fact]
    public void Typing_reaches_the_field_a_touch_focused_and_nothing_else()
    {
        var rig = new UiTestKit(540, 960);
        var field = rig.Add(new UiInput { Name = "Field", MaxLength = 6 }, 100, 100, 400, 80);
        var submitted = 0;
        field.Submit.Add(() => submitted++);

        // Nothing has the focus yet, so both the text and the submit are lost and not kept for
        // later.
        TextEntry.Apply(rig.Stage, "lost", 0, true);
        Assert.Equal("", field.Text);
        Assert.Equal(0, submitted);

        rig.Touch(field.LocalToGlobal(new Vector2(20, 20)), TouchPhase.Began);
        rig.Frames(1);
        rig.Touch(field.LocalToGlobal(new Vector2(20, 20)), TouchPhase.Ended);
        rig.Frames(1);
        Assert.Same(field, rig.Stage.Focus);

        // MaxLength is 6, so "code12345" is cut to "code12".
        TextEntry.Apply(rig.Stage, "code12345", 0, false);
        Assert.Equal("code12", field.Text);
        // Deletes two characters, "code12" to "code", and submits once.
        TextEntry.Apply(rig.Stage, "", 2, true);
        Assert.Equal("code", field.Text);
        Assert.Equal(1, submitted);

        // Touching an empty spot takes the focus away as soon as the touch begins, so the "x" goes
        // nowhere.
        rig.Touch(new Vector2(500, 900), TouchPhase.Began);
        rig.Frames(1);
        TextEntry.Apply(rig.Stage, "x", 0, false);
        Assert.Equal("code", field.Text);
    }
}
