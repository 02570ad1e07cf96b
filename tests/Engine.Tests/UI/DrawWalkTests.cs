using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class DrawWalkTests
{
    [Fact]
    public void Items_come_in_layer_then_sorting_then_child_order_and_hidden_ones_are_left_out()
    {
        var kit = new UiTestKit();
        var tips = kit.Stage.Layer("Tips", 4000);
        var menu = kit.Stage.Layer("Menu", 2000);
        tips.AddChild(UiTestKit.Box("toast", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("a", 0, 0, 10, 10));
        var b = menu.AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("c", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("hidden", 0, 0, 10, 10)).Visible = false;
        menu.AddChild(UiTestKit.Box("clear", 0, 0, 10, 10)).Alpha = 0;
        b.SortingOrder = 1;

        var names = kit.Stage.CollectDrawItems().Select(i => i.Source.Name);
        Assert.Equal(["a", "c", "b", "toast"], names);
    }

    [Fact]
    public void Alpha_multiplies_grey_spreads_down_and_transforms_reach_screen_pixels()
    {
        var kit = new UiTestKit(540, 960);
        var panel = kit.AddPanel();
        panel.Alpha = 0.5f;
        panel.SetPosition(100, 200);
        var group = panel.AddChild(new UiGroup { Name = "g", Grayed = true });
        group.Alpha = 0.5f;
        var text = panel.AddChild(new UiText { Name = "t", Text = "Hi", Alpha = 0.8f, Group = group });

        var item = Assert.Single(kit.Stage.CollectDrawItems());
        Assert.Same(text, item.Source);
        Assert.Equal(0.2f, item.Alpha, 4);
        Assert.True(item.Grayed);
        Assert.Equal(new Vector2(75, 150), Vector2.Transform(Vector2.Zero, item.Transform));
        var visual = Assert.IsType<UiTextVisual>(item.Visual);
        Assert.Equal("Hi", visual.Layout.Lines[0].Runs[0].Text);
        Assert.Equal(28, visual.FontSize);
    }

    [Fact]
    public void A_pressed_button_draws_smaller_and_darker_without_moving_its_layout()
    {
        var kit = new UiTestKit();
        var button = kit.AddPanel().AddChild(new UiButton { Name = "b" });
        button.SetSize(200, 100);
        button.AddChild(new UiGraph { Name = "bg", Shape = UiShape.RoundRect, CornerRadius = 18 }).SetSize(200, 100);
        kit.Press(new Vector2(100, 50));
        kit.Tick();

        var item = Assert.Single(kit.Stage.CollectDrawItems());
        Assert.Equal(UiButton.PressedBrightness, item.Brightness);
        Assert.True(Vector2.Distance(new Vector2(4, 2), Vector2.Transform(Vector2.Zero, item.Transform)) < 1e-3f);
        Assert.Equal(Vector2.Zero, button.Position);
        var shape = Assert.IsType<UiShapeVisual>(item.Visual);
        Assert.Equal(18, shape.CornerRadius);
    }

    [Fact]
    public void List_cells_are_clipped_to_the_list_and_pictures_fit_their_box()
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson("""
            {
              "name": "Walk",
              "items": [ { "name": "Coin", "width": 50, "height": 100, "glyph": "coin" } ],
              "components": [
                { "name": "Cell", "width": 100, "height": 100, "children": [ { "type": "loader", "name": "icon", "width": 100, "height": 100, "url": "ui://Walk/Coin" } ] },
                { "name": "Main", "children": [ { "type": "list", "name": "list", "x": 10, "y": 20, "width": 100, "height": 150, "defaultItem": "ui://Walk/Cell", "numItems": 3 } ] }
              ]
            }
            """);
        kit.Stage.Root.AddChild(kit.Stage.Packages.CreateObject("Walk", "Main"));

        var items = kit.Stage.CollectDrawItems();
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Equal(new UiRect(10, 20, 100, 150), i.Clip));
        var picture = Assert.IsType<UiPictureVisual>(items[0].Visual);
        Assert.Equal("coin", picture.Picture.Glyph);
        Assert.Equal(new UiRect(25, 0, 50, 100), items[0].Rect);
    }
}
