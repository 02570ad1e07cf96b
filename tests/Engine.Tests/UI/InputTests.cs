/*
 * Checks how touches turn into hits, clicks, button states and selections. The tests place widgets
 * on a UiTestKit, feed it taps or separate Press, Move and Release calls, and read what handlers
 * recorded or what the stage reports for a finger. After a separate press, move or release, a Tick
 * is run before the outcome is read. Hit testing picks the target, and the click then climbs from
 * there through the parents. Touches that no widget takes are reported and left to the scene.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class InputTests
{
    /// <summary>
    /// At 540 x 960 the scale is 0.75, so the button at (100, 100) covers pixels 75 to 225 across
    /// and 75 to 150 down. The icon fills only its top-left part, clear of the button's centre.
    /// </summary>
    static (UiTestKit Kit, UiButton Button) KitWithButton()
    {
        var kit = new UiTestKit(540, 960);
        var panel = kit.AddPanel();
        var button = panel.AddChild(new UiButton { Name = "Btn_Ok" });
        button.SetPosition(100, 100);
        button.SetSize(200, 100);
        button.AddChild(UiTestKit.Box("icon", 10, 10, 40, 40));
        return (kit, button);
    }

    [Fact]
    public void A_click_runs_every_handler_in_order_and_a_removed_handler_no_more()
    {
        var (kit, button) = KitWithButton();
        var journal = new List<string>();
        void First(UiEventContext c) => journal.Add("first " + c.SenderName);
        void Second() => journal.Add("second");
        button.Click.Add(First);
        button.Click.Add(Second);
        // Adding the same handler again has no effect: the first tap runs it once, and a single
        // Remove takes it off. Handlers are matched by delegate equality, since a second mention
        // of First may create a new delegate.
        button.Click.Add(First);

        kit.Tap(button);
        button.Click.Remove(First);
        kit.Tap(button);

        Assert.Equal(["first Btn_Ok", "second", "second"], journal);
    }

    [Fact]
    public void A_click_on_a_child_bubbles_up_naming_each_sender_until_stopped()
    {
        var (kit, button) = KitWithButton();
        var icon = button.GetChild("icon");
        var journal = new List<string>();
        icon.Click.Add(c => journal.Add($"{c.SenderName} from {c.Initiator!.Name}"));
        // The sender changes with each step up, while the initiator stays the icon that was hit.
        // Stopping here keeps the panel's handler from running.
        button.Click.Add(c => { journal.Add($"{c.SenderName} from {c.Initiator!.Name}"); c.StopPropagation(); });
        button.Parent!.Click.Add(() => journal.Add("panel"));

        kit.Tap(UiTestKit.CenterOf(icon));

        Assert.Equal(["icon from icon", "Btn_Ok from icon"], journal);
    }

    /// <summary>
    /// The expected result equals touchable in all four rows, whatever grayed is.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Grey_is_only_a_look_while_touchable_decides_the_click(bool touchable, bool grayed, bool clicks)
    {
        var (kit, button) = KitWithButton();
        var clicked = false;
        button.Click.Add(() => clicked = true);
        button.Touchable = touchable;
        button.Grayed = grayed;
        kit.Tap(button);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Releasing_outside_the_widget_clicks_nothing_and_the_button_is_down_only_while_held()
    {
        var (kit, button) = KitWithButton();
        var clicks = 0;
        button.Click.Add(() => clicks++);
        kit.Press(UiTestKit.CenterOf(button));
        kit.Tick();
        Assert.True(button.IsDown);
        // Moving off the button already lifts it, before the finger is released. The release then
        // lands elsewhere, so no click is made.
        kit.Move(new Vector2(500, 900));
        kit.Tick();
        Assert.False(button.IsDown);
        kit.Release(new Vector2(500, 900));
        kit.Tick();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_touchable_widget_takes_the_touch_and_empty_space_reports_it_untaken()
    {
        var kit = new UiTestKit();
        var panel = kit.AddPanel();
        var low = panel.AddChild(UiTestKit.Box("low", 0, 0, 200, 200));
        var high = panel.AddChild(UiTestKit.Box("high", 100, 100, 200, 200));
        // The label is the last child and starts at (120, 120) over both boxes, yet it is not
        // returned by any of the hit tests below.
        var label = panel.AddChild(new UiText { Name = "label", Text = "over both" });
        label.SetPosition(120, 120);
        // (150, 150) lies in both boxes. A sorting order of 5 puts low on top although high was
        // added later; with equal orders the later child wins again. (250, 250) lies only in high.
        low.SortingOrder = 5;

        Assert.Same(low, kit.Stage.HitTest(new Vector2(150, 150)));
        Assert.Same(high, kit.Stage.HitTest(new Vector2(250, 250)));
        low.SortingOrder = 0;
        Assert.Same(high, kit.Stage.HitTest(new Vector2(150, 150)));

        var untaken = new List<int>();
        kit.Stage.TouchNotTaken += t => untaken.Add(t.FingerId);
        kit.Press(new Vector2(600, 900), finger: 3);
        kit.Press(new Vector2(150, 150), finger: 4);
        kit.Tick();
        Assert.Equal([3], untaken);
        Assert.False(kit.Stage.IsTouchOnUi(3));
        Assert.True(kit.Stage.IsTouchOnUi(4));
        Assert.Same(high, kit.Stage.TouchTarget(4));

        // The scene reading the touch's end in its own update still learns that the touch was the UI's.
        kit.Release(new Vector2(150, 150), finger: 4);
        kit.Tick();
        // The finger's owner is kept through the tick that handles the release and dropped in the
        // next one.
        Assert.True(kit.Stage.IsTouchOnUi(4));
        kit.Tick();
        Assert.False(kit.Stage.IsTouchOnUi(4));
    }

    [Fact]
    public void Touches_inside_the_pass_through_area_reach_what_lies_beneath()
    {
        var kit = new UiTestKit();
        var screen = kit.AddPanel();
        var target = screen.AddChild(UiTestKit.Box("target", 300, 300, 100, 100));
        var overlay = kit.AddPanel(720, 1280, "Overlay");
        overlay.Opaque = true;
        var area = overlay.AddChild(UiTestKit.Box("area", 290, 290, 120, 120));
        // The opening spans 290 to 410 and the target 300 to 400, which leaves a 10 unit rim where
        // the overlay lets a touch through and no widget waits beneath.
        overlay.PassThroughArea = area;
        var clicks = new List<string>();
        target.Click.Add(() => clicks.Add("target"));
        overlay.Click.Add(() => clicks.Add("overlay"));

        kit.Tap(new Vector2(350, 350));
        kit.Tap(new Vector2(100, 100));
        // (295, 295) is in that rim. The screen panel below is not opaque, so it does not take the
        // touch either.
        kit.Press(new Vector2(295, 295), finger: 2);
        kit.Tick();

        Assert.Equal(["target", "overlay"], clicks);
        // Inside the opening but off the target: nothing takes it, so the scene beneath can.
        Assert.False(kit.Stage.IsTouchOnUi(2));
    }

    [Fact]
    public void With_the_whole_stage_untouchable_no_widget_clicks_and_touches_are_left_to_the_scene()
    {
        var (kit, button) = KitWithButton();
        var clicks = 0;
        var untaken = 0;
        button.Click.Add(() => clicks++);
        kit.Stage.TouchNotTaken += _ => untaken++;

        kit.Stage.Touchable = false;
        // This tap is the one counted as untaken; the tap after Touchable is restored is the one
        // click.
        kit.Tap(button);
        Assert.Null(kit.Stage.HitTest(UiTestKit.CenterOf(button)));

        kit.Stage.Touchable = true;
        kit.Tap(button);
        Assert.Equal(1, clicks);
        Assert.Equal(1, untaken);
    }

    [Fact]
    public void A_component_without_opaque_takes_touches_only_on_its_children()
    {
        var kit = new UiTestKit();
        var view = kit.AddPanel();
        var child = view.AddChild(UiTestKit.Box("c", 0, 0, 50, 50));
        Assert.Null(kit.Stage.HitTest(new Vector2(400, 400)));
        view.Opaque = true;
        Assert.Same(view, kit.Stage.HitTest(new Vector2(400, 400)));
        Assert.Same(child, kit.Stage.HitTest(new Vector2(10, 10)));
        // An untouchable parent shuts out its children too: the same point hit the child just
        // before.
        view.Touchable = false;
        Assert.Null(kit.Stage.HitTest(new Vector2(10, 10)));
    }

    [Fact]
    public void A_check_button_toggles_and_a_tab_button_selects_its_controller_page()
    {
        var kit = new UiTestKit();
        var panel = kit.AddPanel();
        var tabs = panel.AddController(new UiController("CareerGroup", "Magic", "Soldier"));
        var check = panel.AddChild(new UiButton { Mode = UiButtonMode.Check });
        check.SetSize(100, 100);
        var tab = panel.AddChild(new UiButton());
        tab.SetPosition(200, 0);
        tab.SetSize(100, 100);
        // Ties the tab to page 1 in both directions: a tap turns the controller to that page, and
        // leaving the page deselects the tab.
        tab.SetRelatedController(tabs, 1);
        var pages = new List<int>();
        tabs.Changed.Add(c => pages.Add((int)c.Data!));

        kit.Tap(check);
        Assert.True(check.Selected);
        kit.Tap(check);
        Assert.False(check.Selected);
        kit.Tap(tab);
        Assert.Equal(1, tabs.SelectedIndex);
        Assert.True(tab.Selected);
        tabs.SelectedIndex = 0;
        Assert.False(tab.Selected);
        // The event data is the new page index: 1 from the tap, 0 from the assignment in code.
        Assert.Equal([1, 0], pages);
    }

    [Fact]
    public void A_button_reports_each_change_of_its_selection_by_a_click_or_by_code()
    {
        var kit = new UiTestKit();
        var check = kit.AddPanel().AddChild(new UiButton { Mode = UiButtonMode.Check });
        check.SetSize(100, 100);
        var changes = new List<bool>();
        check.Changed.Add(c => changes.Add((bool)c.Data!));

        kit.Tap(check);
        check.Selected = true;   // already on: no change, no report
        check.Selected = false;
        // The radio button overlaps the check button at the top left. As a later child of the root
        // it lies above the panel, so the taps reach it and not the check button.
        var radio = kit.Stage.Root.AddChild(new UiButton { Mode = UiButtonMode.Radio });
        radio.SetSize(100, 100);
        radio.Changed.Add(c => changes.Add((bool)c.Data!));
        kit.Tap(radio);
        kit.Tap(radio);          // a radio button stays on when clicked again

        Assert.Equal([true, false, true], changes);
    }
}
