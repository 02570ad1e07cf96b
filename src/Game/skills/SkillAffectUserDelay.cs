namespace Game;

/// <summary>Fires its slot for the user once, in the first frame whose gathered time since the spawn reaches the delay.</summary>
public class SkillAffectUserDelay : SkillAffectUserAtSpawned
{
    public float _timer;
    public float _delay = 1f;

    protected override void Subscribe() => skillBase.doSkillSpawned.Add(OnSpawned);

    protected virtual void OnSpawned() => _timer = 0;

    protected override void Update()
    {
        if (_timer >= _delay) return;
        _timer += Loop.Clock.DeltaTime;
        if (_delay <= _timer) FireOnUser();
    }
}
