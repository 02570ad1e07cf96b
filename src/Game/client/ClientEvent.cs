namespace GameClient;

/// <summary>A listener of the event bus: the event that fired and its boxed arguments (never null).</summary>
public delegate void ClientEventListener(ClientEvent evt, object[] args);

/// <summary>
/// One named event of the game's event bus. Each event object gets its own ID when it is made. Every operation
/// forwards to the client's event module and does nothing at all while there is no client.
/// </summary>
public sealed class ClientEvent
{
    static int EvtID;

    public ClientEvent(string? name = null)
    {
        ID = Interlocked.Increment(ref EvtID);
        Name = name ?? $"Event{ID}";
    }

    public int ID { get; }

    /// <summary>A name for logs; never stored.</summary>
    public string Name { get; }

    static EventModule? Bus => Client.Ins is { IsAlive: true } client ? client.Event : null;

    public void Register(ClientEventListener listener) => Bus?.Register(this, listener);

    public void Remove(ClientEventListener listener) => Bus?.Remove(this, listener);

    public void RemoveAll() => Bus?.RemoveAll(this);

    public void Trigger(params object[] args) => Bus?.Trigger(this, args ?? []);

    public override string ToString() => Name;
}
