/*
 * Plays a campaign level from boot to the end of its boss fight and demands a win. Save writes a
 * JSON save with the team and hero level that CampaignBalanceTests gives for the level; the test
 * boots the menu on it, lets the waves run, taps a key for the challenge and waits for the end.
 * The save must be in place before the boot, and the event recorder before the tap. The time the
 * fight took is then written beside boss life divided by team attack, a figure that is reported
 * but not asserted.
 */
using System.Globalization;
using System.Text;
using Engine;
using Game.Tests.Campaign;
using Game.Tests.Heroes;
using Game.Tests.Progression;
using GameClient;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.BossFight;

/// <summary>
/// The first shipped levels played whole from the start-up layer with the team the balance table gives a player
/// there: the waves for a while, then the challenge, the entrance and the fight to its end. The boss must fall
/// inside the time limit; how long it took is set beside the table's estimate.
/// </summary>
public sealed class FirstLevelsPlayTests(ITestOutputHelper output) : IDisposable
{
    const double WaveSeconds = 20;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds the save text by hand. The team is padded with null up to GameManager.AttackSlots and
    /// each bench index is written as null, so the only heroes in it are the team's.
    /// </summary>
    static string Save(int level)
    {
        var heroLevel = CampaignBalanceTests.HeroLevel(level);
        var team = CampaignBalanceTests.Team(level).Select(id => $"{{\"ID\":{id},\"Level\":{heroLevel}}}").ToList();
        while (team.Count < GameManager.AttackSlots) team.Add("null");
        var bench = string.Join(",", Enumerable.Range(0, GameManager.BenchSlots).Select(i => $"\"{i}\":null"));
        return "{" + TestSaves.GuidesEnded + ","
            + $"\"CampaignModule\":{{\"NowLevel\":{level},\"CurKillCount\":0,\"Team\":[{string.Join(",", team)}]}},"
            + $"\"HeroModule\":{{\"Hero\":{{{bench}}}}}}}";
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    [InlineData(1003)]
    [InlineData(1005)]
    [InlineData(1009)]
    [InlineData(1004)]
    [InlineData(1006)]
    [InlineData(1007)]
    [InlineData(1008)]
    [InlineData(1010)]
    public void The_level_is_won_by_the_team_a_player_has_there_and_the_boss_falls_about_when_the_table_says(int level)
    {
        TestData.UseSave(game, Save(level));
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var (manager, mode) = (GameManager.ins!, GameModeCampaign.Ins!);
        Assert.Equal(level, client.Campaign.NowLevel);
        RoadManager.Instance!.Spawn = true;
        game.Host.RunSeconds(WaveSeconds);
        var killed = client.Campaign.CurKillCount;

        var began = HeroKit.Record(EventEnum.StartFightBoss);
        ((ScriptedInput)game.Loop.Input).TapKey(Key.Space);
        Assert.True(game.Host.RunUntil(() => began.Count > 0, 40), "the boss fight never began");
        var fightStart = game.Loop.Clock.Time;
        var teamAtStart = mode.GetCurrentTeamHp();
        // Single throws unless exactly one boss is on the field, so the fight's set-up is checked
        // here as well.
        var theBoss = mode.Enemies.Single(e => e.IsBoss);
        var timeLeft = manager.AreaTime;
        // The wait is the area time left at the fight's start plus one second, so a fight that
        // uses up its whole time can still be seen to end.
        Assert.True(game.Host.RunUntil(() => manager.gameIsOver, timeLeft + 1), "the boss fight did not end");
        var took = game.Loop.Clock.Time - fightStart;

        var row = ((CampaignInfo)client.Campaign[level]!).Data!;
        var bossDef = client.Campaign[level]!.LevelData.EnemyGroups.Boss!;
        // Each hero counts with the larger of its two attacks: 50 physical and 80 magic add 80 to
        // the sum.
        var teamAttack = CampaignBalanceTests.Team(level).Sum(id =>
        {
            var a = new HeroInfo(id, CampaignBalanceTests.HeroLevel(level)).FightAttrBuff.Attr;
            return Math.Max(a.PAttack, a.MAttack);
        });
        var bossLife = (new HeroInfo(bossDef.ID, bossDef.Level).FightAttrBuff.Attr * row.AttrFactor).Life;
        // Life over summed attack gives seconds if the team deals its attack once a second: 3000
        // life against 150 attack is 20 s.
        var table = bossLife / teamAttack;
        var line = new StringBuilder().Append(CultureInfo.InvariantCulture,
            $"{level}: waves {WaveSeconds:0} s killed {killed}; boss {bossDef.ID}@{bossDef.Level} fell in {took:0.0} s of play, table {table:0.0} s; {timeLeft - took:0.0} s left; living attackers {Hero.heros_Attack.Count(h => h is { } x && x.characterHealth.isAlive)}, team at the fight's start {teamAtStart / mode.OriginTeamPct:P0}, boss left {theBoss.characterHealth.HP / theBoss.characterHealth.HPMax:P0}");
        // Written before the asserts, so a lost level leaves its figures in the output too.
        output.WriteLine(line.ToString());
        Assert.True(manager.Victory, $"{level} was lost: {line}");
        Assert.Equal(level + 1, client.Campaign.NowLevel);
    }
}
