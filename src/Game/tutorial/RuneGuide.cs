using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Leads from the victory that opens runes into the rune screen, its fuse-all and fill-all buttons, after the skill guide.</summary>
public class RuneGuide : GuideInfo
{
    public const string NAME = nameof(RuneGuide);

    public RuneGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 2;
}
