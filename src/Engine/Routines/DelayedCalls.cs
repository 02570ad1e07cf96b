/*
 * Keeps a list of pending calls, each with its host, name, due time and action. Scheduling
 * appends, cancelling only sets a flag, and FireDue runs what is due and alone removes entries, so
 * a running action can schedule or cancel calls without upsetting the loop over the list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Named calls scheduled on a component for a later scaled time. Each fires once; cancelling by name drops every
/// pending call of that name; destroying the component drops them all.
/// </summary>
internal sealed class DelayedCalls(EngineLoop loop)
{
    sealed class Call
    {
        public required Component Host;
        public required string Name;
        public required double FireAt;
        public required Action Action;
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all instances. A failed lookup is kept as null, so a missing method is not
    /// searched for again, though it is logged each time.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    readonly List<Call> calls = [];

    public void Schedule(Component host, string name, float delay, Action? action)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (host.Destroyed) return;
        // Without an action the name is bound to a parameterless instance method; if there is
        // none, nothing is scheduled.
        action ??= Bind(host, name);
        if (action == null) return;
        calls.Add(new Call { Host = host, Name = name, FireAt = loop.Clock.Time + Math.Max(0f, delay), Action = action });
    }

    /// <summary>
    /// A null name cancels every call of the host.
    /// </summary>
    public void Cancel(Component host, string? name)
    {
        foreach (var call in calls)
            if (call.Host == host && (name == null || call.Name == name)) call.Cancelled = true;
    }

    public bool IsPending(Component host, string name)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Host == host && call.Name == name) return true;
        return false;
    }

    public void FireDue()
    {
        if (calls.Count == 0) return;
        var now = loop.Clock.Time + 1e-6;
        // Calls added by an action lie past this count, so even one with no delay waits for the
        // next FireDue.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.FireAt > now) continue;
            // Marked before it runs, so inside the action IsPending no longer counts this call and
            // the same name can be scheduled afresh.
            call.Cancelled = true;
            if (call.Host.Destroyed) continue;
            try { call.Action(); }
            catch (Exception e) { loop.ReportCallbackException($"{call.Host} {call.Name}", e); }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    static Action? Bind(Component host, string name)
    {
        var method = Methods.GetOrAdd((host.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error("Engine", $"Delayed call '{name}' not found on {host.GetType().Name}");
            return null;
        }
        return () => method.Invoke(host, null);
    }
}
