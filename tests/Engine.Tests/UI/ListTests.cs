/*
 * Checks the list widget: rendering cells, reusing them, scrolling, selection and layouts, for
 * plain lists and for virtual ones that keep cells only for what is in view. The nested Setup
 * builds the list from the Layout package, registers RowItem as the cell class and installs a
 * renderer that logs each index and stamps it on the cell. A test then sets NumItems, which
 * triggers rendering, and compares the log, the cells' stamps and their positions. Column
 * positions follow from rows of 100 with gaps of 20, so item i starts at 120 * i.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class ListTests
{
    /// <summary>
    /// In Row, the Select graph shows only on page 1 of the row's own "button" controller, which
    /// makes a cell's selection visible. In Main, the list drives the Page controller through
    /// selectionController, so selecting item i turns to page i.
    /// </summary>
    const string Layout = """
        {
          "name": "Lists",
          "components": [
            {
              "name": "Row", "kind": "button", "width": 300, "height": 100,
              "controllers": [ { "name": "button", "pages": [ "up", "down" ] } ],
              "children": [
                { "type": "text", "name": "title" },
                { "type": "graph", "name": "Select", "width": 300, "height": 100, "gear": { "controller": "button", "pages": [ 1 ] } }
              ]
            },
            {
              "name": "Main", "width": 720, "height": 1280,
              "controllers": [ { "name": "Page", "pages": [ "a", "b", "c" ] } ],
              "children": [
                { "type": "list", "name": "list", "width": 300, "height": 450, "defaultItem": "ui://Lists/Row", "lineGap": 20, "selectionController": "Page" }
              ]
            }
          ]
        }
        """;

    sealed class RowItem : UiButton
    {
        /// <summary>
        /// Index of the item this cell last rendered; -1 until the renderer has run on it. Reused
        /// cells are overwritten.
        /// </summary>
        public int Shown = -1;
    }

    sealed class Setup
    {
        public readonly UiTestKit Kit = new();
        public readonly UiComponent Main;
        public readonly UiList List;
        public readonly List<int> Rendered = [];

        /// <summary>
        /// The order matters: the cell class is registered before any cell is made, and the
        /// renderer and virtual mode are set before a test gives NumItems.
        /// </summary>
        public Setup(bool isVirtual)
        {
            Kit.Stage.Packages.AddPackageFromJson(Layout);
            Kit.Stage.Packages.SetItemClass<RowItem>("ui://Lists/Row");
            Main = Kit.Stage.Root.AddChild(Kit.Stage.Packages.CreateObject("Lists", "Main"));
            List = Main.GetChild<UiList>("list");
            List.ItemRenderer = (index, cell) =>
            {
                Rendered.Add(index);
                ((RowItem)cell).Shown = index;
                ((UiButton)cell).Title = $"row {index}";
            };
            if (isVirtual) List.SetVirtual();
        }

        public int[] Shown => List.Children.Select(c => ((RowItem)c).Shown).ToArray();
    }

    [Fact]
    public void A_plain_list_renders_every_item_and_reuses_cells_when_the_count_changes()
    {
        var s = new Setup(isVirtual: false);
        s.List.NumItems = 5;
        Assert.Equal([0, 1, 2, 3, 4], s.Rendered);
        Assert.All(s.List.Children, c => Assert.IsType<RowItem>(c));
        Assert.Equal(new Vector2(0, 240), s.List.GetChildAt(2).Position);
        var first = s.List.GetChildAt(0);

        s.List.NumItems = 2;
        s.List.NumItems = 4;
        // Growing from 2 back to 4 takes cells kept from the first five, so none are made anew.
        Assert.Equal(5, s.List.CellsCreated);
        Assert.Same(first, s.List.GetChildAt(0));
        // Each setting of the count renders all items, not only the added ones: five, then two,
        // then four.
        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 0, 1, 2, 3], s.Rendered);
    }

    [Fact]
    public void A_virtual_list_makes_cells_only_for_the_view_and_reuses_them_while_scrolling()
    {
        var s = new Setup(isVirtual: true);
        s.List.NumItems = 1000;
        // 450 units of view over cells of 100 with gaps of 20: items 0 to 3 are (partly) in view.
        Assert.Equal([0, 1, 2, 3], s.Shown);
        var created = s.List.CellsCreated;
        var cells = s.List.Children.ToHashSet();

        // Item 500 starts at 60000 and is scrolled 30 past the top, so it sits at -30. Item 504
        // would start at 480 - 30 = 450, exactly on the lower edge, and gets no cell.
        s.List.ScrollPosition = new Vector2(0, 120 * 500 + 30);
        Assert.Equal([500, 501, 502, 503], s.Shown);
        Assert.Equal(new Vector2(0, -30), s.List.GetChildAt(0).Position);
        Assert.Equal(500, s.List.ChildIndexToItemIndex(0));
        Assert.Equal(1, s.List.ItemIndexToChildIndex(501));
        Assert.Null(s.List.CellOf(0));

        for (var y = 0; y < 120 * 990; y += 37) s.List.ScrollPosition = new Vector2(0, y);
        // At the top four cells are enough. When the first row is cut by more than 30 but less
        // than 100 units, a fifth comes into view, so one more cell may be made over the whole
        // scroll.
        Assert.InRange(s.List.CellsCreated, created, created + 1);
        Assert.NotEmpty(cells.Intersect(s.List.Children));
        Assert.Equal(new Vector2(300, 120 * 1000 - 20), s.List.ContentSize);
    }

    [Fact]
    public void Setting_the_count_renders_every_cell_in_view_again()
    {
        var s = new Setup(isVirtual: true);
        s.List.NumItems = 10;
        s.Rendered.Clear();
        s.List.NumItems = 10;
        // The count is unchanged, yet the cells in view are rendered again, so setting it works as
        // a refresh after the data changes.
        Assert.Equal([0, 1, 2, 3], s.Rendered);

        s.List.ScrollPosition = new Vector2(0, 600);
        s.Rendered.Clear();
        s.List.NumItems = 6;
        // Fewer items: the scroll is clamped to the new end and the cells in view are all rendered again.
        Assert.Equal(120 * 6 - 20 - 450, s.List.ScrollPosition.Y);
        Assert.Equal([2, 3, 4, 5], s.Shown);
        // Sorted before comparing, because only the set matters: each visible item is rendered
        // once, in whatever order the cells are refilled.
        Assert.Equal([2, 3, 4, 5], s.Rendered.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clicking_a_cell_selects_it_shows_it_selected_and_turns_the_page(bool isVirtual)
    {
        var s = new Setup(isVirtual);
        s.List.NumItems = 3;
        var clicked = new List<int>();
        // The event data is the clicked cell itself, and its stamp tells which item it shows.
        s.List.ClickItem.Add(c => clicked.Add(((RowItem)c.Data!).Shown));

        s.Kit.Tap(s.List.GetChildAt(2));

        Assert.Equal([2], clicked);
        Assert.Equal(2, s.List.SelectedIndex);
        Assert.Equal(2, s.Main.Controller("Page").SelectedIndex);
        Assert.True(((UiButton)s.List.GetChildAt(2)).Selected);
        Assert.False(((UiButton)s.List.GetChildAt(0)).Selected);
        Assert.True(((UiComponent)s.List.GetChildAt(2)).GetChild("Select").InternalVisible);
        Assert.False(((UiComponent)s.List.GetChildAt(0)).GetChild("Select").InternalVisible);
    }

    [Fact]
    public void Dragging_scrolls_the_list_and_clicks_nothing()
    {
        var s = new Setup(isVirtual: true);
        s.List.NumItems = 50;
        var clicks = 0;
        s.List.ClickItem.Add(() => clicks++);
        var start = UiTestKit.CenterOf(s.List.GetChildAt(2));

        s.Kit.Press(start);
        s.Kit.Tick();
        s.Kit.Move(start - new Vector2(0, 5));
        s.Kit.Tick();
        // Five units are too few to count as a drag, so the list has not moved yet.
        Assert.Equal(0, s.List.ScrollPosition.Y);
        s.Kit.Move(start - new Vector2(0, 200));
        s.Kit.Tick();
        s.Kit.Release(start - new Vector2(0, 200));
        s.Kit.Tick();

        Assert.Equal(0, clicks);
        // Once it scrolls, the content follows the finger from where it went down.
        Assert.Equal(200, s.List.ScrollPosition.Y, 2);
        Assert.False(((UiButton)s.List.GetChildAt(0)).IsDown);
    }

    /// <summary>
    /// The range is content minus view. Five rows give 580 - 450 = 130, so 0.5 scrolls to 65, and
    /// fractions beyond 0 to 1 are clamped. Five columns give 5 * 300 + 4 * 16 - 300 = 1264, half
    /// of which is 632. Three rows (340) fit in the view, so there is no range and the fraction
    /// reads 0.
    /// </summary>
    [Theory]
    [InlineData(false, UiListLayout.Column, 5, 0.5f, 65f, 0.5f)]
    [InlineData(false, UiListLayout.Column, 5, 2f, 130f, 1f)]
    [InlineData(false, UiListLayout.Column, 5, -1f, 0f, 0f)]
    [InlineData(true, UiListLayout.Column, 10, 0.25f, 182.5f, 0.25f)]
    [InlineData(false, UiListLayout.Row, 5, 0.5f, 632f, 0.5f)]
    [InlineData(false, UiListLayout.Column, 3, 0.5f, 0f, 0f)]
    public void The_scroll_fraction_maps_0_to_1_onto_the_scroll_range(bool isVirtual, UiListLayout layout, int items, float fraction, float offset, float readBack)
    {
        // Rows of 100 (300 wide) with gaps of 20 in a view of 300 x 450; a row layout's gap is 16.
        var s = new Setup(isVirtual);
        s.List.Layout = layout;
        s.List.NumItems = items;
        s.List.ScrollFraction = fraction;
        var scrolled = layout == UiListLayout.Row ? s.List.ScrollPosition.X : s.List.ScrollPosition.Y;
        Assert.Equal(offset, scrolled, 3);
        Assert.Equal(readBack, s.List.ScrollFraction, 5);
    }

    [Fact]
    public void Small_steps_of_the_scroll_fraction_end_exactly_at_the_bottom()
    {
        var s = new Setup(isVirtual: false);
        s.List.NumItems = 20;
        var steps = 0;
        // The fraction is read back from the scroll position on each pass, so rounding can pile up
        // over about 500 steps. The limit of 1000 ends the loop if the fraction never gets to 1.
        while (s.List.ScrollFraction < 1 && steps < 1000)
        {
            s.List.ScrollFraction += 0.002f;
            steps++;
        }
        Assert.InRange(steps, 499, 501);
        Assert.Equal(1f, s.List.ScrollFraction);
        // Compared without tolerance: the last step must be clamped to the exact end, 2380 - 450 =
        // 1930.
        Assert.Equal(s.List.ContentSize.Y - s.List.Height, s.List.ScrollPosition.Y);
    }

    [Fact]
    public void Flow_layouts_fill_rows_of_as_many_cells_as_fit()
    {
        var s = new Setup(isVirtual: false);
        s.List.Layout = UiListLayout.FlowHorizontal;
        s.List.SetSize(700, 450);
        s.List.NumItems = 5;
        // Two cells need 300 + 16 + 300 = 616 of the 700 units, and a third would need 932, so
        // rows hold two and the fifth item starts a third row at 240.
        Assert.Equal([new(0, 0), new(316, 0), new(0, 120), new(316, 120), new(0, 240)], s.List.Children.Select(c => c.Position));
    }
}
