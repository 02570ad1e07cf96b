namespace Game;

/// <summary>The shape of a skill's ground marker.</summary>
public enum SkillRuneType
{
    Circle = 0,
    Sector = 1,
    Line = 2,
    Fixed = 3,
}
