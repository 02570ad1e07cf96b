/*
 * Checks what time away earns in the campaign: equipment on resuming, offline gold, and the gold
 * claim with its waiting time. The clock is replaced by one that reads the field now, so a test
 * lets time pass by assigning that field between calls. Equipment is measured from
 * OnApplicationPause(true) to OnApplicationPause(false), while offline gold is measured from the
 * last collection, so the two can cover different spans. Set the clock before booting, because the
 * client takes its first times from it.
 */
using CorvanPlugin;
using Game.Tests.Heroes;
using GameClient;

namespace Game.Tests.Campaign;

/// <summary>What the player finds on coming back: equipment per 600 s away, offline gold, the 8-hour cap and the gold claim.</summary>
public sealed class OfflineRewardTests : IDisposable
{
    static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    readonly HeroGame hg = new();
    /// <summary>
    /// The clock reads this field on each call, so an assignment takes effect at once in a client
    /// that is already running.
    /// </summary>
    DateTimeOffset now = Start;

    /// <summary>
    /// The lambda captures the instance and not the value, and xUnit runs this constructor before
    /// the test body, so the boot already sees Start.
    /// </summary>
    public OfflineRewardTests() => GameClock.Set(() => now);

    public void Dispose() => hg.Dispose();

    GameClient.Client Boot(string? save = null) => HeroKit.Boot(hg.Game, save: save);

    /// <summary>
    /// Whole blocks of 600 s count: 1799 s gives 2, 3000 s gives 5, and 36000 s would give 60 but
    /// stops at 5. At 180 and 181 s, either side of the minimum absence, no block is complete yet.
    /// </summary>
    [Theory]
    [InlineData(180, 0)]
    [InlineData(181, 0)]
    [InlineData(600, 1)]
    [InlineData(1799, 2)]
    [InlineData(3000, 5)]
    [InlineData(36000, 5)]
    public void A_resume_grants_one_equipment_per_600_seconds_away_after_the_first_180_and_at_most_five(int away, int expected)
    {
        var campaign = Boot().Campaign;
        // The expected counts hold only for a rate of 1, so a change of this value in the level
        // data fails here first with a clear cause.
        Assert.Equal(1, campaign.GetNowHookCampaign()!.Data!.EquipPerMin);
        campaign.OnApplicationPause(true);
        now = Start.AddSeconds(away);
        campaign.OnApplicationPause(false);
        Assert.Equal(expected, campaign.OfflineRewards.Count);
        Assert.Equal(expected, campaign.OfflineDroppedEquipCount);
        Assert.All(campaign.OfflineRewards, r => Assert.Equal(ItemType.RewardEquip, r.Data.ItemType));
    }

    [Fact]
    public void Five_equipment_rewards_for_3000_seconds_become_equipment_when_collected_and_a_later_resume_grants_none()
    {
        var client = Boot();
        var campaign = client.Campaign;
        campaign.OnApplicationPause(true);
        now = Start.AddSeconds(3000);
        campaign.OnApplicationPause(false);
        Assert.Equal(5, campaign.OfflineRewardCount);

        // The second absence would earn five more, but OfflineDroppedEquipCount already stands at
        // the cap of five.
        campaign.OnApplicationPause(true);
        now = now.AddSeconds(3000);
        campaign.OnApplicationPause(false);
        Assert.Equal(5, campaign.OfflineRewards.Count);

        var equips = client.Equip.GetInfo().Count;
        var gold = HeroKit.Gold(client);
        var offlineGold = campaign.OfflineGold;
        // Gold covers both absences, 6000 s or 100 minutes, since nothing has been collected in
        // between. The rate is multiplied in double precision and the product floored.
        Assert.Equal(Math.Floor(campaign.GetNowHookCampaign()!.Data!.GoldPerMin * (double)(6000f / 60f)), offlineGold);
        campaign.GetOfflineReward(1);
        Assert.Equal(equips + 5, client.Equip.GetInfo().Count);
        Assert.Equal(gold + offlineGold, HeroKit.Gold(client));
        Assert.Empty(campaign.OfflineRewards);
        // Collecting restarts the offline time at the present moment, so the same span cannot be
        // paid twice.
        Assert.Equal(0, campaign.OfflineTime());
        Assert.Equal(now.ToUnixTimeSeconds(), campaign.GetOfflineRewardTime);
    }

    /// <summary>
    /// The span is held between 0 and 28800 s, which is eight hours: 36000 is cut to 28800, and
    /// −5000 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7200, 7200)]
    [InlineData(28800, 28800)]
    [InlineData(36000, 28800)]
    [InlineData(-5000, 0)]
    public void Offline_time_counts_up_to_eight_hours_and_a_clock_set_back_counts_nothing(int seconds, long expected)
    {
        var campaign = Boot().Campaign;
        now = Start.AddSeconds(seconds);
        Assert.Equal(expected, campaign.OfflineTime());
    }

    [Fact]
    public void A_clock_set_back_after_a_pause_grants_no_equipment()
    {
        var campaign = Boot().Campaign;
        campaign.OnApplicationPause(true);
        // The pause is stamped at Start, so the resume sees a negative span, which must not turn
        // into rewards or negative gold.
        now = Start.AddSeconds(-3000);
        campaign.OnApplicationPause(false);
        Assert.Empty(campaign.OfflineRewards);
        Assert.Equal(0, campaign.OfflineGold);
    }

    [Fact]
    public void Gold_is_claimable_at_once_then_refused_for_300_seconds()
    {
        var client = Boot();
        var campaign = client.Campaign;
        Assert.Equal(Math.Floor(campaign.GetNowHookCampaign()!.Data!.Gold * (double)9.8f), campaign.PreviewGetGold);
        Assert.True(campaign.CanGetGold);
        var gold = HeroKit.Gold(client);
        // The argument multiplies the previewed amount, so this claim pays it twice and starts the
        // 300 s wait.
        Assert.True(campaign.GetGold(2));
        Assert.Equal(gold + campaign.PreviewGetGold * 2, HeroKit.Gold(client));

        // One second early the claim is refused and leaves the gold unchanged; at exactly 300 s it
        // is open again.
        now = Start.AddSeconds(299);
        Assert.Equal(1, campaign.GetGoldLeftTime);
        Assert.False(campaign.GetGold(1));
        Assert.Equal(gold + campaign.PreviewGetGold * 2, HeroKit.Gold(client));

        now = Start.AddSeconds(300);
        Assert.True(campaign.CanGetGold);
        Assert.True(campaign.GetGold(1));
    }

    [Fact]
    public void Gold_entries_merge_while_equipment_entries_stay_apart_and_count_by_amount()
    {
        var campaign = Boot().Campaign;
        campaign.AddOfflineReward(new RewardItemInfo(1, 500));
        campaign.AddOfflineReward(new RewardItemInfo(1, 20));
        campaign.AddOfflineReward(new RewardItemInfo(1001, 1));
        campaign.AddOfflineReward(new RewardItemInfo(1001, 1));
        campaign.AddOfflineReward(null);
        // Item 1 is gold, whose 500 and 20 merge into one entry of 520. The null reward adds
        // nothing. The count is 3 because the gold entry counts once, whatever its amount, beside
        // two pieces of equipment.
        Assert.Equal([(1, 520d), (1001, 1d), (1001, 1d)], campaign.OfflineRewards.Select(r => (r.ID, r.Amount)));
        Assert.Equal(3, campaign.OfflineRewardCount);
    }

    [Fact]
    public void Waiting_rewards_and_the_times_survive_a_restart_and_a_bad_saved_element_is_skipped()
    {
        // Three saved elements are unusable: a text instead of a pair, the unknown item 99999, and
        // [1002] without an amount. They are skipped one by one, and the good ones around them
        // keep their order. The three times differ, so a mix-up between them would show.
        var save = """
            {"CampaignModule":{"NowLevel":1003,"OfflineRewards":[[1001,1],"bad",[99999,1],[1002],[1,250.0]],
            "GetGoldTime":1700000000,"GetOfflineRewardTime":1700000100,"OfflineTimeStamp":1700000200,
            "EnemyDroppedEquipCount":2,"OfflineDroppedEquipCount":4}}
            """;
        var campaign = Boot(save).Campaign;
        Assert.Equal(1003, campaign.NowLevel);
        Assert.Equal([(1001, 1d), (1, 250d)], campaign.OfflineRewards.Select(r => (r.ID, r.Amount)));
        Assert.Equal((1700000000L, 1700000100L, 1700000200L), (campaign.GetGoldTime, campaign.GetOfflineRewardTime, campaign.OfflineTimeStamp));
        Assert.Equal((2, 4), (campaign.EnemyDroppedEquipCount, campaign.OfflineDroppedEquipCount));
        var json = campaign.ToJsonValue()!;
        // Pins the names and the order of the saved fields; CurKillCount and Team are written even
        // though the loaded save lacked them.
        Assert.Equal(["NowLevel", "CurKillCount", "Team", "OfflineRewards", "GetGoldTime", "GetOfflineRewardTime", "OfflineTimeStamp",
            "EnemyDroppedEquipCount", "OfflineDroppedEquipCount"], json.Keys);
    }
}
