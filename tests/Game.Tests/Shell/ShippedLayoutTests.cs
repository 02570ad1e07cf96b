/*
 * Checks the JSON layout packages on disk: that each equals its own rewrite, that its pictures and
 * components build, that a saved sample gives the same widget tree, and that palette colours reach
 * the widgets and keep the loading text readable. Tests that build widgets take a stage from
 * PaletteStage, which registers the palette before a package is used. The per-package tests run
 * once for each name in Packages, and the round trip compares trees as text made by Dump.
 */
using System.Text;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

/// <summary>The layouts in resources/ui: written in their one form, built with the game's palette.</summary>
public sealed class ShippedLayoutTests
{
    static string Folder => Path.Combine(ResourceStore.DefaultRoot, "ui");

    static string SampleJson => File.ReadAllText(Path.Combine(Folder, "Sample.json"));

    /// <summary>
    /// A new .json file in the folder is tested without an edit here. The names are sorted because
    /// GetFiles promises no order.
    /// </summary>
    public static TheoryData<string> Packages => [.. Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order()];

    /// <summary>A stage of its own on the reference screen, with the shipped layouts and the palette's names.</summary>
    static UiStage PaletteStage()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true, Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(720, 1280);
        var stage = loop.Ui;
        Palette.Register(stage);
        return stage;
    }

    // The contrast ratio of two colours as the web's accessibility rules measure it (1 to 21).
    static double Contrast(Rgba a, Rgba b)
    {
        // Undoes the sRGB curve: a byte of 10 is 0.0392 and takes the straight part, 11 is 0.0431
        // and takes the power.
        static double Channel(byte c) => c / 255.0 <= 0.03928 ? c / 255.0 / 12.92 : Math.Pow((c / 255.0 + 0.055) / 1.055, 2.4);
        static double Luminance(Rgba c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        // Black against white gives (1 + 0.05) / (0 + 0.05) = 21, and two equal colours give 1.
        return (light + 0.05) / (dark + 0.05);
    }

    [Fact]
    public void The_loading_bars_percentage_reads_on_the_gold_fill_and_on_the_empty_bar()
    {
        var title = ((UiComponent)PaletteStage().Packages.CreateObject("Load", "LoadingBar")).GetChild<UiText>("title");
        foreach (var fill in new[] { Palette.Gold, Palette.BarBackground })
        {
            // An outline counts only if it has both a width and a colour; otherwise 0 leaves the
            // decision to the text colour. Either of the two may reach 4.5 by itself.
            var edge = title.OutlineWidth > 0 && title.OutlineColor is { } outline ? Contrast(outline, fill) : 0;
            Assert.True(Math.Max(Contrast(title.Color, fill), edge) >= 4.5, $"the percentage is lost on {fill}");
        }
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_layout_file_is_written_one_node_a_line(string package)
    {
        // The writer's form is the one form: a file that differs from its own rewrite has strayed from it.
        var text = File.ReadAllText(Path.Combine(Folder, package + ".json")).ReplaceLineEndings("\n");
        // Line endings were made \n above, so a checkout with \r\n does not fail here.
        Assert.Equal(text, UiPackageJson.Write(UiPackageJson.Parse(text, package)));
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_component_and_picture_builds_with_the_palettes_names(string package)
    {
        var stage = PaletteStage();
        var loaded = stage.Packages.AddPackage(package);
        // A * in an item name is filled with 1 to get a name that can be looked up, so Icon* would
        // be asked for as Icon1.
        foreach (var item in loaded.Document.Items!)
            Assert.NotNull(stage.Packages.GetPicture(UiPackages.Url(package, item.Name.Replace("*", "1"))));
        foreach (var component in loaded.ComponentNames)
            Assert.Equal(component, stage.Packages.CreateObject(package, component).Name);
    }

    [Fact]
    public void The_sample_icons_take_their_grade_colours_from_the_palette()
    {
        var rune = PaletteStage().Packages.GetPicture("ui://Sample/Rune")!;
        Assert.Equal(Palette.Grade(6), rune.Border);
        Assert.Equal(Palette.DarkTint(Palette.Grade(6)), rune.Fill);
        Assert.Equal(4, rune.BorderWidth);
    }

    /// <summary>One line per widget: its class, name, box and the state that the layout sets.</summary>
    static string Dump(UiObject o, int depth = 0)
    {
        // The round trip compares only what is printed in this method, so a further layout
        // property has to be added to be covered.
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
            // A controller c with pages a and b, standing on the second, prints [c:a,b@1].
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

        // Each document gets a stage of its own, as both are asked for under the name Sample and
        // the second tree must not come from the first document.
        var stageA = PaletteStage();
        stageA.Packages.AddPackage(first);
        var treeA = Dump(stageA.Packages.CreateObject("Sample", "Main"));
        var stageB = PaletteStage();
        stageB.Packages.AddPackage(second);
        var treeB = Dump(stageB.Packages.CreateObject("Sample", "Main"));
        Assert.Equal(treeA, treeB);
        // Two trees that both lost a widget would still be equal, so the list and the transition,
        // with 2 tracks and a duration of 0.2, are looked for by name.
        Assert.Contains("UiList 'List_Items'", treeA);
        Assert.Contains("<show 2 0.2>", treeA);
    }
}
