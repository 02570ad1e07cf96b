using Engine;

namespace Engine.Tests;

public class LifecycleTests
{
    static EngineLoop NewLoop() => new() { ThrowOnCallbackException = true };

    [Fact]
    public void Callbacks_run_in_documented_order()
    {
        var loop = NewLoop();
        var obj = new SceneObject("o");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(r.Journal);

        obj.SetActive(true);
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        SceneObject.Destroy(obj);
        loop.Tick(0.1f);

        Assert.Equal(
            ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate",
             "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"],
            r.Journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_after_reactivation()
    {
        var loop = NewLoop();
        var obj = new SceneObject("o");
        var r = obj.AddComponent<Recorder>();
        loop.Tick(0.1f);
        obj.SetActive(false);
        obj.SetActive(true);
        loop.Tick(0.1f);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], r.Journal);
    }

    [Fact]
    public void Deactivated_object_and_its_children_run_no_step_and_inactive_parent_delays_awake()
    {
        var loop = NewLoop();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();

        loop.Tick(0.1f);
        Assert.Empty(r.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        loop.Tick(0.1f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.Journal);
    }

    [Fact]
    public void Disabled_component_skips_updates_but_its_object_stays_active()
    {
        var loop = NewLoop();
        var r = new SceneObject("o").AddComponent<Recorder>();
        loop.Tick(0.1f);
        r.Journal.Clear();
        r.Enabled = false;
        loop.Tick(0.1f);
        r.Enabled = true;
        loop.Tick(0.1f);
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], r.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var loop = NewLoop();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        var journal = new List<string>();
        var pr = parent.AddComponent<Recorder>();
        var cr = child.AddComponent<Recorder>();
        pr.Label = "p"; cr.Label = "c";
        loop.Tick(0.1f);
        pr.Journal = journal; cr.Journal = journal;

        SceneObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        loop.Tick(0.1f);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal);
        Assert.Empty(loop.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Component_lookups_find_own_children_and_parents()
    {
        NewLoop();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.SetParent(root);
        var host = child.AddComponent<Host>();

        Assert.Same(host, root.GetComponentInChildren<Host>());
        Assert.Null(root.GetComponent<Host>());
        Assert.Same(host, child.GetComponentInParent<Host>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Host>());
        Assert.Same(host, root.GetComponentInChildren<Host>(includeInactive: true));
        var own = root.GetOrAddComponent<Host>();
        Assert.Same(own, root.GetOrAddComponent<Host>());
        Assert.Equal(2, root.GetComponentsInChildren<Host>(includeInactive: true).Count);
    }
}
