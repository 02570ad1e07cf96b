using Engine;

namespace Game;

/// <summary>A skill object's part that flashes the battle picture through the colour multiply as the skill spawns and/or is switched on.</summary>
public sealed class ScreenColorMultiEffect : SkillBaseAssist
{
    public Func<float, Rgba> gradient = t => new Rgba(255, 180, 120).Lerp(Rgba.White, t);
    public float time = 0.4f;
    public bool atEnable;
    public bool atSpawned;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSkillSpawned);
    }

    protected override void OnEnable()
    {
        if (atEnable) Flash();
    }

    void OnSkillSpawned()
    {
        if (atSpawned) Flash();
    }

    void Flash() => OrtleScreenColorMultiHolder.ins?.StartAnim(time, gradient);
}
