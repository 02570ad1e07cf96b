using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Introduces the gold bank and its keys once the bank opens; until it ends, the bank button group waits to be asked for.</summary>
public class BankGuide : GuideInfo
{
    public const string NAME = nameof(BankGuide);

    public BankGuide(JObject? json) : base(json)
    {
    }

    public override bool IsEnd => Progress > 1;
}
