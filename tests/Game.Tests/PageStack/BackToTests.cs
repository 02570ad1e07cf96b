/*
 * Checks which screens close and which resume when UIStack.BackTo unwinds to a given group.
 * Overlay adds a group to the top page and Cover starts a new page, so a target can lie under
 * either or both. Each test builds its stack, calls bed.Take() to drop the calls logged so far,
 * and then compares the calls that BackTo caused, in order.
 */
using CorvanUI;

namespace Game.Tests.PageStack;

public sealed class BackToTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a, b, c, d;

    public BackToTests()
    {
        a = bed.Screen("A");
        b = bed.Screen("B");
        c = bed.Screen("C");
        d = bed.Screen("D");
    }

    UIStack Stack => bed.Stack;

    public void Dispose() => bed.Dispose();

    [Fact]
    public void A_target_that_is_already_last_is_only_reordered()
    {
        var target = Stack.Overlay([a]);
        var panel = target.Items[0].InstancePanel;
        // A value the stack would not give, so finding the default afterwards proves that the
        // order was written again.
        panel.SortingOrder = 5;
        bed.Take();

        Stack.BackTo(target, false);
        Assert.Empty(bed.Take());
        Assert.Equal(UIStack.DefaultSortingOrder, panel.SortingOrder);
    }

    [Fact]
    public void A_target_that_was_covered_and_overlaid_resumes_from_the_cover_then_from_the_overlay()
    {
        var target = Stack.Overlay([a]);
        Stack.Overlay([b]);
        Stack.Cover([c], false);
        Stack.Overlay([d]);
        bed.Take();

        Stack.BackTo(target, true);
        // Closing runs from the top down: the covering page with D and C first, then B. A resumes
        // twice, with True for the cover that went and False for the overlay.
        Assert.Equal(
        [
            "D:OnUIClose", "D:OnUIDespawn", "C:OnUIClose", "C:OnUIDespawn",
            "B:OnUIClose", "B:OnUIDespawn",
            "A:OnUIResume(True)", "A:OnUIResume(False)",
        ], bed.Take());
        Assert.Same(target, Stack.TopPage!.Last);
        Assert.Single(Stack.Pages);
        Assert.True(target.Items[0].Instance.ActiveSelf);
    }

    [Fact]
    public void A_target_that_was_only_covered_resumes_from_the_cover_alone()
    {
        var target = Stack.Overlay([a]);
        Stack.Cover([c], false);
        bed.Take();

        Stack.BackTo(target, false);
        Assert.Equal(["C:OnUIClose", "C:OnUIDespawn", "A:OnUIResume(True)"], bed.Take());
    }

    [Fact]
    public void A_target_that_was_only_overlaid_resumes_from_the_overlay_alone()
    {
        var target = Stack.Overlay([a]);
        Stack.Overlay([b]);
        Stack.Overlay([c]);
        bed.Take();

        Stack.BackTo(target, false);
        Assert.Equal(["C:OnUIClose", "C:OnUIDespawn", "B:OnUIClose", "B:OnUIDespawn", "A:OnUIResume(False)"], bed.Take());
    }

    [Fact]
    public void Every_group_below_the_target_on_an_uncovered_page_hears_the_cover_go()
    {
        Stack.Overlay([a]);
        var target = Stack.Overlay([b]);
        Stack.Cover([c], false);
        bed.Take();

        Stack.BackTo(target, false);
        // Resuming runs from the bottom group up. Nothing lay over B on its own page, so no
        // OnUIResume(False) follows.
        Assert.Equal(["C:OnUIClose", "C:OnUIDespawn", "A:OnUIResume(True)", "B:OnUIResume(True)"], bed.Take());
    }

    [Fact]
    public void A_group_that_is_not_on_the_stack_unwinds_it_all_without_resuming_anything()
    {
        // Opened and closed again first, so the test holds a real group that the stack no longer
        // has.
        var closed = Stack.Overlay([d]);
        Stack.Back(false);
        Stack.Overlay([a]);
        Stack.Cover([b], false);
        Stack.Overlay([c]);
        bed.Take();

        Stack.BackTo(closed, false);
        Assert.Equal(["C:OnUIClose", "C:OnUIDespawn", "B:OnUIClose", "B:OnUIDespawn", "A:OnUIClose", "A:OnUIDespawn"], bed.Take());
        Assert.Empty(Stack.Pages);
    }

    [Fact]
    public void The_orders_of_the_page_reached_are_given_again()
    {
        var target = Stack.Overlay([a, b]);
        Stack.Cover([c], false);
        Stack.BackTo(target, false);
        // The first item gets the base of 2000 and the second 2000 + 20.
        Assert.Equal([2000, 2020], target.Items.Select(i => i.InstancePanel.SortingOrder));
    }
}
