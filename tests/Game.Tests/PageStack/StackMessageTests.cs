/*
 * Pins down the order of messages that the page stack sends to its screens and the state each
 * operation leaves behind. Overlay adds a group to the top page, Cover opens a new page over it,
 * and Back closes the last group, and its page once that is empty. Recording screens write into
 * the bed's journal, and Take returns and empties it, so each comparison covers just the steps
 * since the last Take. Later tests cover pooling, group objects, nested opening and failures
 * halfway through an operation.
 */
using CorvanUI;
using Engine;

namespace Game.Tests.PageStack;

/// <summary>The messages of cover, overlay and back, in the order the screens hear them.</summary>
public sealed class StackMessageTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a, b, c, d;

    public StackMessageTests()
    {
        a = bed.Screen("A");
        b = bed.Screen("B");
        c = bed.Screen("C");
        d = bed.Screen("D");
    }

    UIStack Stack => bed.Stack;

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Overlay_on_an_empty_stack_makes_the_first_page()
    {
        var group = Stack.Overlay([a], 1, "x");
        Assert.Single(Stack.Pages);
        Assert.Same(group, Stack.TopPage!.Last);
        Assert.Equal(["A:OnUISpawned", "A:OnUIShow(1,x)"], bed.Take());
    }

    [Fact]
    public void Cover_on_an_empty_stack_pauses_nothing()
    {
        Stack.Cover([a], false);
        Assert.Single(Stack.Pages);
        Assert.Equal(["A:OnUISpawned", "A:OnUIShow()"], bed.Take());
    }

    [Fact]
    public void A_whole_session_sends_each_message_in_order()
    {
        Stack.Overlay([a]);
        Stack.Overlay([b], "ob");
        // The cover opens one group of two screens over a page of two groups. Three Back calls
        // then unwind it: the first removes the covering page, the second B's group, the third A's
        // group with the last page.
        Stack.Cover([c, d], true, "cd");
        Stack.Back(false);
        Stack.Back(false);
        Stack.Back(false);
        Assert.Equal(
        [
            "A:OnUISpawned", "A:OnUIShow()",
            // Overlay: the group below is paused before the new one is made.
            "A:OnUIPause(False)", "B:OnUISpawned", "B:OnUIShow(ob)",
            // Cover: every group of the old page is paused, then the new page opens.
            "A:OnUIPause(True)", "B:OnUIPause(True)", "C:OnUISpawned", "D:OnUISpawned", "C:OnUIShow(cd)", "D:OnUIShow(cd)",
            // Closing the cover: close and return, then the page below resumes as a whole.
            "C:OnUIClose", "D:OnUIClose", "C:OnUIDespawn", "D:OnUIDespawn", "A:OnUIResume(True)", "B:OnUIResume(True)",
            // Closing the overlay: the group that is last again resumes.
            "B:OnUIClose", "B:OnUIDespawn", "A:OnUIResume(False)",
            "A:OnUIClose", "A:OnUIDespawn",
        ], bed.Take());
        Assert.Empty(Stack.Pages);
    }

    [Fact]
    public void Covering_a_page_of_two_groups_hides_both_and_going_back_shows_both()
    {
        var ga = Stack.Overlay([a]);
        var gb = Stack.Overlay([b]);
        Stack.Cover([c], false);

        var hidden = new[] { ga.Items[0], gb.Items[0] };
        Assert.All(hidden, i => Assert.False(i.Instance.ActiveSelf));
        // Both switches are checked, as a cover turns off the instance and also hides its view.
        Assert.All(hidden, i => Assert.False(i.InstancePanel.View!.Visible));

        // Drops the messages of the setup, so the comparison below starts at Back.
        bed.Take();
        Stack.Back(true);
        Assert.All(hidden, i => Assert.True(i.Instance.ActiveSelf));
        Assert.All(hidden, i => Assert.True(i.InstancePanel.View!.Visible));
        Assert.Equal(["C:OnUIClose", "C:OnUIDespawn", "A:OnUIResume(True)", "B:OnUIResume(True)"], bed.Take());
    }

    [Fact]
    public void An_overlaid_group_stays_active_and_visible()
    {
        var ga = Stack.Overlay([a]);
        Stack.Overlay([b]);
        Assert.True(ga.Items[0].Instance.ActiveSelf);
        Assert.True(ga.Items[0].InstancePanel.View!.IsShownOnStage);
    }

    [Fact]
    public void Back_that_closes_the_only_group_leaves_an_empty_stack()
    {
        var group = Stack.Overlay([a]);
        var panel = group.Items[0].InstancePanel;
        // An order set by hand, which must still read -1 once the group has closed.
        panel.SortingOrder = -1;
        bed.Take();

        Stack.Back(false);
        Assert.Empty(Stack.Pages);
        Assert.Null(Stack.TopPage);
        Assert.False(group.IsOpen);
        Assert.Equal(-1, panel.SortingOrder);
        Assert.Equal(["A:OnUIClose", "A:OnUIDespawn"], bed.Take());
    }

    [Fact]
    public void Back_false_reuses_the_instance_and_back_true_makes_a_new_one()
    {
        var first = Stack.Overlay([a]).Items[0].Instance;
        // Parks the instance, and the next Overlay of the same template takes it back instead of
        // making one.
        Stack.Back(false);
        var reused = Stack.Overlay([a]).Items[0].Instance;
        Assert.Same(first, reused);

        Stack.Back(true);
        // Destruction by Back(true) takes effect with the frame, so IsDestroyed is read after it.
        bed.Frames(1);
        Assert.True(first.IsDestroyed);
        var fresh = Stack.Overlay([a]).Items[0].Instance;
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void A_reused_instance_keeps_its_component_state()
    {
        var screen = StackBed.ScreenOf(Stack.Overlay([a]));
        var view = screen.View;
        Stack.Back(false);
        var again = StackBed.ScreenOf(Stack.Overlay([a]));
        Assert.Same(screen, again);
        Assert.Same(view, again.View);
    }

    [Fact]
    public void Each_group_has_its_own_object_under_the_stack_which_goes_when_the_group_closes()
    {
        var group = Stack.Overlay([a, b]);
        var groupObject = group.GroupObject!;
        Assert.Equal(UIGroup.ObjectName, groupObject.Name);
        Assert.Same(Stack.SceneObject, groupObject.Parent);
        Assert.All(group.Items, i => Assert.Same(groupObject, i.Instance.Parent));

        // The items have to move back under the stack before the group object is destroyed, or the
        // parked instances would be destroyed with their parent.
        Stack.Back(false);
        bed.Frames(1);
        Assert.True(groupObject.IsDestroyed);
        Assert.All(group.Items, i => Assert.False(i.Instance.IsDestroyed));
        Assert.All(group.Items, i => Assert.Same(Stack.SceneObject, i.Instance.Parent));
    }

    [Fact]
    public void Without_group_objects_the_items_stay_under_the_stack()
    {
        // Must be set before Overlay, which decides where the items are placed.
        Stack.CreateGroupObject = false;
        var group = Stack.Overlay([a]);
        Assert.Null(group.GroupObject);
        Assert.Same(Stack.SceneObject, group.Items[0].Instance.Parent);
    }

    [Fact]
    public void A_group_of_two_templates_gives_two_items_in_order()
    {
        var group = Stack.Overlay([b, a]);
        Assert.Equal([b, a], group.Items.Select(i => i.Template));
        // The whole group is spawned before its first show, so a screen can count on its
        // neighbours existing when OnUIShow runs.
        Assert.Equal(["B:OnUISpawned", "A:OnUISpawned", "B:OnUIShow()", "A:OnUIShow()"], bed.Take());
    }

    [Fact]
    public void Back_and_back_to_on_an_empty_stack_log_and_change_nothing()
    {
        // The capture has to be in place before the calls, since the log is where they report the
        // empty stack; neither throws.
        using var capture = new LogCapture();
        Stack.Back(true);
        Stack.BackTo(null, true);
        Assert.True(capture.Contains(LogLevel.Error, "没有任何界面可以回退"));
        Assert.Contains(capture.Entries, e => e is { Level: LogLevel.Error, Message: "fail" });
        Assert.Empty(Stack.Pages);
    }

    [Fact]
    public void Group_messages_skip_a_destroyed_instance_but_cover_messages_reach_it()
    {
        var pair = Stack.Overlay([a, b]);
        // The destroyed instance stays listed in its group, which is how the two kinds of message
        // can be told apart.
        SceneObject.DestroyImmediate(pair.Items[0].Instance);
        bed.Take();

        Stack.Overlay([c]);
        Assert.Equal(["B:OnUIPause(False)", "C:OnUISpawned", "C:OnUIShow()"], bed.Take());

        Stack.Cover([d], false);
        Assert.Equal(["A:OnUIPause(True)", "B:OnUIPause(True)", "C:OnUIPause(True)", "D:OnUISpawned", "D:OnUIShow()"], bed.Take());

        Stack.Back(false);
        Stack.Back(false);
        Stack.Back(false);
        // Closing D's page resumes everything below, the destroyed A included. Closing C resumes
        // the pair's group, where A is skipped, and the last Back closes that group with messages
        // for B alone.
        Assert.Equal(
        [
            "D:OnUIClose", "D:OnUIDespawn", "A:OnUIResume(True)", "B:OnUIResume(True)", "C:OnUIResume(True)",
            "C:OnUIClose", "C:OnUIDespawn", "B:OnUIResume(False)",
            "B:OnUIClose", "B:OnUIDespawn",
        ], bed.Take());
    }

    [Fact]
    public void A_handler_may_open_another_screen_and_the_calls_nest()
    {
        var opener = new UITemplate("Opener", o => o.AddComponent<OpeningScreen>().Init(bed.Journal, "Opener"));
        // The screen is created inside Overlay, out of the test's reach, so the next template is
        // handed over in a static field beforehand.
        OpeningScreen.Next = b;
        Stack.Overlay([opener]);
        // The opener is paused while its own OnUIShow is still running: the inner Overlay finishes
        // before the outer one returns.
        Assert.Equal(["Opener:OnUISpawned", "Opener:OnUIShow()", "Opener:OnUIPause(False)", "B:OnUISpawned", "B:OnUIShow()"], bed.Take());
        Assert.Equal(2, Stack.TopPage!.Count);
        Assert.Equal("B", Stack.TopPage.Last!.Items[0].Template.Name);
    }

    [Fact]
    public void A_failing_handler_stops_the_operation_where_it_failed()
    {
        var ga = Stack.Overlay([a]);
        var failing = new UITemplate("Failing", o => o.AddComponent<FailingScreen>().Init(bed.Journal, "Failing"));
        bed.Take();

        var error = Assert.Throws<InvalidOperationException>(() => Stack.Cover([failing], false));
        Assert.Equal("show failed", error.Message);
        // The old page was already paused and hidden; the new page is on the stack.
        Assert.Equal(["A:OnUIPause(True)", "Failing:OnUISpawned", "Failing:OnUIShow()"], bed.Take());
        Assert.False(ga.Items[0].Instance.ActiveSelf);
        Assert.Equal(2, Stack.Pages.Count);
    }

    [Fact]
    public void A_failure_while_the_items_are_made_leaves_no_empty_page()
    {
        // The factory itself throws, so the failure comes before a screen exists, unlike a failing
        // OnUIShow, which leaves the new page open.
        var broken = new UITemplate("Broken", _ => throw new InvalidOperationException("no such screen"));
        Assert.Throws<InvalidOperationException>(() => Stack.Overlay([broken]));
        Assert.Empty(Stack.Pages);
        // Objects made for the failed group are gone after a frame, hence the run before counting
        // children.
        bed.Frames(1);
        Assert.Equal(0, Stack.SceneObject.ChildCount);

        Stack.Overlay([a]);
        Assert.Throws<InvalidOperationException>(() => Stack.Cover([broken], false));
        // The cover's page is taken off again, leaving A's page as the top one, which the Back
        // below closes.
        Assert.Single(Stack.Pages);
        Stack.Back(false);
        Assert.Empty(Stack.Pages);
    }

    sealed class OpeningScreen : RecordingScreen
    {
        public static UITemplate? Next;

        public override void OnUIShow(object?[] args)
        {
            base.OnUIShow(args);
            // Runs the nested Overlay while Next is still set; the screen opened here is a plain
            // RecordingScreen, which does not read it. Clearing it afterwards keeps the static
            // from reaching another test.
            if (Next is { } next) Stack!.Overlay([next]);
            Next = null;
        }
    }

    sealed class FailingScreen : RecordingScreen
    {
        public override void OnUIShow(object?[] args)
        {
            // Recording first puts "OnUIShow()" in the journal before the exception, so the test
            // can see how far the operation came.
            base.OnUIShow(args);
            throw new InvalidOperationException("show failed");
        }
    }
}
