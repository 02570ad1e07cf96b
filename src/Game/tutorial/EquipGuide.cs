using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Leads from the main screen into the equipment screen and its equip-all button, once the boss fight guide has ended.</summary>
public class EquipGuide : GuideInfo
{
    public const string NAME = nameof(EquipGuide);

    public EquipGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 1;
}
