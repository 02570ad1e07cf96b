using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What a UI event handler is told: who sends it (the widget whose handlers run now, or a controller), the
/// widget the touch landed on first, the finger and where it was, and a payload (a list's clicked cell).
/// </summary>
public sealed class UiEventContext
{
    /// <summary>A context for an event the game raises itself (no touch behind it).</summary>
    public UiEventContext(object sender, object? data = null) : this(sender, sender as UiObject, data, -1, default) { }

    internal UiEventContext(object sender, UiObject? initiator, object? data, int fingerId, Vector2 position)
    {
        Sender = sender;
        Initiator = initiator;
        Data = data;
        FingerId = fingerId;
        Position = position;
    }

    public object Sender { get; internal set; }

    /// <summary>The sender when it is a widget (a button, a list), else null.</summary>
    public UiObject? SenderObject => Sender as UiObject;

    public string SenderName => Sender switch
    {
        UiObject o => o.Name,
        UiController c => c.Name,
        _ => "",
    };

    public UiObject? Initiator { get; }
    public object? Data { get; }
    public int FingerId { get; }

    /// <summary>Global position (screen pixels, y down) of the touch, or zero for events without one.</summary>
    public Vector2 Position { get; }

    public bool IsPropagationStopped { get; private set; }

    /// <summary>Keeps a bubbling event (a click) from reaching the parents of the current sender.</summary>
    public void StopPropagation() => IsPropagationStopped = true;
}

/// <summary>
/// A list of handlers that run in the order they were added. Handlers may take the context or nothing; a
/// specific handler is removed again by passing the same method, and handlers may change the list while it runs.
/// </summary>
public sealed class UiEvent
{
    readonly List<Delegate> handlers = [];

    public int Count => handlers.Count;
    public bool IsEmpty => handlers.Count == 0;

    public void Add(Action handler) => AddOnce(handler);
    public void Add(Action<UiEventContext> handler) => AddOnce(handler);

    /// <summary>Replaces every handler by this one.</summary>
    public void Set(Action handler) { handlers.Clear(); Add(handler); }
    public void Set(Action<UiEventContext> handler) { handlers.Clear(); Add(handler); }

    public bool Remove(Action handler) => handlers.Remove(handler);
    public bool Remove(Action<UiEventContext> handler) => handlers.Remove(handler);
    public bool Contains(Delegate handler) => handlers.Contains(handler);
    public void Clear() => handlers.Clear();

    /// <summary>Raises the event from <paramref name="sender"/> (game code raising its own events).</summary>
    public void Invoke(object sender, object? data = null) => Invoke(new UiEventContext(sender, data));

    public void Invoke(UiEventContext context)
    {
        if (handlers.Count == 0) return;
        foreach (var handler in handlers.ToArray())
        {
            // A handler removed by an earlier one in this same call no longer runs.
            if (!handlers.Contains(handler)) continue;
            try
            {
                if (handler is Action<UiEventContext> withContext) withContext(context);
                else ((Action)handler)();
            }
            catch (Exception e)
            {
                UiErrors.Report("UI event handler", e);
            }
        }
    }

    // Adding a handler that is already there keeps one copy, so a screen shown twice does not click twice.
    void AddOnce(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.Contains(handler)) handlers.Add(handler);
    }
}
