namespace GameClient;

/// <summary>Where a runtime task stands.</summary>
public enum TaskState
{
    Locked = 0,
    Doing = 1,
    Completed = 2,
    Rewarded = 3,
    Fail = 4,
}
