namespace Game;

/// <summary>The side sweep <see cref="DelayTime"/> seconds of game time after the spawn.</summary>
public sealed class SkillAffectTeamDelay : SkillAffectTeamAtSpawned
{
    public float DelayTime;

    protected override void HandleOnSkillSpawned() => TrueHandleAfter(DelayTime);
}
