using System.Globalization;
using System.Text;
using Game.Tests.Heroes;
using GameClient;
using Xunit.Abstractions;

namespace Game.Tests.Campaign;

/// <summary>
/// The shipped levels against the team a player would field there: only heroes the shop has offered, merged to
/// a level that grows by one every three campaign levels, without equipment or runes. A level must be winnable
/// inside the boss time limit without being over in a blink, and the team must outlast the boss's blows for that time.
/// </summary>
public sealed class CampaignBalanceTests(ITestOutputHelper output) : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>The player's hero level: two merged level-1 heroes at the first level, one more every three levels.</summary>
    internal static int HeroLevel(int level) => 2 + (level - 1001) / 3;

    /// <summary>The attack team: a Mage first, then each profession as the shop starts to offer it, filled up with Mages.</summary>
    internal static List<int> Team(int level)
    {
        var size = Math.Min(5, 2 + (level - 1001) / 8);
        var offered = new List<int> { HeroModule.MagicId };
        if (level > 1004) offered.Add(1002);
        if (level > 1011) offered.Add(1003);
        if (level > 1024) offered.Add(1004);
        while (offered.Count < size) offered.Add(HeroModule.MagicId);
        return offered.Take(size).ToList();
    }

    static float Attack(PrimaryAttr a) => Math.Max(a.PAttack, a.MAttack);

    [Fact]
    public void Every_level_is_won_by_the_team_a_player_has_there_inside_the_boss_time_limit()
    {
        var client = HeroKit.Boot(hg.Game);
        var table = new StringBuilder("The price is that of the shop's hero once merging has reached the hero level.\nlevel | team | hero Lv | team life | team atk | enemy Lv | enemy life | enemy atk | boss | boss life | boss atk | boss TTK s | survive x | win gold | hero price\n");
        var problems = new List<string>();
        foreach (var level in client.Campaign.AllCampaigns)
        {
            var row = level.Data!;
            var heroLevel = HeroLevel(row.MapID);
            var team = Team(row.MapID).Select(id => new HeroInfo(id, heroLevel).FightAttrBuff.Attr).ToList();
            var teamLife = team.Sum(a => a.Life);
            var teamAttack = team.Sum(Attack);
            level.InitEnemy();
            var road = row.GetEnemyList(false).Select(e => e.HeroInfo!.FightAttrBuff.Attr * row.AttrFactor).ToList();
            var bossDef = level.LevelData.EnemyGroups.Boss!;
            var boss = bossDef.HeroInfo!.FightAttrBuff.Attr * row.AttrFactor;
            level.CloseGame();
            var bossTime = boss.Life / teamAttack;
            var survive = teamLife / (Attack(boss) * bossTime);
            var price = BuyPrice(client, heroLevel);
            table.AppendLine(CultureInfo.InvariantCulture, $"{row.MapID} | {team.Count} | {heroLevel} | {teamLife:0} | {teamAttack:0} | {row.GetEnemyList(false)[0].Level} | {road.Max(a => a.Life):0} | {road.Max(Attack):0} | {bossDef.ID}@{bossDef.Level} | {boss.Life:0} | {Attack(boss):0} | {bossTime:0.0} | {survive:0.00} | {row.Gold * 12:0} | {price:0}");
            if (bossTime is < 3 or > 60) problems.Add($"{row.MapID}: the boss falls in {bossTime:0.0} s");
            if (survive < 1.2) problems.Add($"{row.MapID}: the team lasts only {survive:0.00} times the boss fight");
        }
        output.WriteLine(table.ToString());
        Assert.Empty(problems);
    }

    static double BuyPrice(GameClient.Client client, int heroLevel) =>
        client.Hero.BuyHeroLvDataDic.TryGetValue(heroLevel, out var row) ? row.Price : 0;
}
