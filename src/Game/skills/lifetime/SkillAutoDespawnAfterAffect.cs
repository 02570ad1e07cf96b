namespace Game;

/// <summary>Ends its skill object <see cref="SkillAutoDespawn.time"/> seconds after the first affect of <see cref="_reciveAffectIndex"/>; later affects change nothing.</summary>
public sealed class SkillAutoDespawnAfterAffect : SkillAutoDespawn
{
    public SkillAffectIndex _reciveAffectIndex;
    public bool _startTimer;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[_reciveAffectIndex].Add(_ => _startTimer = true);
    }

    protected override void Update()
    {
        if (!_startTimer) return;
        timer += Loop.Clock.DeltaTime;
        if (timer < time) return;
        _startTimer = false;
        DoDespawn();
    }
}
