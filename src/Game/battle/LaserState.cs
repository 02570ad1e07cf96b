namespace Game;

/// <summary>The defence line's laser: quiet, warning of enemies at the line, sweeping the road, or switched off for the boss fight.</summary>
public enum LaserState
{
    Normal = 0,
    Warning = 1,
    Clear = 2,
    Close = 3,
}
