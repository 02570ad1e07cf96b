namespace Game;

/// <summary>As <see cref="SkillAffectUserDelay"/>, the delay read from the cast's arguments at each spawn.</summary>
public sealed class SkillAffectUserDelayArgTime : SkillAffectUserDelay
{
    public SkillArg TimeArg = new();

    protected override void OnSpawned()
    {
        base.OnSpawned();
        _delay = TimeArg.Value(skillBase);
    }
}
