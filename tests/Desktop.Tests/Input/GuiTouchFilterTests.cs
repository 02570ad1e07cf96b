/*
 * Exercises GuiTouchFilter, which sits between the raw input and the engine loop and shares
 * touches out between the console GUI and the game. The constructor draws one console window and
 * installs the filter as loop.Input, so loop.Input shows what the game sees and loop.Gui what the
 * console sees. Tests queue input on the ScriptedInput or set the wheel on the filter, then tick
 * the loop for it to take effect.
 */
using Engine.UI;
using System.Numerics;
using Desktop.Input;
using Engine;
using Engine.ImGui;

namespace Desktop.Tests.Input;

public class GuiTouchFilterTests
{
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly ScriptedInput fingers = new();
    readonly GuiTouchFilter filter;
    int clicks;
    System.Numerics.Vector2 scrolled;

    public GuiTouchFilterTests()
    {
        loop.Screen.Resize(400, 300);
        loop.Input = filter = new GuiTouchFilter(fingers, loop.Gui, loop.Screen);
        loop.Gui.AddPass(this, () => loop.Gui.Window(1, new UiRect(0, 0, 200, 100), _ =>
        {
            // Six lines in a view 30 high overflow it, which gives the wheel something to scroll.
            scrolled = loop.Gui.BeginScrollView(scrolled, true, GuiOption.Height(30));
            for (var i = 0; i < 6; i++) loop.Gui.Label($"line {i}");
            loop.Gui.EndScrollView();
            loop.Gui.FlexibleSpace();
            if (loop.Gui.Button("ok")) clicks++;
        }, "console"));
        loop.Tick(1 / 30f);
    }

    // Touches come with y from the bottom; the GUI's points from the top.
    void Touch(int finger, Vector2 topLeft, TouchPhase phase) =>
        fingers.QueueTouch(new Touch(finger, new Vector2(topLeft.X, 300 - topLeft.Y), Vector2.Zero, phase));

    [Fact]
    public void A_press_on_a_console_window_reaches_the_console_and_not_the_game_until_it_ends()
    {
        var ok = loop.Gui.DrawList.CenterOf("ok");
        Touch(0, ok, TouchPhase.Began);
        loop.Tick(1 / 30f);
        Assert.Equal(0, loop.Input.TouchCount);
        // The finger is now well outside the 200 by 100 window, yet the console keeps it because
        // the press began there.
        Touch(0, new Vector2(350, 250), TouchPhase.Moved);
        loop.Tick(1 / 30f);
        Assert.Equal(0, loop.Input.TouchCount);
        // Let go away from the button: no click, and the game still never saw the finger.
        Touch(0, new Vector2(350, 250), TouchPhase.Ended);
        loop.Tick(1 / 30f);
        Assert.Equal(0, loop.Input.TouchCount);
        Assert.Equal(0, clicks);

        Touch(0, ok, TouchPhase.Began);
        loop.Tick(1 / 30f);
        Touch(0, ok, TouchPhase.Ended);
        loop.Tick(1 / 30f);
        Assert.Equal(1, clicks);

        // Beside the window the game has the touch.
        Touch(0, new Vector2(300, 200), TouchPhase.Began);
        loop.Tick(1 / 30f);
        Assert.Equal(TouchPhase.Began, loop.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_console_hears_the_keys_and_every_finger()
    {
        fingers.TapKey(Key.F1);
        // These points lie beside the window, so both sides count three fingers: the GUI hears
        // touches even when the game owns them.
        for (var id = 0; id < 3; id++) Touch(id, new Vector2(300 + id, 200), TouchPhase.Began);
        loop.Tick(1 / 30f);
        Assert.True(loop.Gui.KeyDown(Key.F1));
        Assert.Equal(3, loop.Gui.TouchCount);
        Assert.Equal(3, loop.Input.TouchCount);
        // With nothing newly queued, the key press and the touches last for one tick only.
        loop.Tick(1 / 30f);
        Assert.False(loop.Gui.KeyDown(Key.F1));
        Assert.Equal(0, loop.Gui.TouchCount);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_resting_mouse_down_for_a_turn_towards_the_user()
    {
        filter.WheelAt = loop.Gui.DrawList.CenterOf("line 0");
        // A negative turn, towards the user, moves the content on by one WheelStep.
        filter.Wheel = -1;
        loop.Tick(1 / 30f);
        Assert.Equal(GuiMetrics.WheelStep, scrolled.Y);
        // Beside the view the wheel scrolls nothing.
        filter.WheelAt = new Vector2(350, 250);
        filter.Wheel = -1;
        loop.Tick(1 / 30f);
        // Still the value from the first turn, so the second was dropped and not added.
        Assert.Equal(GuiMetrics.WheelStep, scrolled.Y);
    }
}
