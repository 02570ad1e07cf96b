namespace Game;

/// <summary>
/// The area pick every <see cref="interval"/> seconds inside the window from <see cref="delay"/> to
/// <see cref="delay"/> + <see cref="during"/> after the spawn; the object lives on until something else ends it.
/// </summary>
public sealed class SkillAffectOverlapAliveInterval : SkillAffectOverlapAliveDelay
{
    public float interval = 0.5f;
    public float during = 1f;
    public float timerInterval;

    protected override void OnEnable()
    {
        timerInterval = 0;
        timer = 0;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer < delay || timer >= delay + during) return;
        timerInterval += Loop.Clock.DeltaTime;
        if (timerInterval < interval) return;
        timerInterval = 0;
        OnSkillAffect();
    }
}
