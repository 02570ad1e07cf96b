using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Points at the ultimate-skill button in the first boss fight after the ultimate opens.</summary>
public class UltimateSkillGuide : GuideInfo
{
    public const string NAME = nameof(UltimateSkillGuide);

    public UltimateSkillGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 1;
}
