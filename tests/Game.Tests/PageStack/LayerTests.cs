/*
 * Tests the UI layers, which are page stacks of their own reached through a static Ins, and the
 * template registry that lets them open screens by resource name. A name passed to Overlay, Cover
 * or Spawn must resolve to a registered template, with the current language's variant tried before
 * the plain name. Each test creates its layers through the shared StackBed and then checks pages,
 * template identity or the parents of views. The registry and the current language are static
 * state, so the order of the fields and the restoring of the language matter.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;

namespace Game.Tests.PageStack;

public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// Must stay above the template fields: initializers run in textual order, and the
    /// registrations have to follow the creation of the harness.
    /// </summary>
    readonly StackBed bed = new();

    // Registered for each test, after the harness has emptied the template registry.
    readonly UITemplate named = UITemplates.Register<RecordingScreen>("UI/LayerTestScreen");
    readonly UITemplate other = UITemplates.Register<RecordingScreen>("UI/LayerTestOther");
    /// <summary>
    /// Same path as the plain template behind a "zh/" prefix, which makes it the variant found
    /// while the language is zh.
    /// </summary>
    readonly UITemplate chinese = UITemplates.Register<RecordingScreen>("zh/UI/LayerTestScreen");

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Ins belongs to the closed generic type, so the check has to run once per layer type.
    /// DestroyImmediate lets the last assertion see the cleared Ins without running a frame.
    /// </summary>
    static void InsRules<T>(StackBed bed) where T : UIMod<T>, new()
    {
        Assert.Null(UIMod<T>.Ins);
        var layer = bed.Layer<T>();
        Assert.Same(layer, UIMod<T>.Ins);
        SceneObject.DestroyImmediate(layer.SceneObject);
        Assert.Null(UIMod<T>.Ins);
    }

    [Theory]
    [InlineData(nameof(ModMenu))]
    [InlineData(nameof(ModHUD))]
    [InlineData(nameof(ModLoading))]
    [InlineData(nameof(ModTip))]
    [InlineData(nameof(ModGuide))]
    public void A_layer_is_reachable_from_its_creation_until_it_is_destroyed(string layer)
    {
        // Inline data carries a name, not a type argument, so the switch picks the closed generic
        // method. ModGuide is the default arm, so a new layer needs an arm of its own as well as
        // its inline data.
        Action<StackBed> check = layer switch
        {
            nameof(ModMenu) => InsRules<ModMenu>,
            nameof(ModHUD) => InsRules<ModHUD>,
            nameof(ModLoading) => InsRules<ModLoading>,
            nameof(ModTip) => InsRules<ModTip>,
            _ => InsRules<ModGuide>,
        };
        check(bed);
    }

    [Fact]
    public void Screens_open_by_resource_name_in_the_order_given()
    {
        var menu = bed.Layer<ModMenu>();
        var group = menu.Overlay(["UI/LayerTestOther", "UI/LayerTestScreen"], 1);
        Assert.Equal([other, named], group.Items.Select(i => i.Template));
        // An instance is named after the last segment of the resource path: "UI/LayerTestOther"
        // gives "LayerTestOther".
        Assert.Equal(["LayerTestOther", "LayerTestScreen"], group.Items.Select(i => i.Instance.Name));

        var page = menu.Cover(["UI/LayerTestScreen"], true);
        Assert.Equal(2, menu.Pages.Count);
        Assert.Same(named, page.Items[0].Template);
    }

    [Fact]
    public void A_name_without_a_template_is_an_error_naming_it_and_changes_nothing()
    {
        var menu = bed.Layer<ModMenu>();
        menu.Overlay(["UI/LayerTestScreen"]);

        // The valid name comes first on purpose: if names were resolved one at a time while
        // opening, its screen would already exist when the second name fails.
        var error = Assert.Throws<KeyNotFoundException>(() => menu.Overlay(["UI/LayerTestOther", "UI/NoSuchDialog"]));
        Assert.Contains("\"UI/NoSuchDialog\"", error.Message);
        Assert.Throws<KeyNotFoundException>(() => menu.Cover(["UI/NoSuchDialog"], false));
        Assert.Throws<KeyNotFoundException>(() => menu.Spawn("UI/NoSuchDialog"));

        Assert.Single(menu.Pages);
        Assert.Single(menu.TopPage!.Groups);
        Assert.True(menu.TopPage.Last!.Items[0].Instance.ActiveSelf);
        // Still null although "UI/LayerTestOther" is registered, so the failed Overlay made
        // nothing from it.
        Assert.Null(menu.ListOf(other));
    }

    [Fact]
    public void The_current_languages_variant_is_found_first()
    {
        var before = Localization.Language;
        try
        {
            Localization.Language = LanguageEnum.zh;
            Assert.Same(chinese, UIMod.GetTemplate("UI/LayerTestScreen"));
            // No "zh/UI/LayerTestOther" is registered, so the lookup falls back to the plain name.
            // When both fail, the error lists the two names in the order tried.
            Assert.Same(other, UIMod.GetTemplate("UI/LayerTestOther"));
            var error = Assert.Throws<KeyNotFoundException>(() => UIMod.GetTemplate("UI/Nothing"));
            Assert.Contains("\"zh/UI/Nothing\" or \"UI/Nothing\"", error.Message);

            Localization.Language = LanguageEnum.en;
            Assert.Same(named, UIMod.GetTemplate("UI/LayerTestScreen"));
        }
        finally
        {
            Localization.Language = before;
        }
    }

    [Fact]
    public void Spawn_by_name_gives_a_pooled_instance_that_is_not_on_the_stack()
    {
        var tip = bed.Layer<ModTip>();
        var instance = tip.Spawn("UI/LayerTestScreen");
        Assert.True(instance.ActiveSelf);
        Assert.True(tip.IsSpawned(instance));
        Assert.Empty(tip.Pages);
    }

    [Fact]
    public void A_second_template_under_a_taken_name_is_refused()
    {
        // Registering the same template object again is accepted and returns it; a different
        // template under that name throws and leaves the first in place.
        Assert.Same(named, UITemplates.Register(named));
        var error = Assert.Throws<ArgumentException>(() => UITemplates.Register<RecordingScreen>("UI/LayerTestScreen"));
        Assert.Contains("\"UI/LayerTestScreen\"", error.Message);
        Assert.Same(named, UITemplates.Find("UI/LayerTestScreen"));
    }

    [Fact]
    public void Views_go_into_the_layers_container_which_draws_at_the_layers_order()
    {
        var tip = bed.Layer<ModTip>();
        var menu = bed.Layer<ModMenu>();
        var tipView = new UiComponent { Name = "tip" };
        var menuView = new UiComponent { Name = "menu" };
        tip.Overlay([new UITemplate("Tip", o => o.AddComponent<RecordingScreen>().View = tipView)]);
        menu.Overlay([new UITemplate("Menu", o => o.AddComponent<RecordingScreen>().View = menuView)]);

        var root = bed.Loop.Ui.Root;
        Assert.Same(root.FindChild(nameof(ModTip)), tipView.Parent);
        Assert.Same(root.FindChild(nameof(ModMenu)), menuView.Parent);
        // The order sits on the layer's container, not on the view. The tip layer was created
        // first and still draws above the menu, 4000 against 2000.
        Assert.Equal(4000, tipView.Parent!.SortingOrder);
        Assert.Equal(2000, menuView.Parent!.SortingOrder);
        Assert.True(tipView.IsShownOnStage);
    }
}
