/*
 * Checks the order in which cameras draw and which full-screen passes each one adds to its frame.
 * NewCamera makes cameras in the loop created just before it, and FixedPass is an effect that
 * returns whatever pass a test gave it. The camera tests collect into a list and compare names or
 * kinds; the last test asks the passes themselves whether they would change the picture, which is
 * the ground for leaving them out.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraPassesTests
{
    sealed class FixedPass : ScreenEffect
    {
        public ScreenPass Pass { get; set; }

        public bool Describes { get; set; } = true;

        /// <summary>
        /// Fills in the pass even when it returns false, so a collector that ignores the result
        /// would pick up a pass it should skip.
        /// </summary>
        public override bool TryDescribe(out ScreenPass pass)
        {
            pass = Pass;
            return Describes;
        }
    }

    /// <summary>
    /// Passes no loop to the object, so a test has to create its EngineLoop before calling this.
    /// </summary>
    static Camera NewCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Cameras_draw_from_the_lowest_depth_up_and_equal_depths_keep_their_order()
    {
        var loop = new EngineLoop();
        var highlight = NewCamera("Highlight", 5);
        var main = NewCamera("Main", 0);
        var ui = NewCamera("Ui", 10);
        var second = NewCamera("Second", 0);
        var order = new List<Camera>();
        loop.Cameras.InDrawOrder(order);
        // Main and Second share depth 0 and keep the order in which they were made.
        Assert.Equal(["Main", "Second", "Highlight", "Ui"], order.Select(c => c.SceneObject.Name));

        highlight.Enabled = false;
        main.Depth = 20;
        // The same list goes in again without being cleared: InDrawOrder replaces its contents.
        // The disabled camera drops out and the new depth counts at once.
        loop.Cameras.InDrawOrder(order);
        Assert.Equal(["Second", "Ui", "Main"], order.Select(c => c.SceneObject.Name));
        Assert.Same(ui, order[1]);
    }

    [Fact]
    public void A_camera_gathers_the_passes_of_its_switched_on_effects_in_component_order()
    {
        // The loop is not kept in a variable, but the camera needs one to belong to.
        new EngineLoop();
        var camera = NewCamera("Main", 0);
        var tint = camera.SceneObject.AddComponent<FixedPass>();
        tint.Pass = ScreenPass.ColourMultiply(new Rgba(255, 0, 0));
        var blur = camera.SceneObject.AddComponent<FixedPass>();
        blur.Pass = ScreenPass.RadialBlur(new Vector2(0.5f, 0.5f), 0.8f);
        var idle = camera.SceneObject.AddComponent<FixedPass>();
        idle.Pass = ScreenPass.Negative(1f);
        // A full negative would show, so only the false result can keep this pass out.
        idle.Describes = false;
        var white = camera.SceneObject.AddComponent<FixedPass>();
        // Multiplying by white leaves each colour as it is, so this pass is dropped although its
        // effect is on and describes it.
        white.Pass = ScreenPass.ColourMultiply(Rgba.White);

        var passes = new List<ScreenPass>();
        camera.CollectScreenPasses(passes);
        Assert.Equal([ScreenPassKind.ColourMultiply, ScreenPassKind.RadialBlur], passes.Select(p => p.Kind));

        // Emptied by hand, so that passes from the first round cannot be counted again.
        passes.Clear();
        tint.Enabled = false;
        camera.CollectScreenPasses(passes);
        // The strength of 0.8 identifies the survivor as the blur.
        Assert.Equal(0.8f, Assert.Single(passes).Strength);
    }

    [Theory]
    [InlineData(ScreenPassKind.ColourAdd, true)]
    [InlineData(ScreenPassKind.ColourMultiply, true)]
    [InlineData(ScreenPassKind.Negative, true)]
    [InlineData(ScreenPassKind.Luminance, true)]
    [InlineData(ScreenPassKind.RadialBlur, true)]
    [InlineData(ScreenPassKind.GridDistortion, true)]
    [InlineData(ScreenPassKind.Overdraw, false)]
    public void Passes_at_rest_change_nothing_and_are_left_off_the_frame(ScreenPassKind kind, bool atRestChangesNothing)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Each kind gives a pair: settings at rest, then settings that show. Rest is not zero
        // throughout: luminance rests at 1, multiply at white and add at black.
        var (rest, working) = kind switch
        {
            ScreenPassKind.ColourAdd => (ScreenPass.ColourAdd(Rgba.Black), ScreenPass.ColourAdd(new Rgba(40, 0, 0))),
            ScreenPassKind.ColourMultiply => (ScreenPass.ColourMultiply(Rgba.White), ScreenPass.ColourMultiply(new Rgba(200, 200, 255))),
            ScreenPassKind.Negative => (ScreenPass.Negative(0), ScreenPass.Negative(0.5f)),
            ScreenPassKind.Luminance => (ScreenPass.Luminance(1, new Vector3(0.22f, 0.707f, 0.071f)), ScreenPass.Luminance(0.3f, new Vector3(0.22f, 0.707f, 0.071f))),
            ScreenPassKind.RadialBlur => (ScreenPass.RadialBlur(centre, 0), ScreenPass.RadialBlur(centre, 1)),
            ScreenPassKind.GridDistortion => (ScreenPass.GridDistortion(centre, 0.03f, 0, 10, 30, 25), ScreenPass.GridDistortion(centre, 0.03f, 0.2f, 10, 30, 25)),
            _ => (ScreenPass.Overdraw(false), ScreenPass.Overdraw(true)),
        };
        // Overdraw is the exception: even when made with false it does not count as changing
        // nothing.
        Assert.Equal(atRestChangesNothing, rest.ChangesNothing);
        Assert.False(working.ChangesNothing);
    }
}
