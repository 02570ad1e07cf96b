namespace GameClient;

/// <summary>How a level-up is shown.</summary>
public enum LvUpType
{
    Normal = 0,
    ShowClass = 1,
}
