namespace Game;

/// <summary>While it takes effect the character refuses healing.</summary>
public sealed class BuffImmunityCure
{
    public bool isAffect;
}
