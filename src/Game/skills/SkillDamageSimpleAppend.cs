/*
 * Listens on one slot and turns each character it hands over into a single hit, sized from the
 * current cast's record.
 */
using static Game.SkillDamageMath;

namespace Game;

/// <summary>Formula damage plus a flat <see cref="append"/>, split; a direct cast deals the direct share.</summary>
public sealed class SkillDamageSimpleAppend : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public int damageSeparate = 1;
    public SkillArg damagePower = new();
    public SkillArg append = new();

    protected override void Awake()
    {
        // Must run first: it fills the owner that skillBase returns. Subscribing here rather than
        // on each spawn keeps a pooled instance from stacking handlers.
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => DamageObjectOnce(character);

    public void DamageObjectOnce(CharacterCom character)
    {
        var info = skillBase.skillInfo;
        // The flat part is split too: (900 + 100) / 2 deals 500. A direct cast skips both append
        // and split.
        var amount = info.DirectDamagePercentage
            ? DirectShare(info, character)
            : (Formula(info, damagePower.Value(skillBase), character) + append.Value(skillBase)) / damageSeparate;
        Hit(info, character, amount, false, null);
    }
}
