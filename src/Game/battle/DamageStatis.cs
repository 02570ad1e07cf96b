namespace Game;

/// <summary>
/// Damage dealt and taken per character during the boss fight, grouped by union: every character that appears
/// gets a record in the union it has then, and only hits of the boss fight count. The ultimate skill's damage
/// stays out. One per battle, made when the battle starts.
/// </summary>
public sealed class DamageStatis
{
    /// <summary>The records by union.</summary>
    public readonly Dictionary<CharacterUnion, UnionDamageStatis> DamageStatisUnions = [];

    public DamageStatis() : this(GameEvent.Ins) { }

    /// <summary>Listens to the given hub (none: counts nothing).</summary>
    public DamageStatis(GameEvent? events)
    {
        if (events == null) return;
        events.OnCharacterSpawn += OnSpawn;
        events.onCharacterHurt += OnHurt;
    }

    /// <summary>The records of the heroes on the attack slots, or a new empty list.</summary>
    public List<HeroDamageStatis> MineDamages => Records(CharacterUnion.Union_2);

    /// <summary>The records of the enemies, or a new empty list.</summary>
    public List<HeroDamageStatis> EnemyDamages => Records(CharacterUnion.Union_4);

    List<HeroDamageStatis> Records(CharacterUnion union) =>
        DamageStatisUnions.TryGetValue(union, out var entry) ? [.. entry.HeroDamages] : [];

    void OnSpawn(Type type, CharacterCom character)
    {
        var union = character.characterState.union;
        if (!DamageStatisUnions.TryGetValue(union, out var entry)) DamageStatisUnions[union] = entry = new UnionDamageStatis();
        entry.AddDamage(character, null, 0, false, false, false, null);
    }

    void OnHurt(CharacterCom? murderer, CharacterCom suffer, float damage, bool critical, bool isMagic, bool direct, Dictionary<string, object>? customArgs)
    {
        if (customArgs != null && customArgs.TryGetValue("Ultimate", out var ultimate) && ultimate is true) return;
        if (GameModeCampaign.Ins is not { IsFightBoss: true } || murderer == null) return;
        if (!DamageStatisUnions.TryGetValue(murderer.characterState.union, out var dealt)
            || !DamageStatisUnions.TryGetValue(suffer.characterState.union, out var taken)) return;
        dealt.AddDamage(murderer, suffer, damage, critical, isMagic, direct, customArgs);
        taken.AddHurt(murderer, suffer, damage, critical, isMagic, direct, customArgs);
    }
}
