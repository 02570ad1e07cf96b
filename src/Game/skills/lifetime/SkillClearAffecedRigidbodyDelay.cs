namespace Game;

/// <summary><see cref="delay"/> seconds after each spawn the bodies already reached are forgotten, once: each may be reached once more.</summary>
public sealed class SkillClearAffecedRigidbodyDelay : SkillBaseAssist
{
    public float delay;
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(() => timer = 0);
    }

    protected override void Update()
    {
        if (timer >= delay) return;
        timer += Loop.Clock.DeltaTime;
        if (timer >= delay) skillBase.rigidbodyIgnored.Clear();
    }
}
