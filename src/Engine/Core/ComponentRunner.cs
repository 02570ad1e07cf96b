/*
 * Carries components through their callbacks, keeping its place in flags on each component
 * (Awoken, EnableCalled, Started, Destroyed). Scene objects call Activate, Deactivate and
 * DestroyComponent as their own state changes. Enable files the component in the phase lists its
 * type needs and queues it for Start. The loop then calls RunStarts and the phase runs in each
 * frame, and Compact last, since compacting moves slots that a running phase is still indexing.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Runs the component lifecycle: awake, enable, start, the per-frame phases, disable and destroy.</summary>
internal sealed class ComponentRunner(EngineLoop loop)
{
    const int UpdatePhase = 0, LatePhase = 1, FixedPhase = 2;

    /// <summary>
    /// Keyed by concrete type, so reflection normally runs once per type; it is static and thus
    /// shared by all loops, hence the concurrent dictionary.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (bool Update, bool Late, bool Fixed)> Overrides = new();

    readonly ComponentList updates = new(UpdatePhase);
    readonly ComponentList lateUpdates = new(LatePhase);
    readonly ComponentList fixedUpdates = new(FixedPhase);
    readonly List<Component> pendingStart = [];

    public void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.Awake());
        }
        // Awake may itself have enabled, disabled or destroyed the component, so the flags are
        // read afresh here.
        if (c.Enabled && !c.EnableCalled && !c.Destroyed && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.EnableCalled || c.Destroyed) return;
        if (!c.Awoken) { Activate(c); return; }
        // Set before OnEnable runs, so a nested Enable returns at once and a nested Disable undoes
        // the listing.
        c.EnableCalled = true;
        var phases = Overrides.GetOrAdd(c.GetType(), FindOverrides);
        if (phases.Update) updates.Add(c);
        if (phases.Late) lateUpdates.Add(c);
        if (phases.Fixed) fixedUpdates.Add(c);
        // Disabling and re-enabling before the first Start queues the component twice; RunStarts
        // skips the second entry because Started is then true.
        if (!c.Started) pendingStart.Add(c);
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    public void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        updates.Remove(c);
        lateUpdates.Remove(c);
        fixedUpdates.Remove(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>The object went inactive: the component stops running and its routines end.</summary>
    public void Deactivate(Component c)
    {
        Disable(c);
        c.StopAllRoutines();
    }

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        loop.DelayedCalls.Cancel(c, null);
        // Set ahead of OnDestroy, so a destroy asked for inside that callback returns at the top.
        c.Destroyed = true;
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
    }

    public void RunStarts()
    {
        // The count is fixed first: with 3 queued and a Start that enables a fourth, this pass
        // visits 0 to 2, removes those three and leaves the fourth for the next call.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            // An inactive entry is dropped unstarted; its next Enable queues it again.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "Start", static x => x.Start());
        }
        pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates() => Run(updates, "Update", static x => x.Update());
    public void RunLateUpdates() => Run(lateUpdates, "LateUpdate", static x => x.LateUpdate());
    public void RunFixedUpdates() => Run(fixedUpdates, "FixedUpdate", static x => x.FixedUpdate());

    public void Compact()
    {
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
    }

    void Run(ComponentList list, string phase, Action<Component> step)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Null is a hole left by Remove. A component enabled after this frame's RunStarts is
            // already listed but waits here until it has started.
            if (c == null || !c.Started || !c.EnableCalled) continue;
            Guard(c, phase, step);
        }
    }

    void Guard(Component c, string phase, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            loop.ReportCallbackException($"{c} {phase}", e);
        }
    }

    static (bool, bool, bool) FindOverrides(Type type)
    {
        static bool Overridden(Type t, string name)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // Reflection finds the most derived version, so a declaring type of Component means
            // nothing replaced the base method and the phase can be skipped.
            return method != null && method.DeclaringType != typeof(Component);
        }
        return (Overridden(type, nameof(Component.Update)), Overridden(type, nameof(Component.LateUpdate)),
            Overridden(type, nameof(Component.FixedUpdate)));
    }
}
