namespace Game;

/// <summary>Shortens the target's active cooldowns by a share for a time.</summary>
public class SkillBuffReduceCD : SkillBuffPct
{
    protected override void Begin(CharacterCom target, float v) => BuffReduceCD.ReduceCD(target, Value(time), buffEffect, v);
}
