using System.Text;
using Engine.Motion;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class PackageTests
{
    static string SampleJson => File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot, "ui", "Sample.json"));

    /// <summary>One line per widget: its class, name, box and the state that the layout sets.</summary>
    static string Dump(UiObject o, int depth = 0)
    {
        var line = new StringBuilder($"{new string(' ', depth * 2)}{o.GetType().Name} '{o.Name}' {o.X},{o.Y} {o.Width}x{o.Height}");
        line.Append($" s{o.ScaleX},{o.ScaleY} p{o.PivotX},{o.PivotY} a{o.Alpha} v{o.Visible} t{o.Touchable} g{o.Grayed} z{o.SortingOrder} {o.AnchorX}/{o.AnchorY}");
        if (o.Group != null) line.Append($" in {o.Group.Name}");
        switch (o)
        {
            case UiText t: line.Append($" \"{t.Text}\" {t.FontSize} {t.Color} {t.AutoSize} {t.Align}"); break;
            case UiLoader l: line.Append($" {l.Url} {l.Fill}"); break;
            case UiGraph g: line.Append($" {g.Shape} {g.FillColor} {g.LineColor} {g.CornerRadius}"); break;
            case UiList l: line.Append($" {l.DefaultItem} {l.Layout} {l.IsVirtual}"); break;
        }
        if (o is UiComponent c)
        {
            foreach (var controller in c.Controllers) line.Append($" [{controller.Name}:{string.Join(",", controller.PageNames)}@{controller.SelectedIndex}]");
            foreach (var transition in c.Transitions) line.Append($" <{transition.Name} {transition.Tracks.Count} {transition.Duration}>");
            foreach (var child in c.Children) line.Append('\n').Append(Dump(child, depth + 1));
        }
        return line.ToString();
    }

    [Fact]
    public void The_shipped_sample_round_trips_through_the_loader()
    {
        var first = UiPackageJson.Parse(SampleJson, "Sample");
        var saved = UiPackageJson.Write(first);
        var second = UiPackageJson.Parse(saved, "Sample (saved)");
        Assert.Equal(saved, UiPackageJson.Write(second));

        var kitA = new UiTestKit();
        kitA.Stage.Packages.AddPackage(first);
        var treeA = Dump(kitA.Stage.Packages.CreateObject("Sample", "Main"));
        var kitB = new UiTestKit();
        kitB.Stage.Packages.AddPackage(second);
        var treeB = Dump(kitB.Stage.Packages.CreateObject("Sample", "Main"));
        Assert.Equal(treeA, treeB);
        Assert.Contains("UiList 'List_Items'", treeA);
        Assert.Contains("<show 2 0.2>", treeA);
    }

    [Fact]
    public void Every_field_of_a_layout_survives_a_save_and_a_load()
    {
        var child = new UiChildDocument();
        var item = new UiItemDocument { Name = "I" };
        var component = new UiComponentDocument { Name = "C" };
        // Give every optional field a value, so a field the writer or the reader drops shows up as a difference.
        foreach (var target in new object[] { child, item, component })
            foreach (var property in target.GetType().GetProperties().Where(p => p.CanWrite))
                property.SetValue(target, SampleValue(property.PropertyType) ?? property.GetValue(target));
        child.Gear = new UiGearDocument { Controller = "Ctl", Pages = [0, 1] };
        component.Children = [child];
        component.Controllers = [new UiControllerDocument { Name = "Ctl", Pages = ["a", "b"], Selected = 1 }];
        component.Transitions = [new UiTransitionDocument
        {
            Name = "T", AutoPlay = true, AutoPlayTimes = 2,
            Tracks = [new UiTrackDocument { Target = "x", Property = UiTransitionProperty.Scale, Keys = [new UiKeyDocument { Time = 0.5f, Value = [1, 2], Ease = Ease.BackOut }] }],
        }];
        var document = new UiPackageDocument { Name = "All", Items = [item], Components = [component] };

        var text = UiPackageJson.Write(document);
        Assert.Equal(text, UiPackageJson.Write(UiPackageJson.Parse(text, "All")));
        Assert.DoesNotContain("null", text);
        foreach (var property in typeof(UiChildDocument).GetProperties())
            Assert.Contains($"\"{char.ToLowerInvariant(property.Name[0])}{property.Name[1..]}\"", text);
    }

    static object? SampleValue(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "s";
        if (type == typeof(float)) return 2.5f;
        if (type == typeof(double)) return 3.5;
        if (type == typeof(int)) return 3;
        if (type == typeof(bool)) return true;
        if (type == typeof(Rgba)) return Rgba.Parse("#12345678");
        if (type.IsEnum) return Enum.GetValues(type).GetValue(1);
        return null;
    }

    const string Broken = """
        {
          "name": "Broken",
          "items": [ { "name": "Icon" } ],
          "components": [
            { "name": "Cell", "width": 10, "height": 10 },
            { "name": "NoChild", "children": [ { "type": "component", "name": "Btn_Bank", "url": "ui://Broken/Bank" } ] },
            { "name": "OtherPackage", "children": [ { "type": "component", "name": "Key", "url": "ui://Nowhere/Key" } ] },
            { "name": "BadList", "children": [ { "type": "list", "name": "List_Keys", "defaultItem": "ui://Broken/Kee" } ] },
            { "name": "BadPicture", "children": [ { "type": "image", "name": "Loader_Key", "url": "ui://Broken/Icn" } ] },
            { "name": "BadGear", "children": [ { "type": "graph", "name": "Flash", "gear": { "controller": "Battle", "pages": [ 0 ] } } ] },
            { "name": "BadGroup", "children": [ { "type": "graph", "name": "Boss1", "group": "Bosses" } ] },
            { "name": "BadTransition", "children": [ { "type": "graph", "name": "A" } ], "transitions": [ { "name": "BossStart", "tracks": [ { "target": "B", "property": "alpha", "keys": [] } ] } ] },
            { "name": "Loop", "children": [ { "type": "component", "name": "Me", "url": "ui://Broken/Loop" } ] }
          ]
        }
        """;

    [Theory]
    [InlineData("Missing", "Main", "UI package 'Missing' not found")]
    [InlineData("Broken", "Dialog_Bank", "UI package 'Broken' has no component 'Dialog_Bank'")]
    [InlineData("Broken", "NoChild", "component 'NoChild', child 'Btn_Bank': UI package 'Broken' has no component 'Bank'")]
    [InlineData("Broken", "OtherPackage", "component 'OtherPackage', child 'Key': UI package 'Nowhere' not found")]
    [InlineData("Broken", "BadList", "component 'BadList', child 'List_Keys': UI package 'Broken' has no component 'Kee'")]
    [InlineData("Broken", "BadPicture", "component 'BadPicture', child 'Loader_Key': the picture 'ui://Broken/Icn' is not found")]
    [InlineData("Broken", "BadGear", "component 'BadGear', child 'Flash': the controller 'Battle'")]
    [InlineData("Broken", "BadGroup", "component 'BadGroup', child 'Boss1': the group 'Bosses'")]
    [InlineData("Broken", "BadTransition", "component 'BadTransition', child 'B': Transition 'BossStart'")]
    [InlineData("Broken", "Loop", "component 'Broken/Loop' contains itself")]
    public void A_failed_lookup_names_the_package_the_component_and_the_child(string package, string component, string message)
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson(Broken);
        var error = Assert.Throws<UiLookupException>(() => kit.Stage.Packages.CreateObject(package, component));
        Assert.Contains(message, error.Message);
        Assert.Equal(package, error.Package);
    }

    [Theory]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "childs": [] } ] }""", "$.components[0].childs")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "graph", "fill": "red" } ] } ] }""", "$.components[0].children[0].fill")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "button" } ] } ] }""", "$.components[0].children[0].type")]
    public void A_bad_layout_document_names_the_package_and_where_it_is_wrong(string json, string path)
    {
        var kit = new UiTestKit();
        var error = Assert.Throws<InvalidDataException>(() => kit.Stage.Packages.AddPackageFromJson(json, "'Bad' (test)"));
        Assert.Contains("'Bad'", error.Message);
        Assert.Contains(path, error.Message);
    }

    sealed class KeyItem : UiComponent
    {
        public UiLoader? Loader;
        protected override void OnConstruct() => Loader = GetChild<UiLoader>("Loader_Key");
    }

    sealed class NotAButton : UiComponent;

    [Fact]
    public void Bound_item_classes_are_built_for_children_and_cells_and_must_fit_the_component_kind()
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson("""
            {
              "name": "Basic",
              "components": [
                { "name": "Key", "children": [ { "type": "loader", "name": "Loader_Key" } ] },
                { "name": "Btn", "kind": "button" },
                { "name": "Main", "children": [
                  { "type": "component", "name": "First", "url": "ui://Basic/Key" },
                  { "type": "list", "name": "List_Keys", "defaultItem": "ui://Basic/Key", "numItems": 2 } ] }
              ]
            }
            """);
        kit.Stage.Packages.SetItemClass<KeyItem>("ui://Basic/Key");
        var main = kit.Stage.Packages.CreateObject("Basic", "Main");

        Assert.NotNull(main.GetChild<KeyItem>("First").Loader);
        Assert.All(main.GetChild<UiList>("List_Keys").Children, c => Assert.NotNull(Assert.IsType<KeyItem>(c).Loader));

        kit.Stage.Packages.SetItemClass<NotAButton>("ui://Basic/Btn");
        Assert.Contains("must derive from UiButton", Assert.Throws<UiLookupException>(() => kit.Stage.Packages.CreateObject("Basic", "Btn")).Message);
        Assert.Throws<ArgumentException>(() => kit.Stage.Packages.SetItemClass<KeyItem>("Basic/Key"));
    }

    [Fact]
    public void Item_urls_resolve_to_drawn_stand_ins_coloured_by_grade()
    {
        var kit = new UiTestKit(withResources: true);
        var packages = kit.Stage.Packages;

        var rune = packages.GetPicture("ui://Sample/Rune")!;
        Assert.Equal(UiPalette.Grade(6), rune.Border);
        Assert.Equal(UiPalette.DarkTint(UiPalette.Grade(6)), rune.Fill);
        Assert.Equal("rune", rune.Glyph);
        Assert.Equal(4, rune.BorderWidth);
        var level = packages.GetPicture("ui://Sample/LvIcon_7")!;
        Assert.Equal("7", level.Label);
        Assert.Equal(UiPictureShape.Circle, level.Shape);
        Assert.True(packages.GetPicture("ui://Sample/Spark")!.IsAnimated);

        using var log = new LogCapture();
        var loader = new UiLoader { Url = "ui://Sample/Hero_9" };
        loader.Url = null;
        loader.Url = "ui://Sample/Hero_9";
        Assert.Null(loader.Picture);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ui://Sample/Hero_9"));
        Assert.Null(packages.GetPicture("ui://Sample/Main"));
    }

    [Theory]
    [InlineData(1, "#E8E8E8")]
    [InlineData(2, "#5BD16B")]
    [InlineData(3, "#4DA3FF")]
    [InlineData(4, "#B66BFF")]
    [InlineData(5, "#FF9D3B")]
    [InlineData(6, "#FF4D4D")]
    [InlineData(7, "#FFD15C")]
    [InlineData(0, "#E8E8E8")]
    public void Grades_have_their_colours(int grade, string color) => Assert.Equal(Rgba.Parse(color), UiPalette.Grade(grade));
}
