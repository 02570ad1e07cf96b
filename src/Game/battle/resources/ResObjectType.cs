namespace Game;

/// <summary>How a <see cref="ResObject"/>'s name becomes a resource path.</summary>
public enum ResObjectType
{
    HUD = 0,
    Effect = 1,
    ResLoad = 2,
}
