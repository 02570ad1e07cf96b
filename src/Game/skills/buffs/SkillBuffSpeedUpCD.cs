namespace Game;

/// <summary>Makes the target's cooldowns run faster (or slower) by a share for a time.</summary>
public sealed class SkillBuffSpeedUpCD : SkillBuffPct
{
    protected override void Begin(CharacterCom target, float v) => BuffSpeedUpCD.SpeedUpCD(target, Value(time), buffEffect, v);
}
