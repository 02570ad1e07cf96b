namespace Engine;

/// <summary>
/// An ordered list of handlers of one delegate type: handlers run in the order they were added, a handler added
/// twice runs twice, and removing takes off its last addition. A call walks the handlers as they were when it
/// began, so a handler may add or remove handlers (itself too) while being called; the change counts from the next
/// call. Adding and removing copy the list; calling allocates nothing. The calls live in <see cref="HookCalls"/>: a
/// plain call, <c>Pipe</c> (each handler takes the value the one before returned) and <c>FirstTrue</c> (stops at the
/// first handler that returns true).
/// </summary>
public sealed class Hook<TDelegate> where TDelegate : Delegate
{
    TDelegate[] handlers = [];

    public int Count => handlers.Length;

    /// <summary>The handlers in calling order, as they are now.</summary>
    public ReadOnlySpan<TDelegate> Handlers => handlers;

    public void Add(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var grown = new TDelegate[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        handlers = grown;
    }

    /// <summary>Takes off the last addition of <paramref name="handler"/>; false when it was not on.</summary>
    public bool Remove(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var at = Array.LastIndexOf(handlers, handler);
        if (at < 0) return false;
        var shrunk = new TDelegate[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, at);
        Array.Copy(handlers, at + 1, shrunk, at, handlers.Length - at - 1);
        handlers = shrunk;
        return true;
    }

    public bool Contains(TDelegate handler) => Array.IndexOf(handlers, handler) >= 0;

    public void Clear() => handlers = [];
}
