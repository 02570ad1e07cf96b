namespace GameClient;

public sealed partial class EquipModule
{
    /// <summary>Every free equip: equipment IDs in stock order, each in ascending index order.</summary>
    public List<EquipInfo> GetInfo() => equipInfoList.Values.SelectMany(map => map.Values).ToList();

    public List<EquipInfo> GetInfo(int id) => equipInfoList.TryGetValue(id, out var map) ? [.. map.Values] : [];

    public EquipInfo? GetInfo(int id, int index) =>
        equipInfoList.TryGetValue(id, out var map) ? map.GetValueOrDefault(index) : null;

    /// <summary>Every free equip, highest gear score first.</summary>
    public List<EquipInfo> allEquipList => GetInfo().OrderByDescending(e => e.GearScore).ToList();

    /// <summary>Free equips of a type (-1: every type): highest gear score first, then higher equipment ID.</summary>
    public List<EquipInfo> GetEquipByType(int type) =>
        allEquipList.Where(e => type == -1 || e.Data.TypeID == type)
            .OrderByDescending(e => e.Data.ID)
            .OrderByDescending(e => e.GearScore)
            .ToList();

    /// <summary>
    /// Free equips of a type (-1: every type) that the hero's profession may wear, best first: highest level,
    /// then higher grade, then higher gear score.
    /// </summary>
    public List<EquipInfo> GetEquipByType(int type, HeroInfo heroInfo) =>
        GetInfo().Where(e => type == -1 || e.Data.TypeID == type)
            .Where(e => Fits(e.Data, heroInfo.Data.ProfessionType))
            .OrderByDescending(e => e.GearScore)
            .OrderByDescending(e => e.Grade.Grade)
            .OrderByDescending(e => e.Level)
            .ToList();

    /// <summary>Whether a free equip fits slot <paramref name="eqIndex"/> and a hero of <paramref name="heroType"/>.</summary>
    public bool CanEquip(int eqIndex, ProfessionType heroType)
    {
        var type = GetTypeByEqIndex(eqIndex);
        return equipInfoList.Values.Any(map => map.Values.Any(e => e.Data.TypeID == type && Fits(e.Data, heroType)));
    }

    static bool Fits(EquipData data, ProfessionType profession) =>
        data.ProfessionType == ProfessionType.None || data.ProfessionType == profession;
}
