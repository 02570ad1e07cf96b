/*
 * Checks layout packages from JSON to built objects: the document's round trip, the errors for bad
 * documents and failed lookups, item classes bound to urls, pictures for items, and colour names.
 * Most tests load a small package into a fresh kit and then ask for a component or picture.
 * Malformed JSON fields are refused while the package is added, whereas references to missing
 * things fail later, when the object or picture is asked for. Colours are tested on their own
 * through UiColorNames and UiColorRef.
 */
using System.Text;
using Engine.Motion;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class PackageTests
{
    [Fact]
    public void Every_field_of_a_layout_survives_a_save_and_a_load()
    {
        // The three documents are held in variables because the reflection loops below visit them
        // again after the save.
        var child = new UiChildDocument();
        var item = new UiItemDocument { Name = "I" };
        var component = new UiComponentDocument { Name = "C" };
        // Give every optional field a value, so a field the writer or the reader drops shows up as a difference.
        foreach (var target in new object[] { child, item, component })
            foreach (var property in target.GetType().GetProperties().Where(p => p.CanWrite))
                property.SetValue(target, SampleValue(property.PropertyType) ?? property.GetValue(target));
        // SampleValue knows no nested documents or lists and returns null for them, so the loop
        // left those properties as they were. They are filled by hand here, after the loop, which
        // would otherwise overwrite simple values set earlier.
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
        // Comparing the two texts avoids needing equality on the document classes. A field that
        // Parse loses is missing from the second text.
        Assert.Equal(text, UiPackageJson.Write(UiPackageJson.Parse(text, "All")));
        // Fields without a value are left out rather than written as null.
        Assert.DoesNotContain("null", text);
        // A field that Write drops would be missing from both texts and pass the comparison above,
        // so each child property must also appear by name.
        foreach (var property in typeof(UiChildDocument).GetProperties())
            Assert.Contains($"\"{Camel(property.Name)}\"", text);
        // Enums are held as words and written as words, never as numbers.
        foreach (var target in new object[] { child, item, component })
            foreach (var property in target.GetType().GetProperties())
            {
                // Nullable is unwrapped first, so an optional enum is caught as well as a plain
                // one.
                Assert.False((Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType).IsEnum, $"{property.Name} is a bare enum");
                // The pattern ends with an opening quote after the colon, so a value written as a
                // number would not match. It also relies on the writer putting one space after the
                // colon.
                if (IsWord(property.PropertyType)) Assert.Contains($"\"{Camel(property.Name)}\": \"", text);
            }
        Assert.Contains("\"property\": \"scale\"", text);
        Assert.Contains("\"ease\": \"backOut\"", text);
    }

    /// <summary>
    /// Lowers the first letter and keeps the rest, so DefaultItem becomes defaultItem. An empty
    /// name would throw on name[0].
    /// </summary>
    static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    /// <summary>
    /// Compares the open generic type, so UiWord matches whatever enum it holds.
    /// </summary>
    static bool IsWord(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiWord<>);

    /// <summary>
    /// Makes a value that should differ from the type's default, so that a lost field is noticed.
    /// Null means the type is not known here, and the caller then keeps the property's present
    /// value. A new simple field type needs a line here to be covered.
    /// </summary>
    static object? SampleValue(Type type)
    {
        // A float? is treated as a float; reflection accepts the boxed float for both.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Index 1 skips the first enum value, usually the zero that an unset field would hold too.
        // The enum therefore needs at least two values, and UiWord a constructor that takes one.
        if (IsWord(type)) return Activator.CreateInstance(type, Enum.GetValues(type.GetGenericArguments()[0]).GetValue(1));
        if (type == typeof(string)) return "s";
        if (type == typeof(float)) return 2.5f;
        if (type == typeof(double)) return 3.5;
        if (type == typeof(int)) return 3;
        if (type == typeof(bool)) return true;
        if (type == typeof(UiColorRef)) return UiColorRef.Parse("#12345678");
        if (type.IsEnum) return Enum.GetValues(type).GetValue(1);
        return null;
    }

    /// <summary>
    /// Each component except Cell carries one deliberate mistake, so every failure points to a
    /// single cause. The document is well formed, and adding it succeeds.
    /// </summary>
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
            { "name": "Loop", "children": [ { "type": "component", "name": "Me", "url": "ui://Broken/Loop" } ] },
            { "name": "BadColour", "children": [ { "type": "text", "name": "Title", "color": "textPrimery" } ] }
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
    [InlineData("Broken", "BadColour", "component 'BadColour', child 'Title': the colour name 'textPrimery' is not one of the stage's colours")]
    public void A_failed_lookup_names_the_package_the_component_and_the_child(string package, string component, string message)
    {
        var kit = new UiTestKit();
        // Adding the package stays outside Assert.Throws, so the test also shows that broken
        // references do not stop the load.
        kit.Stage.Packages.AddPackageFromJson(Broken);
        var error = Assert.Throws<UiLookupException>(() => kit.Stage.Packages.CreateObject(package, component));
        // The expected message is a fragment, so wording around it may change without breaking the
        // test.
        Assert.Contains(message, error.Message);
        // The error carries the package that was asked for. For OtherPackage that is Broken,
        // although the message says that Nowhere was not found.
        Assert.Equal(package, error.Package);
    }

    /// <summary>
    /// The path counts array entries from 0, so a wrong fill in the first child of the first
    /// component is $.components[0].children[0].fill. The cases cover an unknown field, malformed
    /// colours, an unknown child type, and a shape given as a number or an unaccepted word.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "childs": [] } ] }""", "$.components[0].childs")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "graph", "fill": "#red" } ] } ] }""", "$.components[0].children[0].fill")]
    [InlineData("""{ "name": "Bad", "items": [ { "name": "I", "border": "Gold" } ] }""", "$.items[0].border")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "button" } ] } ] }""", "$.components[0].children[0].type")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "graph", "shape": 2 } ] } ] }""", "$.components[0].children[0].shape")]
    [InlineData("""{ "name": "Bad", "components": [ { "name": "C", "children": [ { "type": "graph", "shape": "RoundRect" } ] } ] }""", "$.components[0].children[0].shape")]
    public void A_bad_layout_document_names_the_package_and_where_it_is_wrong(string json, string path)
    {
        var kit = new UiTestKit();
        // The second argument describes the source of the document for use in messages.
        var error = Assert.Throws<InvalidDataException>(() => kit.Stage.Packages.AddPackageFromJson(json, "'Bad' (test)"));
        Assert.Contains("'Bad'", error.Message);
        Assert.Contains(path, error.Message);
    }

    sealed class KeyItem : UiComponent
    {
        public UiLoader? Loader;
        /// <summary>
        /// The lookup works because children exist by the time OnConstruct runs. A non-null Loader
        /// thus proves both that the bound class was built and that the hook ran after its
        /// children.
        /// </summary>
        protected override void OnConstruct() => Loader = GetChild<UiLoader>("Loader_Key");
    }

    /// <summary>
    /// A plain component, used to show that a component of kind button refuses a class not derived
    /// from UiButton.
    /// </summary>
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
        // The binding must come before CreateObject, which picks the class while building.
        kit.Stage.Packages.SetItemClass<KeyItem>("ui://Basic/Key");
        var main = kit.Stage.Packages.CreateObject("Basic", "Main");

        Assert.NotNull(main.GetChild<KeyItem>("First").Loader);
        // IsType demands exactly KeyItem, so the list's cells must come from the same binding as
        // the named child.
        Assert.All(main.GetChild<UiList>("List_Keys").Children, c => Assert.NotNull(Assert.IsType<KeyItem>(c).Loader));

        // Binding the wrong class is accepted here; the mismatch shows when Btn is built.
        kit.Stage.Packages.SetItemClass<NotAButton>("ui://Basic/Btn");
        Assert.Contains("must derive from UiButton", Assert.Throws<UiLookupException>(() => kit.Stage.Packages.CreateObject("Basic", "Btn")).Message);
        Assert.Throws<ArgumentException>(() => kit.Stage.Packages.SetItemClass<KeyItem>("Basic/Key"));
    }

    [Fact]
    public void Item_urls_resolve_to_drawn_stand_ins_in_the_colours_they_name()
    {
        var kit = new UiTestKit();
        var packages = kit.Stage.Packages;
        // The stage's colours give meaning to the names in the layout, so frame and frameDark are
        // set before pictures are resolved.
        packages.Colors.Set("frame", Rgba.Parse("#FF4D4D"));
        packages.Colors.Set("frameDark", Rgba.Parse("#5B272E"));
        packages.AddPackageFromJson("""
            {
              "name": "Icons",
              "items": [
                { "name": "Rune", "fill": "frameDark", "border": "frame", "glyph": "rune" },
                { "name": "LvIcon_*", "shape": "circle", "fill": "frame#80", "label": "{*}" },
                { "name": "Spark", "frames": 8 },
                { "name": "Typo", "border": "frane" }
              ],
              "components": [ { "name": "Main" } ]
            }
            """);

        var rune = packages.GetPicture("ui://Icons/Rune")!;
        Assert.Equal(Rgba.Parse("#FF4D4D"), rune.Border);
        Assert.Equal(Rgba.Parse("#5B272E"), rune.Fill);
        Assert.Equal("rune", rune.Glyph);
        // The document gives no width, so 4 is the default for an item that names a border. Spark
        // names none and gets 0.
        Assert.Equal(4, rune.BorderWidth);
        // LvIcon_7 matches the item LvIcon_*, and the part under the star, 7, replaces {*} in the
        // label. The fill frame#80 keeps the red, green and blue of frame and takes alpha 80.
        var level = packages.GetPicture("ui://Icons/LvIcon_7")!;
        Assert.Equal("7", level.Label);
        Assert.Equal(UiPictureShape.Circle, level.Shape);
        Assert.Equal(Rgba.Parse("#FF4D4D80"), level.Fill);
        var spark = packages.GetPicture("ui://Icons/Spark")!;
        // Having frames in the document is what makes the picture animated.
        Assert.True(spark.IsAnimated);
        Assert.Null(spark.Border);
        Assert.Equal(0, spark.BorderWidth);
        // The misspelt colour did not stop the package from loading; it fails when the picture is
        // asked for.
        var typo = Assert.Throws<UiLookupException>(() => packages.GetPicture("ui://Icons/Typo"));
        Assert.Equal("UI package 'Icons', item 'Typo': the colour name 'frane' is not one of the stage's colours", typo.Message);

        using var log = new LogCapture();
        var loader = new UiLoader { Url = "ui://Icons/Hero_9" };
        // Clearing the url makes the second assignment a real change, so the missing picture is
        // looked up twice. The single log entry shows that the warning is given once per url.
        loader.Url = null;
        loader.Url = "ui://Icons/Hero_9";
        Assert.Null(loader.Picture);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ui://Icons/Hero_9"));
        // Main is a component, not an item, so asking for its picture gives null instead of an
        // error.
        Assert.Null(packages.GetPicture("ui://Icons/Main"));
    }

    [Theory]
    [InlineData("panel", "#23264AEB")]
    [InlineData("textSecondary#AA", "#B9B7D6AA")]
    [InlineData("panel#FF", "#23264AFF")]
    [InlineData("#FFD15C", "#FFD15C")]
    [InlineData("#FFD15C80", "#FFD15C80")]
    [InlineData("clear", "#00000000")]
    [InlineData("white#99", "#FFFFFF99")]
    public void Layout_colours_are_names_names_with_an_alpha_or_hex(string text, string expected)
    {
        // clear and white are not set here, so they must be built in.
        var names = new UiColorNames();
        names.Set("panel", Rgba.Parse("#23264AEB"));
        names.Set("textSecondary", Rgba.Parse("#B9B7D6"));
        // An alpha after a name replaces the stored one and does not scale it: panel has EB, and
        // panel#FF gives FF.
        Assert.True(names.TryResolve(UiColorRef.Parse(text), out var color));
        Assert.Equal(Rgba.Parse(expected), color);
        // The reference keeps its written form, so a layout saved again shows the same name and
        // not the resolved colour.
        Assert.Equal(text, UiColorRef.Parse(text).ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Panel")]
    [InlineData("panel#A")]
    [InlineData("panel#GG")]
    [InlineData("panel#80#80")]
    [InlineData("text primary")]
    [InlineData("#12345")]
    [InlineData("FFD15C")]
    public void Malformed_layout_colours_are_refused(string text)
    {
        // TryParse and Parse must agree on what is malformed; one returns false and the other
        // throws.
        Assert.False(UiColorRef.TryParse(text, out _));
        Assert.Throws<FormatException>(() => UiColorRef.Parse(text));
    }

    [Fact]
    public void Colour_names_are_lower_camel_case_and_a_name_set_again_takes_the_new_colour()
    {
        var names = new UiColorNames();
        // Set refuses capitals at the start and hyphens, so a name it accepts can also be written
        // in a layout.
        Assert.Throws<ArgumentException>(() => names.Set("Gold", Rgba.White));
        Assert.Throws<ArgumentException>(() => names.Set("gold-bar", Rgba.White));
        names.Set("gold", Rgba.Parse("#FFD15C"));
        names.Set("gold", Rgba.Parse("#FFE08A"));
        Assert.Equal(Rgba.Parse("#FFE08A"), names["gold"]);
        // silver is well formed, so Parse accepts it; the missing name shows as false from
        // TryResolve.
        Assert.False(names.TryResolve(UiColorRef.Parse("silver"), out _));
    }
}
