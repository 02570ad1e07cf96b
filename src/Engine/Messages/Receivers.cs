namespace Engine;

/// <summary>
/// The components of one scene object that take the message <typeparamref name="T"/>, an interface they implement,
/// in component order. Optional messages (pool spawn and despawn, screen messages, contacts, clip events, damage)
/// go through these instead of a virtual on every component or a lookup by name: the object keeps one list per
/// message type, made on first use and rebuilt only when its components change, so a message costs no search and
/// no allocation: <c>foreach (var r in obj.Receivers&lt;IPoolObject&gt;()) r.OnPoolSpawn();</c>.
/// Walking the list gives every live implementer, switched on or off (a despawned object still hears its
/// despawn); <see cref="Enabled"/> gives only those active and enabled at the moment each is reached, for messages a
/// switched-off component must not hear. A component destroyed meanwhile is never given. A handler that adds or
/// removes components leaves the walk in progress on the list as it was; the next walk sees the change.
/// </summary>
public sealed class Receivers<T> where T : class
{
    readonly SceneObject owner;
    T[] items = [];
    Component[] components = [];
    int count;
    int version = -1;
    int walkers;

    internal Receivers(SceneObject owner) => this.owner = owner;

    /// <summary>Only the receivers that are active and enabled when the walk reaches them.</summary>
    public EnabledView Enabled => new(this);

    public Enumerator GetEnumerator() => new(this, enabledOnly: false);

    void Refresh()
    {
        if (version == owner.ComponentVersion) return;
        version = owner.ComponentVersion;
        var all = owner.Components;
        if (walkers > 0)
        {
            // A walk holds the old arrays: give the new contents arrays of their own.
            items = new T[all.Count];
            components = new Component[all.Count];
        }
        count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is not T receiver || c.Destroyed) continue;
            if (count == items.Length)
            {
                Array.Resize(ref items, Math.Max(4, count * 2));
                Array.Resize(ref components, items.Length);
            }
            items[count] = receiver;
            components[count++] = c;
        }
        Array.Clear(items, count, items.Length - count);
        Array.Clear(components, count, components.Length - count);
    }

    /// <summary>Walks the receivers as they were when the walk began, skipping any destroyed since.</summary>
    public struct Enumerator : IDisposable
    {
        readonly Receivers<T> list;
        readonly T[] items;
        readonly Component[] components;
        readonly int count;
        readonly bool enabledOnly;
        int index;
        bool done;

        internal Enumerator(Receivers<T> list, bool enabledOnly)
        {
            list.Refresh();
            list.walkers++;
            this.list = list;
            items = list.items;
            components = list.components;
            count = list.count;
            this.enabledOnly = enabledOnly;
            index = -1;
            done = false;
        }

        public readonly T Current => items[index];

        public bool MoveNext()
        {
            while (++index < count)
            {
                var c = components[index];
                if (c.Destroyed || (enabledOnly && !c.IsActiveAndEnabled)) continue;
                return true;
            }
            return false;
        }

        public void Dispose()
        {
            if (done) return;
            done = true;
            list.walkers--;
        }
    }

    /// <summary>The receivers that are switched on: walk it with foreach.</summary>
    public readonly struct EnabledView
    {
        readonly Receivers<T> list;

        internal EnabledView(Receivers<T> list) => this.list = list;

        public Enumerator GetEnumerator() => new(list, enabledOnly: true);
    }
}

/// <summary>A small number per message type, so an object finds its list for that type by index.</summary>
internal static class ReceiverSlot
{
    static int next = -1;

    internal static int Next() => Interlocked.Increment(ref next);
}

internal static class ReceiverSlot<T> where T : class
{
    public static readonly int Index = ReceiverSlot.Next();
}
