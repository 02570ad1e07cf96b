using static Game.SkillDamageMath;

namespace Game;

/// <summary>
/// Formula damage that grows by <see cref="DamageGrowPercent"/> percent with every hit its user has dealt through
/// this kind of part, capped by <see cref="MaxDamageOnBossMode"/> when that is not 0. The user keeps the count.
/// </summary>
public sealed class SkillDamageSimpleGrow : SkillBaseAssist
{
    public const string GrowKey = "DamageGrow";

    public SkillAffectIndex affectIndex;
    public int damageSeparate = 1;
    public SkillArg damagePower = new();
    public SkillArg DamageGrowPercent = new();
    public SkillArg MaxDamageOnBossMode = new();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => DamageObjectOnce(character);

    public void DamageObjectOnce(CharacterCom character)
    {
        var info = skillBase.skillInfo;
        var user = info.user?.characterState;
        var n = user?.GetCustomValue(GrowKey, 0) ?? 0;
        var factor = MathF.Pow(DamageGrowPercent.Value(skillBase) / 100f + 1, n);
        user?.SetCustomValue(GrowKey, n + 1);
        float amount;
        if (info.DirectDamagePercentage) amount = DirectShare(info, character);
        else
        {
            var d = factor * Formula(info, damagePower.Value(skillBase), character);
            var cap = MaxDamageOnBossMode.Value(skillBase);
            if (MathF.Abs(cap) > 1e-5f && d > cap) d = cap;
            amount = d / damageSeparate;
        }
        Hit(info, character, amount, false, null);
    }
}
