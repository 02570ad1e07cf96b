namespace Game;

/// <summary>
/// Once the cast's user has died, the area pick <see cref="SkillAffectOverlapAliveDelay.delay"/> seconds later and
/// in every frame after that until the object ends. The death handler sits on this spawn's user only, from the
/// spawn until the object goes back to the pool, so a former user's death starts nothing.
/// </summary>
public sealed class SkillAffectOverlapWhenUserDeath : SkillAffectOverlapAliveDelay
{
    public bool _startTimer;

    readonly UserBinding<CharacterHealth.OnDeath> death;

    public SkillAffectOverlapWhenUserDeath() => death = new(h => h.doDeath, _ => _startTimer = true);

    protected override void Subscribe()
    {
        skillBase.doSkillSpawned.Add(OnSpawned);
        skillBase.doSkillDespawn.Add(death.Unbind);
    }

    void OnSpawned()
    {
        timer = 0;
        _startTimer = false;
        death.Bind(skillBase.skillInfo.user);
    }

    protected override void OnEnable() { }

    protected override void Update()
    {
        if (!_startTimer) return;
        timer += Loop.Clock.DeltaTime;
        if (delay <= timer) OnSkillAffect();
    }
}
