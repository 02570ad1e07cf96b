/*
 * Tests how CanvasGrey greys single pictures and whole buttons. CanvasGrey.Init makes the material
 * that the later calls rely on, so each test runs it first. The material is held statically, which
 * is why GameBoot.ResetAll runs before and after each test. The button test also sends taps
 * through a UiTestKit, to check input along with looks.
 */
using Engine;
using Engine.UI;
using GameClient;
using TestKit;
using UI.Grey;

namespace Game.Tests.Grey;

/// <summary>The UI's shared grey material: made at load, put on graphics, and over a disabled button's images.</summary>
public sealed class CanvasGreyTests : IDisposable
{
    public CanvasGreyTests() => GameBoot.ResetAll();

    public void Dispose() => GameBoot.ResetAll();

    [Fact]
    public void Without_the_grey_shader_init_logs_its_error_and_greying_leaves_a_picture_plain()
    {
        using var log = new LogCapture();
        CanvasGrey.Init(new UiShaders([new UiShader(UiShaders.Default, Greys: false)]));
        Assert.Null(CanvasGrey.UI_Default_Grey_Mat);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == CanvasGrey.MissingShaderError);
        var picture = new UiLoader();
        // Init found no shader that can grey, so there is no material to put on and the request
        // must leave the picture as it was.
        CanvasGrey.SetGreyMaterail(picture, true, null);
        Assert.False(picture.Grayed);
        Assert.False(CanvasGrey.IsGrey(picture));
    }

    [Fact]
    public void A_greyed_picture_wears_the_shared_material_until_it_is_given_its_own_back()
    {
        CanvasGrey.Init();
        var own = new UiMaterial("Own", UiShaders.Renderer.Find(UiShaders.Default)!);
        var picture = new UiLoader();
        CanvasGrey.SetGreyMaterail(picture, true, own);
        Assert.True(CanvasGrey.IsGrey(picture));
        Assert.True(picture.Grayed);
        // The caller passes in the material to restore, and the picture must end up with that same
        // instance.
        CanvasGrey.SetGreyMaterail(picture, false, own);
        Assert.False(CanvasGrey.IsGrey(picture));
        Assert.Same(own, UiMaterials.Get(picture));
        Assert.False(picture.Grayed);
    }

    [Fact]
    public void A_disabled_button_takes_no_click_and_greys_every_image_under_it_but_not_its_label()
    {
        CanvasGrey.Init();
        var kit = new UiTestKit();
        var button = kit.Add(new UiButton { Name = "Buy" }, 100, 100, 200, 80);
        var back = button.AddChild(UiTestKit.Box("back", 0, 0, 200, 80));
        var inner = button.AddChild(new UiComponent { Name = "inner" });
        // The icon sits one level deeper than the back image, so greying has to go through nested
        // components too.
        var icon = inner.AddChild(new UiLoader { Name = "icon" });
        var label = button.AddChild(new UiText { Name = "title", Text = "Buy" });
        var clicks = 0;
        button.Click.Add(() => clicks++);

        // The second argument means enabled, so false greys the button and blocks clicks. The tap
        // at (200, 140) is the centre of a 200 by 80 button placed at (100, 100).
        CanvasGrey.SetBtnDisableGrey(button, false, Rgba.White);
        kit.Tap(new System.Numerics.Vector2(200, 140));
        Assert.Equal(0, clicks);
        Assert.All(new UiObject[] { back, icon }, image => Assert.True(CanvasGrey.IsGrey(image)));
        Assert.False(label.Grayed);

        CanvasGrey.SetBtnDisableGrey(button, true, Rgba.White);
        kit.Tap(new System.Numerics.Vector2(200, 140));
        Assert.Equal(1, clicks);
        Assert.All(new UiObject[] { back, icon }, image => Assert.False(image.Grayed));
    }
}
