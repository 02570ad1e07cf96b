/*
 * Tests which instance of a SingleUiBehaviour is the current one, held in the static Ins of its
 * type. A show sets Ins, and the close or destruction of that same instance clears it; a resume
 * does not set it. The tests open the same dialog template on one stack or on two layers, close in
 * varying order and compare Ins.
 */
using CorvanUI;
using Engine;

namespace Game.Tests.PageStack;

public sealed class SingleUiBehaviourTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate dialog;

    public SingleUiBehaviourTests() => dialog = new UITemplate("Lone", o => o.AddComponent<LoneDialog>());

    public void Dispose() => bed.Dispose();

    sealed class LoneDialog : SingleUiBehaviour<LoneDialog>
    {
        public object? ShownWith;

        public override void OnUIShow(object?[] args)
        {
            // The base call comes first because it is the show that makes this instance current.
            base.OnUIShow(args);
            ShownWith = args.FirstOrDefault();
        }
    }

    static LoneDialog Screen(UIGroup group) => group.Items[0].Instance.GetComponent<LoneDialog>()!;

    [Fact]
    public void The_instance_is_current_from_its_show_to_its_close()
    {
        Assert.Null(LoneDialog.Ins);
        var shown = Screen(bed.Stack.Overlay([dialog], "hello"));
        Assert.Same(shown, LoneDialog.Ins);
        Assert.Equal("hello", LoneDialog.Ins!.ShownWith);

        bed.Stack.Back(false);
        Assert.Null(LoneDialog.Ins);
    }

    [Fact]
    public void Of_two_shown_instances_the_later_is_current_and_only_its_close_clears_it()
    {
        // Two layers have separate stacks, so the earlier dialog can be closed while the later one
        // stays open.
        var menu = bed.Layer<ModMenu>();
        var tip = bed.Layer<ModTip>();
        var earlier = Screen(menu.Overlay([dialog]));
        var later = Screen(tip.Overlay([dialog]));
        Assert.NotSame(earlier, later);
        Assert.Same(later, LoneDialog.Ins);

        menu.Back(true);
        Assert.Same(later, LoneDialog.Ins);

        tip.Back(true);
        Assert.Null(LoneDialog.Ins);
    }

    [Fact]
    public void Going_back_to_an_earlier_instance_leaves_none_current_as_only_a_show_sets_it()
    {
        var first = Screen(bed.Stack.Overlay([dialog]));
        // The first instance is covered but still open, so the pool cannot hand it out and a
        // second one is made.
        var second = Screen(bed.Stack.Cover([dialog], false));
        Assert.NotSame(first, second);
        Assert.Same(second, LoneDialog.Ins);

        bed.Stack.Back(false);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Null(LoneDialog.Ins);
    }

    [Fact]
    public void A_screen_destroyed_without_a_close_is_no_longer_current()
    {
        var shown = Screen(bed.Stack.Overlay([dialog]));
        // Destroying the stack's object takes its screens along without going through Back. Ins
        // must be null at once, with no frame run.
        SceneObject.DestroyImmediate(bed.Stack.SceneObject);
        Assert.False(shown.IsAlive);
        Assert.Null(LoneDialog.Ins);
    }
}
