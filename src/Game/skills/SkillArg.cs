using CorvanPlugin;

namespace Game;

/// <summary>A tunable number of a skill part: a fixed value (index -1) or one of the cast's arguments, set per skill level.</summary>
public sealed class SkillArg
{
    public int argIndex = -1;
    public float manualValue;

    public SkillArg() { }

    public SkillArg(float manualValue) => this.manualValue = manualValue;

    public static SkillArg Arg(int index) => new() { argIndex = index };

    /// <summary>The number for the current cast; a missing argument is logged and reads -1.</summary>
    public float Value(SkillBase skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (argIndex == -1) return manualValue;
        var args = skill.skillInfo.args;
        if (args != null && argIndex >= 0 && args.Length >= argIndex + 1 && args[argIndex] is { } value) return value;
        var user = skill.skillInfo.user is { } u ? u.Name : "";
        skill.LogError("英雄：{0}，技能：{1}，参数号：{2}，值为NULL，请检查", user, skill.Name, argIndex + 1);
        return -1;
    }
}
