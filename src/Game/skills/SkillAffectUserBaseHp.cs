namespace Game;

/// <summary>
/// Fires its slot for the user at spawn and, once for the life of the instance while the condition holds, when
/// the user is about to die at or under <see cref="CurHpPct"/> percent: the user lives on and one more instance
/// of this object is placed. The last-chance handler sits on this cast's user only, from spawn until the object
/// goes back to the pool.
/// </summary>
public sealed class SkillAffectUserBaseHp : SkillAffectUserAtSpawned
{
    public float CurHpPct;

    CharacterHealth? bound;

    protected override void Subscribe()
    {
        base.Subscribe();
        skillBase.doSkillSpawned.Add(Bind);
        skillBase.doSkillDespawn.Add(Unbind);
    }

    void Bind()
    {
        Unbind();
        if (skillBase.skillInfo.user is not { } user) return;
        bound = user.characterHealth;
        bound.doPreDeath.Add(OnPreDeath);
    }

    void Unbind()
    {
        bound?.doPreDeath.Remove(OnPreDeath);
        bound = null;
    }

    bool OnPreDeath()
    {
        if (skillBase.skillInfo.user is not { } user) return false;
        var health = user.characterHealth;
        if (health.HP / health.HPMax > CurHpPct / 100 || !skillBase.ConditionTrigger) return false;
        skillBase.ConditionTrigger = false;
        skillBase.Affect(affectIndex, user);
        Pool.SpawnSkill(skillBase.TemplateName, Transform.Position, Transform.Rotation);
        return true;
    }
}
