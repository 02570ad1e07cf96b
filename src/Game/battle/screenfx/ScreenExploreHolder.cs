namespace Game;

/// <summary>A skill object's part that starts the screen distortion at the screen centre as the skill spawns and/or is switched on.</summary>
public sealed class ScreenExploreHolder : SkillBaseAssist
{
    public Func<float, float> curve = t => t;
    public float time = 0.5f;
    public float rangeMulti = 1f;
    public bool atEnable;
    public bool atSpawned;

    protected override void Awake()
    {
        base.Awake();
        if (atSpawned) skillBase.doSkillSpawned.Add(OnSkillSpawned);
    }

    protected override void OnEnable()
    {
        if (atEnable) Explore();
    }

    void OnSkillSpawned()
    {
        if (atSpawned) Explore();
    }

    void Explore() => OrtleScreenExplore.Explore(curve, new(0.5f, 0.5f), time, rangeMulti);
}
