/*
 * Pins down when a loop calls what: component callbacks, physics, clips, timers, tweens, routines,
 * UI and the destruction of objects. Most tests let components write each callback into a journal,
 * tick the loop by hand and compare the whole list, so a missing, extra or misplaced call fails.
 * Others check that two loops keep their state apart, that a steady frame allocates no memory, and
 * how component lookups treat inactive objects. Scene objects are made either for a named loop or
 * without one; in the second case the loop is created first.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Motion;
using Engine.UI;

namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Makes an error inside a callback fail the test instead of passing unnoticed.
    /// </summary>
    static EngineLoop NewLoop() => new() { ThrowOnCallbackException = true };

    [Fact]
    public void One_frame_runs_every_part_in_the_documented_order_and_late_updates_see_clips_and_tweens()
    {
        var loop = NewLoop();
        var journal = new List<string>();
        loop.Scenes.Register("Extra", _ => { });
        // The load is additive and its completion is the first entry expected in the tested frame.
        loop.Scenes.LoadAsync("Extra", additive: true).Completed += _ => journal.Add("scene load");
        // A load takes three frames; the third is the one under test.
        loop.Tick(0.02f);
        loop.Tick(0.02f);

        var probe = new SceneObject(loop, "probe").AddComponent<FrameProbe>();
        probe.Journal = journal;
        // Both spheres sit at the origin with radius 1, so they touch in the first physics step.
        probe.AddComponent<SphereVolume>().Radius = 1;
        new SceneObject(loop, "touching").AddComponent<SphereVolume>().Radius = 1;
        var player = probe.AddComponent<ClipPlayer>();
        // The event at 0.01 s lies inside the single frame of 0.02 s.
        player.AddClip(new Clip("attack", 1).AddEvent(0.01f, "OnAttack"));
        player.Play("attack");
        // The tween lasts exactly one frame, so LateUpdate must already see x at its end value 1.
        probe.Transform.TweenLocalMoveX(1, 0.02f).SetEase(Ease.Linear);
        loop.Motion.To(0f, 1f, 1f).OnUpdate(_ => journal.Add("tween step"));
        // The timer is added after the tween but expected before it, so the order comes from the
        // loop and not from registration.
        loop.Motion.Timers.CallLater(0, () => journal.Add("timer"));
        // The three routines differ in what they wait for, which decides the point of the frame
        // where each goes on.
        loop.StartRoutine(Resume(Wait.PhysicsStep, journal, "routine after a physics step"));
        loop.StartRoutine(Resume(null, journal, "routine"));
        loop.StartRoutine(Resume(Wait.EndOfFrame, journal, "end-of-frame routine"));
        probe.Invoke("call", 0, () => journal.Add("delayed call"));
        loop.AddSystem(LoopPhase.PhysicsStep, () => journal.Add("physics system"));
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            journal.Add("late system");
            // Destroying the probe this late still lets the end-of-frame routine run before
            // OnDisable and OnDestroy.
            SceneObject.Destroy(probe.SceneObject);
        });
        loop.Ui.TouchNotTaken += _ => journal.Add("UI touch");
        ((ScriptedInput)loop.Input).QueueTouch(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began));

        // A frame of 0.02 s holds one physics step at fifty a second, so each physics entry
        // appears once.
        loop.Tick(0.02f);

        Assert.Equal(
            ["scene load", "Start", "FixedUpdate", "contact enter", "physics system", "routine after a physics step", "Update",
             "clip event OnAttack", "timer", "tween step", "routine", "delayed call", "LateUpdate sees x 1 after OnAttack",
             "UI touch", "late system", "end-of-frame routine", "OnDisable", "OnDestroy"],
            journal);
    }

    [Fact]
    public void Two_loops_share_no_stage_cameras_or_motion()
    {
        var first = NewLoop();
        var second = NewLoop();
        var camera = new SceneObject(first, "Camera").AddComponent<Camera>();
        var shown = first.Ui.Root.AddChild(new UiComponent { Name = "Shown" });
        var mover = new SceneObject(first, "mover").Transform;
        mover.TweenLocalMoveX(5, 1);

        Assert.Same(camera, first.Cameras.Main);
        Assert.Null(second.Cameras.Main);
        Assert.Empty(second.Cameras.All);
        Assert.NotSame(first.Ui, second.Ui);
        Assert.Same(first.Ui.Root, shown.Parent);
        Assert.Null(second.Ui.Root.FindChild("Shown"));
        Assert.Equal(1, first.Motion.Count);
        Assert.Equal(0, second.Motion.Count);
        Assert.False(second.Motion.IsTweening(mover));

        // This is the tween's full length, but on the other loop, so the object must stay where it
        // is.
        second.Tick(1);
        Assert.Equal(0, mover.LocalPosition.X);
    }

    [Fact]
    public void A_steady_frame_of_tweens_timers_clips_particles_and_a_shake_allocates_nothing()
    {
        var loop = NewLoop();
        var camera = new SceneObject(loop, "Main").AddComponent<Camera>();
        var hero = new SceneObject(loop, "hero");
        // Endless repeats keep the tweens alive through the warm-up and the measured frames, so
        // none ends or is replaced in between.
        hero.Transform.TweenLocalMove(new Vector3(0, 0, 5), 0.5f).SetRepeat(-1, yoyo: true);
        hero.Transform.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 0, 1)], 0.7f).SetRepeat(-1).OnUpdate(static _ => { });
        hero.Transform.TweenRotate(new Vector3(0, 90, 0), 0.3f).SetRepeat(-1, yoyo: true);
        loop.Motion.To(Rgba.White, Rgba.Black, 0.4f).SetRepeat(-1, yoyo: true);
        new UiGraph().TweenFade(0, 0.6f).SetRepeat(-1, yoyo: true).SetIgnoreTimeScale();
        var beats = 0;
        // The delegate is created once here, outside the measured frames.
        Action beat = () => beats++;
        loop.Motion.Timers.Add(0.1f, 0, beat);
        var player = hero.AddComponent<ClipPlayer>();
        player.AddClip(new Clip("IdleBattle", 0.8f, looping: true));
        player.Play("IdleBattle");
        hero.AddComponent<ParticleEmitter>().Rate = 30;
        loop.Shake.Shake(10_000, Vector3.One, Vector3.One, speed: 5, decay: 0);
        // Every list reaches its working size first.
        for (var i = 0; i < 120; i++) loop.Tick(1 / 60f);

        // The count is for this thread, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) loop.Tick(1 / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Warm-up and measurement together are 240 frames of 1/60 s, or 4 s, which is about 40
        // beats at 0.1 s.
        Assert.InRange(beats, 40, 50);
        // Five tweens: move, path, rotation, colour and fade. The timer is not part of this count.
        Assert.Equal(5, loop.Motion.Count);
        Assert.True(player.IsPlaying);
        Assert.True(loop.Particles.ParticleCount > 0);
        // The shake does not decay, so the camera is still off the origin.
        Assert.NotEqual(Vector3.Zero, camera.Transform.Position);
    }

    /// <summary>
    /// Hands its wait to the loop on the first step and writes the entry when resumed, so the entry
    /// marks the moment the wait ended.
    /// </summary>
    static IEnumerator Resume(object? wait, List<string> journal, string entry)
    {
        yield return wait;
        journal.Add(entry);
    }

    sealed class FrameProbe : Component, IClipEventReceiver, IContactEnter
    {
        public List<string> Journal { get; set; } = [];
        /// <summary>
        /// Shows up in the LateUpdate entry if no clip event came before it.
        /// </summary>
        string lastEvent = "nothing";

        public void OnClipEvent(string name)
        {
            lastEvent = name;
            Journal.Add("clip event " + name);
        }

        public void OnContactEnter(TriggerVolume other) => Journal.Add("contact enter");

        protected override void Start() => Journal.Add("Start");
        protected override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected override void Update() => Journal.Add("Update");
        protected override void LateUpdate() => Journal.Add($"LateUpdate sees x {Transform.LocalPosition.X} after {lastEvent}");
        protected override void OnDisable() => Journal.Add("OnDisable");
        protected override void OnDestroy() => Journal.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_documented_order()
    {
        var loop = NewLoop();
        var obj = new SceneObject("o");
        // Switching the object off before the component is added holds back Awake until it is
        // switched on.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(r.Journal);

        obj.SetActive(true);
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        // The object is marked between two frames, so it still gets the updates of the next one
        // before it goes.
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
        // Off and on again between two ticks gives one OnDisable and one OnEnable, with no second
        // Awake or Start.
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
        // The child's own switch is still on; it is inactive because of its parent.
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
        // Drops the start-up entries, so the list below begins with the disabling.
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
        // Both components now share one journal, which shows their calls interleaved. It is
        // swapped in after the first tick to leave out the start-up calls.
        pr.Journal = journal; cr.Journal = journal;

        SceneObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        loop.Tick(0.1f);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Each stage runs for parent and child before the next stage begins, so both are disabled
        // before either gets OnDestroy.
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
        // An inactive child is skipped unless the caller asks for inactive ones.
        Assert.Null(root.GetComponentInChildren<Host>());
        Assert.Same(host, root.GetComponentInChildren<Host>(includeInactive: true));
        // The child's component does not count as the root's own, so this adds one; the second
        // call finds it.
        var own = root.GetOrAddComponent<Host>();
        Assert.Same(own, root.GetOrAddComponent<Host>());
        // The root's new component and the one on the inactive child.
        Assert.Equal(2, root.GetComponentsInChildren<Host>(includeInactive: true).Count);
    }
}
