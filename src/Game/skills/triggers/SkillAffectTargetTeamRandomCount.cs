/*
 * Each spawn notes the clock and arms one wait, and the frame update ends it by passing a random
 * draw to TeamSweep.
 */
namespace Game;

/// <summary>Fires its slot for <see cref="affectCount"/> random enemies of the user in the fight, <see cref="delayTime"/> seconds after the spawn.</summary>
public sealed class SkillAffectTargetTeamRandomCount : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool despawnAfterAffect;
    public bool hitEffectOnTarget;
    public MountPointType point;
    public float delayTime;
    public double timer;
    public int affectCount;

    bool waiting;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(skillBase_doSkillSpawned);
    }

    void skillBase_doSkillSpawned()
    {
        timer = Loop.Clock.Time;
        waiting = true;
        // Checked inside the spawn, so a delayTime of 0 sweeps at once.
        Update();
    }

    /// <summary>
    /// Has to come before the spawn hook, or it would cancel the wait just armed.
    /// </summary>
    protected override void OnEnable() => waiting = false;

    protected override void OnDisable() => waiting = false;

    protected override void Update()
    {
        if (!waiting || Loop.Clock.Time < timer + delayTime) return;
        // Cleared before the sweep, which may despawn the object, so a spawn sweeps once at most.
        waiting = false;
        var user = skillBase.skillInfo.user;
        // Drawn when the wait ends; with no user the list is empty, yet TeamSweep still handles
        // the despawn and hit effect.
        var candidates = user == null ? [] : CharacterManager.GetRandomCountEnemy(user, affectCount);
        TeamSweep.Run(skillBase, this, candidates, affectIndex, despawnAfterAffect, hitEffectOnTarget, point);
    }
}
