namespace Game;

/// <summary>
/// Fires its slot for the cast's target <see cref="delayTime"/> seconds of game time after the spawn; the wait
/// starts inside the spawn, so a delay of 0 acts before the spawn returns. The wait ends with the spawn. It waits
/// on the frame steps rather than a routine, so a cast allocates nothing.
/// </summary>
public class SkillAffectTargetDelay : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool despawnAfterAffect;
    public bool hitEffectOnTarget;
    public MountPointType point;
    public float delayTime;
    public double timer;

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected virtual void Subscribe() => skillBase.doSkillSpawned.Add(skillBase_doSkillSpawned);

    protected virtual void skillBase_doSkillSpawned() => StartDelay();

    bool waiting;

    protected void StartDelay()
    {
        timer = Loop.Clock.Time;
        waiting = true;
        Check();
    }

    protected override void Update() => Check();

    // Pooling the object switches it off: a hit still waiting is lost.
    protected override void OnDisable() => waiting = false;

    void Check()
    {
        if (!waiting || Loop.Clock.Time < timer + delayTime) return;
        waiting = false;
        Fire();
    }

    void Fire()
    {
        var target = skillBase.skillInfo.target;
        if (target != null) skillBase.Affect(affectIndex, target);
        if (despawnAfterAffect) skillBase.Despawn();
        if (skillBase.hitEffect == null) return;
        var at = Transform.Position;
        if (hitEffectOnTarget && target != null)
            at = (target.c.GetComponent<CharacterSkill>()?.GetMountPoint(point)
                ?? throw new InvalidOperationException($"'{target.c.Name}' has no mount point {point} for the hit of '{Name}'")).Position;
        Pool.SpawnEffect(skillBase.hitEffect, at);
    }
}
