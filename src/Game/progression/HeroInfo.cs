namespace GameClient;

/// <summary>One hero: a hero row at a level, bound to the career whose equipment and runes it fights with.</summary>
public sealed class HeroInfo(HeroData data, int level, CareerInfo careerInfo)
{
    public HeroData Data { get; } = data;

    public int Level { get; set; } = level;

    /// <summary>Shared by every hero of the profession: its level and its equipment and rune slots.</summary>
    public CareerInfo CareerInfo { get; } = careerInfo;

    /// <summary>Puts an equip into a slot of the career; a worn equip has index 0. The caller keeps the stock.</summary>
    public void SetEquip(EquipInfo equipInfo, int eqIndex)
    {
        CareerInfo.Equips[eqIndex] = equipInfo;
        equipInfo.Index = 0;
    }

    /// <summary>Empties an equipment slot of the career. The caller keeps the stock.</summary>
    public void UnsetEquip(int index) => CareerInfo.Equips[index] = null;
}
