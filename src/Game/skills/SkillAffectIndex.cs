namespace Game;

/// <summary>The six affect slots of a skill object: triggers fire them, effects listen on them.</summary>
public enum SkillAffectIndex
{
    AffectIndex_1 = 0,
    AffectIndex_2 = 1,
    AffectIndex_3 = 2,
    AffectIndex_4 = 3,
    AffectIndex_5 = 4,
    AffectIndex_6 = 5,
}
