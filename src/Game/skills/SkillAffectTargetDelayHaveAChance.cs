namespace Game;

/// <summary>As <see cref="SkillAffectTargetDelay"/>, for <see cref="chance"/> percent of the spawns.</summary>
public sealed class SkillAffectTargetDelayHaveAChance : SkillAffectTargetDelay
{
    public SkillArg chance = new();

    protected override void skillBase_doSkillSpawned()
    {
        var r = Loop.Random.Range(0, 100);
        if (chance.Value(skillBase) > r) StartDelay();
    }
}
