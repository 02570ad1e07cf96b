/*
 * Covers the loop's scene manager and its templates: registering builders by name, loading at once
 * or over several frames, unloading, and making objects from a template. A scene's builder runs
 * when the scene is activated, and the objects it creates become that scene's. Recorder components
 * write their callbacks to a journal, so the tests can check which ran during a load or unload and
 * in what order.
 */
using Engine;

namespace Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_the_others_and_runs_disable_and_destroy_but_keeps_persistent_objects()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var journal = new List<string>();
        loop.Scenes.Register("Menu", _ =>
        {
            var o = new SceneObject("menu item");
            // The journal is shared with the test, so it can still be read after the menu item is
            // destroyed.
            o.AddComponent<Recorder>().Journal = journal;
        });
        loop.Scenes.Register("Battle", _ => new SceneObject("hero"));
        loop.Scenes.Load("Menu");
        var keeper = new SceneObject("Client");
        // Keeping the object moves it to the persistent scene, which loading another scene does
        // not empty.
        keeper.KeepAcrossScenes();
        loop.Tick(0.1f);
        // Clearing drops the start-up and update entries, leaving what the next load causes.
        journal.Clear();

        var battle = loop.Scenes.Load("Battle");

        // No tick lies between the load and this check, so the old scene's callbacks must have run
        // inside Load.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal);
        Assert.Same(battle, loop.Scenes.ActiveScene);
        Assert.Equal(["hero"], battle.RootObjects.Select(o => o.Name));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(loop.Scenes.Persistent, keeper.Scene);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var built = false;
        loop.Scenes.Register("Level", _ => built = true);
        var op = loop.Scenes.LoadAsync("Level");
        // With activation held back, loading may advance but the builder must not run.
        op.AllowActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        var host = new HeadlessHost(loop);

        var seen = new List<float>();
        // Progress is noted after each of ten frames, enough for it to reach the held value.
        for (var i = 0; i < 10; i++) { host.RunFrames(1); seen.Add(op.Progress); }

        Assert.False(built);
        Assert.False(op.IsDone);
        Assert.Equal(SceneManager.HeldProgress, op.Progress);
        // Sorting the values must change nothing, which means progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);

        op.AllowActivation = true;
        // One frame after permission is enough to build the scene, finish the operation and raise
        // Completed once.
        host.RunFrames(1);
        Assert.True(built);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Level", loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_is_a_clear_error()
    {
        var loop = new EngineLoop();
        // The name is checked when LoadAsync is called, not in a later frame.
        var e = Assert.Throws<ArgumentException>(() => loop.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("'Nowhere' is not registered", e.Message);
    }

    [Fact]
    public void Unload_destroys_the_scene_objects()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        Recorder? r = null;
        loop.Scenes.Register("Extra", _ => r = new SceneObject("x").AddComponent<Recorder>());
        // Loading additively leaves the scenes already loaded in place.
        loop.Scenes.Load("Extra", additive: true);
        r!.Journal.Clear();
        loop.Scenes.Unload("Extra");
        // Unload also runs the callbacks before it returns, disable before destroy.
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], r.Journal);
        Assert.Null(loop.Scenes.GetLoaded("Extra"));
    }

    [Fact]
    public void Templates_instantiate_by_name_and_unknown_names_give_null()
    {
        var loop = new EngineLoop();
        loop.Templates.Register("Hero/Knight", () => new SceneObject("Knight") { Tag = "player" });
        // The position given here is applied to the object the factory returns, while its tag
        // stays as the factory set it.
        var knight = loop.Templates.Instantiate("Hero/Knight", new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("player", knight!.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), knight.Transform.Position);
        Assert.Null(loop.Templates.Instantiate("Hero/Nobody"));
        // A taken name is refused, so a second registration cannot silently replace the first.
        Assert.Throws<ArgumentException>(() => loop.Templates.Register("Hero/Knight", () => new SceneObject()));
    }
}
