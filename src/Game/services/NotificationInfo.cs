namespace GameClient;

/// <summary>One reminder: its title, its message and when it fires.</summary>
public sealed class NotificationInfo
{
    public string Title = "";
    public string Message = "";
    public NotificationTime Time = new();
}
