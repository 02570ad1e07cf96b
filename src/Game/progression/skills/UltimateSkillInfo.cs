namespace GameClient;

/// <summary>A team ultimate skill: unlocked by the highest hero level reached; one of them is the chosen one.</summary>
public sealed class UltimateSkillInfo : SkillInfo
{
    public UltimateSkillInfo(int skillID) : base(skillID, 0, null, 1)
    {
    }

    public UltimateSkillInfo(SkillData data) : base(data, 0, null, 1)
    {
    }

    public override bool Unlocked => (Client.Ins?.Hero?.CurMaxLevel ?? 0) >= Data.UnlockLevel;

    public bool IsUsed => Client.Ins?.Skill?.IsMainUltiSkill(Data.ID) ?? false;

    /// <summary>Makes this the team's ultimate skill and saves; <paramref name="onDone"/> is not called.</summary>
    public void SetAsMainSkill(Action<bool>? onDone) => Client.Ins?.Skill?.SetMainUltiSkill(Data.ID);
}
