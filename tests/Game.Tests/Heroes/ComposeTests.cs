/*
 * Checks the merge of two heroes and what the compose module keeps about it: the highest level
 * recorded for each hero, the result shown to the player, and the time and price of auto-compose.
 * Merge tests put heroes into the bench or the team directly, call the module, and then look at
 * the events and the save. The price tests share BootAtGold1000, which fixes the first level's
 * gold so that the expected prices do not depend on the game's tables.
 */
using CorvanPlugin.Localization;
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Merging: the rule, the merge, the merge record, the merge result lists and the auto-compose counters and price.</summary>
public sealed class ComposeTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Both the hero ID and the level must match. Two heroes of level 19 still merge into level 20,
    /// but two of level 20 do not, as that is the top.
    /// </summary>
    [Theory]
    [InlineData(1002, 3, 1002, 3, true)]
    [InlineData(1002, 3, 1001, 3, false)]
    [InlineData(1002, 3, 1002, 4, false)]
    [InlineData(1002, 19, 1002, 19, true)]
    [InlineData(1002, 20, 1002, 20, false)]
    public void Two_heroes_merge_when_row_and_level_match_below_the_highest_level(int id1, int level1, int id2, int level2, bool merge)
    {
        var client = HeroKit.Boot(hg.Game);
        Assert.Equal(merge, client.Compose.IsCanCompose(new HeroInfo(id1, level1), new HeroInfo(id2, level2)));
    }

    [Fact]
    public void A_merge_levels_the_target_announces_takes_the_material_off_the_bench_and_saves()
    {
        var client = HeroKit.Boot(hg.Game);
        // The double assignment keeps a reference to the very object on the bench, which the
        // checks for identity and level rely on.
        var target = client.Hero.HeroInfos[1] = new HeroInfo(HeroModule.SoliderId, 3);
        var material = client.Hero.HeroInfos[6] = new HeroInfo(HeroModule.SoliderId, 3);
        var ups = HeroKit.Record(EventEnum.LvUpSuccess);
        // The target is raised in place and returned, so no third hero is created.
        Assert.Same(target, client.Compose.ComposeHero(target, material));
        Assert.Equal(4, target.Level);
        Assert.Equal(LvUpType.Normal, Assert.Single(ups)[0]);
        Assert.Null(client.Hero.HeroInfos[6]);
        Assert.Equal(4, TestData.ReadSave(hg.Game)["HeroModule"]["Hero"]["1"]["Level"].AsInt());
        // The merge also lifts the career's level and the highest hero level to 4.
        Assert.Equal((4, 4), (target.CareerInfo.Level, client.Hero.CurMaxLevel));

        var top = new HeroInfo(HeroModule.SoliderId, 20);
        var teamMaterial = new HeroInfo(HeroModule.SoliderId, 20);
        client.Campaign.Team.SetHero(teamMaterial, 0);
        client.Compose.ComposeHero(top, teamMaterial);
        Assert.Equal(20, top.Level);
        // At level 20 the hero gains nothing, yet the success event is still raised a second time.
        Assert.Equal(2, ups.Count);
        // The material is taken off the bench only, so one standing in the team stays where it is.
        Assert.Same(teamMaterial, client.Campaign.Team.Heros[0]);
    }

    [Fact]
    public void The_merge_record_is_new_the_first_time_a_hero_reaches_a_level()
    {
        var client = HeroKit.Boot(hg.Game);
        var compose = client.Compose;
        // A hero without a record counts as level 1.
        Assert.Equal(1, compose.GetComposeMaxLevel(HeroModule.ArrowId));
        // The first arrival at level 4 is new; the same level again and the lower level 3 are not.
        // Records are kept per hero, so the other hero's level 4 is new in its own right.
        Assert.True(compose.ShowComposite(new HeroInfo(HeroModule.ArrowId, 4)));
        Assert.False(compose.ShowComposite(new HeroInfo(HeroModule.ArrowId, 4)));
        Assert.False(compose.ShowComposite(new HeroInfo(HeroModule.ArrowId, 3)));
        Assert.True(compose.ShowComposite(new HeroInfo(HeroModule.MagicId, 4)));
        Assert.True(compose.ShowComposite(new HeroInfo(HeroModule.ArrowId, 5)));
        Assert.Equal(5, compose.GetComposeMaxLevel(HeroModule.ArrowId));
        // Pairs are saved in the order the heroes were first recorded, not by ID, and a raised
        // level keeps its hero's place.
        Assert.Equal("[[1003,5],[1001,4]]", TestData.ReadSave(hg.Game)["ComposeModule"]["ComposeLevel"].ToString());
    }

    [Fact]
    public void The_merge_result_lists_the_stats_after_the_merge_and_their_changes()
    {
        // The attribute names compared below are English, so the language has to be fixed first.
        TestData.UseLanguage(LanguageEnum.en);
        var client = HeroKit.Boot(hg.Game, db => HeroKit.AddPlainHero(db, 1500, ("Life", "100|10"), ("MArmor", "5|0")));
        var row = client.Hero[1500]!;
        var result = new ComposeResult(new HeroInfo(row, 2), new HeroInfo(row, 3));
        Assert.Equal("Lv.2 ~ Lv.3", result.LevelStr);
        Assert.Equal(row.Name, result.NameStr);
        Assert.Equal(["Life", "Magic Armour"], result.AttrNameList);
        // Life is 100 plus 10 a level, so level 2 has 100 + 2 * 10 = 120 and the merge adds 10.
        // Magic armour does not grow and stays at 5.
        Assert.Equal(["120", "5"], result.AttrBeforeList);
        // An unchanged stat adds no entry here, so this list can be shorter than the other two and
        // must not be indexed alongside them.
        Assert.Equal(["+10"], result.AttrAddList);
        // Each stat is written as name, value and change, each followed by a bar, so an unchanged
        // stat ends in two bars.
        Assert.Equal("Life|120|+10|Magic Armour|5||", result.Desc);
        Assert.Same(client.Hero.careerDic[1].Skills, result.Skills);
        Assert.Equal(-1, result.UnlockSkillIndex);
    }

    /// <summary>
    /// Reaching level 5 opens skill 1 and reaching level 10 opens skill 2. Any other step here
    /// gives -1, including 10 to 11, because only a skill opened by this very merge counts.
    /// </summary>
    [Theory]
    [InlineData(1, 2, -1)]
    [InlineData(4, 5, 1)]
    [InlineData(9, 10, 2)]
    [InlineData(10, 11, -1)]
    public void The_merge_result_names_the_career_skill_the_new_level_opens(int from, int to, int expected)
    {
        HeroKit.Boot(hg.Game);
        var result = new ComposeResult(new HeroInfo(HeroModule.MagicId, from), new HeroInfo(HeroModule.MagicId, to));
        Assert.Equal(expected, result.UnlockSkillIndex);
        Assert.Equal(result.AttrNameList.Count, result.AttrBeforeList.Count);
    }

    // The first level pays 1000 gold and 100 a minute offline.
    GameClient.Client BootAtGold1000()
    {
        var client = HeroKit.Boot(hg.Game, db => HeroKit.Set(db, CampaignModule.CampaignTable, CampaignModule.FirstLevel, ("Gold", 1000), ("GoldPerMin", 100)));
        // Confirms that the changed table row is the one in use before a price is worked out from
        // it.
        Assert.Equal((1000, 100), client.Campaign.LevelGold);
        return client;
    }

    /// <summary>
    /// The price is 550 * 2^today * (1 + total / 10), at most 10000. For 2 and 2 that is 550 * 4 *
    /// 1.2 = 2640; for 5 and 0 it would be 17600, so the cap applies.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 550)]
    [InlineData(2, 2, 2640)]
    [InlineData(0, 10, 1100)]
    [InlineData(5, 0, 10000)]
    [InlineData(9, 9, 10000)]
    public void The_auto_compose_price_doubles_each_purchase_of_the_day_grows_a_tenth_each_purchase_ever_and_is_capped(
        int today, int total, double price)
    {
        var client = BootAtGold1000();
        client.Compose.TodayUseAutoComposeTime = today;
        client.Compose.TotalUseAutoComposeTime = total;
        Assert.Equal(price, client.Compose.AutoComposeGoldCost, 9);
    }

    [Fact]
    public void A_new_day_clears_the_daily_purchases_but_not_the_total()
    {
        var client = BootAtGold1000();
        client.Game.AddAutoCompositeTime(60);
        client.Game.AddAutoCompositeTime(60);
        // Each purchase raises both counters by one.
        Assert.Equal((2, 2), (client.Compose.TodayUseAutoComposeTime, client.Compose.TotalUseAutoComposeTime));
        EventEnum.EventOnTomorrow.Trigger();
        Assert.Equal((0, 2), (client.Compose.TodayUseAutoComposeTime, client.Compose.TotalUseAutoComposeTime));
        // The doubling is gone, but the two purchases ever made still add two tenths: 550 * 1.2 =
        // 660.
        Assert.Equal(550 * 1.2, client.Compose.AutoComposeGoldCost, 9);
    }

    [Fact]
    public void The_member_is_saved_in_order_and_read_leniently()
    {
        // Must exist before Boot, since the save is read and its errors are logged during the
        // boot.
        using var capture = new LogCapture();
        var client = HeroKit.Boot(hg.Game, save: """
            {"ComposeModule": {"AutoComposeTime": 12.5, "ComposeLevel": [[1001, 3], [1001, 5], [1001, 2], [1002], "x", [1003, "4"], [1004, 2, 9], [1002, 6]],
              "TodayUseAutoComposeTime": 2, "TotalUseAutoComposeTime": true}}
            """);
        var compose = client.Compose;
        Assert.Equal(12.5f, compose.AutoComposeTime);
        // Of several records for one hero the highest level wins, so 1001 keeps 5 although 2 comes
        // later.
        Assert.Equal([(1001, 5), (1002, 6)], compose.ComposeMaxLevel.Select(p => (p.Key, p.Value)));
        // A total of true is not a number and is read as 0, without disturbing the daily count
        // beside it.
        Assert.Equal((2, 0), (compose.TodayUseAutoComposeTime, compose.TotalUseAutoComposeTime));
        // The four rejected entries are the pair without a level, the plain "x", the level given
        // as text and the entry with three values. Each is logged and skipped, and reading goes on
        // to the entry after it.
        Assert.Equal(4, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("merge record")));

        client.Save();
        var saved = TestData.ReadSave(hg.Game)["ComposeModule"].AsObject();
        Assert.Equal(["AutoComposeTime", "ComposeLevel", "TodayUseAutoComposeTime", "TotalUseAutoComposeTime"], saved.Keys);
        Assert.Equal("[[1001,5],[1002,6]]", saved["ComposeLevel"].ToString());
    }

    /// <summary>
    /// The border is exclusive: being on level 1006 is not enough.
    /// </summary>
    [Theory]
    [InlineData(1006, false)]
    [InlineData(1007, true)]
    public void Auto_compose_opens_above_1006(int level, bool open)
    {
        var client = HeroKit.Boot(hg.Game);
        client.Campaign.NowLevel = level;
        Assert.Equal(open, client.Compose.IsAutoComposeUnlock);
    }

    [Fact]
    public void The_module_own_auto_compose_time_is_capped_and_runs_down_with_the_frames()
    {
        var client = HeroKit.Boot(hg.Game);
        var compose = client.Compose;
        Assert.False(compose.IsCanAutoCompose);
        compose.AddComposeTime(0.5f);
        // An argument of 0.5 gives 300, so it is not added as a plain number of seconds.
        Assert.Equal(300f, compose.AutoComposeTime);
        compose.AutoComposeTime = 5000;
        // The setter itself holds the cap, so a direct assignment cannot exceed 3600.
        Assert.Equal(3600f, compose.AutoComposeTime);
        hg.Game.Host.RunFrames(3);
        compose.Update();
        // Just one frame's time is gone, although three frames ran before the call to Update: the
        // host's frames do not run this timer down, only the explicit call does.
        Assert.Equal(3600f - EngineLoop.Current.Clock.DeltaTime, compose.AutoComposeTime, 4);
        compose.AutoComposeTime = 0.001f;
        compose.Update();
        // The remainder is smaller than a frame, and the timer stops at zero instead of going
        // negative.
        Assert.Equal(0f, compose.AutoComposeTime);
        Assert.False(compose.IsCanAutoCompose);
    }
}
