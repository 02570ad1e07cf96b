namespace Game;

/// <summary>
/// A skill object's part that starts a screen effect as the skill spawns (<see cref="atSpawned"/>) and/or each time
/// the object is switched on (<see cref="atEnable"/>).
/// </summary>
public abstract class SkillScreenStarter : SkillBaseAssist
{
    public bool atEnable;
    public bool atSpawned;

    /// <summary>Starts the effect once.</summary>
    protected abstract void StartEffect();

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSkillSpawned);
    }

    protected override void OnEnable()
    {
        if (atEnable) StartEffect();
    }

    void OnSkillSpawned()
    {
        if (atSpawned) StartEffect();
    }
}
