using CorvanPlugin;

namespace Game;

/// <summary>The scene's aiming markers, one per shape, and the one shown last.</summary>
public sealed class SkillRune : Singleton<SkillRune>
{
    /// <summary>The size of an assist hero's sector and line markers.</summary>
    public const float AssistSectorSize = 10, AssistLineSize = 5;

    public RuneBase? circle, fixCircle, sector, line;
    public RuneBase? currentRuneBase;

    /// <summary>Shows the marker of the skill's shape at the hero; an assist hero always aims with the circle.</summary>
    public void ShowRune(SkillRuneInfo runeInfo, bool isAssistHero, bool isLeft, Hero character)
    {
        ArgumentNullException.ThrowIfNull(runeInfo);
        var size = runeInfo.reachRadius;
        switch (runeInfo.runeType)
        {
            case SkillRuneType.Circle:
                currentRuneBase = circle;
                break;
            case SkillRuneType.Sector:
                currentRuneBase = sector;
                if (isAssistHero) size = AssistSectorSize;
                break;
            case SkillRuneType.Line:
                currentRuneBase = line;
                if (isAssistHero) size = AssistLineSize;
                break;
            case SkillRuneType.Fixed:
                currentRuneBase = fixCircle;
                break;
        }
        if (isAssistHero) currentRuneBase = circle;
        currentRuneBase?.Show(runeInfo, isAssistHero, isLeft, size, character);
    }

    public bool ReleaseSkill(int skillIndex) => currentRuneBase?.ReleaseSkill(skillIndex) ?? false;

    public void Hide() => currentRuneBase?.Hide();
}
