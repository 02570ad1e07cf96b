/*
 * Pins down how an equip's numbers follow from its row, level, grade, ratio and words, and how it
 * is written to and read from JSON. Make builds an equip with chosen values, so results can be
 * worked out by hand from the test tables. The save tests pass equips through text and two JSON
 * constructors: one for a free equip, given its index, and one for a worn equip, given its career.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>An equip's numbers (base, word and total stats, gear score, price) and its save form.</summary>
public sealed class EquipRecordTests : IDisposable
{
    readonly TestGame game = new();
    readonly EquipTables tables = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Words are given by type number and looked up in the module; the same number twice makes
    /// ToDictionary throw. The equip is not put into the stock.
    /// </summary>
    static EquipInfo Make(EquipModule module, int id, int level, int grade, float ratio, params (int Word, float Value)[] words) =>
        new(module[id]!, level, module.GetGrade(grade)!, ratio, words.ToDictionary(w => module.GetWord(w.Word)!, w => w.Value), module);

    [Fact]
    public void Base_stats_are_factor_times_level_times_grade_factor_with_the_ratio_applied_twice()
    {
        var module = tables.Start();
        var level3 = module.GetAttr(3)!.PrimaryAttr;
        Assert.Equal(TestData.Fields(level3), TestData.Fields(Make(module, EquipTables.Sword, 3, 1, 1).BaseAttr));

        var at095 = Make(module, EquipTables.Sword, 3, 1, 0.95f).BaseAttr;
        // The comparison is exact, so the ratio is multiplied in twice; 0.9025 in one step may
        // round differently, hence the three decimals below.
        Assert.Equal(TestData.Fields(level3 * 0.95f * 0.95f), TestData.Fields(at095));
        Assert.Equal(300 * 0.9025f, at095.Life, 3);

        // Level 2 life 200 times grade factor 1.5 times 1.05 twice gives 330.75. The previews
        // match the ratios 0.95 and 1.05, the ends of the range of grade 2.
        var green = Make(module, EquipTables.Sword, 2, 2, 1.05f).BaseAttr;
        Assert.Equal(200f * 1.5f * 1.05f * 1.05f, green.Life);
        Assert.Equal(module.PreviewMinBaseAttr(module[EquipTables.Sword]!, 2, 2).Life, Make(module, EquipTables.Sword, 2, 2, 0.95f).BaseAttr.Life);
        Assert.Equal(module.PreviewMaxBaseAttr(module[EquipTables.Sword]!, 2, 2).Life, green.Life);
    }

    [Fact]
    public void Word_stats_scale_the_level_by_the_rolled_values_and_add_to_the_total()
    {
        var module = tables.Start();
        var info = Make(module, EquipTables.Sword, 2, 1, 1, (1, 3.6f), (3, 0.25f));
        var word = info.WordAttr;
        Assert.Equal(200 * 3.6f, word.Life);
        Assert.Equal(10 * 0.25f, word.MArmor);
        Assert.Equal(0, word.PAttack);
        Assert.Equal(TestData.Fields(info.BaseAttr + word), TestData.Fields(info.TotalAttr));
        // Life 920 · 0.02 + attacks 40 · 0.2 + hit 1 · 0.5 = 26.9, then crit 1 + armours 10 + 12.5 + hit 1 = 24.5.
        Assert.Equal(51, module.CalcBattlePoint(info.TotalAttr));
        // Equipment stats are ratios, so the rank scores them in tenths of a percent.
        Assert.Equal(module.CalcBattlePoint(info.TotalAttr * EquipInfo.GearScoreScale), info.GearScore);
    }

    /// <summary>
    /// 1000 life * 0.02 + 50 attack * 0.2 = 30. Hit ratio 2 counts as 2 * 0.5 + 2 * 1 = 3. Life 49
    /// gives 0.98, cut to 0. GetGold takes the skill boost value, so one row shows that both are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(1000f, 50f, 0f, 0f, 0f, 30)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 3)]
    [InlineData(0f, 0f, 0f, 100f, 0f, 0)]
    [InlineData(49f, 0f, 0f, 0f, 0f, 0)]
    [InlineData(0f, 0f, 0f, 0f, 2f, 1)]
    [InlineData(-100f, 0f, 0f, 0f, 0f, -2)]
    public void The_gear_score_weighs_hit_ratio_twice_ignores_skill_boost_and_gold_and_truncates(float life, float pAttack,
        float hitRatio, float skillBoost, float missRatio, int expected)
    {
        var module = tables.Start();
        var attr = new PrimaryAttr { Life = life, PAttack = pAttack, HitRatio = hitRatio, SkillBoost = skillBoost, GetGold = skillBoost, MissRatio = missRatio };
        Assert.Equal(expected, module.CalcBattlePoint(attr));
    }

    [Fact]
    public void The_price_is_a_thousand_gold_per_grade()
    {
        var module = tables.Start();
        Assert.Equal(3000, Make(module, EquipTables.Sword, 1, 3, 1).SellingPrice);
        Assert.Equal(1000, Make(module, EquipTables.Sword, 1, 1, 1).SellingPrice);
    }

    [Fact]
    public void The_save_form_writes_its_members_in_order_and_leaves_out_words_and_hero_when_there_are_none()
    {
        var module = tables.Start();
        var plain = Make(module, EquipTables.Helmet, 4, 2, 0.97f);
        plain.Index = 3;
        Assert.Equal("""{"ID":201,"Grade":2,"GradeRatio":0.97,"Level":4,"Index":3}""", plain.ToJson().ToString());

        var worded = Make(module, EquipTables.Sword, 2, 1, 1, (1, 3.6f), (3, 0.25f));
        // HeroID comes from the hero's data and sits between ratio and level; each word becomes a
        // pair of type and value.
        worded.Hero = new HeroInfo(new HeroData(1001, ProfessionType.Magic), 1, new CareerInfo(1, new JObject()));
        Assert.Equal(["ID", "Grade", "GradeRatio", "HeroID", "Level", "Index", "EquipWord"], worded.ToJson().Keys);
        Assert.Equal(1001, worded.ToJson()["HeroID"].AsInt());
        Assert.Equal("[[1,3.6],[3,0.25]]", worded.ToJson()["EquipWord"].ToString());
    }

    [Fact]
    public void Random_ratios_and_word_values_come_back_exactly_after_a_save_and_reload()
    {
        var module = tables.Start();
        EngineLoop.Current.Random.Reseed(7);
        for (var i = 0; i < 300; i++)
        {
            var info = module.GenerateEquipById(EquipTables.Sword, 1, 20, 1, 3)!;
            info.Index = i + 1;
            // Goes through text as a save file does. Equality is exact, so a writer that rounds
            // the floats would fail here and could change an equip's score at a reload.
            var back = new EquipInfo(JObject.Parse(info.ToJson().ToString())!, info.Index, module);
            Assert.Equal(info.GradeRatio, back.GradeRatio);
            Assert.Equal(info.equipWords.Select(w => (w.Key, w.Value)), back.equipWords.Select(w => (w.Key, w.Value)));
            Assert.Equal(TestData.Fields(info.TotalAttr), TestData.Fields(back.TotalAttr));
            Assert.Equal(info.GearScore, back.GearScore);
            Assert.Equal((info.Level, info.Grade, info.Data, info.Index), (back.Level, back.Grade, back.Data, back.Index));
        }
    }

    [Fact]
    public void A_saved_equip_reads_with_defaults_and_a_worn_one_reads_its_index()
    {
        var module = tables.Start();
        // Missing grade, level and ratio become 1, and the index is the one passed in.
        var free = new EquipInfo(JObject.Parse("""{"ID":101}""")!, 4, module);
        Assert.Equal((1, 1, 1f, 4, 0), (free.Grade.Grade, free.Level, free.GradeRatio, free.Index, free.equipWords.Count));

        var career = new CareerInfo(1, new JObject());
        // A worn equip reads its index from the JSON, and a missing level is 0 here, not 1. Only
        // the career is linked: Hero stays null although HeroID is saved.
        var worn = new EquipInfo(JObject.Parse("""{"ID":101,"Grade":3,"Index":2,"HeroID":1001}""")!, career, module);
        Assert.Equal((3, 0, 2), (worn.Grade.Grade, worn.Level, worn.Index));
        Assert.Same(career, worn.CareerInfo);
        Assert.Null(worn.Hero);
        Assert.Equal(0, new EquipInfo(JObject.Parse("""{"ID":101,"Index":"x"}""")!, career, module).Index);
    }

    [Fact]
    public void A_damaged_saved_equip_fails_alone_and_a_damaged_word_costs_only_that_word()
    {
        var module = tables.Start();
        // An unknown equipment or grade throws, so code that loads many equips has to catch this
        // for each one to keep the rest.
        Assert.Throws<InvalidDataException>(() => new EquipInfo(JObject.Parse("""{"ID":999}""")!, 1, module));
        Assert.Throws<InvalidDataException>(() => new EquipInfo(JObject.Parse("""{"ID":101,"Grade":8}""")!, 1, module));
        using var capture = new LogCapture();
        // Only the first word survives. The other five fail, with one error each: a value that is
        // no number, a type without a row, a type already taken, an entry that is no pair and a
        // pair without a value.
        var info = new EquipInfo(JObject.Parse("""{"ID":101,"EquipWord":[[1,0.5],[2,"x"],[9,1],[1,0.7],5,[3]]}""")!, 1, module);
        Assert.Equal([(1, 0.5f)], info.equipWords.Select(w => (w.Key.Type, w.Value)));
        Assert.Equal(5, capture.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Missing_rows_give_no_stats_instead_of_a_failure()
    {
        // Type 9 has no row, so Type is null and the stats are zero. Level 50 below has no stats
        // either, which also leaves the word with nothing to scale.
        tables.Equips([EquipTables.Sword, "剑", "劍", "Sword", 0, 0, "", "", "", 0], [700, "无", "無", "Nothing", 9, 0, "", "", "", 0]);
        var module = tables.Start();
        Assert.Null(module[700]!.Type);
        Assert.Equal(0, Make(module, 700, 1, 1, 1).BaseAttr.Total);
        Assert.Equal(0, Make(module, EquipTables.Sword, 50, 1, 1, (1, 1f)).TotalAttr.Total);
    }

    [Fact]
    public void Career_names_and_read_marks()
    {
        TestData.UseLanguage(LanguageEnum.en);
        // The last column is the career: 0 gives an empty name, 1 to 4 the four names below.
        tables.Equips([1, "a", "a", "a", 0, 0, "", "", "", 0], [2, "b", "b", "b", 0, 0, "", "", "", 1], [3, "c", "c", "c", 0, 0, "", "", "", 2],
            [4, "d", "d", "d", 0, 0, "", "", "", 3], [5, "e", "e", "e", 0, 0, "", "", "", 4]);
        var module = tables.Start();
        Assert.Equal(["", "Mage", "Archer", "Priest", "Warrior"], Enumerable.Range(1, 5).Select(id => Make(module, id, 1, 1, 1).GetCareerName()));

        var info = Make(module, 1, 1, 1, 1);
        info.Index = 3;
        Assert.Equal("1_3", info.ReadID);
        Assert.True(info.Readed);
        // Notify exists only while marks are enabled, so code that reads it must expect null
        // otherwise.
        info.NotifyEnabled = true;
        Assert.NotNull(info.Notify);
        Assert.False(info.Notify.IsNotify);
        info.NotifyEnabled = false;
        Assert.Null(info.Notify);
    }
}
