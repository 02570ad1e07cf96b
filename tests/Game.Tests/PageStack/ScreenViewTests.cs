/*
 * Follows a screen's view through the life of its instance: opened, parked for reuse, covered,
 * destroyed or closed with a transition. Each test opens screens on the bed's stack, keeps a
 * reference to the view, moves the stack and reads the view's stage state. OnStage says that the
 * view is attached, while IsShownOnStage also needs it to be visible, and several tests rest on
 * that difference.
 */
using System.Numerics;
using CorvanUI;
using Engine.UI;

namespace Game.Tests.PageStack;

/// <summary>How a screen's view follows its instance on the stage.</summary>
public sealed class ScreenViewTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a;

    public ScreenViewTests() => a = bed.Screen("A");

    public void Dispose() => bed.Dispose();

    UiComponent Root => bed.Loop.Ui.Root;

    [Fact]
    public void A_shown_screen_puts_its_view_under_the_stacks_view_parent_at_its_order()
    {
        var screen = StackBed.ScreenOf(bed.Stack.Overlay([a]));
        Assert.Same(Root, screen.View!.Parent);
        Assert.True(screen.View.IsShownOnStage);
        Assert.Equal(2000, screen.View.SortingOrder);
    }

    [Fact]
    public void A_parked_view_leaves_the_stage_and_comes_back_when_the_screen_is_reused()
    {
        var screen = StackBed.ScreenOf(bed.Stack.Overlay([a]));
        var view = screen.View!;
        // Back(false) keeps the instance for reuse, so its view is detached but not disposed of.
        bed.Stack.Back(false);
        Assert.False(view.OnStage);
        Assert.Null(view.Parent);
        Assert.False(view.IsDisposed);

        bed.Stack.Overlay([a]);
        Assert.True(view.IsShownOnStage);
        Assert.Same(Root, view.Parent);
    }

    [Fact]
    public void A_covered_view_stays_on_the_stage_hidden()
    {
        var view = StackBed.ScreenOf(bed.Stack.Overlay([a])).View!;
        bed.Stack.Cover([bed.Screen("B")], false);
        Assert.True(view.OnStage);
        Assert.False(view.IsShownOnStage);
    }

    [Fact]
    public void A_destroyed_screen_disposes_of_its_view()
    {
        var view = StackBed.ScreenOf(bed.Stack.Overlay([a])).View!;
        bed.Stack.Back(true);
        // Back(true) destroys the instance, and the frame lets that destruction take effect.
        bed.Frames(1);
        Assert.True(view.IsDisposed);
        Assert.DoesNotContain(view, Root.Children);
    }

    [Fact]
    public void A_view_hidden_by_the_screen_itself_stays_hidden_after_a_cover()
    {
        var group = bed.Stack.Overlay([a]);
        var view = StackBed.ScreenOf(group).View!;
        // Going back must restore the visibility from before the cover; simply setting Visible to
        // true would undo the screen's own choice.
        view.Visible = false;
        bed.Stack.Cover([bed.Screen("B")], false);
        bed.Stack.Back(false);
        Assert.False(view.Visible);
    }

    [Fact]
    public void A_view_given_after_the_order_takes_that_order()
    {
        var group = bed.Stack.Overlay([bed.Screen("First"), a]);
        var screen = StackBed.ScreenOf(group, 1);
        var late = new UiComponent { Name = "late" };
        screen.View = late;
        // The first item sits at 2000 and this one, at index 1, at 2020. The order was given out
        // while the screen still had its earlier view, so the screen has to pass it on to the new
        // one.
        Assert.Equal(2020, late.SortingOrder);
    }

    [Fact]
    public void Close_view_lets_the_closing_transition_finish_after_the_screen_is_gone()
    {
        var template = new UITemplate("Fading", o => o.AddComponent<FadingDialog>().Init(bed.Journal, "Fading"));
        var screen = (FadingDialog)StackBed.ScreenOf(bed.Stack.Overlay([template]));
        var view = screen.View!;
        // Alpha goes from 1 to 0 between 0 and 0.15, long enough to outlast the single frame in
        // which the screen object is destroyed.
        view.AddTransition(new UiTransition("close",
        [
            new UiTransitionTrack(null, UiTransitionProperty.Alpha, [new UiKeyframe(0, Vector2.One), new UiKeyframe(0.15f, Vector2.Zero)]),
        ]));

        bed.Stack.Back(true);
        bed.Frames(1);
        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.False(view.IsDisposed);
        Assert.True(view.IsShownOnStage);

        // Seven frames after the close the fade has ended, and the view is disposed of without its
        // screen.
        bed.Frames(6);
        Assert.True(view.IsDisposed);
    }

    [Fact]
    public void Close_view_without_the_transition_disposes_at_once()
    {
        var template = new UITemplate("Fading", o => o.AddComponent<FadingDialog>().Init(bed.Journal, "Fading"));
        var view = StackBed.ScreenOf(bed.Stack.Overlay([template])).View!;
        // Even with Back(false), which normally parks the view, CloseView disposes of it, and no
        // frame is needed.
        bed.Stack.Back(false);
        Assert.True(view.IsDisposed);
    }

    sealed class FadingDialog : RecordingScreen
    {
        public override void OnUIClose()
        {
            base.OnUIClose();
            CloseView();
        }
    }
}
