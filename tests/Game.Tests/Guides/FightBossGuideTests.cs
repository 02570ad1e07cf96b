using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.Guides;

/// <summary>The boss fight guide's gates and its three ways to the challenge button.</summary>
public sealed class FightBossGuideTests : IDisposable
{
    readonly GuidePlayer player = new();

    public void Dispose() => player.Dispose();

    static string T(string key) => GuidePlayer.T(key);

    UiObject Map => player.Main.GetChild("MapProgress");
    UiObject Challenge => player.Main.GetChild("Btn_ChallengeHero");
    FightBossGuide Guide => player.Client.Guide.FightBossGuide;

    /// <summary>Kills counted towards the boss until it is due, each raising the boss progress event.</summary>
    void KillUntilBossDue()
    {
        for (var i = 0; i < 1000 && !player.Client.Campaign.IsBossShow; i++) player.Client.Campaign.UpdateBossProgress();
        Assert.True(player.Client.Campaign.IsBossShow);
    }

    [Fact]
    public void Nothing_is_shown_while_the_start_guide_runs_however_many_kills_and_screens()
    {
        player.Resume(GuideSaves.At(3, 0, 1));
        var buy = player.Main.GetChild("Btn_BuyHero");
        player.WaitForOverlayOn(buy);
        KillUntilBossDue();
        SettingDialog.Show();
        Assert.True(player.Host.RunUntil(() => SettingDialog.Ins is { View.OnStage: true }, 3));
        player.Host.RunSeconds(0.5);
        SettingDialog.Ins!.Back();
        player.Host.RunSeconds(2);

        Assert.Same(buy, player.Overlay?.ShowObject);
        Assert.Equal(0, Guide.Progress);
    }

    [Fact]
    public void The_main_screen_shows_the_map_hint_and_with_the_boss_due_its_click_points_at_the_challenge_at_once()
    {
        player.Resume(GuideSaves.At(5, 0, 5));
        var overlay = player.WaitForOverlayOn(Map);
        Assert.Equal(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS"), overlay.Text);
        // The hint is already up, so the kills that bring the boss add nothing.
        KillUntilBossDue();
        Assert.Same(Map, player.Overlay?.ShowObject);

        player.Tap(Map);
        overlay = player.WaitForOverlayOn(Challenge);
        Assert.Equal(2, Guide.Progress);
        Assert.Equal(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS_1"), overlay.Text);
        player.Tap(Challenge);
        player.WaitForNoOverlay(1);
        Assert.Equal(0, GuidePlayer.Sent(StatEvent.Guide_Boss));

        Assert.True(player.Host.RunUntil(() => ChallengeHeroDialog.Ins is { View.OnStage: true }, 5), "the challenge dialog did not open");
        var panel = ChallengeHeroDialog.Ins!.View!.GetChild<UiComponent>("Panel");
        Assert.Equal(T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI"), player.WaitForOverlayOn(panel.GetChild("Attribute_Bg")).Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_shows_the_map_hint_only_while_nothing_is_over_the_main_screen(bool dialogOpen)
    {
        // The start guide ends on this launch, after the main screen's showing has passed the boss guide by.
        player.Resume(GuideSaves.At(3, 0, 5));
        Assert.True(player.Host.RunUntil(() => player.Client.Guide.StartGuide.IsEnd, 3));
        player.Host.RunFrames(5);
        Assert.Null(player.Overlay);
        if (dialogOpen)
        {
            player.Tap(player.Main.GetChild("Btn_Setting"));
            Assert.True(player.Host.RunUntil(() => SettingDialog.Ins is { View.OnStage: true }, 3));
        }
        player.Client.Campaign.UpdateBossProgress();
        player.Host.RunSeconds(1);
        Assert.Equal(dialogOpen ? null : Map, player.Overlay?.ShowObject);
        if (!dialogOpen) return;

        // Closed over a boss that came due meanwhile, the main screen's showing brings the hint all the same.
        KillUntilBossDue();
        Assert.Null(player.Overlay);
        SettingDialog.Ins!.Back();
        Assert.Equal(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS"), player.WaitForOverlayOn(Map).Text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_kill_that_brings_the_boss_counts_the_pointer_at_the_challenge(bool byKill, int sent)
    {
        player.Resume(GuideSaves.At(5, 1, 5));
        if (byKill) KillUntilBossDue();
        else
        {
            // Due while the settings are up; the main screen's showing after them points at the challenge.
            player.Tap(player.Main.GetChild("Btn_Setting"));
            Assert.True(player.Host.RunUntil(() => SettingDialog.Ins is { View.OnStage: true }, 3));
            KillUntilBossDue();
            Assert.Null(player.Overlay);
            SettingDialog.Ins!.Back();
        }
        var overlay = player.WaitForOverlayOn(Challenge);
        Assert.Equal(2, Guide.Progress);
        Assert.Equal(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS_1"), overlay.Text);
        Assert.Contains("\"FightBossGuide\":{\"Progress\":2}", player.SaveText());
        player.Tap(Challenge);
        Assert.Equal(sent, GuidePlayer.Sent(StatEvent.Guide_Boss));
    }
}
