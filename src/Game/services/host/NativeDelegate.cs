using System.Collections;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The host's pending one-shot callbacks and the game's event listeners. Ids start at 1 and only grow; an answer
/// is delivered a frame after the host gave it, at most once. Events run at once and are lost without a listener.
/// </summary>
public sealed class NativeDelegate
{
    readonly Dictionary<string, Action<JObject?>?> evtList = new(StringComparer.Ordinal);
    readonly Dictionary<int, Action<JObject?>> cbList = [];
    int cbID;

    /// <summary>The callbacks handed out and not yet answered.</summary>
    public int PendingCount => cbList.Count;

    public void RegisterEvent(string @event, Action<JObject?> listener)
    {
        evtList[@event] = evtList.TryGetValue(@event, out var existing) ? existing + listener : listener;
    }

    public void RemoveEvent(string @event, Action<JObject?> listener)
    {
        if (evtList.TryGetValue(@event, out var existing)) evtList[@event] = existing - listener;
    }

    /// <summary>The id the host answers <paramref name="callback"/> with; −1 (nothing kept) for no callback.</summary>
    public int WrapCallback(Action<JObject?>? callback)
    {
        if (callback == null) return -1;
        cbID++;
        cbList[cbID] = callback;
        return cbID;
    }

    public void OnCallback(int id, string? content)
    {
        if (!cbList.Remove(id, out var callback)) return;
        // Taken out first, so a second answer with the same id finds nothing.
        var routine = DeliverNextFrame(callback, content);
        if (Client.Ins is { IsAlive: true } client) client.StartRoutine(routine);
        else EngineLoop.Current.StartRoutine(routine);
    }

    public void OnEvent(string @event, string? content)
    {
        if (!evtList.TryGetValue(@event, out var listeners) || listeners == null) return;
        listeners(Lenient(content));
    }

    /// <summary>The content as an object, or null when it is not one.</summary>
    public static JObject? Lenient(string? content) => JToken.OptParse(content) as JObject;

    static IEnumerator DeliverNextFrame(Action<JObject?> callback, string? content)
    {
        yield return null;
        callback(Lenient(content));
    }
}
