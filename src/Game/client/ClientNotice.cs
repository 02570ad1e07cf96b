namespace GameClient;

public enum ClientNoticeKind
{
    /// <summary>Start-up could not finish; the game cannot be played.</summary>
    StartupFailed,
    /// <summary>Saving keeps failing; progress since the last good save would be lost on quit.</summary>
    SaveFailing,
    /// <summary>An unreadable save file was moved aside; the backup or a new game was loaded.</summary>
    SaveSetAside,
}

/// <summary>A problem the player must hear about; the start-up layer shows it.</summary>
public sealed record ClientNotice(ClientNoticeKind Kind, string Detail);
