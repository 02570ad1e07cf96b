namespace Game;

/// <summary>
/// Turns the first affect of <see cref="affectIndex_reg"/> in a spawn into one explosion: the burst where it
/// landed, the object ended, then <see cref="affectIndex_invoke"/> fired for everybody of the affected unions
/// within <see cref="radius"/>, from the record (the object may be back in its pool by then).
/// </summary>
public sealed class SkillAffectTriggerExplosion : SkillBaseAssist
{
    public bool despawnAfterTrigger;
    public bool hitEffectOnTarget;
    public float radius = 5f;
    public SkillAffectIndex affectIndex_reg;
    public SkillAffectIndex affectIndex_invoke;
    public bool alreadyExplosion;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex_reg].Add(Explode);
    }

    protected override void OnEnable() => alreadyExplosion = false;

    void Explode(CharacterCom c)
    {
        if (alreadyExplosion) return;
        alreadyExplosion = true;
        var at = Transform.Position;
        SkillHitEffect.AtRaised(skillBase, c, hitEffectOnTarget, at);
        skillBase.Despawn();
        foreach (var list in CharacterManager.OverlapSphere(at, radius, skillBase.skillInfo.affectUnion).Values)
            foreach (var reached in list) skillBase.Affect(affectIndex_invoke, reached);
        if (despawnAfterTrigger) skillBase.Despawn();
    }
}
