using GameClient;

namespace Game;

/// <summary>A hero character on the merge board, bound to the hero record it fights as.</summary>
public sealed class Hero : CharacterCom
{
    public HeroInfo HeroInfo { get; private set; } = null!;

    /// <summary>On an attack slot (true) or on the bench (false).</summary>
    public bool IsAttack { get; private set; }

    /// <summary>The index of the board slot it stands on.</summary>
    public int SlotIndex { get; private set; }

    public void Bind(HeroInfo heroInfo, int slotIndex, bool isAttack)
    {
        HeroInfo = heroInfo;
        SlotIndex = slotIndex;
        IsAttack = isAttack;
        heroInfo.InFight = isAttack;
    }

    public override string ToString() => $"hero {HeroInfo} on {(IsAttack ? "attack" : "bench")} slot {SlotIndex}";
}
