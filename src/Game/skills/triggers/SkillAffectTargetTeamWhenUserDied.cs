namespace Game;

/// <summary>
/// The target-team sweep when this spawn's user dies, then the object goes back to its pool: the sweep reaches
/// anybody only with no delay, since the object's end drops a waiting one. The death handler sits on this
/// spawn's user only, until the object goes back to the pool.
/// </summary>
public sealed class SkillAffectTargetTeamWhenUserDied : SkillAffectTargetTeamDelay
{
    readonly UserBinding<CharacterHealth.OnDeath> death;

    public SkillAffectTargetTeamWhenUserDied() => death = new(h => h.doDeath, OnUserDeath);

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillDespawn.Add(death.Unbind);
    }

    protected override void skillBase_doSkillSpawned() => death.Bind(skillBase.skillInfo.user);

    void OnUserDeath(CharacterCom? murderer)
    {
        StartSweep();
        skillBase.Despawn();
    }
}
