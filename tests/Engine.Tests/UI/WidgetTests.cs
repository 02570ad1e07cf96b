/*
 * Checks progress bars, buttons, picture loaders and virtual lists by the geometry and text they
 * produce. Bars and buttons come from the Main component that Build puts on stage, while the
 * scrolling test registers the same package and fills a list with Btn cells. The expected numbers
 * follow from the sizes in Layout, so changing a size there means recalculating them.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The bar is 200 wide for a range of 0 to 200, so one unit of value is one unit of width.
    /// MapProgress overrides the component's value of 50 with 150. Tall is half as wide as the icon
    /// loader and equally high, which leaves room to see fitting and alignment.
    /// </summary>
    const string Layout = """
        {
          "name": "Widgets",
          "items": [ { "name": "Tall", "width": 50, "height": 100 } ],
          "components": [
            {
              "name": "Bar", "kind": "progressBar", "width": 200, "height": 20, "min": 0, "max": 200, "value": 50, "titleType": "valueAndMax",
              "children": [
                { "type": "graph", "name": "bar", "x": 0, "width": 200, "height": 20 },
                { "type": "text", "name": "title" },
                { "type": "text", "name": "time", "text": "00:10" }
              ]
            },
            {
              "name": "Btn", "kind": "button", "width": 100, "height": 100,
              "children": [ { "type": "text", "name": "title" }, { "type": "loader", "name": "icon", "width": 100, "height": 100 } ]
            },
            {
              "name": "Main",
              "children": [
                { "type": "component", "name": "MapProgress", "url": "ui://Widgets/Bar", "value": 150 },
                { "type": "component", "name": "Btn_Buy", "url": "ui://Widgets/Btn", "title": "Buy", "icon": "ui://Widgets/Tall" }
              ]
            }
          ]
        }
        """;

    static UiComponent Build(UiTestKit kit)
    {
        kit.Stage.Packages.AddPackageFromJson(Layout);
        return kit.Stage.Root.AddChild(kit.Stage.Packages.CreateObject("Widgets", "Main"));
    }

    /// <summary>
    /// The bar's width is held between 0 and 200, but the title shows the value as given: 500 fills
    /// the bar and reads 500/200, and -20 empties it and reads -20/200.
    /// </summary>
    [Theory]
    [InlineData(150, 150, "150/200")]
    [InlineData(0, 0, "0/200")]
    [InlineData(500, 200, "500/200")]
    [InlineData(-20, 0, "-20/200")]
    public void A_progress_bar_sizes_its_bar_by_the_value_and_writes_its_title(double value, float barWidth, string title)
    {
        var kit = new UiTestKit();
        var bar = Build(kit).GetChild<UiProgressBar>("MapProgress");
        Assert.Equal(150, bar.Bar!.Width);
        bar.Value = value;
        Assert.Equal(barWidth, bar.Bar!.Width);
        Assert.Equal(title, bar.TitleText!.Text);
        // Only the child called title is rewritten; another text in the bar keeps its content.
        Assert.Equal("00:10", bar.GetChild<UiText>("time").Text);
    }

    [Fact]
    public void A_progress_bar_tweens_its_value_and_a_reversed_one_grows_from_the_right()
    {
        var kit = new UiTestKit();
        var bar = Build(kit).GetChild<UiProgressBar>("MapProgress");
        bar.TweenValue(50, 0.5f);
        kit.Run(0.6);
        Assert.Equal(50, bar.Value, 3);
        // Reversed, the bar keeps its right edge at 200, so a width of 100 puts its X at 200 - 100
        // = 100.
        bar.Reverse = true;
        bar.Value = 100;
        Assert.Equal(new Vector2(100, 100), new Vector2(bar.Bar!.X, bar.Bar.Width));
    }

    [Fact]
    public void A_button_shows_its_title_and_icon_and_a_loader_fits_its_picture()
    {
        var kit = new UiTestKit();
        var button = Build(kit).GetChild<UiButton>("Btn_Buy");
        Assert.Equal("Buy", button.Title);
        Assert.Equal("ui://Widgets/Tall", button.Icon);
        var icon = button.IconLoader!;
        // The 50 by 100 picture already fits the height of the 100 by 100 loader, so it keeps its
        // size and is centred: (100 - 50) / 2 = 25.
        Assert.Equal(new UiRect(25, 0, 50, 100), icon.ContentRect);
        icon.Fill = UiFill.Stretch;
        Assert.Equal(new UiRect(0, 0, 100, 100), icon.ContentRect);
        icon.Fill = UiFill.None;
        icon.Align = UiAlign.Left;
        icon.VerticalAlign = UiVerticalAlign.Top;
        Assert.Equal(new UiRect(0, 0, 50, 100), icon.ContentRect);
        // AutoSize turns the relation round: the loader takes the picture's size.
        icon.AutoSize = true;
        Assert.Equal(new Vector2(50, 100), icon.Size);
    }

    [Fact]
    public void Scrolling_to_a_row_brings_it_just_into_view()
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson(Layout);
        var list = kit.AddPanel().AddChild(new UiList { DefaultItem = "ui://Widgets/Btn", LineGap = 0 });
        list.SetSize(100, 250);
        list.SetVirtual();
        list.NumItems = 20;
        // Rows are 100 high without gaps and the view is 250 high. Row 5 ends at 600, so the list
        // scrolls only until that edge meets the bottom: 600 - 250 = 350. Row 1 then lies above
        // the view, and its top at 100 becomes the scroll position.
        list.ScrollToView(5);
        Assert.Equal(350, list.ScrollPosition.Y);
        Assert.NotNull(list.CellOf(5));
        list.ScrollToView(1);
        Assert.Equal(100, list.ScrollPosition.Y);
        // An index beyond the 20 items leaves nothing selected instead of throwing.
        list.SelectedIndex = 30;
        Assert.Equal(-1, list.SelectedIndex);
    }
}
