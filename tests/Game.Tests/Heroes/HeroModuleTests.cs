/*
 * Runs the hero module inside a really booted client and checks what it keeps, saves, offers and
 * pays. A test boots through HeroKit.Boot, which puts the tables and an optional save in place
 * first, then changes client.Hero or the campaign and merge records it depends on. Results are
 * read from the live module or, through TestData.ReadSave, from the file on disk, so a save has to
 * have happened before that call. Tests that draw at random reseed EngineLoop.Current after the
 * boot and before the first draw.
 */
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>The hero module: its save member, the shop offer and price, the best hero of a career and selling.</summary>
public sealed class HeroModuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no bench,
    /// gold or save file carries over from one case to the next.
    /// </summary>
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    [Fact]
    public void A_fresh_save_gives_an_empty_bench_defaults_and_an_offer_of_the_first_hero()
    {
        var client = HeroKit.Boot(hg.Game);
        var heroes = client.Hero;
        // The bench has ten fixed slots, and null marks an empty one; the count therefore stays 10
        // however many heroes are on it.
        Assert.Equal(10, heroes.HeroInfos.Count);
        Assert.All(heroes.HeroInfos, Assert.Null);
        Assert.Equal(1, heroes.CurMaxLevel);
        Assert.Empty(heroes.ShowCareerUnlock);
        Assert.Equal((HeroModule.MagicId, 1), (heroes.NowBuyHero.Data.ID, heroes.NowBuyHero.Level));
        Assert.Equal([1, 2, 3, 4, 5, 6], heroes.careerDic.Keys);
        Assert.All(heroes.careerDic.Values, c => Assert.Equal(1, c.Level));

        client.Save();
        // The comparison is by sequence, so the order of the modules in the save is checked too;
        // adding, renaming or moving a save member fails here.
        Assert.Equal(["Ads", "SkillModule", "EquipModule", "RuneModule", "ComposeModule", "HeroModule", "ModBag", "GuideModule", "CampaignModule", "BankModule", "GameModule"],
            TestData.ReadSave(hg.Game).Keys);
        var saved = TestData.ReadSave(hg.Game)["HeroModule"].AsObject();
        Assert.Equal(["Hero", "CurMaxLevel", "ShowCareer", "Career", "NowBuyHero"], saved.Keys);
        // The bench is saved as an object keyed by slot, "0" to "9", and an empty slot is written
        // as null instead of being left out, so a hero keeps its slot over a restart.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i.ToString()), saved["Hero"].AsObject().Keys);
        Assert.True(saved["Hero"]["0"].IsNull);
        Assert.Equal("""{"ID":1001,"Level":1}""", saved["NowBuyHero"].ToString());
        // The empty marks differ within one career: an empty equipment slot is null, an empty rune
        // slot is 0, and the three skills start at level 1.
        Assert.Equal("""{"CareerEquips":[null,null,null,null,null,null],"Runes":[0,0,0,0,0,0],"Level":1,"Skill":[1,1,1]}""",
            saved["Career"]["1"].ToString());
    }

    [Fact]
    public void The_bench_the_highest_level_the_announced_careers_and_the_offer_come_back_after_a_restart()
    {
        var client = HeroKit.Boot(hg.Game);
        // Slots 2 and 9 leave gaps before and between the heroes, so a load that closed up the
        // bench would be noticed.
        client.Hero.HeroInfos[2] = new HeroInfo(HeroModule.ArrowId, 6);
        client.Hero.HeroInfos[9] = new HeroInfo(HeroModule.MagicId, 2);
        client.Hero.CurMaxLevel = 6;
        client.Hero.ShowUnlockCareer(2);
        // Announcing the same career twice adds it twice; the list read back below is [2, 2], not
        // a set.
        client.Hero.ShowUnlockCareer(2);
        client.Save();
        // The first client has to go before the same game boots again; the second one then has
        // only the save file to restore its state from.
        SceneObject.DestroyImmediate(client.SceneObject);

        client = hg.Game.Boot();
        Assert.Equal((1003, 6), (client.Hero.HeroInfos[2]!.Data.ID, client.Hero.HeroInfos[2]!.Level));
        Assert.Equal((1001, 2), (client.Hero.HeroInfos[9]!.Data.ID, client.Hero.HeroInfos[9]!.Level));
        Assert.Equal(8, client.Hero.HeroInfos.Count(h => h == null));
        Assert.Equal(6, client.Hero.CurMaxLevel);
        Assert.Equal([2, 2], client.Hero.ShowCareerUnlock);
    }

    [Fact]
    public void A_damaged_member_is_read_leniently_and_never_stops_the_start()
    {
        using var capture = new LogCapture();
        // Slot 0 is whole, slot 1 is no object, slot 2 names an unknown ID, slot 3 lacks a level
        // and slot 12 lies outside the bench. Each fault is dropped or defaulted by itself, so
        // slots 0 and 3 still load.
        var client = HeroKit.Boot(hg.Game, save: """
            {"HeroModule": {"Hero": {"0": {"ID": 1002, "Level": 3}, "1": 7, "2": {"ID": 999}, "3": {"ID": 1004}, "12": {"ID": 1001}},
              "CurMaxLevel": "high", "ShowCareer": [4, "x", null, 2],
              "Career": {"1": {"Level": 5, "CareerEquips": [null], "Runes": [3001], "Skill": [4, "y"]}, "4": 9},
              "NowBuyHero": {"ID": 2001, "Level": 3}}}
            """);
        var heroes = client.Hero;
        Assert.Equal((1002, 3), (heroes.HeroInfos[0]!.Data.ID, heroes.HeroInfos[0]!.Level));
        Assert.Null(heroes.HeroInfos[1]);
        Assert.Null(heroes.HeroInfos[2]);
        Assert.Equal((1004, 1), (heroes.HeroInfos[3]!.Data.ID, heroes.HeroInfos[3]!.Level));
        Assert.Equal(10, heroes.HeroInfos.Count);
        Assert.Equal(1, heroes.CurMaxLevel);
        Assert.Equal([4, 2], heroes.ShowCareerUnlock);
        var magic = heroes.careerDic[1];
        Assert.Equal(5, magic.Level);
        Assert.Same(client.Rune[3001], magic.Runes[0]);
        // The saved list is short as well as damaged: 4 is kept, "y" falls back to 1, and the
        // missing third skill starts at 1.
        Assert.Equal([4, 1, 1], magic.Skills.Select(s => s.level));
        Assert.Equal(1, heroes.careerDic[4].Level);
        // An offer for 2001 is refused as a whole: its level 3 is not carried over to the default
        // hero, who comes back at level 1.
        Assert.Equal((1001, 1), (heroes.NowBuyHero.Data.ID, heroes.NowBuyHero.Level));
        Assert.True(capture.Contains(LogLevel.Error, "999"));
        Assert.True(capture.Contains(LogLevel.Error, "announced career"));
        Assert.True(capture.Contains(LogLevel.Error, "shop offer"));
    }

    /// <summary>
    /// The levels stand on both sides of each step: 1004 and 1005 for the second hero, 1011 and
    /// 1012 for the third, 1024 and 1025 for the fourth.
    /// </summary>
    [Theory]
    [InlineData(1001, new[] { 1001 })]
    [InlineData(1004, new[] { 1001 })]
    [InlineData(1005, new[] { 1001, 1002 })]
    [InlineData(1011, new[] { 1001, 1002 })]
    [InlineData(1012, new[] { 1001, 1002, 1003 })]
    [InlineData(1024, new[] { 1001, 1002, 1003 })]
    [InlineData(1025, new[] { 1001, 1002, 1003, 1004 })]
    public void The_shop_offers_the_heroes_the_campaign_has_opened_with_equal_chances(int level, int[] offered)
    {
        var client = HeroKit.Boot(hg.Game);
        client.Campaign.NowLevel = level;
        // A fixed seed makes the counts repeat from run to run, so the ten percent tolerance below
        // cannot fail by chance.
        EngineLoop.Current.Random.Reseed(11);
        var counts = new Dictionary<int, int>();
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            client.Hero.SetRandomBuyHero();
            var id = client.Hero.NowBuyHero.Data.ID;
            counts[id] = counts.GetValueOrDefault(id) + 1;
            Assert.Equal(1, client.Hero.NowBuyHero.Level);
        }
        Assert.Equal(offered, counts.Keys.Order());
        // The integer division comes first: three heroes give 4000 / 3 = 1333, so each count must
        // lie between 1199.7 and 1466.3; four heroes give 900 to 1100.
        Assert.All(counts.Values, n => Assert.InRange(n, draws / offered.Length * 0.9, draws / offered.Length * 1.1));
    }

    [Fact]
    public void The_offer_and_its_price_follow_the_merge_record_of_that_hero()
    {
        var client = HeroKit.Boot(hg.Game);
        // Level 1005 opens the second hero, who must be among the offers, or the drawing loop
        // below would never end.
        client.Campaign.NowLevel = 1005;
        Assert.Equal(150, client.Hero.NowBuyHeroPrice);
        // The record is set before the drawing because an offer takes its level from the record at
        // the moment it is drawn.
        client.Compose.ComposeMaxLevel[HeroModule.SoliderId] = 5;
        EngineLoop.Current.Random.Reseed(2);
        while (client.Hero.NowBuyHero.Data.ID != HeroModule.SoliderId) client.Hero.SetRandomBuyHero();
        var row = client.Hero.BuyHeroLvDataDic[5];
        Assert.Equal(row.BuyLevel, client.Hero.NowBuyHero.Level);
        Assert.Equal(Math.Floor(row.Price), client.Hero.NowBuyHeroPrice);

        // The price is read anew, the level was fixed with the offer.
        client.Compose.ComposeMaxLevel[HeroModule.SoliderId] = 6;
        Assert.Equal(Math.Floor(client.Hero.BuyHeroLvDataDic[6].Price), client.Hero.NowBuyHeroPrice);
        Assert.Equal(row.BuyLevel, client.Hero.NowBuyHero.Level);

        // A record of 40 lies beyond the last price row, so the lookup stops at the row of the
        // highest level instead of failing.
        client.Compose.ComposeMaxLevel[HeroModule.SoliderId] = 40;
        Assert.Same(client.Hero.BuyHeroLvDataDic[client.Hero.MaxLevel], client.Hero.GetBuyLevelData(HeroModule.SoliderId));
    }

    [Fact]
    public void The_best_hero_of_a_profession_is_the_first_highest_on_the_bench_then_in_the_team()
    {
        var client = HeroKit.Boot(hg.Game);
        var heroes = client.Hero;
        var two = heroes.HeroInfos[2] = new HeroInfo(HeroModule.ArrowId, 4);
        heroes.HeroInfos[7] = new HeroInfo(HeroModule.ArrowId, 4);
        heroes.HeroInfos[1] = new HeroInfo(HeroModule.MagicId, 9);
        // Slots 2 and 7 tie at level 4 and the lower slot wins; the level 9 hero in slot 1 has
        // another profession and must not count.
        Assert.Same(two, heroes.GetMaxLevelHero(HeroModule.ArrowId));
        Assert.Same(two, heroes.GetHeroInfo(2));

        var teamHero = new HeroInfo(HeroModule.ArrowId, 4);
        client.Campaign.Team.SetHero(teamHero, 0);
        // A team hero of equal level does not displace the one on the bench; only the level 5 hero
        // set next does.
        Assert.Same(two, heroes.GetMaxLevelHero(HeroModule.ArrowId));
        var better = new HeroInfo(HeroModule.ArrowId, 5);
        client.Campaign.Team.SetHero(better, 3);
        Assert.Same(better, heroes.GetMaxLevelHero(HeroModule.ArrowId));

        Assert.Null(heroes.GetHeroInfo(4));
        var none = heroes.GetHeroInfo(3)!;
        // With no such hero on bench or team, the call gives a new level 1 hero that is not put on
        // the bench, so changing it would not change the player's heroes.
        Assert.Equal((HeroModule.PastorId, 1), (none.Data.ID, none.Level));
        Assert.DoesNotContain(none, heroes.HeroInfos);
        // Slot 0 is empty and the level 9 hero stands in slot 1, which shows that the argument
        // picks a profession and not a bench slot.
        Assert.Equal(9, heroes.GetHeroInfo(0)!.Level);
    }

    [Fact]
    public void Selling_pays_half_the_level_price_announces_takes_the_hero_off_and_saves()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = client.Hero.HeroInfos[5] = new HeroInfo(HeroModule.MagicId, 3);
        var sold = HeroKit.Record(EventEnum.SellHero);
        var gold = HeroKit.Gold(client);
        client.Hero.SellHero(hero);
        // Half the level 3 price is rounded down, so 117 stands for a price from 234 up to, but
        // not including, 236.
        Assert.Equal(gold + 117, HeroKit.Gold(client));
        Assert.Same(hero, Assert.Single(sold)[0]);
        Assert.Null(client.Hero.HeroInfos[5]);
        // The test never calls Save, so the emptied slot can be in the file only because the sale
        // wrote it.
        Assert.True(TestData.ReadSave(hg.Game)["HeroModule"]["Hero"]["5"].IsNull);

        // The hero has already left the bench, so this second removal must be harmless; adding it
        // again then fills the first free slot, 0, and not its old slot 5.
        client.Hero.RemoveHero(hero);
        client.Hero.AddHero(hero);
        Assert.Same(hero, client.Hero.HeroInfos[0]);
    }

    /// <summary>
    /// Three claims at level 5 pay 3 × 732 = 2196. Levels 0 and 21 lie just outside the price table
    /// and pay nothing, whatever the number of claims.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 732)]
    [InlineData(5, 3, 2196)]
    [InlineData(0, 1, 0)]
    [InlineData(21, 3, 0)]
    public void A_merge_reward_pays_the_level_price_times_the_claims_and_saves(int level, int times, double paid)
    {
        var client = HeroKit.Boot(hg.Game);
        var gold = HeroKit.Gold(client);
        client.Hero.GetLevelGoldReward(level, times);
        Assert.Equal(gold + paid, HeroKit.Gold(client));
        // This also holds for the rows that pay 0: the reward call writes the save even when the
        // gold has not changed.
        Assert.Equal(gold + paid, TestData.ReadSave(hg.Game)["ModBag"]["1"]["Amount"].AsDouble());
    }

    [Fact]
    public void Destroying_the_module_forgets_the_announced_careers()
    {
        var client = HeroKit.Boot(hg.Game);
        // The entry goes straight into the list, so the test depends on nothing but Destroy
        // clearing it.
        client.Hero.ShowCareerUnlock.Add(3);
        client.Hero.Destroy();
        Assert.Empty(client.Hero.ShowCareerUnlock);
    }
}
