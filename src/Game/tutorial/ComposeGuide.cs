using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Introduces the auto-merge dialog once auto-merging opens; until it ends, the dialog grants its time without an advert.</summary>
public class ComposeGuide : GuideInfo
{
    public const string NAME = nameof(ComposeGuide);

    public ComposeGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 0;
}
