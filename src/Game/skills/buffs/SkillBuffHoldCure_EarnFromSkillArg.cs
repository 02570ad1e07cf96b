namespace Game;

/// <summary>Healing over time whose earning is a number of its own instead of the cast's.</summary>
public sealed class SkillBuffHoldCure_EarnFromSkillArg : SkillBuffHoldCure
{
    public SkillArg earing = new();

    protected override float Earning(in SkillInfo info) => Value(earing);
}
