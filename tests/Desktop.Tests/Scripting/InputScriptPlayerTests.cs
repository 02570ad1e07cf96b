/*
 * Plays short input scripts headless against a settings popup and checks the touches, key edges,
 * clicks, failures, screenshots and resizes that come of them. The constructor puts the popup on
 * the kit's stage, and Play parses a script and runs it to its end or to its first failing step on
 * the kit's loop. Systems that watch or change a frame are added to that loop before Play, since
 * Play returns only when the run is over. One loop serves a whole test, so its frame count adds up
 * over several Play calls.
 */
using System.Globalization;
using Desktop.Scripting;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Scripting;

public sealed class InputScriptPlayerTests
{
    // The settings popup's layout on a screen of the window's first size, with nothing faded in.
    readonly UiTestKit kit = new(540, 960, withResources: true);
    readonly UiComponent popup;
    readonly UiComponent content;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own kit, a popup
    /// nobody has touched and a clock that has run no frames. The exact frame numbers expected
    /// below rest on that.
    /// </summary>
    public InputScriptPlayerTests()
    {
        UI.Palette.Register(kit.Stage);
        popup = kit.Stage.Packages.CreateObject("Basic", "Dialog_Setting");
        kit.Stage.FitToSafeArea(popup);
        kit.Stage.Root.AddChild(popup);
        content = popup.GetChild<UiComponent>("Content");
    }

    InputScriptPlayer Play(string text)
    {
        // The last argument is the folder for relative screenshot names: 'shown.png' becomes a
        // path in the temp folder.
        var player = new InputScriptPlayer(kit.Loop, InputScript.Parse(text, "test.script", Path.GetTempPath()));
        player.RunHeadless();
        return player;
    }

    /// <summary>What the loop's input said in each frame: touches at window pixels, and the Escape key's edges.</summary>
    List<string> RecordInput()
    {
        // The list is returned empty and filled by the system as frames run, so call this before
        // Play and read the list after it.
        var trace = new List<string>();
        kit.Loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            var input = kit.Loop.Input;
            var frame = kit.Loop.Clock.FrameCount;
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                // The loop measures Y from the bottom and scripts from the top, so Y is flipped
                // back. On the 960 high screen a tap at 100,200 arrives with Y 760 and is traced
                // as 960 - 760 = 200.
                trace.Add(string.Create(CultureInfo.InvariantCulture, $"{frame}:{t.Phase}({t.Position.X},{kit.Loop.Screen.Height - t.Position.Y})"));
            }
            // Three separate tests, because one frame can be both edge and state: a key step gives
            // 'Down' and 'Held' in frame 1, then 'Up' in frame 2.
            if (input.GetKeyDown(Key.Escape)) trace.Add($"{frame}:Down");
            if (input.GetKey(Key.Escape)) trace.Add($"{frame}:Held");
            if (input.GetKeyUp(Key.Escape)) trace.Add($"{frame}:Up");
        });
        return trace;
    }

    /// <summary>
    /// At 60 frames a second, 'hold' for 0.05 s is 3 frames down, the press among them, and the
    /// release comes in frame 4. A 'drag' of 0.03 s (1.8 frames) presses in frame 1, then moves in
    /// two equal parts, (20,700) and (40,500), and lets go in frame 4 where it arrived. A wait of
    /// 0.1 s takes 6 frames, so the tap after it begins in frame 7.
    /// </summary>
    [Theory]
    [InlineData("tap 100,200", "1:Began(100,200) 2:Ended(100,200)", 2)]
    [InlineData("hold 100,200 0.05", "1:Began(100,200) 2:Stationary(100,200) 3:Stationary(100,200) 4:Ended(100,200)", 4)]
    [InlineData("drag 0,900 40,500 0.03", "1:Began(0,900) 2:Moved(20,700) 3:Moved(40,500) 4:Ended(40,500)", 4)]
    [InlineData("key Escape", "1:Down 1:Held 2:Up", 2)]
    [InlineData("wait 0.1\ntap 5,5", "7:Began(5,5) 8:Ended(5,5)", 8)]
    [InlineData("tap Basic/Dialog_Setting.Content.Btn_Close", "1:Began(450,315) 2:Ended(450,315)", 2)]
    public void EachStepPlaysItsFramesThroughTheMouseToTouchLayer(string script, string expected, int frames)
    {
        var trace = RecordInput();
        var player = Play(script);
        Assert.Equal(0, player.ExitCode);
        Assert.Equal(expected, string.Join(' ', trace));
        Assert.Equal(frames, kit.Loop.Clock.FrameCount);
    }

    [Fact]
    public void ATapAtAWidgetIsHitTestedAndClicksWhatIsThere()
    {
        var close = 0;
        var backdrop = 0;
        // The handlers only count, so the popup stays open and the third step can find its close
        // button again.
        content.GetChild("Btn_Close").Click.Set(() => close++);
        popup.GetChild("AlphaBg").Click.Set(() => backdrop++);
        var player = Play("tap Basic/Dialog_Setting.Content.Btn_Close\ntap 20,20\ntap Basic/Dialog_Setting.Content.Btn_Close\n");
        Assert.True(player.Finished);
        Assert.Equal((2, 1), (close, backdrop));
        // The pointer rests where it last was, as a mouse does, so the stage's hover follows it.
        Assert.Equal(kit.Stage.PointerPosition, player.Input.Pointer);
    }

    /// <summary>
    /// The first four cases break the path at a different place each: the view, a child's name, a
    /// widget that can hold no children, and a hidden widget. In the drag case 540 equals the
    /// window's width and is already outside it.
    /// </summary>
    [Theory]
    [InlineData("tap Basic/Dialog_Basic.Btn_Setting", "Basic/Dialog_Basic.Btn_Setting does not resolve: no view made from Basic/Dialog_Basic is shown")]
    [InlineData("tap Basic/Dialog_Setting.Content.Btn_Gone", "Basic/Dialog_Setting.Content.Btn_Gone does not resolve: Basic/Dialog_Setting.Content has no child 'Btn_Gone'")]
    [InlineData("tap Basic/Dialog_Setting.Content.Title.Inner", "Basic/Dialog_Setting.Content.Title.Inner does not resolve: Basic/Dialog_Setting.Content.Title is a UiText, which has no children")]
    [InlineData("hold Basic/Dialog_Setting.Content.SoundSwich.Off 1", "Basic/Dialog_Setting.Content.SoundSwich.Off does not resolve: Basic/Dialog_Setting.Content.SoundSwich.Off is hidden")]
    [InlineData("drag 10,10 540,10", "the point (540, 10) is off the window (540 x 960)")]
    [InlineData("type GIFT2026", "no input field has the keyboard focus (tap one first)")]
    public void AStepWhoseWidgetOrPointIsNotThereFailsNamingTheStepAndThePath(string line, string problem)
    {
        var player = Play($"wait 0.05\n# the step that fails\n{line}\nwait 1\n");
        Assert.Equal(1, player.ExitCode);
        var failure = player.Failure!;
        Assert.Equal(problem, failure.Problem);
        Assert.Equal($"Input script step 2 of 3 (line 3: {line}) failed at frame 4: {problem}", failure.Message);
        // The run stops at the failing step.
        Assert.Equal(3, kit.Loop.Clock.FrameCount);
    }

    [Fact]
    public void AWidgetUnderACoverCannotBeTapped()
    {
        // The root is in reference units: 720 x 1280 spans the window.
        var cover = kit.Add(UiTestKit.Box("Cover", 0, 0, 720, 1280), 0, 0, 720, 1280);
        var clicks = 0;
        content.GetChild("Btn_Close").Click.Set(() => clicks++);
        var player = Play("tap Basic/Dialog_Setting.Content.Btn_Close");
        Assert.Equal("Basic/Dialog_Setting.Content.Btn_Close cannot be touched: its centre (450, 315) is covered by UiGraph 'Cover'", player.Failure!.Problem);
        Assert.Equal(0, clicks);

        // The cover is still shown but no longer takes touches, so the same tap now reaches the
        // button. A new player can run on the loop after an earlier one has failed.
        cover.Touchable = false;
        Assert.True(Play("tap Basic/Dialog_Setting.Content.Btn_Close").Finished);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WaitForRunsFramesUntilTheWidgetShowsAndFailsAtItsTimeOut()
    {
        content.Visible = false;
        kit.Loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            // This runs late in frame 10, so the waiting step sees the button in frame 11. The
            // screenshot step follows within that same frame, which is why the shot is numbered
            // 11.
            if (kit.Loop.Clock.FrameCount == 10) content.Visible = true;
        });
        var player = Play("wait-for Basic/Dialog_Setting.Content.Btn_Close 1\nscreenshot shown.png\n");
        Assert.True(player.Finished);
        var shot = Assert.Single(player.Screenshots);
        Assert.Equal(new ScriptShot(Path.Combine(Path.GetTempPath(), "shown.png"), 11, Saved: false), shot);

        // The system above does not show it again, since the clock has passed frame 10.
        content.Visible = false;
        var late = Play("wait 0.05\nwait-for Basic/Dialog_Setting.Content.Btn_Close 0.5\n");
        Assert.Equal(1, late.ExitCode);
        Assert.Equal(2, late.Failure!.Number);
        Assert.Equal("Basic/Dialog_Setting.Content.Btn_Close was not shown within 0.5 s: Basic/Dialog_Setting.Content.Btn_Close is hidden with UiComponent 'Content' of Basic/Dialog_Setting",
            late.Failure.Problem);
        // 3 frames of waiting, then the 30 frames of the time-out.
        Assert.Equal(11 + 3 + 30, kit.Loop.Clock.FrameCount);

        // Either of two widgets ends the wait; neither fails it, naming both.
        var either = Play("wait-for Basic/Nowhere|Basic/Dialog_Setting.Content.Btn_Close 0.5\n");
        // The first path names no view and the second a hidden widget. The message gives a reason
        // for each, in the script's order.
        Assert.Equal(1, either.ExitCode);
        Assert.StartsWith("none of the widgets was shown within 0.5 s (Basic/Nowhere: ", either.Failure!.Problem);
        Assert.Contains("; Basic/Dialog_Setting.Content.Btn_Close: ", either.Failure.Problem);
        content.Visible = true;
        Assert.True(Play("wait-for Basic/Nowhere|Basic/Dialog_Setting.Content.Btn_Close 0.5\n").Finished);
    }

    [Fact]
    public void AWindowScreenshotThatCannotBeSavedFailsItsStepAndARunEndingEarlyFailsTheStepUnderWay()
    {
        var player = new InputScriptPlayer(kit.Loop, InputScript.Parse("screenshot a.png\nwait 5\n", "test.script", "/shots"));
        // Drives the player by hand as a window would: BeginFrame before the loop's tick, EndFrame
        // after it. EndFrame hands the screenshot's path to the callback, whose result says
        // whether the file was saved. False fails the step, yet the shot stays in the list with
        // Saved false.
        player.BeginFrame();
        kit.Tick(InputScriptPlayer.FrameSeconds);
        var asked = new List<string>();
        player.EndFrame(path => { asked.Add(path); return false; });
        Assert.Equal(["/shots/a.png"], asked);
        Assert.Equal("could not save the screenshot to /shots/a.png", player.Failure!.Problem);
        Assert.False(Assert.Single(player.Screenshots).Saved);

        var cut = new InputScriptPlayer(kit.Loop, InputScript.Parse("wait 0.05\nwait 5\n", "test.script"));
        // The first wait ends after 3 of these 5 frames and the second needs 300, so step 2 is
        // under way when the run is abandoned.
        for (var i = 0; i < 5; i++)
        {
            cut.BeginFrame();
            kit.Tick(InputScriptPlayer.FrameSeconds);
            cut.EndFrame(_ => true);
        }
        cut.Abandon("the window was closed");
        Assert.Equal((2, "the run ended first: the window was closed"), (cut.Failure!.Number, cut.Failure.Problem));
        Assert.Equal(1, cut.ExitCode);
    }

    [Fact]
    public void AResizeStepSizesTheScreenHeadlessAndTheWindowThroughItsHost()
    {
        // No ResizeWindow is set here, so the player sizes the loop's screen itself.
        Play("resize 600 800\nwait 0.05\n");
        Assert.Equal((600, 800), (kit.Loop.Screen.Width, kit.Loop.Screen.Height));

        var asked = new List<(int, int)>();
        // With ResizeWindow set, the size goes to that callback. The step passes although this
        // callback only records what it was asked.
        var player = new InputScriptPlayer(kit.Loop, InputScript.Parse("resize 540 700\n", "test.script")) { ResizeWindow = (w, h) => asked.Add((w, h)) };
        player.RunHeadless();
        Assert.Equal([(540, 700)], asked);
        Assert.Equal(0, player.ExitCode);
    }
}
