/*
 * Drives four debug panels by their drawn captions and checks what the clicks do to the campaign,
 * the bag, the save file and the device score. A test opens its panel on its own rig, reads the
 * model first where it needs a value to compare with, clicks, and runs frames where an effect
 * takes time to appear. Levels and Grid join model and screen: one lists a chapter's levels, the
 * other gives the caption under which a level's button is found.
 */
using ClientDebug;
using Engine.ImGui;
using GameClient;
using OrtleUtility;

namespace Game.Tests.Debug;

/// <summary>The level, battle, reset and test panels played by clicks.</summary>
public sealed class GMLevelGameTests : IDisposable
{
    readonly ConsoleRig rig = new ConsoleRig().Start();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The chapter counts from 0 and the list keeps the order of Campaigns.Values, so Levels(0)[2]
    /// is the third level of the first chapter.
    /// </summary>
    List<CampaignInfo> Levels(int chapter) => [.. rig.Client.Campaign.GetAllChapters()[chapter].Campaigns.Values];

    /// <summary>
    /// The width of 5 must match the panel's own wrapping, since the line breaks are part of the
    /// caption looked up.
    /// </summary>
    static string Grid(CampaignInfo level) => GMText.Wrap(level.Data!.MapName, 5);

    [Fact]
    public void A_chosen_level_shows_its_rewards_and_start_leaves_the_battle_for_it()
    {
        var chosen = Levels(0)[2];
        rig.Open<GMLevel>("关卡");
        Assert.All(rig.Client.Campaign.GetAllChapters(), c => Assert.True(rig.Drawn.Has(GMText.Wrap(c.Name, 5)), c.Name));
        rig.Click(Grid(chosen));
        Assert.True(rig.Drawn.Has("【" + chosen.Data!.MapID + "】 " + chosen.Data.MapName));
        Assert.Contains(rig.Drawn.Texts, t => t.Contains(" 品质: ", StringComparison.Ordinal));

        rig.Click("开始");
        Assert.Equal(chosen.Data.MapID, rig.Client.Campaign.NowLevel);
        // NowLevel changes with the click, but the battle itself needs more frames. The map and
        // the GameManager are both waited for, as the one may be there before the other.
        Assert.True(rig.Level.Game.Host.RunUntil(() => rig.Client.Game.MapInfo?.Data.MapID == chosen.Data.MapID && Game.GameManager.ins != null, 10),
            "the chosen level did not start");
    }

    [Fact]
    public void A_chapter_change_drops_the_level_chosen_before_and_takes_a_new_pick()
    {
        var (first, second) = (Levels(0), Levels(1));
        rig.Open<GMLevel>("关卡");
        rig.Click(Grid(first[^1]));
        Assert.True(rig.Drawn.Has("开始"));
        rig.Click(GMText.Wrap(rig.Client.Campaign.GetAllChapters()[1].Name, 5));
        // The start button is drawn only while a level is chosen, so its absence shows that the
        // old pick was dropped and not carried over to the new chapter.
        Assert.False(rig.Drawn.Has("开始"));
        Assert.True(rig.Drawn.Has(Grid(second[0])));
        rig.Click(Grid(second[0]));
        Assert.True(rig.Drawn.Has("【" + second[0].Data!.MapID + "】 " + second[0].Data!.MapName));
    }

    [Fact]
    public void The_battle_panel_wins_the_level_at_once()
    {
        rig.Open<GMGame>("战斗");
        Assert.True(rig.Drawn.Has("【获得奖励】"));
        Assert.True(rig.Drawn.Has("【承受伤害】"));
        Assert.All(Game.UIInterface.MineDamageStatis, r => Assert.True(rig.Drawn.Has(r.Hero.Data.Name + ": " + GMText.Num(r.Damage))));
        rig.Click("胜利");
        // Two frames give the win time to bring up its dialog.
        rig.Frames(2);
        Assert.NotNull(UI.VictoryDialog.Ins);
    }

    [Fact]
    public void The_battle_panel_pays_the_gold_chest_and_fills_and_empties_the_offline_box()
    {
        var campaign = rig.Client.Campaign;
        rig.Open<GMGame>("战斗");
        // The gold and the chest's preview are read before the click, because the claim changes
        // the gold and starts a cooldown.
        var gold = rig.Client.Bag.Gold!.Amount;
        var chest = campaign.PreviewGetGold;
        rig.Click("领取x1");
        Assert.Equal(gold + chest, rig.Client.Bag.Gold.Amount);
        rig.ScrollTo("【金币宝箱】");
        Assert.Contains(rig.Drawn.Texts, t => t.StartsWith("冷却时间：", StringComparison.Ordinal));

        rig.Click("添加");
        Assert.Equal(3, campaign.OfflineRewards.Count);
        // The number of entries is fixed at 3, but the reward count may be anything from 3 to 5,
        // so the two must not be taken for the same figure.
        Assert.InRange(campaign.OfflineRewardCount, 3, 5);
        Assert.Contains(rig.Drawn.Texts, t => t.Contains(campaign.OfflineRewards[0].Data.Name + " x", StringComparison.Ordinal));
        rig.Click("领取");
        Assert.Empty(campaign.OfflineRewards);
    }

    [Fact]
    public void Resetting_the_data_empties_the_save_and_the_menu_says_the_client_is_not_started()
    {
        rig.Open<GMReset>("重置");
        rig.Click("重置数据");
        // A data reset leaves the save file in place, holding an empty JSON object.
        Assert.Equal("{}", File.ReadAllText(rig.Level.Game.SavePath));
        Assert.False(rig.Client.Inited);
        Assert.Contains("重置成功，请重新启动游戏", rig.Level.Toasts);
        Assert.True(rig.Drawn.Has("Client\n未初始化"));
        Assert.False(rig.Drawn.Has("玩家"));
    }

    [Fact]
    public void The_test_panel_sets_the_device_score_and_switches_the_frame_rate_display()
    {
        rig.Open<GMTest>("测试");
        // Single fails unless exactly one slider track is drawn. The clicks land one unit inside
        // its ends, so they still hit the track and must give exactly 0 and 100.
        var track = rig.Drawn.Commands.Single(c => c.Look == GuiLook.SliderTrack).ScreenRect;
        rig.Gui.Input.Click(new System.Numerics.Vector2(track.X + 1, track.Center.Y));
        rig.Frames();
        Assert.Equal(0, CorvanPlugin.DeviceLevel.Score);
        rig.Gui.Input.Click(new System.Numerics.Vector2(track.Right - 1, track.Center.Y));
        rig.Frames();
        Assert.Equal(100, CorvanPlugin.DeviceLevel.Score);

        // The display already exists while it is off: the FPS button switches Enabled on this same
        // component.
        var display = GMTest.FindDisplay()!;
        Assert.False(display.Enabled);
        rig.Click("FPS");
        Assert.True(display.Enabled);
        // The counter needs some frames to measure a rate before its text and value are checked.
        rig.Frames(20);
        Assert.Contains(rig.Drawn.Texts, t => t.StartsWith("FPS: ", StringComparison.Ordinal));
        Assert.True(display.Fps > 0);
        rig.Click("FPS");
        Assert.False(display.Enabled);
        rig.Frames();
        Assert.DoesNotContain(rig.Drawn.Texts, t => t.StartsWith("FPS: ", StringComparison.Ordinal));
        Assert.IsType<ShowFPS>(display);
    }
}
