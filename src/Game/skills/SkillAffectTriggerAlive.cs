using Vorn;

namespace Game;

/// <summary>
/// Fires its slot for each living character of the affected unions that touches the skill object (once per body
/// per spawn, as the skill object counts them): only the cast's target when <see cref="onlyAffectTarget"/>, and
/// only for <see cref="duration"/> seconds when <see cref="timeLimited"/>. A touch by a dead character affects
/// nobody but still ends the object and bursts when asked to.
/// </summary>
public sealed class SkillAffectTriggerAlive : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool onlyAffectTarget;
    public bool hitEffectOnTarget;
    public bool despawnAfterAffect;
    public bool timeLimited;
    public float duration = 1f;
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillTriggerCharacter.Add(OnTouch);
    }

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        if (skillBase.effective && timeLimited && timer <= duration) timer += Loop.Clock.DeltaTime;
    }

    void OnTouch(CharacterCom c)
    {
        if (timeLimited && timer >= duration || !SceneObject.ActiveSelf || c == null) return;
        if (onlyAffectTarget && skillBase.skillInfo.target?.c.SceneObject != c.c.SceneObject) return;
        if (c.c.characterHealth is { isAlive: true }) skillBase.Affect(affectIndex, c);
        if (despawnAfterAffect) skillBase.Despawn();
        if (skillBase.hitEffect == null) return;
        var at = hitEffectOnTarget ? c.transform.HigherPosition(1.2f) : Transform.Position;
        Pool.SpawnEffect(skillBase.hitEffect, at);
    }
}
