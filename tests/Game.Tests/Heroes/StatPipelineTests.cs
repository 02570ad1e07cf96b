/*
 * Follows a hero's stats through the pipeline and checks the intermediate results as well as the
 * final fight stats. Level growth gives the harmony stats, these add to the proto stats, equipment
 * scales the proto stats into the base stats, and runes with their suit scale those into the fight
 * stats. Tests get round numbers by editing the tables in the callback given to HeroKit.Boot, so
 * the edits must be made before a HeroInfo is built. HeroInfo and the tables work through the
 * booted client, so a boot comes first even where only a formula is tested.
 */
using CorvanPlugin.Data.Json;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>The hero stat pipeline from row, level, equipment and runes to the fight stats, in its 32-bit order.</summary>
public sealed class StatPipelineTests : IDisposable
{
    /// <summary>
    /// Row id of the test's own hero, which exists only after WorkedExample has added it.
    /// </summary>
    const int Plain = 1500;

    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    // One harmony row worth Life 5 a point, the others nothing; an equip of Life 0.2, a rune of Life 0.1 and a
    // suit of Life 0.05, as in the worked example.
    static void WorkedExample(JObject db)
    {
        // The other stats are set to 0 explicitly, so that Endurance times 5 is the only thing
        // harmony adds to Life.
        foreach (var id in new[] { 10001, 10002, 10003, 10004, 10005 })
            HeroKit.Set(db, "HarmonyAttribute", id, ("Life", id == 10001 ? 5 : 0), ("PAttack", 0), ("MAttack", 0), ("CritRatio", 0),
                ("MissRatio", 0), ("PArmor", 0), ("CritTimes", 0), ("MArmor", 0), ("HitRatio", 0), ("AttackRate", 0));
        HeroKit.AddPlainHero(db, Plain, ("Endurance", "10|1|2|3"), ("Life", "100|10"), ("AttackRate", "1|0.1"), ("SecAttrParam", 50));
        HeroKit.Set(db, "Rune", 3001, [.. TestData.Stats.Select(s => (s, (object?)(s == "Life" ? 0.1 : 0)))]);
        // The array replaces the whole suit table with one row of 27 cells: two leading ones, Life
        // at 0.05, then 24 zeros.
        db["RuneSuit"]["Values"] = new JArray { new JArray((object[])[1, 1, 0.05, .. Enumerable.Repeat<object>(0, 24)]) };
    }

    // A level-1 equip of grade 1 at ratio 1: with factors of 1 it gives exactly the level row's stats.
    static EquipInfo LevelOneEquip(GameClient.Client client) =>
        new(client.Equip[100]!, 1, client.Equip.GetGrade(1)!, 1f, [], client.Equip);

    [Fact]
    public void The_worked_example_gives_223_215_life_and_an_attack_rate_of_1_2()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            WorkedExample(db);
            HeroKit.Set(db, "EquipAttr", 1, [.. TestData.Stats.Select(s => (s, (object?)(s == "Life" ? 0.2 : 0)))]);
            UnitFactors(db);
        });
        var hero = new HeroInfo(client.Hero[Plain]!, 3);

        // Level 3 sums 6 + 11 + 18 = 35 thousandths, so Endurance is 10 * 1.035 = 10.35. Life is
        // 100 + 10 * 2 * 50 / 100 = 110 plus 10.35 * 5 = 51.75, and the attack rate is 1 + 0.1 *
        // 2.
        Assert.Equal(10.35f, hero.HarmonyAttr.Endurance, 4);
        Assert.Equal(161.75f, hero.ProtoAttr.Life, 3);
        Assert.Equal(1.2f, hero.ProtoAttr.AttackRate, 5);

        // Equipment members are fractions of the proto stat: 161.75 * (1 + 0.2) = 194.1. Harmony
        // passes through unchanged.
        hero.SetEquip(LevelOneEquip(client), 0);
        Assert.Equal(0.2f, hero.EquipAttr.Life, 6);
        Assert.Equal(194.1f, hero.BaseAttrBuff.Attr.Life, 3);
        Assert.Equal(hero.HarmonyAttr.Endurance, hero.BaseAttrBuff.Harmony.Endurance);

        // The item is acquired first so that the bag has an entry to put into the rune slot.
        client.Bag.AcquireItemInfo(3001)!.SetAmount(1);
        hero.SetRune(client.Bag[3001]!, 0);
        Assert.Equal(0.1f, hero.RuneAttrBuff.Attr.Life, 6);
        Assert.Equal(0.05f, hero.RuneSuitAttrBuff.Attr.Life, 6);
        var fight = hero.FightAttrBuff;
        Assert.Equal(223.215f, fight.Attr.Life, 3);
        // Rune and suit fractions are added before multiplying, 194.1 * 1.15 = 223.215, not
        // applied one after the other. The comparison is exact, with no tolerance, so regrouping
        // the float additions can break it.
        Assert.Equal(hero.BaseAttrBuff.Attr.Life * ((1f + 0.1f) + 0.05f), fight.Attr.Life);
        Assert.Equal(1.2f * 1f, fight.Attr.AttackRate, 5);
        Assert.True(hero.IsHaveRunes());
    }

    /// <summary>
    /// Growth counts from level 1, so level 0 goes below the base: 100 - 5 = 95. Its harmony sum
    /// has no terms, so the factor stays 1 and Life is 95 + 50 = 145.
    /// </summary>
    [Theory]
    [InlineData(1, 1 + (1 + 2 + 3) / 1000.0, 100)]
    [InlineData(0, 1, 100 - 10 * 50 / 100.0)]
    [InlineData(2, 1 + (6 + 11) / 1000.0, 100 + 10 * 50 / 100.0)]
    public void The_harmony_factor_and_the_level_growth_follow_the_level(int level, double factor, double life)
    {
        var client = HeroKit.Boot(hg.Game, WorkedExample);
        var hero = new HeroInfo(client.Hero[Plain]!, level);
        Assert.Equal((float)(10 * factor), hero.HarmonyAttr.Endurance, 4);
        Assert.Equal((float)(life + 10 * factor * 5), hero.ProtoAttr.Life, 3);
        Assert.Equal(1f + 0.1f * (level - 1), hero.ProtoAttr.AttackRate, 5);
        Assert.Equal(0, hero.HarmonyAttr.Strength);
    }

    [Fact]
    public void Without_equipment_or_runes_the_fight_stats_are_the_harmony_and_proto_stats_and_no_buffs()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.SoliderId, 7);
        var fight = hero.FightAttrBuff;
        Assert.Equal(TestData.Fields(hero.HarmonyAttr), TestData.Fields(fight.Harmony));
        Assert.Equal(TestData.Fields(hero.ProtoAttr), TestData.Fields(fight.Attr));
        Assert.All(TestData.Fields(fight.Buff), v => Assert.Equal(0, v));
        Assert.False(hero.IsHaveRunes());
        Assert.Equal("", hero.RuneAttr);
        Assert.Same(client.Hero.careerDic[4], hero.CareerInfo);
    }

    [Fact]
    public void Suit_extras_skill_boost_and_gold_gain_never_reach_the_fight_stats_and_rune_harmony_scales_only_harmony()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            HeroKit.Set(db, "Rune", 3041, ("Endurance", 0.5), ("SkillBoost", 3), ("GetGold", 3));
            // The 0.5 values fill the last 13 of the 27 cells, which feed the suit's Buff part,
            // while the 12 before them stay 0.
            db["RuneSuit"]["Values"] = new JArray { new JArray((object[])[5, 1, .. Enumerable.Repeat<object>(0, 12), .. Enumerable.Repeat<object>(0.5, 13)]) };
        });
        var hero = new HeroInfo(HeroModule.MagicId, 4);
        // Read before the rune goes in, as the baseline for the comparison.
        var before = hero.FightAttrBuff;
        client.Bag.AcquireItemInfo(3041)!.SetAmount(1);
        hero.SetRune(client.Bag[3041]!, 0);
        var after = hero.FightAttrBuff;

        Assert.Equal(before.Harmony.Endurance * 1.5f, after.Harmony.Endurance, 3);
        // Life keeps its value although Endurance grew by half: harmony was already turned into
        // Life in the proto stats, before runes apply.
        Assert.Equal(before.Attr.Life, after.Attr.Life);
        Assert.Equal((0, 0), (after.Attr.SkillBoost, after.Attr.GetGold));
        Assert.All(TestData.Fields(after.Buff), v => Assert.Equal(0, v));
        Assert.Equal(0.5f, hero.RuneSuitAttrBuff.Buff.PDamage);
        Assert.NotEqual("", hero.RuneSuitAttr);
    }

    [Fact]
    public void An_equipment_member_of_minus_one_brings_the_base_stat_to_zero_and_runes_cannot_raise_it()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            // The factor becomes 1 - 1 = 0, and the rune's 1 + 2 = 3 then multiplies zero.
            HeroKit.Set(db, "EquipAttr", 1, [.. TestData.Stats.Select(s => (s, (object?)(s == "Life" ? -1 : 0)))]);
            UnitFactors(db);
            HeroKit.Set(db, "Rune", 3011, ("Life", 2));
        });
        var hero = new HeroInfo(HeroModule.MagicId, 3);
        hero.SetEquip(LevelOneEquip(client), 0);
        Assert.Equal(-1f, hero.EquipAttr.Life);
        client.Bag.AcquireItemInfo(3011)!.SetAmount(1);
        hero.SetRune(client.Bag[3011]!, 0);
        Assert.True(hero.ProtoAttr.Life > 0);
        Assert.Equal(0f, hero.BaseAttrBuff.Attr.Life);
        Assert.Equal(0f, hero.FightAttrBuff.Attr.Life);
        Assert.True(hero.FightAttrBuff.Attr.PArmor > 0);
    }

    static void UnitFactors(JObject db)
    {
        HeroKit.Set(db, "EquipGrade", 1, ("GenerateFac", 1));
        // The first two cells of a row are left alone; only the factors from index 2 on become 1.
        foreach (var row in db["EquipAttrFac"]["Values"].AsArray().Cast<JArray>())
            for (var i = 2; i < row.Count; i++) row[i] = 1;
    }

    [Fact]
    public void A_missing_harmony_row_fails_the_read_and_names_the_row()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            var values = db["HarmonyAttribute"]["Values"].AsArray();
            // Counts on 10005 being the last row of the table.
            values.RemoveAt(values.Count - 1);
        });
        // Building the hero and reading HarmonyAttr still work without the row. The failure comes
        // only when FightAttrBuff needs it, while GetHarmonyData answers null instead of throwing.
        var hero = new HeroInfo(HeroModule.MagicId, 1);
        Assert.True(hero.HarmonyAttr.Agility > 0);
        var e = Assert.Throws<InvalidOperationException>(() => hero.FightAttrBuff);
        Assert.Contains("10005", e.Message);
        Assert.Null(client.Hero.GetHarmonyData(10005));
    }

    /// <summary>
    /// A term is quad * n * n + lin * n + cons for n from 1 to the level, so levels of 0 and below
    /// add nothing. The scale is a percentage: 10.35 at 50 gives 5.175. For level 20 the sum is 6 *
    /// 2870 + 10 * 210 + 30 * 20 = 19920, a factor of 20.92.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 1, 2, 3, 100, 10.06f)]
    [InlineData(3, 10, 1, 2, 3, 100, 10.35f)]
    [InlineData(3, 10, 1, 2, 3, 50, 5.175f)]
    [InlineData(0, 10, 1, 2, 3, 100, 10f)]
    [InlineData(-2, 10, 1, 2, 3, 100, 10f)]
    [InlineData(20, 4, 6, 10, 30, 100, 4f * 20.92f)]
    public void Harmony_growth_is_the_base_times_one_plus_the_summed_terms_in_thousandths(int level, float baseValue, float quad, float lin,
        float cons, float scale, float expected)
    {
        HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.MagicId, 1);
        Assert.Equal(expected, hero.CalculateHarmony(level, baseValue, quad, lin, cons, scale), 3);
    }
}
