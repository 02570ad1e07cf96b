/*
 * Boots the client on the shipped database, an edited copy of it or a small save, then checks what
 * the campaign makes of its rows: progress, unlocks, enemy levels and factors, names, kill gold
 * and drops. The test class owns one HeroGame, which xUnit creates anew for each test case and
 * Dispose releases. Tests that need odd data hand HeroKit an edit that is applied before the
 * tables are read; those that expect start-up to stop read the message returned by BootFailure. A
 * few need no client and call CampaignData or the static CampaignInfo methods directly.
 */
using CorvanPlugin.Localization;
using Game.Tests.Heroes;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Campaign;

/// <summary>The level rows as the campaign reads them: enemies, factors, names, drops and the unlocks they pace.</summary>
public sealed class CampaignDataTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Builds a save holding nothing but the level, so everything else in the booted client comes
    /// from its own defaults.
    /// </summary>
    static string Save(int level) => "{\"CampaignModule\":{\"NowLevel\":" + level + "}}";

    /// <summary>
    /// The rows sit on both sides of each threshold: 1004/1005 for the bank, 1006/1007 for
    /// auto-compose, 1015/1016 for skills, 1020/1021 for the ultimate and 1030/1031 for runes.
    /// Moving a threshold by a single level therefore breaks a row.
    /// </summary>
    [Theory]
    [InlineData(1004, false, false, false, false, false)]
    [InlineData(1005, true, false, false, false, false)]
    [InlineData(1006, true, false, false, false, false)]
    [InlineData(1007, true, true, false, false, false)]
    [InlineData(1015, true, true, false, false, false)]
    [InlineData(1016, true, true, true, false, false)]
    [InlineData(1020, true, true, true, false, false)]
    [InlineData(1021, true, true, true, true, false)]
    [InlineData(1030, true, true, true, true, false)]
    [InlineData(1031, true, true, true, true, true)]
    public void Features_unlock_in_their_fixed_order_as_the_campaign_advances(int level, bool bank, bool autoCompose, bool skills, bool ultimate, bool runes)
    {
        var client = HeroKit.Boot(hg.Game, save: Save(level));
        Assert.Equal(level, client.Campaign.NowLevel);
        Assert.Equal((bank, autoCompose, skills, ultimate, runes),
            (client.Bank.IsUnlock, client.Compose.IsAutoComposeUnlock, client.Skill.IsUnlock, client.Skill.IsUltimateUnlock, client.Rune.IsUnlock));
    }

    /// <summary>
    /// Two advances are made from each start: 1003 goes to 1004 and then 1005, while 1039 goes to
    /// 1040 and stays there because it equals MaxLevel.
    /// </summary>
    [Theory]
    [InlineData(1003, 1004)]
    [InlineData(1039, 1040)]
    public void The_boss_dying_moves_to_the_next_level_and_the_last_level_is_played_again(int from, int to)
    {
        var campaign = HeroKit.Boot(hg.Game, save: Save(from)).Campaign;
        campaign.AdvanceLevel();
        Assert.Equal(to, campaign.NowLevel);
        campaign.AdvanceLevel();
        Assert.Equal(to == campaign.MaxLevel ? to : to + 1, campaign.NowLevel);
        Assert.Equal(campaign.NowLevel == 1040, campaign.IsMaxLevel);
    }

    [Fact]
    public void A_saved_level_without_a_row_goes_back_to_the_first_level()
    {
        // 5000 lies beyond the last shipped level, 1040. The fallback has to happen while loading,
        // since nothing else touches the level before it is read.
        var campaign = HeroKit.Boot(hg.Game, save: Save(5000)).Campaign;
        Assert.Equal(1001, campaign.NowLevel);
        Assert.NotNull(campaign.GetNowHookCampaign());
    }

    /// <summary>
    /// The product is floored and then raised to at least 1: 0.5 × 7 = 3.5 gives 3, 1.5 × 9 = 13.5
    /// gives 13, and 0.5 × 1 = 0.5 ends at 1. An empty factor also ends at 1, whatever the enemy
    /// level.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 1)]
    [InlineData(0.5, 7, 3)]
    [InlineData(0.5, 1, 1)]
    [InlineData(1.5, 9, 13)]
    public void Enemy_skills_take_the_skill_factor_times_the_enemy_level_and_at_least_1(double? factor, int enemyLevel, int skillLevel)
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            // With two dollar signs only the doubled braces interpolate, so the single ones stay
            // JSON. The lone enemy carries no IsBoss, which is why Boss is null further down.
            HeroKit.Set(db, "Campaign", 1001, ("SkillFactor", factor), ("LevelData", $$"""{"Enemys":[{"ID":2001,"Level":{{enemyLevel}}}]}"""));
        });
        var level = client.Campaign[1001]!;
        // An entry has its HeroInfo only between InitEnemy and CloseGame, so the skill levels must
        // be checked before the level is closed.
        level.InitEnemy();
        var enemy = Assert.Single(level.LevelData.EnemyGroups.Enemys);
        Assert.All(enemy.HeroInfo!.CareerInfo.Skills, s => Assert.Equal(skillLevel, s.Level));
        Assert.Null(level.LevelData.EnemyGroups.Boss);
        level.CloseGame();
        Assert.Null(enemy.HeroInfo);
    }

    [Fact]
    public void A_row_without_a_life_factor_scales_life_by_0_and_leaves_the_factors_without_columns_at_1()
    {
        // An empty cell is read as 0, which wipes out the life of the enemies it multiplies,
        // whereas a factor that has no column stays at the neutral 1.
        var client = HeroKit.Boot(hg.Game, db => HeroKit.Set(db, "Campaign", 1002, ("LifeFactor", null)));
        var factor = client.Campaign[1002]!.AttrFactor;
        Assert.Equal((0f, 1f, 1f), (factor.Life, factor.CritRatio, factor.AttackRate));
        Assert.True(factor.PAttack > 0);
    }

    [Fact]
    public void A_level_with_empty_enemies_has_no_boss_and_an_entry_without_IsBoss_writes_back_without_it()
    {
        var data = new CampaignData();
        // An empty cell counts as a level without enemies and is not a parse error. The second
        // SetLevelData on the same object replaces the first result.
        data.SetLevelData("");
        Assert.Empty(data.GetEnemyList(false));
        Assert.Null(data.LevelData.EnemyGroups.Boss);

        data.SetLevelData("""{"Enemys":[{"ID":3001,"Level":5},{"ID":3002,"Level":6,"IsBoss":true}]}""");
        Assert.False(data.LevelData.EnemyGroups.Enemys[0].IsBoss);
        Assert.Equal(3002, data.LevelData.EnemyGroups.Boss!.ID);
        // Writing must give back the very same text, so an entry that is no boss leaves IsBoss out
        // instead of writing false.
        Assert.Equal("""{"Enemys":[{"ID":3001,"Level":5},{"ID":3002,"Level":6,"IsBoss":true}]}""", data.LevelData.EnemyGroups.ToJson().ToString());
        // The copy needs entries of its own, because InitEnemy and CloseGame change the HeroInfo
        // of an entry and a shared one would carry that change into both.
        var copy = new LevelData(data.LevelData);
        Assert.NotSame(data.LevelData.EnemyGroups.Enemys[0], copy.EnemyGroups.Enemys[0]);
        Assert.Equal(6, copy.EnemyGroups.Boss!.Level);
    }

    /// <summary>
    /// The cells are valid JSON of the wrong shape: an object where the list belongs, an entry
    /// without Level, a list at the top, and a text ID.
    /// </summary>
    [Theory]
    [InlineData("""{"Enemys":{}}""")]
    [InlineData("""{"Enemys":[{"ID":2001}]}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"Enemys":[{"ID":"x","Level":1}]}""")]
    public void A_malformed_level_cell_stops_start_up_naming_its_row_and_column(string cell)
    {
        var message = HeroKit.BootFailure(hg.Game, db => HeroKit.Set(db, "Campaign", 1003, ("LevelData", cell)));
        // The loader's message counts rows by position from 0, so level 1003, the third row,
        // appears as row 2.
        Assert.Contains("\"Campaign\" row 2 column \"LevelData\"", message);
    }

    [Theory]
    [InlineData("MapNameE")]
    [InlineData("MapNameT")]
    public void A_level_without_its_required_name_columns_stops_start_up(string column)
    {
        var message = HeroKit.BootFailure(hg.Game, db => HeroKit.DropColumn(db, "Campaign", column));
        Assert.Contains(column, message);
    }

    /// <summary>
    /// French has no name of its own here and falls back to English, while the two Chinese variants
    /// each have theirs.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.fr, "Green Meadow", "Green Meadow 1-1")]
    [InlineData(LanguageEnum.zh, "翠绿草原", "翠绿草原 1-1")]
    [InlineData(LanguageEnum.zht, "翠綠草原", "翠綠草原 1-1")]
    public void Level_and_chapter_names_follow_the_language_with_english_for_any_other(LanguageEnum lang, string chapter, string level)
    {
        var client = HeroKit.Boot(hg.Game);
        // The language is switched after the boot, so names must be looked up when read and not
        // fixed while loading.
        TestData.UseLanguage(lang);
        var row = client.Campaign[1001]!.Data!;
        Assert.Equal((chapter, level), (row.Chapter!.Name, row.MapName));
        Assert.Same(client.Campaign[1001], row.MyInfo);
    }

    /// <summary>
    /// As a float, 0.01 is slightly below one hundredth, so round amounts lose a coin when floored:
    /// 100 gives 0.99999998 and pays 0, and 1000 pays 9, not 10. A decimal or double 0.01 could
    /// change these payouts.
    /// </summary>
    [Theory]
    [InlineData(150, 1)]
    [InlineData(100, 0)]
    [InlineData(200, 1)]
    [InlineData(1000, 9)]
    public void Kill_gold_is_the_level_gold_times_the_single_precision_hundredth_floored(double gold, double paid) =>
        Assert.Equal(paid, CampaignInfo.KillGold(gold));

    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    public void An_empty_drop_table_drops_nothing(string table) => Assert.Null(CampaignInfo.CalcDrop(table));

    [Fact]
    public void A_drop_table_draws_its_entries_by_weight_with_one_extra_chance_for_the_first()
    {
        HeroKit.Boot(hg.Game);
        // Weight 0 still leaves the first entry its one extra chance, against ten for the second:
        // about 4000 / 11 = 364 draws, well inside the range of 200 to 550. Repeating an ID in a
        // table is a format error.
        var counts = new Dictionary<int, int> { [1001] = 0, [1002] = 0 };
        for (var i = 0; i < 4000; i++) counts[CampaignInfo.CalcDrop("""[{"ID":1001,"Probability":0},{"ID":1002,"Probability":10}]""")!.ID]++;
        Assert.InRange(counts[1001], 200, 550);
        Assert.Throws<FormatException>(() => CampaignInfo.CalcDrop("""[{"ID":1001,"Probability":1},{"ID":1001,"Probability":1}]"""));
    }

    [Fact]
    public void The_shipped_campaign_runs_from_1001_to_1040_in_five_chapters_of_eight_levels()
    {
        var campaign = HeroKit.Boot(hg.Game).Campaign;
        Assert.Equal(1040, campaign.MaxLevel);
        Assert.Equal(Enumerable.Range(1001, 40), campaign.AllCampaigns.Select(c => c.Data!.MapID));
        var chapters = campaign.GetAllChapters();
        Assert.Equal([1, 2, 3, 4, 5], chapters.Select(c => c.ID));
        Assert.All(chapters, c => Assert.Equal(Enumerable.Range(1, 8), c.Campaigns.Keys));
        // With eight levels to a chapter, 1009 opens chapter 2. Both lookups must return the same
        // object, so that state set through one is seen through the other.
        Assert.Same(campaign[1009], campaign.GetChapter(2)!.Campaigns[1]);
        Assert.Equal(["Boss_OgreChieftain"], campaign.GetBossPrefabName());
    }

    /// <summary>
    /// Each row overwrites a key with one already taken by an earlier row; the index case collides
    /// because 1001 and 1002 share a chapter.
    /// </summary>
    [Theory]
    [InlineData("Chapter", 2, "ID", 1, "repeats chapter 1")]
    [InlineData("Campaign", 1002, "ID", 1001, "repeats level 1001")]
    [InlineData("Campaign", 1002, "IndexInChapter", 1, "repeats index 1")]
    public void A_repeated_chapter_level_or_index_stops_start_up(string table, int row, string column, int value, string message)
    {
        var failure = HeroKit.BootFailure(hg.Game, db => HeroKit.Set(db, table, row, (column, value)));
        Assert.Contains($"column \"{column}\" {message}", failure);
    }
}
