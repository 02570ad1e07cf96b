namespace GameClient;

/// <summary>What the update server answered: nothing new, a new full package, or patches.</summary>
public enum UpdateType
{
    NoUpdate = 0,
    MainPak = 1,
    Patch = 2,
}
