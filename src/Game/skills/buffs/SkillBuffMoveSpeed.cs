namespace Game;

/// <summary>Move speed of a share of the target's unbuffed speed; a slow is refused under control or slow immunity.</summary>
public sealed class SkillBuffMoveSpeed : SkillBuffPctValue
{
    public SkillAffectIndex acceptAffectIndex;

    protected override SkillAffectIndex Slot => acceptAffectIndex;

    protected override float BaseOf(CharacterCom target) => target.c.GetComponent<CharacterControl>()?.originMoveSpeed ?? 0;

    protected override void Begin(CharacterCom target, float time, float amount) => BuffMoveSpeed.ChangeMoveSpeed(target, time, amount, buffEffect);

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFMOVESPEED_ONSKILLAFFECT_1", "GAME_SKILLBUFFMOVESPEED_ONSKILLAFFECT");

    protected override string? Refusal(CharacterCom target) =>
        ControlImmune(target) || target.characterBuff?.BuffImmunityMoveSpeed.isAffect == true ? "[buff]这个角色由于免疫控制|免疫减速，不被减移速" : null;
}
