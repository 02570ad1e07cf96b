namespace Game;

/// <summary>Fires its slot for the user when the object goes back to the pool.</summary>
public sealed class SkillAffectUserOnDespawn : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillDespawn.Add(() => skillBase.Affect(affectIndex, skillBase.skillInfo.user));
    }
}
