namespace GameClient;

/// <summary>What the host calls back: the answer to a one-shot callback id, and a named event, each with JSON text.</summary>
public interface INativeProxy
{
    void onCallback(int id, string content);
    void onEvent(string @event, string content);
}
