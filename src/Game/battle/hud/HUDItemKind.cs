namespace Game;

/// <summary>
/// One kind of floating item: a stack of items set aside (last in, first out, unbounded) and a list of those in
/// use. A spawn pops the top item or makes one, so hits on every frame reuse a handful of items instead of making
/// new ones. A kind with a clear step hands back its items at the battle's exit; the others stay with their owners.
/// </summary>
public sealed class HUDItemKind<T> : IHUDItemKind where T : class
{
    // Set aside, the top last: a list so that a spawn may prefer an item already set up as it needs.
    readonly List<T> free = [];
    readonly List<T> inUse = [];
    readonly Func<T> make;
    readonly Action<T>? clear;

    public HUDItemKind(HUDItemOrder order, Func<T> make, Action<T>? clear = null)
    {
        ArgumentNullException.ThrowIfNull(make);
        Order = order;
        this.make = make;
        this.clear = clear;
    }

    public HUDItemOrder Order { get; }

    public IReadOnlyList<T> InUse => inUse;

    public int InUseCount => inUse.Count;

    public int FreeCount => free.Count;

    public int Made { get; private set; }

    /// <summary>Spawns of this kind so far.</summary>
    public int Taken { get; private set; }

    /// <summary>The top item set aside, or a new one, recorded as in use.</summary>
    public T Take() => Take(static (_, _) => false, 0);

    /// <summary>
    /// The topmost item set aside that <paramref name="prefer"/> picks, else the top one, else a new one: a bubble
    /// that already shows a skill's icon is taken for that skill again, so its picture is not looked up anew.
    /// </summary>
    public T Take<TState>(Func<T, TState, bool> prefer, TState state)
    {
        ArgumentNullException.ThrowIfNull(prefer);
        T item;
        if (free.Count > 0)
        {
            var at = free.Count - 1;
            for (var i = free.Count - 1; i >= 0; i--)
                if (prefer(free[i], state)) { at = i; break; }
            item = free[at];
            free.RemoveAt(at);
        }
        else
        {
            item = make();
            Made++;
        }
        inUse.Add(item);
        Taken++;
        return item;
    }

    /// <summary>Sets the item aside; an item that is not in use (handed back twice) is left alone and says so.</summary>
    public bool Give(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!inUse.Remove(item)) return false;
        free.Add(item);
        return true;
    }

    public void ClearOnExit()
    {
        if (clear == null) return;
        for (var i = inUse.Count - 1; i >= 0; i--)
        {
            if (i >= inUse.Count) continue;
            clear(inUse[i]);
        }
    }
}
