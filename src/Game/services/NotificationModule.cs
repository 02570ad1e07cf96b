namespace GameClient;

/// <summary>Local notifications: handed to the host when the game pauses, cleared when it resumes.</summary>
public sealed class NotificationModule : SimpleModule
{
    /// <summary>Schedules the daily messages with the host; the desktop build has none to schedule.</summary>
    public void Register() { }

    /// <summary>Clears the scheduled messages.</summary>
    public void Clean() { }
}
