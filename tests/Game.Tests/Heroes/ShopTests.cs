/*
 * Exercises BuyHero against the two places that hold the bench: the module's HeroInfos and the
 * battle's board, read through BoardKit.Bench. A purchase must change the gold and both benches
 * together, and a refusal must leave all three untouched. The tests therefore boot, usually start
 * a battle, note the gold, buy, and compare. The last test covers the opposite flow, where heroes
 * set before the battle appear on the board when it starts.
 */
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Buying heroes: nothing is paid unless the hero can be delivered to both benches.</summary>
public sealed class ShopTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    [Fact]
    public void Buying_pays_the_price_puts_the_hero_on_both_benches_announces_draws_a_new_offer_and_saves()
    {
        var client = HeroKit.Boot(hg.Game);
        var mode = HeroKit.StartBattle(hg.Game, client);
        var bought = HeroKit.Record(EventEnum.BuyHero);
        // Taken before buying, because a purchase replaces NowBuyHero; the same object must then
        // turn up on both benches and in the event.
        var offer = client.Hero.NowBuyHero;
        var gold = HeroKit.Gold(client);

        Assert.True(client.Hero.BuyHero());
        Assert.Equal(gold - 150, HeroKit.Gold(client));
        Assert.Same(offer, client.Hero.HeroInfos[0]);
        Assert.Same(offer, Board.BoardKit.Bench(0)!.HeroInfo);
        Assert.Equal("Hero_Magic_Show", Board.BoardKit.Bench(0)!.Name);
        Assert.Same(offer, Assert.Single(bought)[0]);
        Assert.NotSame(offer, client.Hero.NowBuyHero);
        // No test code calls Save here, so what is read back was written by the purchase itself.
        var saved = TestData.ReadSave(hg.Game);
        Assert.Equal(1001, saved["HeroModule"]["Hero"]["0"]["ID"].AsInt());
        Assert.Equal(gold - 150, saved["ModBag"]["1"]["Amount"].AsDouble());
    }

    [Fact]
    public void Without_a_battle_nothing_is_paid_or_placed()
    {
        var client = HeroKit.Boot(hg.Game);
        var offer = client.Hero.NowBuyHero;
        Assert.Null(Game.GameModeCampaign.Ins);
        // With no battle running the manager reports its bench as full, although the module's
        // bench is empty.
        Assert.True(Game.GameManager.IsFullHero());
        Assert.False(client.Hero.BuyHero());
        Assert.Equal(1000, HeroKit.Gold(client));
        Assert.All(client.Hero.HeroInfos, Assert.Null);
        Assert.Same(offer, client.Hero.NowBuyHero);
    }

    /// <summary>
    /// The first hero costs 150, so 149 is the largest whole amount that must still be refused.
    /// </summary>
    [Theory]
    [InlineData(149)]
    [InlineData(0)]
    public void With_gold_short_of_the_price_nothing_is_paid_or_placed(double gold)
    {
        var client = HeroKit.Boot(hg.Game);
        var mode = HeroKit.StartBattle(hg.Game, client);
        HeroKit.SetGold(client, gold);
        Assert.False(client.Hero.BuyHero());
        Assert.Equal(gold, HeroKit.Gold(client));
        Assert.Null(Board.BoardKit.Bench(0));
        Assert.All(client.Hero.HeroInfos, Assert.Null);
    }

    [Fact]
    public void A_full_battle_bench_or_a_full_module_bench_takes_no_gold()
    {
        var client = HeroKit.Boot(hg.Game);
        var mode = HeroKit.StartBattle(hg.Game, client);
        // Far more than ten heroes cost, so a refusal below can only come from a lack of room.
        HeroKit.SetGold(client, 1e6);
        for (var i = 0; i < 10; i++) Assert.True(client.Hero.BuyHero());
        Assert.True(Game.GameManager.IsFullHero());
        var gold = HeroKit.Gold(client);
        Assert.False(client.Hero.BuyHero());
        Assert.Equal(gold, HeroKit.Gold(client));

        // The module's bench full while the battle's has a free place.
        Board.BoardKit.Drag(hg.Game.Host, Board.BoardKit.Bench(4)!, Board.BoardKit.Trash());
        client.Hero.HeroInfos[4] = new HeroInfo(HeroModule.MagicId, 1);
        Assert.False(Game.GameManager.IsFullHero());
        // Read again because the earlier figure dates from before the hero was dragged to the
        // trash.
        gold = HeroKit.Gold(client);
        Assert.False(client.Hero.BuyHero());
        Assert.Equal(gold, HeroKit.Gold(client));
        Assert.Null(Board.BoardKit.Bench(4));

        // And the other way round: the battle's full while the module has room.
        client.Hero.HeroInfos[4] = null;
        mode.OnBuyHeroBtnClick(new HeroInfo(HeroModule.MagicId, 1));
        Assert.False(client.Hero.BuyHero());
        Assert.Equal(gold, HeroKit.Gold(client));
        Assert.Null(client.Hero.HeroInfos[4]);
    }

    [Fact]
    public void The_bench_heroes_stand_on_their_own_slots_when_the_battle_starts()
    {
        var client = HeroKit.Boot(hg.Game);
        client.Hero.HeroInfos[3] = new HeroInfo(HeroModule.ArrowId, 2);
        var attacker = new HeroInfo(HeroModule.SoliderId, 4);
        client.Campaign.Team.SetHero(attacker, 1);
        // The team and the bench must be in place before StartBattle, since the board is filled
        // from them at that point.
        client.Game.GameInfo.Team = client.Campaign.Team;
        var mode = HeroKit.StartBattle(hg.Game, client);
        Assert.Same(client.Hero.HeroInfos[3], Board.BoardKit.Bench(3)!.HeroInfo);
        Assert.Equal("Hero_Arrow", Board.BoardKit.Bench(3)!.Name);
        var manager = Game.GameManager.ins!;
        var standing = manager.AttackTrans[1].GetChild(0).GetComponent<Game.Hero>()!;
        Assert.Same(attacker, standing.HeroInfo);
        Assert.True(standing.IsAttack && attacker.InFight);
        // The team's slot 1 maps to the second attack place, so the first one stays empty.
        Assert.Equal(0, manager.AttackTrans[0].ChildCount);
    }
}
