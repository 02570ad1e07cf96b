using Engine;

namespace Game;

/// <summary>
/// The end of a target-team sweep: each candidate that is set and alive is affected in order, the object ends
/// when asked, and the hit effect bursts once, at the cast target's mount point (or, with no cast target, at the
/// last one reached) when asked, else where the trigger stands.
/// </summary>
internal static class TeamSweep
{
    public static void Run(SkillBase skill, Component trigger, List<CharacterCom> candidates, SkillAffectIndex index,
        bool despawnAfterAffect, bool hitEffectOnTarget, MountPointType point)
    {
        CharacterCom? last = null;
        foreach (var c in candidates)
        {
            if (c == null || !c.characterHealth.isAlive) continue;
            skill.Affect(index, c);
            last = c;
        }
        if (despawnAfterAffect) skill.Despawn();
        SkillHitEffect.AtMountPoint(skill, skill.skillInfo.target ?? last, hitEffectOnTarget, point, trigger.Transform.Position);
    }
}
