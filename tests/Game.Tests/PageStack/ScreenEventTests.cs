/*
 * Checks when the screen base announces a show or a close on the static UIMod events, and under
 * which name. The constructor registers two handlers that collect the announced names, and the
 * tests then drive the stack and run frames. Announcements come two frames after their cause, so
 * the frame counts are part of what is tested.
 */
using CorvanUI;
using GameClient;

namespace Game.Tests.PageStack;

/// <summary>The show and close announcements of the screen base, heard on the event bus.</summary>
public sealed class ScreenEventTests : IDisposable
{
    readonly StackBed bed = new();
    readonly List<string> shown = [];
    readonly List<string> closed = [];
    readonly UITemplate board;

    public ScreenEventTests()
    {
        bed.Game.Start();
        UIMod.EventShowUI.Register(OnShown);
        UIMod.EventCloseUI.Register(OnClosed);
        board = bed.Screen<BoardDialog>("Board");
    }

    public void Dispose()
    {
        // The events are static and would keep calling this instance in later tests, so the
        // handlers are removed, and before the bed destroys its screens.
        UIMod.EventShowUI.Remove(OnShown);
        UIMod.EventCloseUI.Remove(OnClosed);
        bed.Dispose();
    }

    /// <summary>
    /// Single and the cast also check the payload: exactly one argument, and a string.
    /// </summary>
    void OnShown(ClientEvent evt, object[] args) => shown.Add((string)args.Single());

    void OnClosed(ClientEvent evt, object[] args) => closed.Add((string)args.Single());

    /// <summary>
    /// The announced name is the component's type name, not its label, so telling two screens apart
    /// takes two types.
    /// </summary>
    sealed class BoardDialog : RecordingScreen;

    sealed class BoardHelper : RecordingScreen;

    [Fact]
    public void A_shown_screen_is_announced_two_frames_later_once_per_screen_component()
    {
        var pair = new UITemplate("Pair", o =>
        {
            o.AddComponent<BoardDialog>().Init(bed.Journal, "Dialog");
            o.AddComponent<BoardHelper>().Init(bed.Journal, "Helper");
        });
        bed.Stack.Overlay([pair]);
        bed.Frames(1);
        Assert.Empty(shown);
        bed.Frames(1);
        Assert.Equal(["BoardDialog", "BoardHelper"], shown);
        bed.Frames(5);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void Going_back_to_a_covered_screen_announces_it_again()
    {
        bed.Stack.Overlay([board]);
        bed.Frames(2);
        bed.Stack.Cover([bed.Screen("Cover")], false);
        bed.Frames(2);
        Assert.Equal(["BoardDialog", "RecordingScreen"], shown);

        bed.Stack.Back(true);
        bed.Frames(2);
        Assert.Equal(["BoardDialog", "RecordingScreen", "BoardDialog"], shown);
    }

    [Fact]
    public void Closing_an_overlay_announces_the_screen_below_again_and_a_pause_announces_nothing()
    {
        bed.Stack.Overlay([board]);
        // The board is paused before its two frames are up, yet it stays active and is still
        // announced.
        bed.Stack.Overlay([bed.Screen("Over")]);
        bed.Frames(2);
        Assert.Equal(["BoardDialog", "RecordingScreen"], shown);

        bed.Stack.Back(false);
        bed.Frames(2);
        Assert.Equal(["BoardDialog", "RecordingScreen", "BoardDialog"], shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_closed_through_the_stack_is_never_announced_as_closed(bool destroy)
    {
        bed.Stack.Overlay([board]);
        // Closed before a frame has run, so the pending show announcement is dropped too.
        bed.Stack.Back(destroy);
        bed.Frames(4);
        Assert.Empty(closed);
        Assert.Empty(shown);
    }

    [Fact]
    public void A_screen_that_stays_on_after_its_close_is_announced_as_closed()
    {
        var screen = StackBed.ScreenOf(bed.Stack.Overlay([board]));
        // Calling the handler directly bypasses the stack, which leaves the instance active; that
        // is what lets the close be announced.
        screen.OnUIClose();
        bed.Frames(2);
        Assert.Equal(["BoardDialog"], closed);
    }

    [Fact]
    public void A_screen_switched_off_before_the_two_frames_is_not_announced()
    {
        bed.Stack.Overlay([board]);
        bed.Frames(1);
        // The cover deactivates the board after one of its two frames, so only the covering screen
        // is announced.
        bed.Stack.Cover([bed.Screen("Cover")], false);
        bed.Frames(2);
        Assert.Equal(["RecordingScreen"], shown);
    }
}
