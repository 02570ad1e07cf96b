namespace Game;

/// <summary>Attack speed of a share of the target's unbuffed speed; a slow is refused under control immunity.</summary>
public sealed class SkillBuffAttackSpeed : SkillBuffPctValue
{
    public SkillAffectIndex affectIndex;

    protected override SkillAffectIndex Slot => affectIndex;

    protected override float BaseOf(CharacterCom target) => target.characterAttack.originAttackSpeed;

    protected override void Begin(CharacterCom target, float time, float amount) => BuffAttackSpeed.ChangeAttackSpeed(target, time, amount, buffEffect);

    protected override (string Buff, string Debuff)? Keys => ("GAME_SKILLBUFFATTACKSPEED_HANDLEONSKILLAFFECT_1", "GAME_SKILLBUFFATTACKSPEED_HANDLEONSKILLAFFECT");

    protected override string? Refusal(CharacterCom target) => ControlImmune(target) ? "[buff]这个角色由于免疫控制，不被减攻速" : null;
}
