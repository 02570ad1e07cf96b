using System.Numerics;

namespace Game;

/// <summary>
/// Refuses its user's death once for the life of the user's scene object (the "alreadyReborn" mark is never
/// cleared): when the skill slot it replays is ready, the user is made immune to both damage kinds for
/// <see cref="immunityTime"/> seconds, stands again at HPMax × Pct / 100 + value, replays that slot and flashes.
/// The handler sits on this spawn's user from spawn until the object goes back to the pool.
/// </summary>
public sealed class SkillRespawnPassive : SkillBaseAssist
{
    public const string AlreadyReborn = "alreadyReborn";

    public SkillArg Pct = new();
    public SkillArg value = new();
    public int skillAnimationIndex = 2;
    public string? subEffect;
    public bool OnlyOnce = true;
    public bool HadAffected;
    public float immunityTime = 4f;
    public CharacterCom? user;

    CharacterHealth.OnPreDeath? handler;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(Bind);
        skillBase.doSkillDespawn.Add(Unbind);
    }

    void Bind()
    {
        Unbind();
        user = skillBase.skillInfo.user;
        if (user == null) return;
        handler ??= OnPreDeath;
        user.characterHealth.doPreDeath.Add(handler);
    }

    void Unbind()
    {
        if (user != null && handler != null) user.characterHealth.doPreDeath.Remove(handler);
        user = null;
    }

    public bool OnPreDeath()
    {
        if (user is not { } u) return false;
        var state = u.characterState;
        if (OnlyOnce && HadAffected || state.GetCustomValue(AlreadyReborn, false)) return false;
        var skills = u.c.GetComponent<CharacterSkill>();
        if (skills == null || skillAnimationIndex < 0 || skillAnimationIndex >= skills.skillSlots.Count
            || !skills.skillSlots[skillAnimationIndex].Useable) return false;
        state.SetCustomValue(AlreadyReborn, true);
        var health = u.characterHealth;
        var hpMax = health.HPMax;
        BuffImmunityMagic.ImmunityMagic(u, immunityTime, 100, 0, "");
        BuffImmunityPhysics.ImmunityPhysics(u, immunityTime, 100, 0, "");
        health.HP = hpMax * Pct.Value(skillBase) / 100 + value.Value(skillBase);
        skills.InteruptSkill();
        skills.UseSkill(skillAnimationIndex, Vector3.Zero, false, null, null);
        Pool.SpawnEffect(subEffect, u.transform.Position);
        return true;
    }
}
