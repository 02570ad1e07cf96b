using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>
/// A scripted session in the real client on the shipped data: buy and merge heroes on the battle's board up to
/// level 5, wear the best gear, set runes, save, restart, and find every hero fighting with the same stats.
/// </summary>
public sealed class HeroSessionTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    // Merges the first pair of equal heroes on the bench by dragging the later onto the earlier; false when there is none.
    static bool MergeOnce(GameClient.Client client, HeadlessHost host)
    {
        for (var i = 0; i < HeroModule.BenchSize; i++)
            for (var j = i + 1; j < HeroModule.BenchSize; j++)
            {
                if (Board.BoardKit.Bench(i) is not { } target || Board.BoardKit.Bench(j) is not { } material) continue;
                if (!client.Compose.IsCanCompose(target.HeroInfo, material.HeroInfo)) continue;
                var level = material.HeroInfo.Level;
                Board.BoardKit.Drag(host, material, target.Slot);
                // The battle screen, which this session runs without, records each merge's level: the shop's price follows it.
                client.Compose.ShowComposite(material.HeroInfo);
                return material.HeroInfo.Level == level + 1;
            }
        return false;
    }

    static Dictionary<int, float[]> FightStats(GameClient.Client client) =>
        Enumerable.Range(0, HeroModule.BenchSize).Where(i => client.Hero.HeroInfos[i] != null).ToDictionary(i => i, i =>
        {
            var fight = client.Hero.HeroInfos[i]!.FightAttrBuff;
            return TestData.Fields(fight.Harmony).Concat(TestData.Fields(fight.Attr)).Concat(TestData.Fields(fight.Buff)).ToArray();
        });

    // The saved careers; a worn equip names the hero it was put on only until the restart, so that is left out.
    static List<string> Careers(GameClient.Client client) => client.Hero.careerDic.Values.Select(c =>
    {
        var json = c.ToJson();
        foreach (var equip in json["CareerEquips"].AsArray()) equip.GetObject()?.Remove("HeroID");
        return json.ToString();
    }).ToList();

    [Fact]
    public void Heroes_bought_merged_equipped_and_runed_fight_with_the_same_stats_after_a_restart()
    {
        var client = HeroKit.Boot(hg.Game);
        EngineLoop.Current.Random.Reseed(21);
        client.Game.GameInfo.Team = client.Campaign.Team;
        HeroKit.StartBattle(hg.Game, client);
        client.Bag.AddCoin(20000);

        var bought = 0;
        while (client.Hero.HeroInfos.All(h => h == null || h.Level < 5))
        {
            if (MergeOnce(client, hg.Game.Host)) continue;
            Assert.True(client.Hero.BuyHero(), $"buying failed after {bought} heroes");
            bought++;
        }
        Assert.Equal(16, bought);
        var top = client.Hero.HeroInfos.Single(h => h != null && h.Level == 5)!;
        Assert.Equal(HeroModule.MagicId, top.Data.ID);
        Assert.Equal((5, 5), (top.CareerInfo.Level, client.Hero.CurMaxLevel));
        Assert.Equal(5, client.Compose.GetComposeMaxLevel(HeroModule.MagicId));
        for (var i = 0; i < HeroModule.BenchSize; i++)
            Assert.Same(client.Hero.HeroInfos[i], Board.BoardKit.Bench(i)?.HeroInfo);
        Assert.Equal(732, client.Hero.NowBuyHeroPrice);

        foreach (var data in client.Equip.GetDataList())
            client.Equip.AddInfo(client.Equip.GenerateEquipById(data.ID, 3, 5, 1, 4)!);
        Assert.Equal([0, 1, 2], top.OnekeyEquip());
        client.Rune.OwnRunes[3013].SetAmount(1);
        client.Rune.OwnRunes[3041].SetAmount(2);
        Assert.Equal([0, 1], top.OnekeyRune());
        Assert.Equal([3013, 3041], top.CareerInfo.Runes.Take(2).Select(r => r!.ID));
        Assert.True(top.IsHaveRunes());
        var plain = new HeroInfo(top.Data, 5).ProtoAttr.Life;
        Assert.True(top.FightAttrBuff.Attr.Life > plain);

        var before = FightStats(client);
        var careers = Careers(client);
        var gold = HeroKit.Gold(client);
        client.Save();
        SceneObject.DestroyImmediate(client.SceneObject);

        client = hg.Game.Boot();
        var after = FightStats(client);
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (slot, stats) in before) Assert.Equal(stats, after[slot]);
        Assert.Equal(careers, Careers(client));
        Assert.Equal(gold, HeroKit.Gold(client));
        Assert.Equal(5, client.Compose.GetComposeMaxLevel(HeroModule.MagicId));
        Assert.Equal(5, client.Hero.CurMaxLevel);
        Assert.Equal((0d, 1d), (client.Rune.OwnRunes[3013].Amount, client.Rune.OwnRunes[3041].Amount));
    }
}
