/*
 * Checks how TouchRouting decides whether a touch, a wheel turn or the cursor belongs to the UI or
 * to the scene behind it. Screen builds a stage with a button, a scrolling list, an input field
 * and an untouchable picture, and the tests aim at known points on it. Touches are queued on the
 * rig and take effect when a frame runs; the route is then read from the stage by finger id. Wheel
 * and LookAt are asked directly with a global point.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Tests.UiRendering;
using Engine.UI;
using Engine;
using TestKit;

namespace Desktop.Tests.Input;

public class TouchRoutingTests
{
    /// <summary>
    /// Widget places are in design units, while touches use global pixels at 0.75 a unit. The
    /// button's 100 to 300 units across are thus 75 to 225 pixels.
    /// </summary>
    static (UiTestKit Rig, UiButton Button, UiList List, UiInput Field) Screen()
    {
        var rig = new UiTestKit(540, 960);
        var button = rig.Add(new UiButton { Name = "Btn_Ok" }, 100, 100, 200, 88);
        rig.Add(new UiGraph { Name = "Bg", Shape = UiShape.RoundRect }, 0, 0, 200, 88, button);
        var list = rig.Add(new UiList { Name = "List", Layout = UiListLayout.Column, LineGap = 0 }, 100, 400, 300, 200);
        // Ten rows of 60 make 600 units in a view of 200, leaving 400 to scroll.
        for (var i = 0; i < 10; i++) list.AddChild(new UiGraph { Name = $"Row {i}", Width = 300, Height = 60 });
        list.NumItems = 10;
        var field = rig.Add(new UiInput { Name = "Field" }, 100, 800, 400, 80);
        // Not touchable, so a touch or the cursor must pass through it to the scene.
        rig.Add(new UiGraph { Name = "Picture", Shape = UiShape.Rect, Touchable = false }, 400, 100, 100, 100);
        return (rig, button, list, field);
    }

    /// <summary>
    /// The point (330, 110) is (440, 147) in units, which is on the picture, so it still goes to
    /// the scene; (150, 110) is (200, 147), on the button.
    /// </summary>
    [Theory]
    // where the touch begins (global pixels at 0.75 a unit), who gets it
    [InlineData(150, 110, TouchRoute.Ui)]
    [InlineData(20, 20, TouchRoute.Scene)]
    [InlineData(330, 110, TouchRoute.Scene)]
    [InlineData(100, 320, TouchRoute.Ui)]
    [InlineData(200, 630, TouchRoute.Ui)]
    [InlineData(500, 900, TouchRoute.Scene)]
    public void A_touch_goes_to_the_topmost_touchable_widget_else_to_the_scene(float x, float y, TouchRoute route)
    {
        var (rig, _, _, _) = Screen();
        var notTaken = new List<Touch>();
        rig.Stage.TouchNotTaken += notTaken.Add;
        rig.Touch(new Vector2(x, y), TouchPhase.Began);
        rig.Frames(1);
        Assert.Equal(route, TouchRouting.Route(rig.Stage, 0));
        // The stage's own event must agree with the route: it fires once for a scene touch and not
        // at all for a UI one.
        Assert.Equal(route == TouchRoute.Scene ? 1 : 0, notTaken.Count);
        var scene = new List<Touch>();
        TouchRouting.SceneTouches(rig.Stage, rig.Input, scene);
        Assert.Equal(route == TouchRoute.Scene ? 1 : 0, scene.Count);
    }

    [Fact]
    public void A_touch_keeps_its_owner_while_it_moves_and_in_the_frame_it_ends()
    {
        var (rig, button, _, _) = Screen();
        var clicks = 0;
        button.Click.Add(() => clicks++);
        var onButton = button.LocalToGlobal(new Vector2(100, 44));
        rig.Touch(onButton, TouchPhase.Began);
        rig.Frames(1);
        // A touch that began at this point would be the scene's, but this finger stays with the
        // UI, where it was pressed.
        rig.Touch(new Vector2(20, 20), TouchPhase.Moved);
        rig.Frames(1);
        Assert.Equal(TouchRoute.Ui, TouchRouting.Route(rig.Stage, 0));
        rig.Touch(onButton, TouchPhase.Ended);
        rig.Frames(1);
        Assert.Equal(TouchRoute.Ui, TouchRouting.Route(rig.Stage, 0));
        // Dragging off and back does not cancel the click, because the release is over the button.
        Assert.Equal(1, clicks);

        // The mouse reaches the stage as the window's pointer makes it: finger 0, y up from the bottom.
        var pointer = new PointerTracker();
        pointer.Update(true, false, rig.Stage.GlobalToScreen(onButton));
        foreach (var touch in pointer.Touches) rig.Input.QueueTouch(touch);
        rig.Frames(1);
        pointer.Update(false, false, rig.Stage.GlobalToScreen(onButton));
        foreach (var touch in pointer.Touches) rig.Input.QueueTouch(touch);
        rig.Frames(1);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_is_the_scene_s_elsewhere()
    {
        var (rig, _, list, _) = Screen();
        rig.Frames(1);
        // The return value tells whether the UI used the wheel; false leaves it to the scene.
        Assert.True(TouchRouting.Wheel(rig.Stage, list.LocalToGlobal(new Vector2(150, 100)), -1));
        Assert.Equal(TouchRouting.WheelStep, list.ScrollPosition.Y, 3);
        // Five steps back from a scroll of one step stops at 0, the top of the list, instead of
        // going negative.
        Assert.True(TouchRouting.Wheel(rig.Stage, list.LocalToGlobal(new Vector2(150, 100)), 5));
        Assert.Equal(0, list.ScrollPosition.Y, 3);
        Assert.False(TouchRouting.Wheel(rig.Stage, new Vector2(20, 20), -1));
        // No turn counts as not taken, even over the list.
        Assert.False(TouchRouting.Wheel(rig.Stage, list.LocalToGlobal(new Vector2(150, 100)), 0));
    }

    [Fact]
    public void The_cursor_shows_what_lies_under_the_pointer()
    {
        var (rig, button, _, field) = Screen();
        Assert.Equal(PointerLook.Hand, TouchRouting.LookAt(rig.Stage, button.LocalToGlobal(new Vector2(10, 10))));
        Assert.Equal(PointerLook.Text, TouchRouting.LookAt(rig.Stage, field.LocalToGlobal(new Vector2(10, 10))));
        // In units this is (427, 120), on the untouchable picture, so the cursor stays an arrow.
        Assert.Equal(PointerLook.Arrow, TouchRouting.LookAt(rig.Stage, new Vector2(320, 90)));
        // A field that cannot be edited must not promise typing, so the text cursor gives way to
        // the arrow.
        field.Editable = false;
        Assert.Equal(PointerLook.Arrow, TouchRouting.LookAt(rig.Stage, field.LocalToGlobal(new Vector2(10, 10))));
    }
}
