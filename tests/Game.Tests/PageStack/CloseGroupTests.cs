/*
 * Checks UIStack.Close, which takes one given group off the stack wherever it lies and returns
 * whether it was open there. The tests close a group in the middle, at the top, alone on a covered
 * page, and one already closed, and compare the logged calls and the pages left. bed.Take() is
 * called before the step under test to drop the calls made while building the stack.
 */
using CorvanUI;

namespace Game.Tests.PageStack;

/// <summary>Closing one group that is not necessarily on top, as a toast closing its own group needs.</summary>
public sealed class CloseGroupTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a, b, c;

    public CloseGroupTests()
    {
        a = bed.Screen("A");
        b = bed.Screen("B");
        c = bed.Screen("C");
    }

    UIStack Stack => bed.Stack;

    public void Dispose() => bed.Dispose();

    [Fact]
    public void A_group_below_the_top_closes_alone_and_nobody_resumes()
    {
        var first = Stack.Overlay([a]);
        var second = Stack.Overlay([b]);
        var third = Stack.Overlay([c]);
        bed.Take();

        Assert.True(Stack.Close(second, false));
        Assert.Equal(["B:OnUIClose", "B:OnUIDespawn"], bed.Take());
        Assert.Equal([first, third], Stack.TopPage!.Groups);
        Assert.False(second.IsOpen);
        // With three groups open the third stood at 2040; once the middle one goes it moves down a
        // step to 2020.
        Assert.Equal(2020, third.Items[0].InstancePanel.SortingOrder);
    }

    [Fact]
    public void The_last_group_closes_as_back_does()
    {
        Stack.Overlay([a]);
        var top = Stack.Overlay([b]);
        bed.Take();

        Assert.True(Stack.Close(top, false));
        // Unlike a close from the middle, this one uncovers A, which resumes with False because an
        // overlay went and not a cover.
        Assert.Equal(["B:OnUIClose", "B:OnUIDespawn", "A:OnUIResume(False)"], bed.Take());
    }

    [Fact]
    public void A_covered_page_left_empty_goes_from_the_stack()
    {
        var covered = Stack.Overlay([a]);
        var cover = Stack.Cover([b], false);
        Assert.True(Stack.Close(covered, true));
        // The covered page held just this group, so it goes too and the covering page alone
        // remains.
        Assert.Equal([cover.Page!], Stack.Pages);
        Assert.True(cover.Items[0].Instance.ActiveSelf);
    }

    [Fact]
    public void A_group_that_is_not_open_here_is_left_alone()
    {
        var closed = Stack.Overlay([a]);
        Stack.Back(false);
        Stack.Overlay([b]);
        bed.Take();

        Assert.False(Stack.Close(closed, true));
        Assert.Empty(bed.Take());
        Assert.Single(Stack.Pages);
    }

    [Fact]
    public void A_screen_finds_its_own_group()
    {
        var group = Stack.Overlay([a, b]);
        Assert.Same(group, StackBed.ScreenOf(group, 1).Group);
        Stack.Back(false);
        // The group object still lists its items after closing, but the screen's link to it must
        // be gone.
        Assert.Null(StackBed.ScreenOf(group, 1).Group);
    }
}
