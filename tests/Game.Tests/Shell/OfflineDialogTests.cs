/*
 * Checks the offline rewards from the box button to the bag. Start fixes the clock and writes the
 * waiting rewards and the last collection time into a save, and Open taps the box and returns the
 * dialog. The tests then collect, close, skip the video or hold a cell, and compare the gold, the
 * items and the flying effects with the state before.
 */
using CorvanPlugin;
using Engine.UI;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

/// <summary>The offline rewards opened from the main screen's offline box.</summary>
public sealed class OfflineDialogTests : IDisposable
{
    readonly LevelScreen level = new();
    static readonly DateTimeOffset Now = DateTimeOffset.FromUnixTimeSeconds(2_000_000_000);

    // A piece of equipment, two runes of one kind, waiting gold and three diamonds.
    const string Waiting = "[[1001,1],[3001,2],[1,500],[2,3]]";

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The clock is set before the level starts, so that the time away is exact. Rewards are pairs
    /// of ID and amount. They are put in by replacing the NowLevel text of the save, so that text
    /// must match the level given to SaveAt or nothing is inserted.
    /// </summary>
    GameClient.Client Start(string rewards = Waiting, long awaySeconds = 36_000)
    {
        GameClock.Set(() => Now);
        var save = LevelScreen.SaveAt(1007, 4).Replace("\"NowLevel\":1007",
            $"\"NowLevel\":1007,\"OfflineRewards\":{rewards},\"GetOfflineRewardTime\":{Now.ToUnixTimeSeconds() - awaySeconds}");
        return level.Start(save).Client;
    }

    OfflineDialog Open()
    {
        level.Tap("Btn_Box");
        level.Game.Host.RunFrames(10);
        return Assert.IsType<OfflineDialog>(OfflineDialog.Ins);
    }

    static OfflineListItem[] Cells(OfflineDialog dialog) =>
        [.. Enumerable.Range(0, dialog.ListOffline.NumItems).Select(i => Assert.IsType<OfflineListItem>(dialog.ListOffline.CellOf(i)))];

    double PerMinute(GameClient.Client client) => client.Campaign.GetNowHookCampaign()!.Data!.GoldPerMin;

    [Fact]
    public void Ten_hours_away_show_eight_hours_their_gold_and_every_waiting_item_but_the_gold()
    {
        var client = Start();
        var dialog = Open();
        Assert.Equal("08:00:00", dialog.OfflineTime.Text);
        // Ten hours count as eight, the most that is paid: 28800 seconds are 480 minutes, so 10
        // gold a minute would give 4800.
        Assert.Equal(Util.FormatNumber(Math.Floor(PerMinute(client) * 28800 / 60), 1), dialog.OfflineCoin.Text);
        Assert.True(dialog.ListOffline.IsVirtual);
        var cells = Cells(dialog);
        // Entry 1, the gold, has no cell, though it is still waiting and is paid with the rest.
        Assert.Equal([1001, 3001, 2], cells.Select(c => c.Reward!.ID));
        Assert.Equal(UiPackages.Url("Basic", "Grade_1"), cells[0].GradeUrl);
        Assert.Equal("Lv.1", cells[0].LevelText.Text);
        Assert.Equal(UiPackages.Url("Basic", client.Item[1001]!.Icon.Content!.SpriteName), cells[0].IconUrl);
    }

    [Theory]
    [InlineData("Btn_GiveUp", 1, 0)]
    [InlineData("Btn_Ads", 3, 1)]
    public void A_collection_pays_the_gold_times_over_and_the_items_once_and_they_fly_to_the_equipment_button(string button, int times, int videos)
    {
        var client = Start();
        var faces = WatchedVideo.Use();
        var gold = Math.Floor(PerMinute(client) * 28800 / 60);
        var dialog = Open();
        var cells = Cells(dialog);
        // The centres are taken before the tap, while the cells exist, and in the coordinates of
        // the HUD view, where the flights start.
        var centres = cells.Select(c => c.TransformPoint(c.Size / 2, HUDTextManager.inst.view)).ToArray();
        var before = (level.Gold, client.Bag[2]!.Amount, client.Equip.GetInfo().Count);

        level.Tap(dialog.ListOffline.Parent!.GetChild(button));
        level.Game.Host.RunFrames(3);
        Assert.Equal(videos, faces.Videos);
        // The waiting gold entry is an item like the others: it is paid once, beside the offline gold.
        Assert.Equal(before.Gold + gold * times + 500, level.Gold);
        Assert.Equal(before.Item2 + 3, client.Bag[2]!.Amount);
        Assert.Equal(before.Item3 + 1, client.Equip.GetInfo().Count);
        Assert.Empty(client.Campaign.OfflineRewards);
        // The clock stands still, so the time away is exactly 0 after the collection.
        Assert.Equal(0, client.Campaign.OfflineTime());

        var flights = HUDTextManager.inst.Equips;
        // The equipment makes one flight, the two runes one each, and the three diamonds one
        // together. Gold has its own effect and is not among them.
        Assert.Equal(4, flights.InUseCount);
        Assert.All(flights.InUse, f => Assert.Equal(1, f._type));
        Assert.Equal([2, 1001, 3001, 3001], flights.InUse.Select(f => f.Reward!.ID).Order());
        Assert.All(flights.InUse, f => Assert.Contains(f.traFrom, centres));
        Assert.Equal(1, HUDTextManager.inst.GoldEffects.InUseCount);
        level.Game.Host.RunFrames(10);
        Assert.Null(OfflineDialog.Ins);
    }

    [Fact]
    public void Closing_with_back_or_the_backdrop_pays_nothing_and_everything_keeps_waiting()
    {
        var client = Start();
        var gold = level.Gold;
        // The second round opens the dialog again, which also shows that the first closing kept
        // the rewards.
        foreach (var backdrop in new[] { false, true })
        {
            var dialog = Open();
            if (backdrop) level.Game.Tap(dialog.AlphaBg, new System.Numerics.Vector2(10, 10));
            else level.Tap(dialog.BtnBack);
            level.Game.Host.RunFrames(10);
            Assert.Null(OfflineDialog.Ins);
        }
        Assert.Equal(gold, level.Gold);
        Assert.Equal(4, client.Campaign.OfflineRewards.Count);
        Assert.Equal(28800, client.Campaign.OfflineTime());
        Assert.Equal(0, HUDTextManager.inst.Equips.InUseCount);
    }

    [Fact]
    public void With_no_item_waiting_the_box_only_says_so_even_with_gold_due_and_so_it_does_right_after_a_collection()
    {
        var client = Start(rewards: "[]");
        // Gold is due, so the refusal that follows can only come from the empty item list.
        Assert.True(client.Campaign.OfflineGold > 0);
        level.Tap("Btn_Box");
        level.Game.Host.RunFrames(10);
        Assert.Null(OfflineDialog.Ins);
        Assert.Equal(["Nothing has been found yet"], level.Toasts);

        client.Campaign.AddOfflineReward(RewardItemInfo.TryCreate(3001, 1));
        var dialog = Open();
        level.Tap(dialog.BtnGiveUp);
        // Four seconds let the earlier toast run out, so the one read at the end must come from
        // the new tap.
        level.Seconds(4);
        Assert.Empty(level.Toasts);
        level.Tap("Btn_Box");
        level.Game.Host.RunFrames(10);
        Assert.Null(OfflineDialog.Ins);
        Assert.Equal(["Nothing has been found yet"], level.Toasts);
    }

    [Fact]
    public void An_unfinished_video_pays_nothing_and_keeps_the_dialog()
    {
        var client = Start();
        var dialog = Open();
        var gold = level.Gold;
        level.Tap(dialog.BtnAds);
        var video = HostScreens.Ins!.Video!;
        level.Seconds(1);
        // The video is left after one second, before it has earned its reward.
        level.Game.Tap(video.GetChild("Btn_Skip"));
        level.Game.Host.RunFrames(3);
        Assert.Equal(gold, level.Gold);
        Assert.Equal(4, client.Campaign.OfflineRewards.Count);
        Assert.Same(dialog, OfflineDialog.Ins);
    }

    [Theory]
    [InlineData(0, "EquipInfoDialog")]
    [InlineData(1, "RuneInfoDialog")]
    [InlineData(2, null)]
    public void Holding_a_cell_shows_its_detail_after_half_a_second_until_released_and_a_diamond_opens_nothing(int index, string? popup)
    {
        Start();
        var dialog = Open();
        var cell = Cells(dialog)[index];
        var screens = level.MenuScreens;
        level.Game.Press(cell);
        // The two steps lie on either side of half a second: nothing may open at 0.4, and the
        // popup must be there at 0.6.
        level.Seconds(0.4f);
        Assert.Equal(screens, level.MenuScreens);
        level.Seconds(0.2f);
        Assert.Equal(popup == null ? screens : [.. screens, popup], level.MenuScreens);
        level.Game.Lift(cell);
        level.Game.Host.RunFrames(2);
        Assert.Equal(screens, level.MenuScreens);
        Assert.Same(dialog, OfflineDialog.Ins);
        // The held touch's click is cancelled: nothing was collected.
        Assert.Equal(4, level.Client.Campaign.OfflineRewards.Count);
    }
}
