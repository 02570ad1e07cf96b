using Vorn;

namespace Game;

/// <summary>Fires its slot for the cast's target as the object spawns (none falls back to the user's side), then ends it.</summary>
public sealed class SkillAffectTargetAtSpawn : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool despawnAfterAffect = true;
    public bool hitEffectOnTarget;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSpawned);
    }

    void OnSpawned()
    {
        var target = skillBase.skillInfo.target;
        skillBase.Affect(affectIndex, target);
        if (despawnAfterAffect) skillBase.Despawn();
        if (skillBase.hitEffect == null) return;
        var at = hitEffectOnTarget && target != null ? target.transform.HigherPosition(1.2f) : Transform.Position;
        Pool.SpawnEffect(skillBase.hitEffect, at);
    }
}
