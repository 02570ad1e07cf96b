/*
 * Checks how the hero module turns table rows into objects and how it refuses rows it cannot use.
 * The tests hand an edit to HeroKit.Boot or HeroKit.BootFailure, which applies it to the shipped
 * tables before the client starts, since the module reads them during start-up. Good rows are then
 * looked up through client.Hero, while broken ones must leave a start-up error whose text names
 * the place. Cells are found by column name but stored by position, so an edit must keep columns
 * and cells in step.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Rows of "HeroData", "HarmonyAttribute", "HeroCareer" and "BuyHeroLv" as the hero module reads them.</summary>
public sealed class HeroRowTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    [Fact]
    public void A_row_reads_its_names_skills_stats_and_appearance()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            // Covers what a valid row may leave out: a null name reads as empty text and a blank
            // skill list as no skills. The third number in "120|8|5" is surplus and ignored, which
            // gives 120 and 8.
            HeroKit.AddCopy(db, "HeroData", 1001, 1600, ("Name", null), ("SkillID", ""), ("Life", "120|8|5"), ("Hat", "2|5|9"));
            HeroKit.AddCopy(db, "HeroData", 2001, 2500, ("SkillID", null), ("Belt", "1|2"));
        });
        var row = client.Hero[1600]!;
        Assert.Equal("", row.Name_zh);
        Assert.Empty(row.SkillIDs);
        Assert.Equal((120f, 8f), (row.Life_a, row.Life_b));
        Assert.Equal([2, 5, 9], row.HatList);
        Assert.True(row.IsHero && !row.IsBoss);
        Assert.Equal((0f, 0f, ""), (row.PEarnings, row.MEarnings, row.Story));
        Assert.Same(client.Hero.careerList[1], row.Career);
        Assert.Equal(ProfessionType.Magic, row.ProfessionType);

        var enemy = client.Hero[2500]!;
        Assert.False(enemy.IsHero || enemy.IsBoss);
        // The edit did put "1|2" into the Belt cell, yet the list is empty: appearance columns are
        // not taken over for rows that are not heroes.
        Assert.Empty(enemy.BeltList);
        Assert.Empty(enemy.SkillIDs);
        Assert.True(client.Hero[3001]!.IsBoss);
        Assert.False(client.Hero[2006]!.IsBoss);
        Assert.Equal([1101, 1102, 1103], client.Hero[1001]!.SkillIDs);
    }

    /// <summary>
    /// The number is an index into the arrays built below, in the order zh, zht, en. French has no
    /// column of its own and falls back to English.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zht, 1)]
    [InlineData(LanguageEnum.zh, 0)]
    [InlineData(LanguageEnum.en, 2)]
    [InlineData(LanguageEnum.fr, 2)]
    public void Names_and_descriptions_follow_the_language(LanguageEnum lang, int column)
    {
        var client = HeroKit.Boot(hg.Game);
        // The language is set after the boot has read the tables, so the names have to follow it
        // without a new start.
        Localization.Init(lang);
        var row = client.Hero[1003]!;
        Assert.Equal(new[] { row.Name_zh, row.Name_zht, row.Name_en }[column], row.Name);
        Assert.Equal(new[] { row.Description_zh, row.Description_zht, row.Description_en }[column], row.Description);
        var harmony = client.Hero.GetHarmonyData(10004)!;
        Assert.Equal(new[] { harmony.Name_zh, harmony.Name_zht, harmony.Name_en }[column], harmony.Name);
        var career = client.Hero.careerList[2];
        Assert.Equal(new[] { career.Name_zh, career.Name_zht, career.Name_en }[column], career.Name);
    }

    [Fact]
    public void Harmony_rows_never_give_skill_boost_or_gold_gain()
    {
        var client = HeroKit.Boot(hg.Game, db =>
        {
            // The two names are appended in the same order as the two cells added to each row,
            // because a cell belongs to its column only by position. The value 7 would show at
            // once if either column were read.
            db["HarmonyAttribute"]["Columes"].AsArray().Add("SkillBoost");
            db["HarmonyAttribute"]["Columes"].AsArray().Add("GetGold");
            foreach (var row in db["HarmonyAttribute"]["Values"].AsArray().Cast<JArray>())
            {
                row.Add(7);
                row.Add(7);
            }
        });
        Assert.Equal(5, client.Hero.HarmonyDatas.Count);
        Assert.All(client.Hero.HarmonyDatas.Values, h => Assert.Equal((0f, 0f), (h.Attr.SkillBoost, h.Attr.GetGold)));
        // The rows are keyed by the number of their Harmony value, so each value of the enum must
        // have exactly one row.
        Assert.Equal(Enum.GetValues<Harmony>().Select(h => (int)h), client.Hero.HarmonyDatas.Keys.Order());
    }

    /// <summary>
    /// The first text selects the edit in the switch below; the second is the part of the message
    /// that must point to the fault.
    /// </summary>
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "Prefab", "has no column \"Prefab\"" },
        { "split", "column \"Life\" holds 1 of the 2 numbers" },
        { "number", "column \"Spirit\" holds \"x\"" },
        { "career", "column \"Career\" names the career 77" },
        { "appearance", "column \"Glove\" is empty" },
        { "text", "column \"NameE\" has the wrong type" },
        { "duplicate", "repeats the key 1002" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_stops_the_start_and_names_table_row_and_column(string fault, string expected)
    {
        var message = HeroKit.BootFailure(hg.Game, db =>
        {
            switch (fault)
            {
                case "Prefab": HeroKit.DropColumn(db, "HeroData", "Prefab"); break;
                case "split": HeroKit.Set(db, "HeroData", 1002, ("Life", "460")); break;
                case "number": HeroKit.Set(db, "HeroData", 1002, ("Spirit", "5|x|1|1")); break;
                case "career": HeroKit.Set(db, "HeroData", 1002, ("Career", 77)); break;
                // A hero must have its appearance cells filled, so an empty one stops the start,
                // unlike an empty skill list.
                case "appearance": HeroKit.Set(db, "HeroData", 1002, ("Glove", "")); break;
                case "text": HeroKit.Set(db, "HeroData", 1002, ("NameE", 5)); break;
                // Reached by "duplicate": row 1002 is copied under its own key, so the table holds
                // that key twice.
                default: HeroKit.AddCopy(db, "HeroData", 1002, 1002); break;
            }
        });
        Assert.Contains("HeroModule", message);
        Assert.Contains("HeroData", message);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void Careers_read_their_skills_and_a_bad_skill_list_stops_the_start()
    {
        var client = HeroKit.Boot(hg.Game);
        var magic = client.Hero.careerList[1];
        Assert.Equal((HeroModule.MagicId, 1001), (magic.HeroID, magic.UnlockCondition));
        Assert.Equal([1101, 1102, 1103], magic.SkillIDs);
        Assert.Equal(client.Icon[421], magic.Icon);
        // The first client is destroyed before the second game starts, so that two clients do not
        // run side by side in one test.
        SceneObject.DestroyImmediate(client.SceneObject);

        using var other = new HeroGame();
        // Only the second entry is bad, so the message has to quote "one" itself and not the whole
        // cell "1101|one".
        var message = HeroKit.BootFailure(other.Game, db => HeroKit.Set(db, "HeroCareer", 421, ("SkillID", "1101|one")));
        Assert.Contains("\"SkillID\" holds \"one\"", message);
    }

    [Fact]
    public void Hero_level_rows_read_price_reward_and_the_three_skill_costs()
    {
        var client = HeroKit.Boot(hg.Game);
        var row = client.Hero.BuyHeroLvDataDic[2];
        // The row for a merge record of 2 offers heroes at level 1, so here the level on offer is
        // below the record that selects the row.
        Assert.Equal((2, 1, 188d, 188d), (row.MaxHeroLevel, row.BuyLevel, row.Price, row.GoldReward));
        // Sorted by key first, because the order in which a dictionary lists its entries is not
        // guaranteed.
        Assert.Equal([450d, 720d, 1120d], row.SkillCost.OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal(client.Hero.BuyHeroLvDataDic.Count, client.Hero.MaxLevel);
    }
}
