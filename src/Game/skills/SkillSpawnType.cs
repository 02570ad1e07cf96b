namespace Game;

/// <summary>Where a skill object is put, or how it is turned, when it spawns.</summary>
public enum SkillSpawnType
{
    User = 0,
    MountPoint = 1,
    BuildIn = 2,
    Target = 3,
    None = 4,
    LookAtTarget = 5,
}

/// <summary>A skill object's placement rule and turning rule.</summary>
public struct SkillSpawnInfo
{
    public SkillSpawnType pos;
    public SkillSpawnType rot;

    public SkillSpawnInfo(SkillSpawnType pos, SkillSpawnType rot) => (this.pos, this.rot) = (pos, rot);
}
