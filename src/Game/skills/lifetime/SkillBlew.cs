namespace Game;

/// <summary>
/// Casts <see cref="subSkill"/> with a copy of the current cast when this spawn's user dies: the user's end of
/// its skills comes first, yet the sub-skill is cast all the same. The death handler sits on this spawn's user
/// only, until the object goes back to the pool, so one death casts one sub-skill.
/// </summary>
public sealed class SkillBlew : SkillBaseAssist
{
    public string? subSkill;

    readonly UserBinding<CharacterHealth.OnDeath> death;

    public SkillBlew() => death = new(h => h.doDeath, OnUserDeath);

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(() => death.Bind(skillBase.skillInfo.user));
        skillBase.doSkillDespawn.Add(death.Unbind);
    }

    void OnUserDeath(CharacterCom? murderer) => SkillSpawnSubSkill.SpawnSub(subSkill, skillBase.skillInfo, this);
}
