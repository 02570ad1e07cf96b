using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Teaches the skill screen's level-up and the skill setting dialog once skills are open, after the equipment guide.</summary>
public class SkillGuide : GuideInfo
{
    public const string NAME = nameof(SkillGuide);

    public SkillGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 1;
}
