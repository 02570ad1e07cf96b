/*
 * Checks how script text becomes steps: which lines are read, which are skipped, and the exact
 * message for each refused one. ParseLine is tested on single lines, with Describe turning a step
 * into one string to compare. Parse and Load are tested on whole scripts, where line numbers, the
 * file's name and the folder for screenshots come in. The last test covers how the player turns
 * seconds into frames.
 */
using System.Globalization;
using Desktop.Scripting;

namespace Desktop.Tests.Scripting;

public sealed class InputScriptTests
{
    /// <summary>
    /// Gives the fields that matter for the step's kind, so that a wrong default or a wrongly split
    /// path shows up in the compared text. In a 'wait-for' the first widget sits in Target and the
    /// alternatives in OrWidgets, so the first is put back in front to give the script's order. A
    /// new step kind needs an arm here, or it throws.
    /// </summary>
    static string Describe(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Tap => $"tap {Where(step.Target)}",
        ScriptStepKind.Drag => $"drag {Where(step.Target)} {Where(step.To)} {Seconds(step)}",
        ScriptStepKind.Hold => $"hold {Where(step.Target)} {Seconds(step)}",
        ScriptStepKind.Key => $"key {step.Key}",
        ScriptStepKind.Type => $"type [{step.Typed}]",
        ScriptStepKind.Wait => $"wait {Seconds(step)}",
        ScriptStepKind.WaitFor => $"wait-for {string.Join(" or ", step.OrWidgets.Select(w => new ScriptTarget(null, w)).Prepend(step.Target).Select(Where))} {Seconds(step)}",
        ScriptStepKind.Screenshot => $"screenshot {step.File}",
        ScriptStepKind.Resize => $"resize {step.Size.Width}x{step.Size.Height}",
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };

    /// <summary>
    /// The invariant culture keeps '0.25s' from becoming '0,25s' on a machine with another decimal
    /// sign.
    /// </summary>
    static string Seconds(ScriptStep step) => step.Seconds.ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>
    /// A target is read as a point only when it has no widget. '-' stands for null Children, a path
    /// that names the view itself, as 'Sample/Screen' does.
    /// </summary>
    static string Where(ScriptTarget target) => target.Widget is { } w
        ? $"widget[{w.Package}|{w.Component}|{w.Children ?? "-"}]"
        : string.Create(CultureInfo.InvariantCulture, $"point[{target.Point!.Value.X}|{target.Point.Value.Y}]");

    /// <summary>
    /// The cases also fix the defaults, 0.25 s for a drag and 10 s for a 'wait-for', and that
    /// spaces, tabs and a trailing comment drop out. A path splits at its slash and its first dot:
    /// in 'Basic/Dialog_Setting.Content.Btn_Close' the component is Dialog_Setting and the rest,
    /// dots included, is Children. Key names are read in either case, and a single digit such as 7
    /// gives Digit7.
    /// </summary>
    [Theory]
    [InlineData("tap 270,480", "tap point[270|480]")]
    [InlineData("  tap\t12.5,0   # the top edge", "tap point[12.5|0]")]
    [InlineData("tap Basic/Dialog_Basic.Btn_Setting", "tap widget[Basic|Dialog_Basic|Btn_Setting]")]
    [InlineData("tap Basic/Dialog_Setting.Content.Btn_Close", "tap widget[Basic|Dialog_Setting|Content.Btn_Close]")]
    [InlineData("tap Sample/Screen", "tap widget[Sample|Screen|-]")]
    [InlineData("drag 10,800 400,800", "drag point[10|800] point[400|800] 0.25s")]
    [InlineData("drag Basic/Dialog_Basic.Gold 400,20 1.5", "drag widget[Basic|Dialog_Basic|Gold] point[400|20] 1.5s")]
    [InlineData("hold 100,100 2", "hold point[100|100] 2s")]
    [InlineData("key Escape", "key Escape")]
    [InlineData("key escape", "key Escape")]
    [InlineData("key 7", "key Digit7")]
    [InlineData("key F12", "key F12")]
    [InlineData("type GIFT-2026", "type [GIFT-2026]")]
    [InlineData("type 码  # a comment", "type [码]")]
    [InlineData("wait 0", "wait 0s")]
    [InlineData("wait 1.25", "wait 1.25s")]
    [InlineData("wait-for Basic/Dialog_Setting.Content.Btn_Close", "wait-for widget[Basic|Dialog_Setting|Content.Btn_Close] 10s")]
    [InlineData("wait-for Load/Dialog_Loading 30", "wait-for widget[Load|Dialog_Loading|-] 30s")]
    [InlineData("wait-for Fight/Dialog_Victory.Btn_Ok|Fight/Dialog_Faild 100", "wait-for widget[Fight|Dialog_Victory|Btn_Ok] or widget[Fight|Dialog_Faild|-] 100s")]
    [InlineData("screenshot shots/settings.png", "screenshot shots/settings.png")]
    [InlineData("resize 540 700", "resize 540x700")]
    public void GoodLinesAreRead(string line, string expected)
    {
        // ParseLine returns null for a line without a step, so the '!' holds only because these
        // lines each have one. The number 4 is passed in by the caller and must come back
        // unchanged in the step.
        var step = InputScript.ParseLine(line, 4)!;
        Assert.Equal(expected, Describe(step));
        Assert.Equal(4, step.Line);
    }

    /// <summary>
    /// Such lines give null and no exception, so a script may hold them anywhere. The '#' may
    /// follow spaces.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \t ")]
    [InlineData("# a comment")]
    [InlineData("   #tap 1,1")]
    public void BlankAndCommentLinesAreNoSteps(string line) => Assert.Null(InputScript.ParseLine(line, 1));

    /// <summary>
    /// Step words are case-sensitive, unlike key names: 'Tap' is unknown while 'key escape' is
    /// read. Zero seconds are refused for 'drag' and 'wait-for' though 'wait 0' is allowed. 'NaN'
    /// needs its own case because .NET's number parsing accepts the word. 'key 12' is refused
    /// although 7 is a key, since digits name keys only one at a time. The messages are compared
    /// whole, so a change of wording must be made here too.
    /// </summary>
    [Theory]
    [InlineData("click 1,1", "unknown step 'click' (the steps are tap, drag, hold, key, type, wait, wait-for, screenshot and resize)")]
    [InlineData("Tap 1,1", "unknown step 'Tap' (the steps are tap, drag, hold, key, type, wait, wait-for, screenshot and resize)")]
    [InlineData("tap", "'tap' needs a POINT, not nothing")]
    [InlineData("tap 1,2 3,4", "'tap' needs a POINT, not '1,2 3,4'")]
    [InlineData("tap 1,2,3", "'1,2,3' is not a point: a point is X,Y in window pixels from the top left, as in 270,480")]
    [InlineData("tap -5,10", "'-5,10' is not a point: a point is X,Y in window pixels from the top left, as in 270,480")]
    [InlineData("tap ten,10", "'ten,10' is not a point: a point is X,Y in window pixels from the top left, as in 270,480")]
    [InlineData("tap Btn_Setting", "'Btn_Setting' is not a widget path: it starts with the view's Package/Component, as in Basic/Main.Btn_Setting")]
    [InlineData("tap Dialog_Basic.Btn/Setting", "'Dialog_Basic.Btn/Setting' is not a widget path: it starts with the view's Package/Component, as in Basic/Main.Btn_Setting")]
    [InlineData("tap Basic/Dialog_Basic..Btn", "'Basic/Dialog_Basic..Btn' is not a widget path: '' is no widget name")]
    [InlineData("tap Basic/Menu/Btn", "'Basic/Menu/Btn' is not a widget path: 'Menu/Btn' is no widget name")]
    [InlineData("drag 1,1", "'drag' needs two POINTs and, if you like, the seconds, not '1,1'")]
    [InlineData("drag 1,1 2,2 0", "'drag' needs a number of seconds above 0, not '0'")]
    [InlineData("hold 1,1", "'hold' needs a POINT and the seconds, not '1,1'")]
    [InlineData("hold 1,1 soon", "'hold' needs a number of seconds above 0, not 'soon'")]
    [InlineData("key", "'key' needs a KEY, not nothing")]
    [InlineData("key Esc", "'Esc' is no key (keys are Escape, Enter, Space, Backspace, Tab, the arrows Left, Right, Up and Down, A to Z, 0 to 9 and F1 to F12)")]
    [InlineData("key None", "'None' is no key (keys are Escape, Enter, Space, Backspace, Tab, the arrows Left, Right, Up and Down, A to Z, 0 to 9 and F1 to F12)")]
    [InlineData("key 12", "'12' is no key (keys are Escape, Enter, Space, Backspace, Tab, the arrows Left, Right, Up and Down, A to Z, 0 to 9 and F1 to F12)")]
    [InlineData("type", "'type' needs the TEXT to type (no spaces), not nothing")]
    [InlineData("type two words", "'type' needs the TEXT to type (no spaces), not 'two words'")]
    [InlineData("wait", "'wait' needs the seconds, not nothing")]
    [InlineData("resize 540", "'resize' needs a WIDTH and a HEIGHT in pixels, not '540'")]
    [InlineData("resize 540 tall", "'resize' needs whole pixels from 100 to 4096, not 'tall'")]
    [InlineData("resize 50 700", "'resize' needs whole pixels from 100 to 4096, not '50'")]
    [InlineData("wait -1", "'wait' needs a number of seconds, not '-1'")]
    [InlineData("wait NaN", "'wait' needs a number of seconds, not 'NaN'")]
    [InlineData("wait-for 270,480", "'270,480' is not a widget path: it starts with the view's Package/Component, as in Basic/Main.Btn_Setting")]
    [InlineData("wait-for Basic/Dialog_Basic 0", "'wait-for' needs a number of seconds above 0, not '0'")]
    [InlineData("screenshot", "'screenshot' needs a FILE (no spaces), not nothing")]
    [InlineData("screenshot my shot.png", "'screenshot' needs a FILE (no spaces), not 'my shot.png'")]
    public void BadLinesAreRefusedSayingWhy(string line, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => InputScript.ParseLine(line, 1)).Message);

    [Fact]
    public void AScriptNamesItsFileAndLineWhenALineIsBad()
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# opening\nwait 1\r\n\ntap nowhere\n", "tour.script"));
        Assert.StartsWith("tour.script line 4: 'nowhere' is not a widget path", e.Message);
        Assert.Equal("tour.script has no steps", Assert.Throws<FormatException>(() => InputScript.Parse("# nothing\n\n", "tour.script")).Message);
    }

    [Fact]
    public void StepsKeepTheirLinesAndScreenshotsGoBesideTheScript()
    {
        // The GUID gives each run a folder of its own, so test runs side by side do not touch each
        // other's files.
        var folder = Path.Combine(Path.GetTempPath(), "mergeroad-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "tour.script");
            File.WriteAllText(file, "# the tour\nwait 0.5\n\nscreenshot a.png  # first\nscreenshot /tmp/b.png\n");
            var script = InputScript.Load(file);
            Assert.Equal([2, 4, 5], script.Steps.Select(s => s.Line));
            // The step's text leaves out the trailing '# first', which also shows that the comment
            // is not taken into the file name.
            Assert.Equal("line 4: screenshot a.png", script.Steps[1].ToString());
            // A relative name is joined to the folder the script was loaded from, not to the
            // working directory; the absolute one below stays as it is.
            Assert.Equal(Path.Combine(folder, "a.png"), script.ScreenshotPath(script.Steps[1].File!));
            Assert.Equal("/tmp/b.png", script.ScreenshotPath(script.Steps[2].File!));
        }
        finally
        {
            // Runs even when an assertion above fails, so the folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }
        // A missing file gives the same exception type as a bad line, so a caller can report both
        // in one catch.
        Assert.Equal("No input script at 'missing.script'", Assert.Throws<FormatException>(() => InputScript.Load("missing.script")).Message);
    }

    /// <summary>
    /// One second is 60 frames. 0.01 s is only 0.6 of a frame and still plays one, while 0 plays
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(2.5, 150)]
    public void SecondsArePlayedAsWholeFrames(double seconds, int frames) => Assert.Equal(frames, InputScriptPlayer.FramesOf(seconds));
}
