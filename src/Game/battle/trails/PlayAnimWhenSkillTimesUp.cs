using Engine.Animation;

namespace Game;

/// <summary>
/// Plays <see cref="NextAnimName"/> on <see cref="Animator"/> when the skill object's time is up, or early by the
/// clip's length with <see cref="PlayInAdvance"/>, so the clip ends with the skill. Timed afresh at each spawn; with
/// no such clip, or one longer than the skill, it keeps the time it had (0 after a despawn) and plays nothing.
/// </summary>
public sealed class PlayAnimWhenSkillTimesUp : SkillBaseAssist
{
    public ClipAnimator? Animator;
    public string NextAnimName = "";
    public SkillArg SkillTime = new();
    public bool PlayInAdvance;
    public float delayTime;
    public float timer;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSpawned);
    }

    void OnSpawned()
    {
        var time = SkillTime.Value(skillBase);
        if (!PlayInAdvance)
        {
            delayTime = time;
            return;
        }
        if (Animator?.GetClip(NextAnimName) is { } clip) delayTime = time - clip.Length;
    }

    protected override void Update()
    {
        if (timer >= delayTime) return;
        timer += Loop.Clock.DeltaTime;
        if (timer >= delayTime) Animator?.Play(NextAnimName);
    }

    protected override void OnDisable() => (delayTime, timer) = (0, 0);
}
