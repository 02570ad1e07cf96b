using System.Numerics;

namespace Game;

/// <summary>Records a dash on the target towards a wall 100 past the caster along the flattened aim (behind it for a negative speed).</summary>
public sealed class SkillBuffSprint : SkillBuffApplier
{
    public const float WallDistance = 100f;

    public SkillAffectIndex affectIndex;
    public float time = 1f;
    public float speed;

    protected override SkillAffectIndex Slot => affectIndex;

    protected override void OnAffect(CharacterCom target)
    {
        if (Caster is not { } caster) return;
        var from = caster.transform.Position;
        var aim = skillBase.skillInfo.position - from;
        aim.Y = 0;
        var dir = aim.LengthSquared() > 1e-12f ? Vector3.Normalize(aim) : Vector3.Zero;
        var wall = speed < 0 ? from - dir * WallDistance : from + dir * WallDistance;
        BuffSprint.Sprint(target, speed, dir, wall, time);
    }
}
