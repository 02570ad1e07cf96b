using System.Text.Json.Nodes;
using Game.Tests.Progression;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>
/// A player at a level past the first guides: every guide ended but those given, which stand at their step. The
/// careers are all presented already, so nothing but the guides overlays the main screen.
/// </summary>
static class LaterGuides
{
    public static string Save(int campaignLevel, params (string Name, int Progress)[] guides)
    {
        var save = JsonNode.Parse(LevelScreen.SaveAt(campaignLevel, 2, 3, 4))!.AsObject();
        var module = save[GuideModule.SaveKey]!.AsObject();
        foreach (var (name, progress) in guides)
        {
            if (!module.ContainsKey(name)) throw new ArgumentException($"No guide '{name}' in the shared save", nameof(guides));
            module[name] = new JsonObject { ["Progress"] = progress };
        }
        return save.ToJsonString();
    }

    /// <summary><paramref name="save"/> with its member <paramref name="member"/> set to <paramref name="json"/>.</summary>
    public static string With(this string save, string member, string json)
    {
        var document = JsonNode.Parse(save)!.AsObject();
        document[member] = JsonNode.Parse(json);
        return document.ToJsonString();
    }

    public static LevelScreen Start(this LevelScreen level, int campaignLevel, params (string Name, int Progress)[] guides) =>
        level.Start(Save(campaignLevel, guides));

    /// <summary>The widget the overlay points at, or null with no overlay.</summary>
    public static Engine.UI.UiObject? Pointed => GuideDialog.Ins?.ShowObject;

    /// <summary>The overlay points at <paramref name="widget"/> with the line of <paramref name="key"/>.</summary>
    public static void AssertPointed(Engine.UI.UiObject widget, string key)
    {
        Assert.Same(widget, Pointed);
        Assert.Equal(CorvanPlugin.Localization.LocalizedUtil.T(key), GuideDialog.Ins!.Text);
    }

    /// <summary>
    /// Taps the widget the overlay points at, through the overlay, and lets the screens answer; by default long
    /// enough for the main screen's fade after a covering screen, which holds touches back.
    /// </summary>
    public static void TapPointed(this LevelScreen level, float seconds = UIFadeIn.FadeSeconds + 0.2f)
    {
        var pointed = Pointed ?? throw new InvalidOperationException("No overlay points at anything");
        level.Tap(pointed);
        level.Seconds(seconds);
    }

    /// <summary>Wins the level as the boss's death does, the campaign one level on, and waits for the victory dialog.</summary>
    public static VictoryDialog Win(this LevelScreen level)
    {
        level.Client.Campaign.NowLevel++;
        GameManager.ins!.GameWin();
        Assert.True(level.Game.Host.RunUntil(() => VictoryDialog.Ins != null, 10), "no victory dialog");
        level.Game.Host.RunFrames(5);
        return VictoryDialog.Ins!;
    }

    /// <summary>The saved step of <paramref name="guide"/> in the save file on disk.</summary>
    public static int Saved(this LevelScreen level, string guide) =>
        TestData.ReadSave(level.Game)[GuideModule.SaveKey][guide]["Progress"].AsInt();

    /// <summary>How many of <paramref name="stat"/> the host has been sent, and with what parameters.</summary>
    public static IReadOnlyDictionary<string, object>[] Sent(StatEvent stat) =>
        [.. TestKit.TestGame.HostEvents.Where(e => e.ActionId == stat.Id).Select(e => e.Parameters)];
}
