using OrtleUtility;

namespace Game;

/// <summary>
/// As the object spawns, draws one enemy of the user at random (from each enemy list with members; the last
/// list's draw stands), makes it the cast's target and fires its slot for it, when it lives. The hit effect may
/// follow the drawn enemy's mount point.
/// </summary>
public class SkillAffectRandomEnemyAtSpawned : SkillBaseAssist
{
    public SkillAffectIndex AffectIndex;
    public bool DespawnAfterAffect;
    public bool HitEffectOnTarget;
    public MountPointType Point;
    public bool FollowTarget;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(skillBase_doSkillSpawned);
    }

    protected virtual void skillBase_doSkillSpawned()
    {
        if (skillBase.skillInfo.user is not { } user) return;
        CharacterCom? drawn = null;
        var random = DefaultRandom.Source;
        foreach (var list in CharacterManager.GetAllEnemy(user).Values)
            if (list.Count > 0) drawn = list[random.Range(0, list.Count)];
        if (drawn == null || !drawn.characterHealth.isAlive) return;
        skillBase.skillInfo.target = drawn;
        skillBase.Affect(AffectIndex, drawn);
        if (DespawnAfterAffect) skillBase.Despawn();
        var effect = SkillHitEffect.AtMountPoint(skillBase, drawn, HitEffectOnTarget, Point, Transform.Position);
        if (HitEffectOnTarget && FollowTarget && effect?.GetComponent<SkillFollowTargetMountPointPos>() is { } follower) follower.Target = drawn;
    }
}
