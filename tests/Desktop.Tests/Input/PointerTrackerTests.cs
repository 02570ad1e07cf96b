/*
 * Checks how PointerTracker turns the mouse button and a modifier key into touches, one Update per
 * frame. The arguments are the button, the modifier and the position; the resulting touches are
 * read from Touches afterwards. The tracker compares each frame with the one before, so a test
 * must play its frames in order on a single tracker.
 */
using System.Numerics;
using Desktop.Input;
using Engine;

namespace Desktop.Tests.Input;

public class PointerTrackerTests
{
    /// <summary>
    /// Writes the touches as "finger:phase" in list order, so a comparison also fixes the order of
    /// the fingers.
    /// </summary>
    static string Phases(PointerTracker p) => string.Join(" ", p.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));

    [Fact]
    public void The_mouse_button_is_finger_zero_through_press_drag_hold_and_release()
    {
        var pointer = new PointerTracker();
        pointer.Update(false, false, new Vector2(10, 10));
        Assert.Empty(pointer.Touches);

        pointer.Update(true, false, new Vector2(10, 10));
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Assert.Single(pointer.Touches));

        pointer.Update(true, false, new Vector2(25, 4));
        // The delta is the new position less the last one: 25 - 10 = 15 and 4 - 10 = -6.
        Assert.Equal(new Touch(0, new Vector2(25, 4), new Vector2(15, -6), TouchPhase.Moved), Assert.Single(pointer.Touches));

        pointer.Update(true, false, new Vector2(25, 4));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(pointer.Touches).Phase);

        // Released after moving away: the finger ends where it was last held.
        pointer.Update(false, false, new Vector2(90, 90));
        Assert.Equal(new Touch(0, new Vector2(25, 4), Vector2.Zero, TouchPhase.Ended), Assert.Single(pointer.Touches));

        // Ended is reported for one frame only; after that the finger is gone.
        pointer.Update(false, false, new Vector2(90, 90));
        Assert.Empty(pointer.Touches);
    }

    [Fact]
    public void A_click_within_one_frame_still_begins_and_then_ends()
    {
        var pointer = new PointerTracker();
        pointer.Update(true, false, new Vector2(5, 5));
        Assert.Equal("0:Began", Phases(pointer));
        // The press and the release each get an Update, so the finger has a Began frame and an
        // Ended frame without a Stationary one between.
        pointer.Update(false, false, new Vector2(5, 5));
        Assert.Equal("0:Ended", Phases(pointer));
    }

    [Fact]
    public void Holding_the_modifier_puts_three_fingers_down_beside_the_mouse()
    {
        var pointer = new PointerTracker();
        // The modifier alone is enough: finger 0 goes down at the mouse although the button is up.
        pointer.Update(false, true, new Vector2(100, 200));
        Assert.Equal("0:Began 1:Began 2:Began", Phases(pointer));
        // Finger 0 is at the mouse, finger 1 one spread to the left and finger 2 one spread to the
        // right.
        Assert.Equal([100f, 100f - PointerTracker.FingerSpread, 100f + PointerTracker.FingerSpread], pointer.Touches.Select(t => t.Position.X));

        // Pressing the button while the fingers rest does not begin finger 0 again.
        pointer.Update(true, true, new Vector2(100, 200));
        Assert.Equal("0:Stationary 1:Stationary 2:Stationary", Phases(pointer));

        // Letting go of the modifier while the button is held lifts only the extra fingers.
        pointer.Update(true, false, new Vector2(100, 200));
        Assert.Equal("0:Stationary 1:Ended 2:Ended", Phases(pointer));
        // Finger 0 outlived the modifier because the button held it, so it ends only now.
        pointer.Update(false, false, new Vector2(100, 200));
        Assert.Equal("0:Ended", Phases(pointer));
    }
}
