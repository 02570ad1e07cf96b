/*
 * Checks the UI object tree: lookups, stage events, groups and controllers, disposal, and layout
 * by anchors. Tests that need named parts load a JSON package through Build and query the
 * component it returns, while the disposal and anchor tests put plain boxes on a panel. Each test
 * makes its own UiTestKit, so packages, stage and timers are not carried from one to the next.
 * Build leaves its component off the stage, and the stage event test depends on that.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class TreeTests
{
    /// <summary>
    /// A group is a sibling in the child list, not a container; its members point to it through
    /// their group field. The order is therefore EquipItems 0, Btn_Box 1, Btn_Hero 2, count 3. Both
    /// buttons are instances of Key, so each has its own Loader_Key. The index, path and error
    /// expectations depend on these names and this order.
    /// </summary>
    const string Layout = """
        {
          "name": "Tree",
          "components": [
            { "name": "Key", "width": 80, "height": 80, "children": [ { "type": "loader", "name": "Loader_Key", "width": 80, "height": 80 } ] },
            {
              "name": "Main",
              "width": 720, "height": 1280,
              "controllers": [ { "name": "Battle", "pages": [ "a", "b", "c" ] } ],
              "children": [
                { "type": "group", "name": "EquipItems" },
                { "type": "component", "name": "Btn_Box", "url": "ui://Tree/Key", "group": "EquipItems" },
                { "type": "component", "name": "Btn_Hero", "url": "ui://Tree/Key", "x": 100, "group": "EquipItems" },
                { "type": "text", "name": "count", "text": "3" }
              ],
              "transitions": [ { "name": "BossStart", "tracks": [] } ]
            }
          ]
        }
        """;

    /// <summary>
    /// The package has to be registered before CreateObject can resolve the two names. The result
    /// has no parent yet, so a test that wants it on stage must add it to the root.
    /// </summary>
    static UiComponent Build(UiTestKit kit)
    {
        kit.Stage.Packages.AddPackageFromJson(Layout);
        return kit.Stage.Packages.CreateObject("Tree", "Main");
    }

    [Fact]
    public void Children_are_found_by_name_path_index_and_group()
    {
        var kit = new UiTestKit();
        var main = Build(kit);

        Assert.Equal("count", main.GetChild("count").Name);
        // A miss through the Find methods is null, whereas the same miss through the strict
        // methods in StrictLookups throws.
        Assert.Null(main.FindChild("missing"));
        Assert.IsType<UiLoader>(main.FindChildByPath("Btn_Box.Loader_Key"));
        Assert.Null(main.FindChildByPath("Btn_Box.nothing"));
        Assert.Same(main.FindChild("Btn_Hero"), main.GetChildAt(2));
        Assert.Equal(["Btn_Box", "Btn_Hero"], main.GetChildrenInGroup("EquipItems").Select(c => c.Name));
        Assert.Equal(["EquipItems", "Btn_Box", "Btn_Hero", "count"], main.Children.Select(c => c.Name));
        Assert.Equal("Main", main.Name);
        Assert.Equal("ui://Tree/Main", main.ResourceUrl);
        Assert.Equal(3, main.Controller("Battle").PageCount);
        Assert.Equal("BossStart", main.Transition("BossStart").Name);
    }

    /// <summary>
    /// Each row pairs a failing lookup with the fragments its message must contain. The component
    /// named is the one where the search stopped: Btn_Box.Loader_Kee gets through Btn_Box and fails
    /// inside Tree/Key, while Btn_Bx.Loader_Key fails at its first step in Tree/Main. A child found
    /// with the wrong type also has its real type named, so asking for count as a UiList mentions
    /// UiText.
    /// </summary>
    public static TheoryData<Func<UiComponent, object>, string[]> StrictLookups => new()
    {
        { m => m.GetChild("Btn_Ok"), ["Tree/Main", "Btn_Ok"] },
        { m => m.GetChild<UiText>("Btn_Ok"), ["Tree/Main", "Btn_Ok"] },
        { m => m.GetChild<UiList>("count"), ["Tree/Main", "count", "UiText"] },
        { m => m.GetChildByPath<UiLoader>("Btn_Box.Loader_Kee"), ["Tree/Key", "Loader_Kee"] },
        { m => m.GetChildByPath<UiLoader>("Btn_Bx.Loader_Key"), ["Tree/Main", "Btn_Bx"] },
        { m => m.Controller("Batle"), ["Tree/Main", "Batle"] },
        { m => m.Transition("Boss"), ["Tree/Main", "Boss"] },
        { m => m.GetChildrenInGroup("Careers"), ["Tree/Main", "Careers"] },
        { m => m.GetChildAt(9), ["Tree/Main", "9"] },
    };

    [Theory]
    [MemberData(nameof(StrictLookups))]
    public void Strict_lookups_name_the_component_and_what_is_missing(Func<UiComponent, object> lookup, string[] named)
    {
        var main = Build(new UiTestKit());
        var error = Assert.Throws<UiLookupException>(() => lookup(main));
        foreach (var part in named) Assert.Contains(part, error.Message);
        Assert.Equal("Tree", error.Package);
    }

    [Fact]
    public void Stage_events_fire_once_for_the_whole_subtree_and_on_stage_follows_the_root()
    {
        var kit = new UiTestKit();
        var main = Build(kit);
        var loader = main.GetChildByPath<UiLoader>("Btn_Box.Loader_Key");
        var journal = new List<string>();
        main.AddedToStage.Add(() => journal.Add("main+"));
        main.RemovedFromStage.Add(() => journal.Add("main-"));
        loader.AddedToStage.Add(() => journal.Add("loader+"));
        loader.RemovedFromStage.Add(() => journal.Add("loader-"));

        Assert.False(loader.OnStage);
        kit.Stage.Root.AddChild(main);
        // Adding a child again to the parent it already has must raise nothing, so the journal
        // keeps a single plus entry for each object.
        kit.Stage.Root.AddChild(main);
        Assert.True(loader.OnStage);
        main.RemoveFromParent();
        Assert.False(loader.OnStage);
        // The order is part of the contract: the descendant hears of the change before its
        // ancestor, both on entering and on leaving.
        Assert.Equal(["loader+", "main+", "loader-", "main-"], journal);
    }

    [Fact]
    public void Groups_hide_and_move_their_members_and_gears_follow_the_controller()
    {
        var kit = new UiTestKit();
        var main = Build(kit);
        var group = main.GetChild<UiGroup>("EquipItems");
        var hero = main.GetChild("Btn_Hero");
        var count = main.GetChild("count");
        // The controller starts on a page outside this set, so the text is hidden until page 2 is
        // selected below.
        count.SetVisibleInPages(main.Controller("Battle"), 1, 2);

        group.Visible = false;
        // A hidden group affects only the effective visibility of its member; the member's own
        // Visible flag stays true.
        Assert.False(hero.InternalVisible);
        Assert.True(hero.Visible);
        group.Visible = true;
        // Members move by the group's change, not to its position: Btn_Hero goes from 100 to 110.
        group.X += 10;
        Assert.Equal(110, hero.X);

        Assert.False(count.InternalVisible);
        main.Controller("Battle").SelectedIndex = 2;
        Assert.True(count.InternalVisible);
    }

    [Fact]
    public void Dispose_removes_the_widget_with_its_tweens_timers_and_held_scene_object()
    {
        var kit = new UiTestKit();
        var panel = kit.AddPanel();
        var holder = panel.AddChild(UiTestKit.Box("holder", 0, 0, 100, 100));
        var model = new SceneObject(kit.Loop, "model");
        holder.SetModel(model);
        var fired = 0;
        // The timer, the tween and the model all hang on holder, yet only its parent panel is
        // disposed, so the cleanup has to reach descendants.
        kit.Loop.Motion.Timers.Add(0.1f, 0, () => fired++, owner: holder);
        holder.TweenMoveX(500, 1);

        panel.Dispose();
        // Frames must run after the disposal to give a surviving timer or tween the chance to act.
        // An X still at 0 shows that the tween towards 500 did not move the box.
        kit.Frames(10);

        Assert.True(holder.IsDisposed);
        Assert.Null(panel.Parent);
        Assert.Equal(0, fired);
        Assert.Equal(0, holder.X);
        Assert.False(UiTween.IsTweening(holder));
        Assert.True(model.IsDestroyed);
    }

    /// <summary>
    /// The panel grows from 400 by 400 to 600 by 700, a gain of 200 and 300. Start keeps the box at
    /// 100, 100; End adds the whole gain to the position, giving 300, 400; Center adds half, giving
    /// 200, 250; Stretch keeps the position and adds the gain to the size, giving 250 by 350.
    /// </summary>
    [Theory]
    [InlineData(UiAnchor.Start, UiAnchor.Start, 100, 100, 50, 50)]
    [InlineData(UiAnchor.End, UiAnchor.End, 300, 400, 50, 50)]
    [InlineData(UiAnchor.Center, UiAnchor.Center, 200, 250, 50, 50)]
    [InlineData(UiAnchor.Stretch, UiAnchor.Stretch, 100, 100, 250, 350)]
    public void Children_follow_their_parent_size_by_their_anchors(UiAnchor ax, UiAnchor ay, float x, float y, float w, float h)
    {
        var kit = new UiTestKit();
        var panel = kit.AddPanel(400, 400);
        var child = panel.AddChild(UiTestKit.Box("c", 100, 100, 50, 50));
        child.AnchorX = ax;
        child.AnchorY = ay;
        panel.SetSize(600, 700);
        Assert.Equal(new Vector4(x, y, w, h), new Vector4(child.X, child.Y, child.Width, child.Height));
    }
}
