/*
 * Sends simulated touches through the UI kit and checks which box volumes hear them. The
 * constructor sets up a camera looking down and a ColliderTouches component, and Crate places
 * boxes whose Toucher writes each message into the shared journal. Tests queue a touch, tick the
 * kit to deliver it, and compare the journal with the expected lines in order. xUnit builds a new
 * instance per test, so the kit and journal start empty each time.
 */
using System.Numerics;
using TestKit;

namespace Engine.Tests.Physics;

/// <summary>Touches the UI did not take reach the volume under them: press, drags while held, release.</summary>
public class ColliderTouchesTests
{
    readonly UiTestKit kit = new();
    readonly List<string> journal = [];

    sealed class Toucher : Component, ITouchPress, ITouchDrag, ITouchRelease
    {
        /// <summary>
        /// Filled in by Crate right after the component is added; a Toucher made any other way has
        /// to set it before a touch arrives.
        /// </summary>
        public List<string> Journal = null!;

        public void OnTouchPress(Touch touch) => Journal.Add($"{Name} press {touch.FingerId}");
        public void OnTouchDrag(Touch touch) => Journal.Add($"{Name} drag {touch.Phase}");
        public void OnTouchRelease(Touch touch) => Journal.Add($"{Name} release {touch.Phase}");
    }

    public ColliderTouchesTests()
    {
        // Straight down from above the origin: the screen's middle is the origin of the ground.
        var camera = new SceneObject(kit.Loop, "camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 10, 0);
        // The view direction is straight down the y axis, so an up vector along y would be
        // parallel to it and leave the roll undefined; z serves instead.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera.AddComponent<Camera>();
        new SceneObject(kit.Loop, "touches").AddComponent<ColliderTouches>();
    }

    SceneObject Crate(string name, Vector3 at, int layer = 0)
    {
        var obj = new SceneObject(kit.Loop, name) { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<BoxVolume>().Size = Vector3.One;
        obj.AddComponent<Toucher>().Journal = journal;
        return obj;
    }

    static readonly Vector2 Middle = new(360, 640);

    [Fact]
    public void The_nearest_volume_under_a_touch_hears_its_press_every_held_frame_and_its_release()
    {
        Crate("low", Vector3.Zero);
        // The camera is at y = 10, so this box's top, at 3.5, is 6.5 away, and the top of the low
        // one, at 0.5, is 9.5 away. Both lie under the middle of the screen.
        Crate("high", new Vector3(0, 3, 0));
        Crate("aside", new Vector3(3, 0, 0));
        kit.Tick();

        kit.Press(Middle, finger: 2);
        kit.Tick();
        kit.Move(Middle + new Vector2(150, 0), finger: 2);
        kit.Tick();
        kit.Touch(Middle + new Vector2(150, 0), TouchPhase.Stationary, finger: 2);
        kit.Tick();
        kit.Release(Middle + new Vector2(150, 0), finger: 2);
        kit.Tick();
        // The finger was released a frame earlier, so this move must add nothing to the journal.
        kit.Move(Middle, finger: 2);
        kit.Tick();

        Assert.Equal(["high press 2", "high drag Moved", "high drag Stationary", "high release Ended"], journal);
    }

    [Fact]
    public void A_touch_on_a_widget_an_empty_spot_or_a_masked_layer_reaches_no_volume()
    {
        Crate("crate", Vector3.Zero, layer: 4);
        var panel = kit.AddPanel();
        // Spans 310 to 410 across and 590 to 690 down, so it covers Middle and takes the tap
        // before the crate can.
        panel.AddChild(UiTestKit.Box("button", 310, 590, 100, 100));
        kit.Tick();
        kit.Tap(Middle);
        Assert.Empty(journal);

        kit.Stage.Root.RemoveChild(panel);
        kit.Tap(new Vector2(20, 20));
        Assert.Empty(journal);

        // The mask holds layer 3 alone while the crate is on layer 4. The tap lands on the crate
        // with the panel already gone, so the mask is what keeps it out.
        kit.Loop.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "touches").GetComponent<ColliderTouches>()!.LayerMask = 1 << 3;
        kit.Tap(Middle);
        Assert.Empty(journal);
    }

    [Fact]
    public void An_object_switched_off_while_held_hears_nothing_more_and_a_cancel_is_a_release()
    {
        var crate = Crate("crate", Vector3.Zero);
        kit.Tick();
        kit.Press(Middle);
        kit.Tick();
        // Switched off between press and release, so the release of finger 0 goes unheard.
        // Switching it back on does not revive that hold; the press of finger 1 starts a new one.
        crate.SetActive(false);
        kit.Release(Middle);
        kit.Tick();
        crate.SetActive(true);
        kit.Press(Middle, finger: 1);
        kit.Tick();
        kit.Touch(Middle, TouchPhase.Canceled, finger: 1);
        kit.Tick();
        Assert.Equal(["crate press 0", "crate press 1", "crate release Canceled"], journal);
    }
}
