using System.Collections;
using System.Runtime.ExceptionServices;
using Engine.Animation;
using Engine.ImGui;
using Engine.Motion;
using Engine.UI;

namespace Engine;

/// <summary>Where in the frame a loop system runs.</summary>
public enum LoopPhase
{
    /// <summary>Once per physics step, after the components' FixedUpdate and the contacts.</summary>
    PhysicsStep,
    /// <summary>After the late updates, particles and the UI stage, before the camera shake and the end-of-frame routines.</summary>
    AfterLateUpdate,
}

/// <summary>
/// The engine: its clock, scenes, templates, random source, platform services and per-loop services (cameras, UI
/// stage, clip players, motion, particles, camera shake), and the frame loop. Every service belongs to its loop, so
/// two loops in one process share nothing. One <see cref="Tick"/> runs, in order:
/// <list type="number">
/// <item>the camera shake's offset of the last frame comes off the main camera;</item>
/// <item>scene loads;</item>
/// <item>starts;</item>
/// <item>physics steps, as many as the scaled time asks, each: fixed updates, contacts (their enter, stay and exit
/// messages), physics systems, routines waiting for a step;</item>
/// <item>updates;</item>
/// <item>motion: clip players (their events are heard here), then timers, then tweens (the UI's timers and tweens too);</item>
/// <item>routines;</item>
/// <item>delayed calls;</item>
/// <item>late updates, which therefore see animated and tweened poses;</item>
/// <item>late systems: particles, the UI stage (screen fit, touches, long presses, transitions, animated images,
/// hover), the systems added for that phase, then the camera shake's offset on the main camera;</item>
/// <item>end-of-frame routines;</item>
/// <item>the destroys asked for during the frame.</item>
/// </list>
/// </summary>
public sealed class EngineLoop
{
    static EngineLoop? current;

    static EngineLoop() => EngineStatics.RegisterReset("EngineLoop.Current", () => current = null);

    readonly List<SceneObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<Action> physicsSystems = [];
    readonly List<Action> lateSystems = [];
    UiStage? ui;
    Gui? gui;
    bool paused;

    public EngineLoop(int seed = 0)
    {
        Clock = new Clock();
        Random = new RandomSource(seed);
        Components = new ComponentRunner(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager();
        Audio = new RecordingAudio(() => Clock.UnscaledTime);
        Clips = new ClipRunner(this);
        Motion = new MotionRunner(this);
        // Effects draw from sources of their own, so a shake or a spark never moves the game's random numbers.
        Particles = new ParticleRunner(this, seed ^ 0x5A17);
        Shake = new CameraShake(this, seed ^ 0x3C4E);
        current = this;
    }

    /// <summary>The loop the game runs in; set by the most recently made loop.</summary>
    public static EngineLoop Current => current ?? throw new InvalidOperationException("No engine loop has been created");

    public static bool HasCurrent => current != null;

    public Clock Clock { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; } = new();
    public Contacts Contacts { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public IInput Input { get; set; } = new ScriptedInput();
    /// <summary>The sound device; until a host gives a real one, a recorder timed by this loop's unscaled clock.</summary>
    public IAudio Audio { get; set; }
    public Storage? Storage { get; set; }
    public ResourceStore? Resources { get; set; }

    /// <summary>The enabled cameras and the main one.</summary>
    public CameraList Cameras { get; } = new();

    /// <summary>The UI: its root, packages, touches and transitions; made on first use.</summary>
    public UiStage Ui => ui ??= new UiStage(this);

    /// <summary>The immediate-mode GUI (the developers' console draws with it); made on first use, run after the late updates.</summary>
    public Gui Gui => gui ??= new Gui(this);

    /// <summary>The clip players, advanced after the updates.</summary>
    public ClipRunner Clips { get; }

    /// <summary>The timers and tweens, stepped after the clip players.</summary>
    public MotionRunner Motion { get; }

    /// <summary>The particle emitters, stepped after the late updates.</summary>
    public ParticleRunner Particles { get; }

    /// <summary>The main camera's shake, put on last in the frame.</summary>
    public CameraShake Shake { get; }

    /// <summary>When true, an exception in a callback stops the frame (tests); otherwise it is logged and the frame goes on.</summary>
    public bool ThrowOnCallbackException { get; set; }

    public bool IsPaused => paused;
    public bool IsQuitting { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public int LiveObjects { get; internal set; }

    internal ComponentRunner Components { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal bool InEndOfFrame { get; private set; }

    /// <summary>Makes this loop the current one again (when several exist, as in tests).</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(LoopPhase phase, Action step) => (phase == LoopPhase.PhysicsStep ? physicsSystems : lateSystems).Add(step);

    public void RemoveSystem(LoopPhase phase, Action step) => (phase == LoopPhase.PhysicsStep ? physicsSystems : lateSystems).Remove(step);

    /// <summary>Starts a routine that belongs to no component; it runs until it ends or is stopped.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(null, routine);

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Tick(float seconds)
    {
        current = this;
        Shake.Settle();
        Clock.BeginFrame(seconds);
        Input.BeginFrame();
        Scenes.Advance();
        Components.RunStarts();

        var steps = Clock.TakeDuePhysicsSteps();
        for (var i = 0; i < steps; i++)
        {
            PhysicsStepCount++;
            Components.RunFixedUpdates();
            Contacts.Step();
            RunSystems(physicsSystems);
            Routines.ResumeAfterPhysicsStep();
        }

        Components.RunUpdates();

        var game = Clock.DeltaTime;
        var real = Clock.UnscaledDeltaTime;
        Clips.Advance(game, real);
        Motion.Step(game, real);

        Routines.ResumeFramePhase();
        DelayedCalls.FireDue();
        Components.RunLateUpdates();

        Particles.Step(game);
        StepUi();
        RunSystems(lateSystems);
        Shake.Apply(game, real);

        InEndOfFrame = true;
        Routines.ResumeEndOfFrame();
        InEndOfFrame = false;

        FlushDestroys();
        Components.Compact();
        Routines.Compact();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        Broadcast(c => c.OnApplicationPause(value), "OnApplicationPause");
    }

    /// <summary>The application is closing: every live component hears it once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (obj.IsDestroying) return;
        obj.IsDestroying = true;
        destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(Component component)
    {
        if (!component.Destroyed) componentDestroyQueue.Add(component);
    }

    internal void ReportCallbackException(string where, Exception e)
    {
        Log.Exception("Engine", new CallbackException(where, e));
        if (ThrowOnCallbackException) ExceptionDispatchInfo.Capture(e).Throw();
    }

    void FlushDestroys()
    {
        // Destroy callbacks may ask for more destroys; those run in this same pass.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (!c.Destroyed && c.IsAlive) c.SceneObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    void StepUi()
    {
        if (ui == null) return;
        try { ui.Step(); }
        catch (Exception e) { ReportCallbackException("UI stage", e); }
    }

    void RunSystems(List<Action> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try { systems[i](); }
            catch (Exception e) { ReportCallbackException("loop system", e); }
        }
    }

    void Broadcast(Action<Component> message, string name)
    {
        var targets = new List<Component>();
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
            foreach (var root in scene.RootObjects.ToArray())
                targets.AddRange(root.GetComponentsInChildren<Component>());
        foreach (var c in targets)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { message(c); }
            catch (Exception e) { ReportCallbackException($"{c} {name}", e); }
        }
    }
}

/// <summary>An exception thrown by game code inside an engine callback, with the place it came from.</summary>
public sealed class CallbackException(string where, Exception inner)
    : Exception($"{where}: {inner.Message}", inner);
