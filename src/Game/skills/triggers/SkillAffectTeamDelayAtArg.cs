namespace Game;

/// <summary>The side sweep after the cast's own number of seconds, read as the object spawns.</summary>
public sealed class SkillAffectTeamDelayAtArg : SkillAffectTeamAtSpawned
{
    public SkillArg delay = new();

    protected override void HandleOnSkillSpawned() => TrueHandleAfter(delay.Value(skillBase));
}
