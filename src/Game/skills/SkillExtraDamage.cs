/*
 * Adds a separate hit, marked with the shared Extra arguments, for each character its slot hands
 * over. DamageObjectOnce is the point where a subclass can decide whether the hit happens, while
 * Deal does the work.
 */
using static Game.SkillDamageMath;

namespace Game;

/// <summary>Extra damage on top of a skill's main hit: <see cref="percent"/> percent of the split formula damage.</summary>
public class SkillExtraDamage : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public int damageSeparate = 1;
    public SkillArg damagePower = new();
    public SkillArg percent = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => DamageObjectOnce(character);

    public virtual void DamageObjectOnce(CharacterCom character) => Deal(character);

    protected void Deal(CharacterCom character)
    {
        var info = skillBase.skillInfo;
        // Formula damage of 1000 split by 2 at 30 percent gives 150. This holds for a direct cast
        // as well, since DirectDamagePercentage isn't read here.
        var amount = Formula(info, damagePower.Value(skillBase), character) / damageSeparate * percent.Value(skillBase) * 0.01f;
        Hit(info, character, amount, false, Extra);
    }
}
