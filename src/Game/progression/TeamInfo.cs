namespace GameClient;

/// <summary>The hero team of a battle.</summary>
public sealed class TeamInfo
{
}
