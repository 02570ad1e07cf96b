/*
 * Runs four developer components on a UI test kit, without the full game. A test adds the
 * component to a scene object, gives it its widget or input, and ticks the kit so that the
 * component acts before its result is read. The grey state and the boot state are static, so they
 * are reset before and after a test.
 */
using System.Numerics;
using ClientDebug.DevTools;
using Engine;
using Engine.UI;
using GameClient;
using TestKit;
using UI.Grey;

namespace Game.Tests.DevTools;

/// <summary>The developers' test components: the grey switch, the picture that takes its preset size, the mask viewer and the screen ruler.</summary>
public sealed class DevToolsTests : IDisposable
{
    readonly UiTestKit kit = new();

    public DevToolsTests()
    {
        GameBoot.ResetAll();
        // Init comes after ResetAll, which would otherwise act on the grey state just set up.
        CanvasGrey.Init();
    }

    public void Dispose() => GameBoot.ResetAll();

    [Fact]
    public void Each_click_of_the_toggle_button_greys_the_graphic_or_gives_its_look_back()
    {
        var picture = kit.Add(new UiLoader(), 0, 0, 50, 50);
        var test = new SceneObject(kit.Loop, "Grey switch").AddComponent<TestCanvasGrey>();
        test.Graphic = picture;
        kit.Tick();
        var drawn = kit.Loop.Gui.DrawList;
        Assert.True(drawn.Has(TestCanvasGrey.ButtonText));
        foreach (var grey in new[] { true, false, true })
        {
            kit.Loop.Gui.Input.Click(drawn.CenterOf(TestCanvasGrey.ButtonText));
            // The click is only queued; the tick handles it and switches the look.
            kit.Tick();
            Assert.Equal(grey, CanvasGrey.IsGrey(picture));
        }
    }

    [Fact]
    public void A_stretched_picture_takes_its_preset_size_and_a_mask_viewer_finds_its_own_mask_rectangle()
    {
        var panel = kit.AddPanel(400, 300);
        panel.SetPosition(20, 30);
        panel.ClipChildren = true;
        var picture = kit.Add(new UiLoader { AnchorX = UiAnchor.Stretch, AnchorY = UiAnchor.Center }, 0, 0, 400, 300, panel);
        var obj = new SceneObject(kit.Loop, "Dev");
        var pot = obj.AddComponent<RawImagePot>();
        pot.Image = picture;
        pot.SetOriginSize();
        // Only the stretched axis gets a new anchor: X goes from Stretch to Start while Y stays
        // Center. The size drops from 400 x 300 to the preset 100 x 100.
        Assert.Equal((UiAnchor.Start, UiAnchor.Center, new Vector2(100, 100)), (picture.AnchorX, picture.AnchorY, picture.Size));
        var mask = obj.AddComponent<DebugUiMask>();
        mask.Widget = panel;
        kit.Tick();
        // The viewer is given a widget and finds the mask itself. Here that is the same panel, as
        // its ClipChildren is on.
        Assert.Same(panel, mask.Mask);
        Assert.Equal(new UiRect(20, 30, 400, 300), mask.MaskRect);
    }

    [Fact]
    public void The_screen_ruler_logs_the_upright_distance_of_its_two_marks_and_the_shape_of_each_resize()
    {
        using var log = new LogCapture();
        var ruler = new SceneObject(kit.Loop, "Ruler").AddComponent<TrashPosSwitchScript>();
        kit.Tick();
        // Q and W mark where the finger is, so the touch is queued with the key in the same tick.
        // E then logs 900 - 600 = 300.
        foreach (var (key, y) in new[] { (Key.Q, 900f), (Key.W, 600f) })
        {
            kit.Input.QueueTouch(new Touch(0, new Vector2(100, y), Vector2.Zero, TouchPhase.Began));
            kit.Input.TapKey(key);
            kit.Tick();
        }
        kit.Input.TapKey(Key.E);
        kit.Tick();
        Assert.Contains(log.Entries, e => e.Context == nameof(TrashPosSwitchScript) && e.Message == "300");
        kit.Loop.Screen.Resize(1440, 1280);
        kit.Tick();
        // 1280 high over 720 wide became 1280 over 1440: (1280 x 1440) / (720 x 1280).
        Assert.Equal("2", log.Entries.Last(e => e.Context == nameof(TrashPosSwitchScript)).Message);
        // The ruler keeps the last size it saw, against which the next resize is measured.
        Assert.Equal((1440f, 1280f), (ruler.LastWidth, ruler.lastHeight));
    }
}
