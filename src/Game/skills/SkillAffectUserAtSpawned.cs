namespace Game;

/// <summary>Fires its slot for the cast's user as the object spawns; the timed kinds below replace that with their own rule.</summary>
public class SkillAffectUserAtSpawned : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected virtual void Subscribe() => skillBase.doSkillSpawned.Add(OnSpawned);

    void OnSpawned() => FireOnUser();

    protected void FireOnUser() => skillBase.Affect(affectIndex, skillBase.skillInfo.user);
}
