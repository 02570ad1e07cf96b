namespace Game;

/// <summary>Fires its slot for the user every <see cref="interval"/> seconds while the object lives, the first one interval after the spawn.</summary>
public sealed class SkillAffectUserInterval : SkillAffectUserAtSpawned
{
    public float interval = 0.5f;
    public float timerInterval;

    protected override void Subscribe() => skillBase.doSkillSpawned.Add(() => timerInterval = 0);

    protected override void Update()
    {
        if (timerInterval >= interval) return;
        timerInterval += Loop.Clock.DeltaTime;
        if (interval > timerInterval) return;
        timerInterval = 0;
        FireOnUser();
    }
}
