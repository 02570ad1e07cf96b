namespace Game;

/// <summary>
/// One normal attack of a character: the skill object it spawns at the hit, and the damage kind and earnings it
/// copies from its attacker once the attacker has taken its stats. The attack loop uses the slots in turn.
/// </summary>
public sealed class CharacterAttackSlot
{
    /// <summary>Position among the attacker's slots; the clip "attack" + index plays it.</summary>
    public int index;

    /// <summary>The clip this attack plays as "attack" + index, or none for the shared one.</summary>
    public Engine.Animation.Clip? animation;

    /// <summary>The skill object template this attack spawns ("Skill/" + name).</summary>
    public string skillObjectName = "";

    /// <summary>The preloaded skill object template, or null when it is missing (the slot then spawns nothing).</summary>
    public string? skillObject;

    public bool isMagicDamage;
    public float magicEarning;
    public float physicsEarning;

    /// <summary>The slot's skill arguments: one of 0 for a normal attack.</summary>
    public float[] args = [];

    public CharacterAttack? _characterAttack;

    /// <summary>Binds the slot to its attacker and copies what the attacker took from the stats.</summary>
    public void InitAttackSlot(CharacterAttack attackCom)
    {
        ArgumentNullException.ThrowIfNull(attackCom);
        _characterAttack = attackCom;
        args = [0f];
        isMagicDamage = attackCom.isMagicDamage;
        magicEarning = attackCom.magicEarning;
        physicsEarning = attackCom.physicsEarning;
        skillObject = CharacterManager.GetPreloadSkill(skillObjectName);
    }
}
