using GameClient;

namespace Game;

/// <summary>An enemy character on the road (or the boss), bound to the hero record of its row and level.</summary>
public sealed class Enemy : CharacterCom
{
    public HeroInfo HeroInfo { get; private set; } = null!;

    /// <summary>Alive on the road; false once it died.</summary>
    public bool IsLiving { get; private set; }

    public bool IsBoss => HeroInfo.Data.IsBoss;

    public void Bind(HeroInfo heroInfo)
    {
        HeroInfo = heroInfo;
        IsLiving = true;
    }

    /// <summary>Marks the enemy dead once; false when it already was.</summary>
    internal bool MarkDead()
    {
        if (!IsLiving) return false;
        IsLiving = false;
        return true;
    }

    public override string ToString() => $"enemy {HeroInfo}";
}
