namespace Game;

/// <summary>
/// The area pick once per spawn, in the first frame step that begins with <see cref="delay"/> seconds gone: with
/// 0.25 s and frames of 0.1 s that is the fourth step. It does not pick at spawn.
/// </summary>
public class SkillAffectOverlapAliveDelay : SkillAffectOverlapAlive
{
    public float delay;
    public float timer;
    public bool alreadyEffect;

    protected override void Subscribe() { }

    protected override void OnEnable()
    {
        alreadyEffect = false;
        timer = 0;
    }

    protected override void Update()
    {
        if (alreadyEffect) return;
        if (timer < delay)
        {
            timer += Loop.Clock.DeltaTime;
            return;
        }
        alreadyEffect = true;
        OnSkillAffect();
    }
}
