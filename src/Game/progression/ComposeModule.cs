/*
 * Keeps two auto-compose counters and carries them through the save: Load reads them from the
 * member named by SaveKey, and ToJsonValue writes them under the same two names, so renaming one
 * on a single side would make that counter load as 0.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Merging heroes: so far the counts of auto-compose uses, today and in total.</summary>
public sealed class ComposeModule : SimpleModule
{
    public const string SaveKey = "ComposeModule";

    public int TodayUseAutoComposeTime { get; set; }
    public int TotalUseAutoComposeTime { get; set; }

    protected override void Load(JsonLiteDB db, JObject json)
    {
        var member = json[SaveKey].OptObject();
        TodayUseAutoComposeTime = member["TodayUseAutoComposeTime"].OptInt(0);
        TotalUseAutoComposeTime = member["TotalUseAutoComposeTime"].OptInt(0);
    }

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json["TodayUseAutoComposeTime"] = TodayUseAutoComposeTime;
        json["TotalUseAutoComposeTime"] = TotalUseAutoComposeTime;
        return json;
    }
}
