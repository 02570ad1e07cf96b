using Engine;
using GameClient;

namespace Game;

/// <summary>The records of one union, in the order they were made; a record is its character's hero record object.</summary>
public sealed class UnionDamageStatis
{
    readonly List<HeroDamageStatis> _heroDamages = [];

    public IReadOnlyList<HeroDamageStatis> HeroDamages => _heroDamages;

    public void AddDamage(CharacterCom? murderer, CharacterCom? suffer, float damage, bool critical, bool isMagic, bool direct, Dictionary<string, object>? customArgs)
    {
        if (Record(murderer) is { } record) record.Damage += damage;
    }

    public void AddHurt(CharacterCom? murderer, CharacterCom? suffer, float damage, bool critical, bool isMagic, bool direct, Dictionary<string, object>? customArgs)
    {
        if (Record(suffer) is { } record) record.Hurt += damage;
    }

    /// <summary>
    /// The records of the heroes listed (once per matching entry), most damage first; damages less than 1 apart
    /// rank alike.
    /// </summary>
    public List<HeroDamageStatis> GetHeroDamagesByIds(List<HeroInfo?> heroList)
    {
        var result = new List<HeroDamageStatis>();
        foreach (var record in _heroDamages)
            foreach (var hero in heroList)
                if (hero != null && hero.Data.ID == record.Hero.Data.ID) result.Add(record);
        result.Sort((left, right) => (int)(right.Damage - left.Damage));
        if (result.Count > 0) Log.Info("DamageStatis", $"{result.Count} : {result[0].Damage}");
        return result;
    }

    HeroDamageStatis? Record(CharacterCom? character)
    {
        if (character?.characterState.heroInfo is not { } hero) return null;
        foreach (var record in _heroDamages)
            if (ReferenceEquals(record.Hero, hero)) return record;
        var made = new HeroDamageStatis(hero, 0, 0);
        _heroDamages.Add(made);
        return made;
    }
}
