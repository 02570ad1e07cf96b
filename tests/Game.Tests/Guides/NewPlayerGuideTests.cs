using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>
/// A new player's first minutes, played by touches: the story, the start guide step by step with the overlay on the
/// widget it teaches, the road quiet until the attack row is full, then the boss fight guide through the first
/// victory; the saved guide member after each step.
/// </summary>
public sealed class NewPlayerGuideTests : IDisposable
{
    const string Order = "StartGuide FightBossGuide EquipGuide RuneGuide SkillGuide UltimateSkillGuide ComposeGuide BankGuide IsShowStory";

    readonly GuidePlayer player = new();

    public void Dispose() => player.Dispose();

    static string T(string key) => GuidePlayer.T(key);

    /// <summary>The saved member: the eight guides in order, the two guides under test at their steps, the rest at 0.</summary>
    void AssertSaved(int start, int boss)
    {
        Assert.Equal(Order, string.Join(" ", player.SavedGuides().Keys));
        Assert.Equal($"StartGuide={start} FightBossGuide={boss} EquipGuide=0 RuneGuide=0 SkillGuide=0 UltimateSkillGuide=0 ComposeGuide=0 BankGuide=0 IsShowStory=true",
            player.SavedSteps());
    }

    void AssertPoints(GuideDialog overlay, UiObject widget, string? text)
    {
        Assert.Same(widget, overlay.ShowObject);
        var area = overlay.Area!.LocalToGlobal(overlay.Area.Size / 2);
        var centre = widget.LocalToGlobal(widget.Size / 2);
        Assert.True(System.Numerics.Vector2.Distance(area, centre) < 2, $"the highlight's centre {area} is not on {widget.Name}'s {centre}");
        if (text == null) Assert.False(overlay.TextGroup!.Visible, "a later prompt showed its text");
        else
        {
            Assert.True(overlay.TextGroup!.Visible);
            Assert.Equal(text, overlay.Text);
        }
    }

    void AssertQuietRoad()
    {
        Assert.Equal(0, player.EnemiesSpawned);
        Assert.False(Game.RoadManager.Instance!.Spawn);
    }

    [Fact]
    public void A_new_player_is_led_from_the_story_through_the_start_guide_and_the_first_boss_victory()
    {
        player.New();
        var client = player.Client;
        var main = player.Main;
        var buy = main.GetChild("Btn_BuyHero");
        Assert.True(client.Guide.IsShowStory);

        // Buy twice: the button's own handling buys each hero, the overlay only points.
        var overlay = player.WaitForOverlayOn(buy);
        AssertPoints(overlay, buy, T("GAMECLIENT_STARTGUIDE_ONSHOWUI"));
        Assert.True(overlay.Finger!.Visible);
        AssertSaved(0, 0);
        player.Tap(buy);
        Assert.Single(player.BenchHeroes);
        player.Host.RunSeconds(0.6);
        AssertPoints(overlay, buy, T("GAMECLIENT_STARTGUIDE_ONSHOWUI_1"));
        player.Tap(buy);
        Assert.Equal(2, player.BenchHeroes.Count);

        // The merge drag from the second bench hero onto the first.
        var composeArea = main.GetChild("CompositeArea");
        overlay = player.WaitForOverlayOn(composeArea);
        Assert.Same(overlay, GuideDialog.Ins);
        AssertPoints(overlay, composeArea, T("GAMECLIENT_STARTGUIDE_ONSHOWUI_2"));
        Assert.Equal(1, GuidePlayer.Sent(StatEvent.Guide_Buy));
        // From the second bench hero's pad to the first's, which the finger reaches at the end of each slide.
        Assert.True(Near(overlay.StartPos, player.ViewPoint(player.BenchPad(1))), $"the slide starts at {overlay.StartPos}");
        Assert.True(Near(overlay.EndPos, player.ViewPoint(player.BenchPad(0))), $"the slide ends at {overlay.EndPos}");
        Assert.True(player.Host.RunUntil(() => Near(overlay.Finger!.Position, overlay.EndPos), 3), "the finger never slid to the first bench hero");
        AssertQuietRoad();
        var (second, first) = (player.BenchHeroes[1], player.BenchHeroes[0]);
        player.Drag(second, first.transform.Position);

        // The merge closes the overlay so the level-up dialog can open, and the guide walks through it.
        Assert.Equal(1, client.Guide.StartGuide.Progress);
        Assert.Equal(1, GuidePlayer.Sent(StatEvent.Guide_Compose));
        AssertSaved(1, 0);
        Assert.True(player.Host.RunUntil(() => CompositeDialog.Ins is { View.OnStage: true }, 5), "the level-up dialog did not open");
        var content = CompositeDialog.Ins!.View!.GetChild<UiComponent>("Content");
        foreach (var (child, key) in new[] { ("Context_LvUp", "_3"), ("ComSkillList", "_4"), ("Btn_OK", "_5") })
        {
            var widget = content.GetChild(child);
            overlay = player.WaitForOverlayOn(widget);
            AssertPoints(overlay, widget, T("GAMECLIENT_STARTGUIDE_ONSHOWUI" + key));
            AssertSaved(1, 0);
            player.Tap(widget);
        }
        Assert.Equal(2, client.Guide.StartGuide.Progress);
        AssertSaved(2, 0);
        Assert.True(player.Host.RunUntil(() => CompositeDialog.Ins == null, 3), "OK did not close the level-up dialog");

        // Back on the main screen: the first bench hero to the first empty attack slot.
        var fightArea = main.GetChild("CompositeFightArea");
        overlay = player.WaitForOverlayOn(fightArea);
        AssertPoints(overlay, fightArea, T("GAMECLIENT_STARTGUIDE_SLIDERGUIDE"));
        Assert.True(Near(overlay.EndPos, player.ViewPoint(player.EmptyAttackSlot().Transform.Position)), $"the slide ends at {overlay.EndPos}");
        AssertQuietRoad();
        player.Drag(player.BenchHeroes[0], player.EmptyAttackSlot().Transform.Position);
        Assert.Equal(1, GuidePlayer.Sent(StatEvent.Guide_Pitch));
        Assert.True(client.Guide.StartGuide.Progress >= 3);

        // Buy until the bench holds as many heroes as there are empty slots, then drag them up one by one; only the
        // first prompt and the first drag of the run carry their text.
        var prompts = 0;
        var drags = 0;
        while (!client.Guide.StartGuide.IsEnd)
        {
            AssertQuietRoad();
            Assert.True(player.Host.RunUntil(() => player.Overlay?.ShowObject == buy || player.Overlay?.ShowObject == fightArea, 3),
                "the guide pointed at nothing while the row was not full");
            overlay = player.WaitForOverlayOn(player.Overlay!.ShowObject!);
            if (overlay.ShowObject == buy)
            {
                Assert.True(Game.UIInterface.ComposeHeroCount() < Game.UIInterface.AttackPosCount());
                AssertPoints(overlay, buy, prompts++ == 0 ? T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO") : null);
                player.Tap(buy);
            }
            else
            {
                Assert.Equal(4, client.Guide.StartGuide.Progress);
                AssertPoints(overlay, fightArea, drags++ == 0 ? T("GAMECLIENT_STARTGUIDE_GUIDEBUYHERO_1") : null);
                player.Drag(player.BenchHeroes[0], player.EmptyAttackSlot().Transform.Position);
            }
            player.Host.RunFrames(3);
            Assert.True(prompts + drags < 20, "the start guide did not end");
        }
        Assert.True(prompts > 1 && drags > 1, $"{prompts} prompts and {drags} drags");
        Assert.Equal(0, Game.UIInterface.AttackPosCount());
        AssertSaved(5, 0);
        player.WaitForNoOverlay();
        Assert.True(Game.RoadManager.Instance!.Spawn);
        Assert.True(player.Host.RunUntil(() => player.EnemiesSpawned > 0, 5), "no enemy came once the row was full");

        // The first kill brings the map hint; its click waits for the boss.
        var map = main.GetChild("MapProgress");
        overlay = player.WaitForOverlayOn(map, 60);
        AssertPoints(overlay, map, T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS"));
        player.Tap(map);
        Assert.Equal(1, client.Guide.FightBossGuide.Progress);
        AssertSaved(5, 1);

        var challenge = main.GetChild("Btn_ChallengeHero");
        overlay = player.WaitForOverlayOn(challenge, 120);
        Assert.True(client.Campaign.IsBossShow);
        AssertPoints(overlay, challenge, T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS_1"));
        AssertSaved(5, 2);
        player.Tap(challenge);
        Assert.Equal(1, GuidePlayer.Sent(StatEvent.Guide_Boss));

        Assert.True(player.Host.RunUntil(() => ChallengeHeroDialog.Ins is { View.OnStage: true }, 5), "the challenge dialog did not open");
        var panel = ChallengeHeroDialog.Ins!.View!.GetChild<UiComponent>("Panel");
        var attributes = panel.GetChild("Attribute_Bg");
        overlay = player.WaitForOverlayOn(attributes);
        AssertPoints(overlay, attributes, T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI"));
        player.Tap(attributes);
        var fight = panel.GetChild("Btn_Challenge");
        overlay = player.WaitForOverlayOn(fight);
        AssertPoints(overlay, fight, T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI_1"));
        player.Tap(fight);
        Assert.Equal(3, client.Guide.FightBossGuide.Progress);
        AssertSaved(5, 3);

        Assert.True(player.Host.RunUntil(() => VictoryDialog.Ins is { View.OnStage: true }, 120), "the boss fight was not won");
        var ok = VictoryDialog.Ins!.View!.GetChild("Btn_OK");
        overlay = player.WaitForOverlayOn(ok);
        AssertPoints(overlay, ok, T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI_2"));
        player.Tap(ok);
        Assert.True(client.Guide.FightBossGuide.IsEnd);
        AssertSaved(5, 4);
        player.WaitForNoOverlay();
    }

    static bool Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 3;
}
