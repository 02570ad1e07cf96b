/*
 * Checks the target's armour when the slot fires and, if it passes, deals one hit marked as extra.
 * The mode only picks which armour is compared; the damage kind still comes from the cast.
 */
using static Game.SkillDamageMath;

namespace Game;

/// <summary>Extra damage only on a target whose armour of the mode has been lowered below its own.</summary>
public sealed class SkillExtraDamageToWhosArmorReduced : SkillBaseAssist
{
    public enum Mode { Physics = 0, Magic = 1 }

    public SkillAffectIndex affectIndex;
    public int damageSeparate = 1;
    public Mode mode;
    public SkillArg damagePower = new();
    public SkillArg percent = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character)
    {
        var health = character.characterHealth;
        // The comparison is strict: 80 against an own value of 100 passes, 100 against 100
        // doesn't. An undefined mode lets every target through.
        var lowered = mode switch
        {
            Mode.Physics => health.PhysicsArmor < health.originPhysicsArmor,
            Mode.Magic => health.MagicArmor < health.originMagicArmor,
            _ => true,
        };
        if (lowered) DamageObjectOnce(character);
    }

    /// <summary>
    /// Doesn't test the armour itself, so a direct call deals the damage whatever the target's
    /// armour.
    /// </summary>
    public void DamageObjectOnce(CharacterCom character)
    {
        var info = skillBase.skillInfo;
        var amount = Formula(info, damagePower.Value(skillBase), character) / damageSeparate * percent.Value(skillBase) * 0.01f;
        Hit(info, character, amount, false, Extra);
    }
}
