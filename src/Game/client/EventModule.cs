using Engine;

namespace GameClient;

/// <summary>
/// The event bus: listeners by event ID, called in registration order. A failing listener is logged and ends
/// that one dispatch; a dispatch calls the listeners that were registered when it began.
/// </summary>
public sealed class EventModule : SimpleModule
{
    readonly Dictionary<int, List<ClientEventListener>> evtMap = [];

    public void Register(ClientEvent evt, ClientEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!evtMap.TryGetValue(evt.ID, out var list)) evtMap[evt.ID] = list = [];
        list.Add(listener);
    }

    /// <summary>Removes the last registration of the listener.</summary>
    public void Remove(ClientEvent evt, ClientEventListener listener)
    {
        if (!evtMap.TryGetValue(evt.ID, out var list)) return;
        var index = list.LastIndexOf(listener);
        if (index >= 0) list.RemoveAt(index);
    }

    public void RemoveAll(ClientEvent evt) => evtMap.Remove(evt.ID);

    public void RemoveAll() => evtMap.Clear();

    public int ListenerCount(ClientEvent evt) => evtMap.TryGetValue(evt.ID, out var list) ? list.Count : 0;

    public void Trigger(ClientEvent evt, object[] args)
    {
        if (!evtMap.TryGetValue(evt.ID, out var list) || list.Count == 0) return;
        var snapshot = list.ToArray();
        try
        {
            foreach (var listener in snapshot) listener(evt, args);
        }
        catch (Exception e)
        {
            Log.Exception("Event", new InvalidOperationException($"Listener of {evt} failed: {e.Message}", e));
        }
    }
}
