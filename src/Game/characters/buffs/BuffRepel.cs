namespace Game;

/// <summary>A knock-back; while it takes effect a road enemy's hit reaction lasts longer.</summary>
public sealed class BuffRepel
{
    public bool isAffect;
}
