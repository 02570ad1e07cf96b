using System.Collections;

namespace Engine;

/// <summary>
/// Base of every behaviour on a scene object. Callbacks run in this order: Awake once (when the object is first
/// active), OnEnable at each activation, Start once before the first Update, Update, LateUpdate, FixedUpdate on
/// physics steps, OnDisable on deactivation or destruction, OnDestroy last.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Destroyed;
    internal readonly int[] Slots = [-1, -1, -1, -1];
    internal List<Routine>? Routines;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public EngineLoop Loop => SceneObject.Loop;

    /// <summary>True while this component's own switch is on; it only runs when its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner == null || Destroyed || !owner.ActiveInHierarchy) return;
            if (value) owner.Loop.Components.Enable(this);
            else owner.Loop.Components.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && EnableCalled && !Destroyed;

    /// <summary>False once the component or its object was destroyed.</summary>
    public bool IsAlive => !Destroyed && owner != null;

    internal void Attach(SceneObject obj) => owner = obj;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine on this component; its first stretch runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Loop.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Host == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        foreach (var routine in Routines) routine.Stop();
        Routines.Clear();
    }

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Loop.DelayedCalls.Schedule(this, methodName, delay, null);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds under the given name.</summary>
    public void Invoke(string name, float delay, Action action) => Loop.DelayedCalls.Schedule(this, name, delay, action);

    public void CancelInvoke(string name) => Loop.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => Loop.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string name) => Loop.DelayedCalls.IsPending(this, name);

    /// <summary>Destroys a component at the end of the frame; its object stays.</summary>
    public static void Destroy(Component component) => component.Loop.ScheduleDestroy(component);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
