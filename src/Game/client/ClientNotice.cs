namespace GameClient;

public enum ClientNoticeKind
{
    /// <summary>Start-up could not finish; the game cannot be played.</summary>
    StartupFailed,
    /// <summary>Saving keeps failing; progress since the last good save would be lost on quit.</summary>
    SaveFailing,
    /// <summary>An unreadable, missing or misshapen save file was kept aside or replaced by the backup.</summary>
    SaveSetAside,
    /// <summary>Saving failed and then worked again.</summary>
    SaveWorksAgain,
}

/// <summary>A problem the player must hear about; the start-up layer shows it.</summary>
public sealed record ClientNotice(ClientNoticeKind Kind, string Detail);
