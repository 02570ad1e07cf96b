namespace Game;

/// <summary>
/// Fires its slot for every enemy of the user in the fight as soon as <see cref="trigger"/> holds after the spawn.
/// <see cref="trigger"/> is the skill object's <see cref="SkillBase.CanTriggger"/>, taken once when made.
/// </summary>
public sealed class SkillAffectTargetTeamTrigger : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool despawnAfterAffect;
    public bool hitEffectOnTarget;
    public MountPointType point;
    public bool trigger;

    bool waiting;

    protected override void Awake()
    {
        base.Awake();
        trigger = skillBase.CanTriggger;
        skillBase.doSkillSpawned.Add(skillBase_doSkillSpawned);
    }

    void skillBase_doSkillSpawned()
    {
        waiting = true;
        Update();
    }

    protected override void OnEnable() => waiting = false;

    protected override void OnDisable() => waiting = false;

    protected override void Update()
    {
        if (!waiting || !trigger) return;
        waiting = false;
        var user = skillBase.skillInfo.user;
        var candidates = user == null ? [] : CharacterManager.GetAllEnemyInFighting(user);
        TeamSweep.Run(skillBase, this, candidates, affectIndex, despawnAfterAffect, hitEffectOnTarget, point);
    }
}
