using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The first guide: buy two heroes, merge them, read the level-up dialog, send heroes to fight until the attack row is full. The road spawns no enemy until it ends.</summary>
public class StartGuide : GuideInfo
{
    public const string NAME = nameof(StartGuide);

    public StartGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 4;
}
