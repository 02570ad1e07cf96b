/*
 * Takes one hit's size from the target's HP at the moment the slot fires. The cast supplies the
 * percentage, the cap and the damage kind, but its formula and direct share play no part.
 */
using static Game.SkillDamageMath;

namespace Game;

/// <summary>Deals <see cref="damagePercent"/> percent of the target's maximum or current HP, from 0 up to <see cref="maxDamage"/>.</summary>
public sealed class SkillDamagePercent : SkillBaseAssist
{
    public bool damageMaxHP;
    public SkillAffectIndex affectIndex;
    public SkillArg damagePercent = new();
    public SkillArg maxDamage = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => DamageObjectOnce(character);

    public void DamageObjectOnce(CharacterCom character)
    {
        var health = character.characterHealth;
        var amount = damagePercent.Value(skillBase) * (damageMaxHP ? health.HPMax : health.HP) / 100f;
        // Math.Clamp throws when its upper bound is below the lower, so a negative cap, such as
        // the -1 of a missing argument, is raised to 0. With a cap of 300, 10 percent of 5000
        // drops from 500 to 300.
        Hit(skillBase.skillInfo, character, Math.Clamp(amount, 0, Math.Max(0, maxDamage.Value(skillBase))), false, null);
    }
}
