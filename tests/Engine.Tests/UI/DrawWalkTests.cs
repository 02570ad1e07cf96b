/*
 * Checks the list of draw items that the stage collects from its widget tree: order, inherited
 * look, transforms, clipping, and reuse of the visuals. A test builds widgets on a UiTestKit,
 * ticks where input or animation must take effect, then calls CollectDrawItems and inspects each
 * item's source widget, state and visual. Visuals are cached while a widget shows the same thing,
 * and a change yields a different visual rather than altering the listed one. The allocation test
 * depends on that caching and on passing in one list to be refilled.
 */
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
        // Tips is created before Menu but has the higher order, 4000 against 2000, so its toast
        // must come last whatever the order of creation.
        var tips = kit.Stage.Layer("Tips", 4000);
        var menu = kit.Stage.Layer("Menu", 2000);
        tips.AddChild(UiTestKit.Box("toast", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("a", 0, 0, 10, 10));
        var b = menu.AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("c", 0, 0, 10, 10));
        menu.AddChild(UiTestKit.Box("hidden", 0, 0, 10, 10)).Visible = false;
        menu.AddChild(UiTestKit.Box("clear", 0, 0, 10, 10)).Alpha = 0;
        // Raises b above its sibling c, which was added later. Child order decides only between
        // equal sorting orders.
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
        // The text is a child of the panel, not of the group, and only refers to the group. Alpha
        // and grey must still reach it through that reference: 0.5 * 0.5 * 0.8 = 0.2. The group
        // itself yields no item.
        var text = panel.AddChild(new UiText { Name = "t", Text = "Hi", Alpha = 0.8f, Group = group });

        var item = Assert.Single(kit.Stage.CollectDrawItems());
        Assert.Same(text, item.Source);
        Assert.Equal(0.2f, item.Alpha, 4);
        Assert.True(item.Grayed);
        // The panel's (100, 200) at scale 540 / 720 = 0.75 lands on pixel (75, 150). The font size
        // below stays 28 because that scale is carried by the transform and not baked into the
        // layout.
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
        // Shrinking about the centre moves the corner inwards: (4, 2) is 4% of the half size (100,
        // 50), so the button is drawn at 0.96. Only the drawn transform changes, as the position
        // check below confirms.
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
        // The third cell starts at least 200 units down a view 150 high, yet it is still listed.
        // Hiding it is left to the clip rectangle that each item carries.
        Assert.Equal(3, items.Count);
        Assert.All(items, i => Assert.Equal(new UiRect(10, 20, 100, 150), i.Clip));
        var picture = Assert.IsType<UiPictureVisual>(items[0].Visual);
        Assert.Equal("coin", picture.Picture.Glyph);
        // A 50 x 100 picture keeps its proportions in the 100 x 100 box, so it is centred with 25
        // units free on either side. Rect is in the widget's own units, unlike Clip, which
        // includes the list's position.
        Assert.Equal(new UiRect(25, 0, 50, 100), items[0].Rect);
    }

    /// <summary>
    /// Shared package for the playback tests: Spark has 4 frames at 30 frames per second, Coin is a
    /// still glyph.
    /// </summary>
    static UiTestKit KitWithSpark()
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson("""
            {
              "name": "Walk",
              "items": [
                { "name": "Spark", "shape": "circle", "width": 64, "height": 64, "frames": 4, "fps": 30, "motion": "pulse" },
                { "name": "Coin", "glyph": "coin" }
              ],
              "components": []
            }
            """);
        return kit;
    }

    [Fact]
    public void A_frame_lists_its_items_without_allocating_even_while_numbers_change_pictures_and_transitions_play()
    {
        var kit = KitWithSpark();
        var panel = kit.AddPanel();
        panel.ClipChildren = true;
        // Alpha runs 1, 0.5, 1 and never gets to 0, so the panel's children stay in the list
        // throughout while their alpha keeps changing.
        panel.AddTransition(new UiTransition("Pulse", [new UiTransitionTrack(null, UiTransitionProperty.Alpha,
            [new UiKeyframe(0, new Vector2(1, 0)), new UiKeyframe(0.5f, new Vector2(0.5f, 0)), new UiKeyframe(1, new Vector2(1, 0))])]))
            .Play(times: -1);
        panel.AddChild(new UiGraph { Shape = UiShape.RoundRect, FillColor = Rgba.Parse("#203040"), CornerRadius = 8 }).SetSize(200, 100);
        panel.AddChild(UiTestKit.Box("coin", 0, 0, 64, 64)).SetImage("ui://Walk/Coin");
        panel.AddChild(new UiLoader { Url = "ui://Walk/Spark", Playing = true }).SetSize(64, 64);
        panel.AddChild(new UiRichText { Text = "A [color=#4DA3FF]rank 1[/color] [b]piece[/b]", AutoSize = UiAutoSize.Height, Width = 120 });
        var damage = panel.AddChild(new UiText { Bold = true, OutlineColor = Rgba.Parse("#101010"), OutlineWidth = 2 });
        string[] numbers = ["12", "1,234", "98,765", "7", "3,210,000"];
        var items = new List<UiDrawItem>();
        // One frame as measured: new text, a tick, then a refill of the same list. The list is
        // passed in because collecting into a new one would itself allocate.
        void Frame(int i)
        {
            damage.Text = numbers[i % numbers.Length];
            kit.Tick();
            kit.Stage.CollectDrawItems(items);
        }

        // Warm-up. It shows each of the five texts twelve times and gives the caches and the
        // list's capacity time to fill, so that the second round measures only the steady state. A
        // text first shown in the measured round would count as an allocation.
        for (var i = 0; i < 60; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // What was listed last is still what the widgets show.
        var shown = Assert.IsType<UiTextVisual>(items.Single(i => i.Source == damage).Visual);
        // Frame 59 shows numbers[4], "3,210,000". The runs are joined before comparing because the
        // layout may split a text into several.
        Assert.Equal(numbers[59 % numbers.Length], string.Concat(shown.Layout.Lines.SelectMany(l => l.Runs).Select(r => r.Text)));
        // Items are not counted per widget: the panel and its five children give six.
        Assert.Equal(6, items.Count);
    }

    [Fact]
    public void A_widget_keeps_its_visual_until_what_it_shows_changes()
    {
        var kit = new UiTestKit();
        var box = kit.AddPanel().AddChild(UiTestKit.Box("box", 0, 0, 10, 10));
        box.Shape = UiShape.Rect;
        var first = Assert.IsType<UiShapeVisual>(kit.Stage.CollectDrawItems().Single().Visual);
        // Same instance, not merely equal: collecting again without a change must not build a new
        // visual.
        Assert.Same(first, kit.Stage.CollectDrawItems().Single().Visual);

        var red = Rgba.Parse("#FF0000");
        box.FillColor = red;
        var changed = Assert.IsType<UiShapeVisual>(kit.Stage.CollectDrawItems().Single().Visual);
        Assert.Equal(red, changed.Fill);
        // An item listed before keeps what it showed then.
        Assert.NotEqual(red, first.Fill);
    }

    [Fact]
    public void A_playing_picture_shows_each_frame_and_reuses_the_frames_of_its_first_round()
    {
        var kit = KitWithSpark();
        var spark = kit.AddPanel().AddChild(new UiLoader { Url = "ui://Walk/Spark", Playing = true });
        spark.SetSize(64, 64);
        var firstRound = new Dictionary<int, object>();
        // Each tick lasts exactly one frame of Spark, so 24 ticks pass through its 4 frames six
        // times. The first visual seen for a frame is stored, and later rounds must return that
        // very object.
        for (var i = 0; i < 24; i++)
        {
            kit.Tick(1f / 30);
            var visual = Assert.IsType<UiPictureVisual>(kit.Stage.CollectDrawItems().Single().Visual);
            Assert.Equal(spark.Frame, visual.Frame);
            if (!firstRound.TryAdd(visual.Frame, visual)) Assert.Same(firstRound[visual.Frame], visual);
        }
        Assert.Equal(4, firstRound.Count);

        // The frames are cached by now, so a new colour must not bring back a visual with the old
        // tint.
        spark.Color = Rgba.Parse("#808080");
        Assert.Equal(spark.Color, Assert.IsType<UiPictureVisual>(kit.Stage.CollectDrawItems().Single().Visual).Tint);
    }
}
