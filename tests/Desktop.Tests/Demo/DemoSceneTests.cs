/*
 * Loads the demo scene into a headless loop and checks its walkers, its camera and the draw list
 * built from it. LoadDemo registers the scene, loads it and runs one frame, so every test starts
 * from a scene that has already been stepped. Walkers reads the current characters from under the
 * Road root; since the scene replaces those that arrive, tests that run time fetch the list again.
 */
using System.Numerics;
using Desktop.Demo;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Demo;

public class DemoSceneTests
{
    static EngineLoop LoadDemo(int walkers)
    {
        // The fixed seed keeps the run repeatable, and an exception inside a callback is thrown on
        // so that it fails the test.
        var loop = new EngineLoop(seed: 7) { ThrowOnCallbackException = true };
        loop.Screen.Resize(540, 960);
        DemoScene.Register(loop, walkers);
        loop.Scenes.Load(DemoScene.Name);
        new HeadlessHost(loop).RunFrames(1);
        return loop;
    }

    /// <summary>
    /// The list is a copy, so it stays as it was while walkers are destroyed and replaced on the
    /// road. Anything else put under Road would be counted as a walker.
    /// </summary>
    static List<SceneObject> Walkers(EngineLoop loop) =>
        loop.Scenes.ActiveScene.FindRoot("Road")!.Children.ToList();

    [Fact]
    public void Walkers_are_capsule_and_sphere_characters_in_career_colours_with_shadows()
    {
        var loop = LoadDemo(walkers: 12);
        var walkers = Walkers(loop);
        Assert.Equal(12, walkers.Count);
        foreach (var walker in walkers)
        {
            var looks = walker.GetComponentsInChildren<Look>();
            // Order matters: the capsule comes first, and the asserts below take looks[0] as the
            // part with the career colour and the shadow.
            Assert.Equal([PrimitiveShape.Capsule, PrimitiveShape.Sphere], looks.Select(l => l.Shape));
            Assert.Contains(looks[0].Colour, DemoLayout.Careers);
            Assert.True(looks[0].CastsShadow);
            Assert.InRange(walker.Transform.Position.Z, DemoLayout.DefenceLineZ, DemoLayout.BornZ);
        }
        Assert.True(walkers.Select(w => w.GetComponentInChildren<Look>()!.Colour).Distinct().Count() >= 3);
    }

    [Fact]
    public void Walkers_go_down_the_road_and_those_that_arrive_are_replaced()
    {
        var loop = LoadDemo(walkers: 20);
        var host = new HeadlessHost(loop);
        var start = Walkers(loop).ToDictionary(w => w, w => w.Transform.Position.Z);
        host.RunSeconds(2);
        // Walking lowers Z, by more than 2 units in 2 seconds. Walkers destroyed in the meantime
        // have no position worth comparing and are skipped.
        foreach (var (walker, z) in start)
            if (!walker.IsDestroyed) Assert.True(walker.Transform.Position.Z < z - 2f, $"{walker} went from {z} to {walker.Transform.Position.Z}");

        host.RunSeconds(30);
        var walkers = Walkers(loop);
        Assert.Equal(20, walkers.Count);
        // The count alone would also hold if nobody ever arrived, so at least one of the first
        // walkers must be gone.
        Assert.Contains(start.Keys, w => w.IsDestroyed);
        Assert.All(walkers, w => Assert.True(w.Transform.Position.Z >= DemoLayout.DefenceLineZ, $"{w} passed the defence line"));
    }

    [Fact]
    public void The_camera_sees_the_road_from_the_top_of_the_screen_to_the_board_in_the_lower_third()
    {
        var loop = LoadDemo(walkers: 0);
        var camera = loop.Cameras.Main!;
        Assert.Equal(Camera.MainCameraTag, camera.SceneObject.Tag);
        var attackRow = camera.WorldToViewportPoint(new Vector3(0, 0, DemoLayout.AttackRowZ));
        var backBench = camera.WorldToViewportPoint(new Vector3(DemoLayout.LaneX(0), 0, DemoLayout.BenchRowZ[^1]));
        var bornPoint = camera.WorldToViewportPoint(new Vector3(0, 0, DemoLayout.BornZ));
        // Viewport Y grows upwards, so the lower third is below 1/3 and the born point near 1 is
        // at the top.
        Assert.InRange(attackRow.Y, 0.05f, 1 / 3f);
        Assert.InRange(backBench.Y, 0.02f, attackRow.Y);
        Assert.InRange(backBench.X, 0.02f, 0.5f);
        Assert.InRange(bornPoint.Y, 0.85f, 1f);
        Assert.True(camera.CanSee(DemoLayout.TrashPosition + new Vector3(0.3f, 0, 0)), "the trash is on screen");
    }

    [Fact]
    public void A_frame_of_the_demo_draws_every_character_part_shadow_and_hero_label()
    {
        var loop = LoadDemo(walkers: 60);
        var list = new FrameDrawList();
        Assert.True(list.Build(loop));
        var looks = new List<Look>();
        // The looks are collected separately from the draw list, so a part dropped or drawn twice
        // shows up as a difference in the counts.
        VisibleLooks.Collect(loop, looks);

        Assert.Equal(looks.Count, list.Opaque.Count + list.Transparent.Count);
        Assert.Equal(looks.Count(l => l.CastsShadow), list.Shadows.Count);
        Assert.True(list.Shadows.Count >= 60 + DemoLayout.Lanes);
        // Both sides are sorted because the order of the labels doesn't matter.
        Assert.Equal(DemoLayout.AttackHeroes.Select(h => $"Lv {h.Level}").Order(), list.Labels.Select(l => l.Text).Order());
        // 60 walkers of two parts make 120; heroes also add two such meshes each, so theirs are
        // taken off before comparing.
        Assert.Equal(120, list.Opaque.Count(d => d.Mesh is MeshKind.Capsule or MeshKind.Sphere)
            - DemoLayout.AttackHeroes.Length * 2 - DemoLayout.BenchHeroes.Length * 2);
    }
}
