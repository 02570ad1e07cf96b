using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The tutorials' saved state, so far whether the opening story has been seen, and the start guide.</summary>
public sealed class GuideModule : SimpleModule
{
    public const string SaveKey = "GuideModule";

    bool isShowStory;

    /// <summary>The start guide, which the battle asks whether it has ended.</summary>
    public StartGuide StartGuide { get; set; } = new();

    /// <summary>The bank guide, which the main screen asks before it shows the bank.</summary>
    public BankGuide BankGuide { get; set; } = new();

    /// <summary>The auto-merge guide.</summary>
    public ComposeGuide ComposeGuide { get; set; } = new();

    /// <summary>Whether the opening story has been watched; setting it saves the game, so the story is not shown twice.</summary>
    public bool IsShowStory
    {
        get => isShowStory;
        set
        {
            isShowStory = value;
            Client.Ins?.Save();
        }
    }

    protected override void Load(JsonLiteDB db, JObject json) =>
        isShowStory = json[SaveKey].OptObject()["IsShowStory"].OptBool(false);

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json["IsShowStory"] = IsShowStory;
        return json;
    }
}
