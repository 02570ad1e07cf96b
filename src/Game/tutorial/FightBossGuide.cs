using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Teaches the boss fight once the start guide has ended: the map progress, the challenge button, the challenge dialog and the first victory.</summary>
public class FightBossGuide : GuideInfo
{
    public const string NAME = nameof(FightBossGuide);

    public FightBossGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 3;
}
