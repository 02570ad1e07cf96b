using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Adverts. The module always saves an empty member "Ads".</summary>
public sealed class AdsModule : SimpleModule
{
    public override string? ToJsonKey() => "Ads";
    public override JObject? ToJsonValue() => new();
}
