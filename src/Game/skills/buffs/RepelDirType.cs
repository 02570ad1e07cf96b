namespace Game;

/// <summary>Where a knock-back pushes from: the caster, or the skill object.</summary>
public enum RepelDirType
{
    FromUser = 0,
    FromSkill = 1,
}
