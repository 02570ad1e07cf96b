namespace Game;

/// <summary>The cooldown reduction under the name some skills carry.</summary>
public sealed class SkillBuffChangeCD : SkillBuffReduceCD;
