using static Game.SkillDamageMath;

namespace Game;

/// <summary>Hurts each character handed to its slot by the formula damage of <see cref="damagePower"/>, split by <see cref="damageSeparate"/>.</summary>
public class SkillDamageSimple : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public float damageSeparate = 1f;
    public SkillArg damagePower = new();
    public bool isDirect;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => DamageObjectOnce(character);

    public virtual void DamageObjectOnce(CharacterCom character) =>
        Hit(skillBase.skillInfo, character, Amount(character), isDirect, null);

    /// <summary>The direct share when the cast is direct, else the formula damage split.</summary>
    protected float Amount(CharacterCom target)
    {
        var info = skillBase.skillInfo;
        return info.DirectDamagePercentage ? DirectShare(info, target) : Formula(info, damagePower.Value(skillBase), target) / damageSeparate;
    }
}
