namespace GameClient;

/// <summary>A row of "UltimateSkillData": an ultimate skill the team may choose.</summary>
public sealed class UltimateSkillData(int id, UltimateSkillInfo skill)
{
    public int ID { get; } = id;

    /// <summary>The skill at level 1.</summary>
    public UltimateSkillInfo Skill { get; } = skill;
}
