/*
 * Checks the sorting orders that a UIStack gives to the panels of its shown items. Numbering
 * starts at the stack's base and rises by its offset per active item, running on through the
 * groups of a page and starting afresh on a new one. Several tests first write -1 into a panel, so
 * that a value left alone can be told from one given again.
 */
using CorvanUI;

namespace Game.Tests.PageStack;

public sealed class CanvasOrderTests : IDisposable
{
    readonly StackBed bed = new();
    readonly UITemplate a, b, c;

    public CanvasOrderTests()
    {
        a = bed.Screen("A");
        b = bed.Screen("B");
        c = bed.Screen("C");
    }

    public void Dispose() => bed.Dispose();

    static int[] Orders(params UIGroup[] groups) =>
        [.. groups.SelectMany(g => g.Items).Select(i => i.InstancePanel.SortingOrder)];

    [Theory]
    [InlineData(typeof(ModMenu), 2000)]
    [InlineData(typeof(ModHUD), 2000)]
    [InlineData(typeof(ModLoading), 3000)]
    [InlineData(typeof(ModTip), 4000)]
    [InlineData(typeof(ModGuide), 6000)]
    public void A_layer_draws_its_first_shown_item_at_its_order_and_each_later_one_20_higher(Type layerType, int order)
    {
        var layer = (UIMod)new Engine.SceneObject(bed.Loop, layerType.Name).AddComponent(layerType);
        Assert.Equal(order, layer.SortingOrder);

        var pair = layer.Overlay([a, b]);
        var third = layer.Overlay([c]);
        // The count runs on from one group to the next: for a base of 3000 the pair gets 3000 and
        // 3020, and the third item 3040.
        Assert.Equal([order, order + 20, order + 40], Orders(pair, third));
        Assert.Equal(order + 20, pair.Items[1].InstancePanel.View!.SortingOrder);
    }

    [Fact]
    public void An_inactive_item_gets_no_order_and_leaves_its_step_to_the_next()
    {
        var pair = bed.Stack.Overlay([a, b]);
        pair.Items[0].InstancePanel.SortingOrder = -1;
        pair.Items[0].Instance.SetActive(false);
        // Called by hand because switching an item off directly is not a stack operation that
        // would renumber the page.
        bed.Stack.UpdateCanvasOrder();
        Assert.Equal([-1, 2000], Orders(pair));
    }

    [Fact]
    public void A_covered_page_keeps_its_orders_and_the_new_page_starts_again_at_the_base()
    {
        var below = bed.Stack.Overlay([a, b]);
        var cover = bed.Stack.Cover([c], false);
        Assert.Equal([2000, 2020], Orders(below));
        Assert.Equal([2000], Orders(cover));
    }

    [Fact]
    public void Closing_an_overlay_gives_the_orders_of_the_page_again()
    {
        var first = bed.Stack.Overlay([a]);
        var second = bed.Stack.Overlay([b]);
        bed.Stack.Overlay([c]);
        first.Items[0].InstancePanel.SortingOrder = -1;
        second.Items[0].InstancePanel.SortingOrder = -1;
        // Removing the top group renumbers the ones that stay, so both -1 values must be gone.
        bed.Stack.Back(false);
        Assert.Equal([2000, 2020], Orders(first, second));
    }

    [Fact]
    public void The_step_is_the_stacks_offset()
    {
        // Set before Overlay, since the orders are given as the group opens.
        bed.Stack.CanvasSortOffset = 5;
        var pair = bed.Stack.Overlay([a, b]);
        Assert.Equal([2000, 2005], Orders(pair));
    }

    [Fact]
    public void A_stack_that_does_not_make_canvases_never_touches_the_orders()
    {
        bed.Stack.CreateCanvasPerObject = false;
        var pair = bed.Stack.Overlay([a, b]);
        Assert.Equal([0, 0], Orders(pair));
        // An order of 0 could also have been written; HasSortingOrder tells that it was not.
        Assert.All(pair.Items, i => Assert.False(i.InstancePanel.HasSortingOrder));
    }
}
