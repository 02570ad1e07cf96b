using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The tutorials' saved state; so far whether the opening story has been seen.</summary>
public sealed class GuideModule : SimpleModule
{
    public const string SaveKey = "GuideModule";

    public bool IsShowStory { get; set; }

    protected override void Load(JsonLiteDB db, JObject json) =>
        IsShowStory = json[SaveKey].OptObject()["IsShowStory"].OptBool(false);

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json["IsShowStory"] = IsShowStory;
        return json;
    }
}
